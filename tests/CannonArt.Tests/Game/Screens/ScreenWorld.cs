using CannonArt.Game.Content;
using CannonArt.Game.Flow;
using CannonArt.Platform;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Services;
using CannonArt.Platform.Services.Adverts;
using CannonArt.Platform.UI;

namespace CannonArt.Tests.Game.Screens;

internal sealed class FakeConnectivity : IConnectivity
{
    public bool Reachable = true;
    public bool IsReachable => Reachable;
}

internal sealed class RecordingAnalytics : IAnalytics
{
    public int Initializations;
    public readonly List<(string Status, string Name, int Score)> Events = new();
    public void Initialize() => Initializations++;
    public void Progression(string status, string name, int score) => Events.Add((status, name, score));
}

internal sealed class RecordingAttribution : IAttribution
{
    public readonly List<string> Calls = new();
    public string Key = "";
    public void GetInstance(string key) { Key = key; Calls.Add("GetInstance"); }
    public void SetAppStoreType(string store) => Calls.Add("SetAppStoreType " + store);
    public void Connect() => Calls.Add("Connect");
    public void SubscribeImpressions(IAdMediation mediation) => Calls.Add("SubscribeImpressions");
}

/// <summary>
/// The real game scene with scripted services: adverts that answer as the test says, a switchable
/// network, recorded analytics and attribution. The store is seeded before the first load.
/// </summary>
internal sealed class ScreenWorld : IDisposable
{
    public const string AppKey = "0a1b2c3d4";
    public const string AttributionKey = "ABCDEFGHIJKLMNOPQRSTUVWXYZ012345";

    public readonly Engine Engine;
    public readonly ScriptedAdMediation Ads = new();
    public readonly FakeConnectivity Net = new();
    public readonly RecordingAnalytics Analytics = new();
    public readonly RecordingAttribution Attribution = new();
    public readonly GameContent Content;
    readonly string _dir;

    // dataDir: a data folder to start in (a later start of the same player); a fresh one when null.
    public ScreenWorld(IDictionary<string, int>? seed = null, bool viaLoading = false, bool initAds = true, IAdMediation? ads = null, bool developerKeys = false,
        string? dataDir = null)
    {
        _dir = dataDir ?? NewDataDir();
        Engine = new Engine(new EngineOptions
        {
            DataDirectory = _dir, Seed = 1, EchoLogToConsole = false, DeveloperKeys = developerKeys,
            Services = new PlatformServices
            {
                Ads = ads ?? Ads, Connectivity = Net, Analytics = Analytics, Attribution = Attribution,
                AdKeys = new AdvertKeys(AppKey, AttributionKey),
            },
        });
        if (seed is not null) foreach (var (k, v) in seed) Engine.Settings.SetInt(k, v);
        Content = GameScenes.Register(Engine, SharedContent.Default);
        Engine.Scenes.LoadScene(viaLoading ? GameScenes.Loading : GameScenes.Game);
        Frame();
        if (initAds && ads is null)
        {
            Ads.CompleteInit();
            Frame();
        }
    }

    /// <summary>A store for a player who is past the tutorial and has the first range level.</summary>
    public static Dictionary<string, int> Played(int level = 2, int coin = 0, int range = 1) =>
        new() { ["Level"] = level, ["LevelIndex"] = 1, ["Coin"] = coin, ["CannonRange"] = range };

    /// <summary>A data folder of its own, under the tests' temporary folder.</summary>
    public static string NewDataDir() => Path.Combine(Path.GetTempPath(), "cannonart-tests", Guid.NewGuid().ToString("N"));

    /// <summary>The data folder.</summary>
    public string DataDir => _dir;

    /// <summary>
    /// What a kill at this moment leaves: a new data folder holding a copy of the settings file as it is on
    /// disk now (the store in memory is not flushed first).
    /// </summary>
    public string KillNow()
    {
        string dir = NewDataDir();
        Directory.CreateDirectory(dir);
        string file = Path.Combine(_dir, "settings.json");
        if (File.Exists(file)) File.Copy(file, Path.Combine(dir, "settings.json"));
        return dir;
    }

    public GameManager Game => GameManager.Instance;
    public PanelManager Panels => Game.panelManager!;
    public T PanelOf<T>(Panels which) where T : Component => Panels.FindPanel(which)!.GetComponent<T>()!;

    public void Frame(int n = 1) { for (int i = 0; i < n; i++) Engine.RunFrame(1f / 60f); }

    /// <summary>Runs frames covering <paramref name="seconds"/> of real time.</summary>
    public void Seconds(float seconds) => Frame((int)MathF.Ceiling(seconds * 60f));

    public int Get(string key, int fallback = 0) => Engine.Settings.GetInt(key, fallback);

    public bool Logged(string text) => Engine.Log.Contains(text);
    public int LoggedCount(string line) => Engine.Log.Recent.Count(l => l.EndsWith(line, StringComparison.Ordinal));

    public IEnumerable<Button> Buttons() =>
        Engine.Ui.Canvases.SelectMany(c => c.GameObject.GetComponentsInChildren<Button>(includeInactive: true));

    /// <summary>Each load of the game scene covers the screen while the painting restores its marks; a finger waits for it.</summary>
    public void WaitForCover()
    {
        for (int i = 0; i < 90 && GameManager.HasInstance && Panels.loadingPanel is { ActiveSelf: true }; i++) Frame();
    }

    public Button Button(string name) => Buttons().First(b => b.Name == name);

    static bool PoppingIn(CannonArt.Platform.Objects.Transform? t)
    {
        for (; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<CannonArt.Game.Content.Ui.UiTween>() is { Playing: true }) return true;
        return false;
    }

    /// <summary>Presses and releases the pointer on the button, as a finger would.</summary>
    public void Tap(Button b)
    {
        WaitForCover();
        // A finger waits for a button that pops in with a delay (the home screen's play button shows after 0.8 s).
        for (int i = 0; i < 90 && !b.GameObject.ActiveInHierarchy; i++) Frame();
        // ... and taps it where it rests, not while it is still popping in.
        for (int i = 0; i < 90 && PoppingIn(b.Transform); i++) Frame();
        var at = b.RectTransform.Rect.Center;
        Engine.Input.SetPointer(at, true);
        Frame();
        Engine.Input.SetPointer(at, false);
        Frame();
    }

    /// <summary>Shows the game-over panel as the flow would after a lost attempt.</summary>
    /// <summary>
    /// Shows the game-over panel as the flow would after a lost attempt; unless <paramref name="stay"/>, the
    /// state is then parked at Start so the flow's repeated panel requests end.
    /// </summary>
    public void Lose(bool stay = false)
    {
        Game.gameState = GameState.GameOver;
        Seconds(1.1f);
        if (!stay) Game.gameState = GameState.Start;
        Seconds(1.2f);
    }

    /// <summary>Shows the level-complete panel with <paramref name="coins"/> won.</summary>
    public LevelCompletePanel Win(int coins, int stars = 1, bool stay = false)
    {
        var panel = PanelOf<LevelCompletePanel>(CannonArt.Game.Flow.Panels.LevelCompletePanel);
        panel.levelCoin = coins;
        Game.pubObs!.starImg2!.SetActive(stars >= 2);
        Game.pubObs!.starImg3!.SetActive(stars >= 3);
        Game.gameState = GameState.Completed;
        Seconds(1.1f);
        if (!stay) Game.gameState = GameState.Start;
        Seconds(1.2f);
        return panel;
    }

    public void Dispose()
    {
        Engine.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
