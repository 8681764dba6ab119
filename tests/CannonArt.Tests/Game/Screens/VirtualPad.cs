using CannonArt.Platform;
using CannonArt.Platform.Input;

namespace CannonArt.Tests.Game.Screens;

/// <summary>A gamepad fed to the engine's input as the desktop's pad reader feeds it: buttons as pad keys, the left stick as a value.</summary>
internal sealed class VirtualPad(Engine engine)
{
    public void Press(Key button) => engine.Input.PressKey(button);
    public void Release(Key button) => engine.Input.ReleaseKey(button);
    public void Lean(float x, float y) => engine.Input.SetStick(new System.Numerics.Vector2(x, y));

    /// <summary>Presses and lets go of <paramref name="button"/>, a frame each.</summary>
    public void Tap(Key button)
    {
        Press(button);
        engine.RunFrame(1f / 60f);
        Release(button);
        engine.RunFrame(1f / 60f);
    }
}
