using CannonArt.Game.Content;
using CannonArt.Platform;

namespace CannonArt.Desktop;

/// <summary>
/// The program's own focus changes: starting counts as gaining focus (told once the game scene is up, so
/// the game's components hear it) and closing the window as losing it, so a player who closes the game
/// and comes back hours later is treated like one who switched away. A headless run has no window to
/// close: only its start counts.
/// </summary>
internal sealed class ProgramFocus(Engine engine)
{
    bool _started;

    /// <summary>Call after each frame: the first frame that ends with the game scene loaded counts as the start.</summary>
    public void AfterFrame()
    {
        if (_started || engine.Scenes.ActiveScene?.Name != GameScenes.Game) return;
        _started = true;
        engine.NotifyFocus(true);
    }

    /// <summary>Call once when the window closes, before the engine is disposed.</summary>
    public void Quit() => engine.NotifyFocus(false);
}
