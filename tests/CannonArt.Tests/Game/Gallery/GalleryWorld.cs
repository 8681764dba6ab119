using CannonArt.Game.Content;
using CannonArt.Game.Economy;
using CannonArt.Game.Flow;
using CannonArt.Game.Gallery;
using CannonArt.Platform;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Services;
using CannonArt.Platform.Services.Adverts;
using CannonArt.Platform.UI;
using CannonArt.Tests.Game.Screens;

namespace CannonArt.Tests.Game.Gallery;

/// <summary>
/// The real game scene for the gallery: a store seeded before the first load, a clock the test moves,
/// scripted adverts, and helpers that open the gallery and tap its controls as a finger would.
/// </summary>
internal sealed class GalleryWorld : IDisposable
{
    public readonly Engine Engine;
    public readonly ScriptedAdMediation Ads = new();
    public readonly GameContent Content;
    public DateTime Now = new(2026, 3, 14, 10, 0, 0);
    readonly string _dir = Path.Combine(Path.GetTempPath(), "cannonart-tests", Guid.NewGuid().ToString("N"));

    public GalleryWorld(IDictionary<string, int>? seed = null, IDictionary<string, string>? text = null, int randomSeed = 3, GameContent? content = null)
    {
        Engine = new Engine(new EngineOptions
        {
            DataDirectory = _dir, Seed = randomSeed, EchoLogToConsole = false, Clock = () => Now,
            Services = new PlatformServices
            {
                Ads = Ads, Connectivity = new FakeConnectivity(),
                AdKeys = new AdvertKeys(ScreenWorld.AppKey, ScreenWorld.AttributionKey),
            },
        });
        foreach (var (k, v) in seed ?? Played()) Engine.Settings.SetInt(k, v);
        if (text is not null) foreach (var (k, v) in text) Engine.Settings.SetString(k, v);
        Content = GameScenes.Register(Engine, content ?? SharedContent.Default);
        Engine.Scenes.LoadScene(GameScenes.Game);
        Frame();
        Ads.CompleteInit();
        Frame();
        WaitForCover();
    }

    /// <summary>A player past level 4 with the range bought; <paramref name="extra"/> adds or overrides keys.</summary>
    public static Dictionary<string, int> Played(params (string Key, int Value)[] extra)
    {
        var d = new Dictionary<string, int> { ["Level"] = 8, ["LevelIndex"] = 7, ["CannonRange"] = 1 };
        foreach (var (k, v) in extra) d[k] = v;
        return d;
    }

    public GameManager Game => GameManager.Instance;
    public PanelManager Panels => Game.panelManager!;
    public ButtonEvent Events => Game.notfManagement!.GetComponent<ButtonEvent>()!;
    public NotfManagement Badges => (NotfManagement)Game.notfManagement!;
    public GalleryManager Gallery => (GalleryManager)Game.galleryManager!;
    public OfflineManager Offline => Gallery.offlineManager!;
    public BotManagement Bots => Gallery.botManagement!;
    public RotatedCameraController Slider => (RotatedCameraController)Gallery.rotatedCameraController!;
    public SetCompleted SetPanel => Panels.setCompletedPanel!.GetComponent<SetCompleted>()!;
    public IReadOnlyList<FurniturePack> Packs => Gallery.GameObject.GetComponentsInChildren<FurniturePack>(includeInactive: true);

    public void Frame(int n = 1) { for (int i = 0; i < n; i++) Engine.RunFrame(1f / 60f); }

    /// <summary>Runs frames covering <paramref name="seconds"/> of game time.</summary>
    public void Seconds(float seconds) => Frame((int)MathF.Round(seconds * 60f));

    public int Get(string key, int fallback = 0) => Engine.Settings.GetInt(key, fallback);
    public void Set(string key, int value) => Engine.Settings.SetInt(key, value);

    public bool Logged(string text) => Engine.Log.Contains(text);

    public void WaitForCover()
    {
        for (int i = 0; i < 90 && GameManager.HasInstance && Panels.loadingPanel is { ActiveSelf: true }; i++) Frame();
    }

    public Button Button(string name) =>
        Engine.Ui.Canvases.SelectMany(c => c.GameObject.GetComponentsInChildren<Button>(includeInactive: true)).First(b => b.Name == name);

    /// <summary>Presses and releases the pointer on the button, as a finger would.</summary>
    public void Tap(Button b)
    {
        var at = b.RectTransform.Rect.Center;
        Engine.Input.SetPointer(at, true);
        Frame();
        Engine.Input.SetPointer(at, false);
        Frame();
    }

    public void Tap(string name) => Tap(Button(name));

    /// <summary>Opens the gallery through the home screen's gallery tab.</summary>
    public void Open()
    {
        Tap("GALLERY Tab");
        Frame();
    }

    /// <summary>The pop-up entry of item <paramref name="item"/> (1-based).</summary>
    public GameObject EntryOf(int item) => Events.buildButtons[item - 1]!.Transform.Parent!.GameObject;

    public void Dispose()
    {
        Engine.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
