using CannonArt.Platform.Input;

namespace CannonArt.Desktop.Window;

/// <summary>
/// Turns what raylib saw of one key since the last poll into edges for the engine. raylib's key state
/// shows only where a key ended, so a tap (press and release between two polls) leaves no state change;
/// its queue of pressed keys still holds the press, and that is what recovers the tap.
/// </summary>
internal static class KeyEdgeReader
{
    /// <summary>Feeds the edges of <paramref name="key"/> to <paramref name="input"/>.</summary>
    /// <param name="input">The engine's input, which takes the edges.</param>
    /// <param name="key">The game's key.</param>
    /// <param name="pressed">raylib's state went from up to down.</param>
    /// <param name="released">raylib's state went from down to up.</param>
    /// <param name="down">raylib's state is down now.</param>
    /// <param name="queued">The key is in raylib's queue of presses since the last poll.</param>
    public static void Read(InputState input, Key key, bool pressed, bool released, bool down, bool queued)
    {
        if (pressed) input.PressKey(key);
        if (released) input.ReleaseKey(key);
        if (pressed || released || !queued) return;
        // A press with no change of state: a whole tap while up, or a release and a new press while held.
        if (down) { input.ReleaseKey(key); input.PressKey(key); }
        else { input.PressKey(key); input.ReleaseKey(key); }
    }
}
