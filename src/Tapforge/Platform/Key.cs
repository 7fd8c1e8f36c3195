namespace Tapforge.Platform;

/// <summary>
/// The keys the game answers, named apart from any engine: the host maps its own key codes to
/// these and hands over each press, and the scene decides what a key does.
/// </summary>
public enum Key
{
    None,
    Space,
    Enter,
    Escape,
    Tab,
    Up,
    Down,
    Left,
    Right,
    F1,
    F10,

    /// <summary>The key that carries the question mark (and the slash).</summary>
    Slash,

    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
}
