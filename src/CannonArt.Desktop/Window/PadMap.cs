using System.Numerics;
using CannonArt.Platform.Input;
using Raylib_cs;

namespace CannonArt.Desktop.Window;

/// <summary>The first gamepad's buttons the game reads, as keys, and its left stick.</summary>
internal static class PadMap
{
    /// <summary>Every pad key with the raylib button behind it (raylib names the face buttons by place, so any make of pad reads the same).</summary>
    public static readonly (Key Key, GamepadButton Raylib)[] Buttons =
    [
        (Key.PadA, GamepadButton.RightFaceDown), (Key.PadB, GamepadButton.RightFaceRight), (Key.PadStart, GamepadButton.MiddleRight),
        (Key.PadUp, GamepadButton.LeftFaceUp), (Key.PadDown, GamepadButton.LeftFaceDown),
        (Key.PadLeft, GamepadButton.LeftFaceLeft), (Key.PadRight, GamepadButton.LeftFaceRight),
    ];

    /// <summary>Feeds the first gamepad's buttons and stick to <paramref name="input"/>; with no pad, the stick rests.</summary>
    public static void Feed(InputState input)
    {
        const int pad = 0;
        if (!Raylib.IsGamepadAvailable(pad))
        {
            input.SetStick(Vector2.Zero);
            foreach (var (key, _) in Buttons) input.ReleaseKey(key);
            return;
        }
        foreach (var (key, button) in Buttons)
        {
            if (Raylib.IsGamepadButtonPressed(pad, button)) input.PressKey(key);
            if (Raylib.IsGamepadButtonReleased(pad, button)) input.ReleaseKey(key);
        }
        // raylib's stick reads y down; the game's screen is y up.
        input.SetStick(new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY)));
    }
}
