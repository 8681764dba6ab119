using CannonArt.Platform.Input;

namespace CannonArt.Game.Flow;

/// <summary>The developer shortcuts: a key counts only when the engine was started with them on (--dev).</summary>
public static class DeveloperKeys
{
    /// <summary>The developer key went down this frame, and developer keys are on.</summary>
    public static bool Pressed(Key key) => Engine.Current.Options.DeveloperKeys && GameInput.GetKeyDown(key);
}
