/*
 * Gates TrailerPlayer's frame work: only Playing advances, Paused keeps the position, Stopped
 * rewinds to zero.
 */
namespace Tapforge.Platform;

public enum TrailerState
{
    Stopped,
    Playing,
    Paused,
}
