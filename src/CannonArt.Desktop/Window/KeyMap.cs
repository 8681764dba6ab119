/*
 * Builds one table of key pairs when the class is first used, which InputFeeder.Feed walks each
 * frame to query raylib and pass the edges on under the game's key.
 */
using CannonArt.Platform.Input;
using Raylib_cs;

namespace CannonArt.Desktop.Window;

/// <summary>The raylib key behind each key the game reads.</summary>
internal static class KeyMap
{
    /// <summary>Every game key with its raylib key.</summary>
    public static readonly (Key Key, KeyboardKey Raylib)[] Keys = Build();

    static (Key, KeyboardKey)[] Build()
    {
        // Pairs rather than a dictionary, since Key.Control appears twice, once for each Ctrl key.
        var list = new List<(Key, KeyboardKey)>
        {
            (Key.Space, KeyboardKey.Space), (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12),
            (Key.Control, KeyboardKey.LeftControl), (Key.Control, KeyboardKey.RightControl), (Key.Delete, KeyboardKey.Delete),
            (Key.Backspace, KeyboardKey.Backspace), (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
        };
        // Adding i to both enums needs A to Z to be consecutive in each; reordering Key would
        // silently mispair letters.
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        // The digits need the same run from D0 and Zero: i = 9 pairs D0 + 9 with Zero + 9.
        for (int i = 0; i < 10; i++) list.Add((Key.D0 + i, KeyboardKey.Zero + i));
        return list.ToArray();
    }
}
