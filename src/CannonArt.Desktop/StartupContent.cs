using CannonArt.Game.Content;
using CannonArt.Game.Content.Ui;

namespace CannonArt.Desktop;

/// <summary>The content of a windowed start, made on other threads: the UI factory first (the loading screen needs only it), then the rest over it.</summary>
internal sealed class StartupContent
{
    readonly Task<UiFactory> _ui;

    public StartupContent()
    {
        _ui = Task.Run(() => new UiFactory(new UiSprites()));
        Game = Task.Run(async () => new GameContent(ui: await _ui.ConfigureAwait(false)));
    }

    /// <summary>The UI factory (waits for it: it is ready long before the window).</summary>
    public UiFactory Ui => _ui.GetAwaiter().GetResult();

    /// <summary>The whole content; a fault in it (a <see cref="GameContentException"/>) comes out of its result.</summary>
    public Task<GameContent> Game { get; }
}
