namespace CannonArt.Platform.Input;

/// <summary>The keys the game reads.</summary>
public enum Key
{
    /// <summary>No key.</summary>
    None,
    /// <summary>Space bar.</summary>
    Space,
    /// <summary>Escape.</summary>
    Escape,
    /// <summary>Return.</summary>
    Enter,
    /// <summary>Left shift.</summary>
    LeftShift,
    /// <summary>The A key.</summary>
    A,
    /// <summary>The B key.</summary>
    B,
    /// <summary>The C key.</summary>
    C,
    /// <summary>The D key.</summary>
    D,
    /// <summary>The E key.</summary>
    E,
    /// <summary>The F key.</summary>
    F,
    /// <summary>The G key.</summary>
    G,
    /// <summary>The H key.</summary>
    H,
    /// <summary>The I key.</summary>
    I,
    /// <summary>The J key.</summary>
    J,
    /// <summary>The K key.</summary>
    K,
    /// <summary>The L key.</summary>
    L,
    /// <summary>The M key.</summary>
    M,
    /// <summary>The N key.</summary>
    N,
    /// <summary>The O key.</summary>
    O,
    /// <summary>The P key.</summary>
    P,
    /// <summary>The Q key.</summary>
    Q,
    /// <summary>The R key.</summary>
    R,
    /// <summary>The S key.</summary>
    S,
    /// <summary>The T key.</summary>
    T,
    /// <summary>The U key.</summary>
    U,
    /// <summary>The V key.</summary>
    V,
    /// <summary>The W key.</summary>
    W,
    /// <summary>The X key.</summary>
    X,
    /// <summary>The Y key.</summary>
    Y,
    /// <summary>The Z key.</summary>
    Z,
    /// <summary>The D0 key.</summary>
    D0,
    /// <summary>The D1 key.</summary>
    D1,
    /// <summary>The D2 key.</summary>
    D2,
    /// <summary>The D3 key.</summary>
    D3,
    /// <summary>The D4 key.</summary>
    D4,
    /// <summary>The D5 key.</summary>
    D5,
    /// <summary>The D6 key.</summary>
    D6,
    /// <summary>The D7 key.</summary>
    D7,
    /// <summary>The D8 key.</summary>
    D8,
    /// <summary>The D9 key.</summary>
    D9,
    /// <summary>The Left key.</summary>
    Left,
    /// <summary>The Right key.</summary>
    Right,
    /// <summary>The Up key.</summary>
    Up,
    /// <summary>The Down key.</summary>
    Down,
    /// <summary>Function key F11 (full screen).</summary>
    F11,
    /// <summary>Function key F12 (screenshots).</summary>
    F12,
    /// <summary>A gamepad's bottom face button (A on an Xbox pad, Cross on a PlayStation one).</summary>
    PadA,
    /// <summary>A gamepad's right face button (B, Circle).</summary>
    PadB,
    /// <summary>A gamepad's Start (Menu, Options) button.</summary>
    PadStart,
    /// <summary>Up on a gamepad's direction pad.</summary>
    PadUp,
    /// <summary>Down on a gamepad's direction pad.</summary>
    PadDown,
    /// <summary>Left on a gamepad's direction pad.</summary>
    PadLeft,
    /// <summary>Right on a gamepad's direction pad.</summary>
    PadRight,
    /// <summary>Either control key (the editor's shortcuts: undo, redo, duplicate, save).</summary>
    Control,
    /// <summary>Delete (the editor removes the selected piece).</summary>
    Delete,
    /// <summary>Backspace (the editor's text fields, and removing a piece).</summary>
    Backspace,
    /// <summary>Page up (the editor raises the selected piece).</summary>
    PageUp,
    /// <summary>Page down (the editor lowers the selected piece).</summary>
    PageDown,
}
