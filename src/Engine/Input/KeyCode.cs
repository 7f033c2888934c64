namespace Engine;

/// <summary>The keys the game and the desktop backend use.</summary>
public enum KeyCode
{
    None = 0,
    Escape,
    Space,
    Return,
    Backspace,
    F1,
    F2,
    F12,
    UpArrow,
    DownArrow,
    LeftArrow,
    RightArrow,
    PageUp,
    PageDown,
    A,
    D,
    S,
    W,

    /// <summary>Freezes and unfreezes the camera's smoothing while testing.</summary>
    K,
}
