/*
 * Chooses how a TextLabel's text is aligned, Center unless set at creation.
 */
namespace Tapforge.Platform;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
