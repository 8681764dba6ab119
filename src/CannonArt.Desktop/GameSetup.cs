using CannonArt.Desktop.Demo;
using CannonArt.Game.Autoplay;
using CannonArt.Game.Content;
using CannonArt.Game.Content.Ui;
using CannonArt.Platform;
using CannonArt.Platform.Services;
using CannonArt.Platform.Services.Adverts;

namespace CannonArt.Desktop;

/// <summary>Builds the engine and the game the same way for the window and the headless loop.</summary>
internal static class GameSetup
{
    /// <summary>
    /// Creates the engine, registers the scenes (the game, or the renderer's demo) and asks for the first
    /// one; with --autoplay also the built-in player, which the loop ticks before each frame.
    /// </summary>
    public static Engine CreateEngine(DesktopOptions options, out AutoPlayer? autoPlayer, bool echoLog = true)
    {
        var engine = CreateBareEngine(options, echoLog);
        try
        {
            StartGame(engine, options, out autoPlayer);
            return engine;
        }
        catch
        {
            engine.Dispose();
            throw;
        }
    }

    /// <summary>The engine with its services and no scenes yet (see <see cref="StartGame"/>).</summary>
    public static Engine CreateBareEngine(DesktopOptions options, bool echoLog = true)
    {
        string dataDirectory = options.DataDirectory ?? EngineOptions.DefaultDataDirectory;
        var keyProblems = new List<string>();
        // A headless run is a pure function of its seed, flags and save: its own clock, a fixed network.
        var headlessClock = options.Headless ? new HeadlessClock() : null;
        var engine = new Engine(new EngineOptions
        {
            DataDirectory = dataDirectory,
            Seed = options.Seed,
            EchoLogToConsole = echoLog,
            DeveloperKeys = options.Dev,
            DebugLog = options.Dev,
            Clock = headlessClock is null ? null : headlessClock.Now,
            Services = CreateServices(options, dataDirectory, keyProblems, headlessClock),
        });
        headlessClock?.Attach(engine);
        foreach (var problem in keyProblems) engine.Log.Error("Adverts: " + problem + ".");
        return engine;
    }

    /// <summary>
    /// Makes the content and registers the scenes (the game, or the renderer's demo) and asks for the first
    /// one; with --autoplay also makes the built-in player.
    /// </summary>
    public static void StartGame(Engine engine, DesktopOptions options, out AutoPlayer? autoPlayer)
    {
        autoPlayer = null;
        if (options.Demo) DemoScene.Register(engine);
        else
        {
            var made = new GameContent();
            GameScenes.RegisterLoading(engine, made.Ui);
            FinishGame(engine, options, made, out autoPlayer);
        }
        engine.Scenes.LoadScene(0);
    }

    /// <summary>Starts making the content of a windowed start.</summary>
    public static StartupContent MakeContent() => new();

    /// <summary>
    /// A windowed start's first scene: the loading screen over <paramref name="ui"/> (the game scene
    /// follows through <see cref="FinishGame"/>), or the renderer's demo.
    /// </summary>
    public static void StartLoading(Engine engine, DesktopOptions options, UiFactory? ui)
    {
        if (options.Demo || ui is null) DemoScene.Register(engine);
        else GameScenes.RegisterLoading(engine, ui);
        engine.Scenes.LoadScene(0);
    }

    /// <summary>Registers the game scene over <paramref name="content"/>; with --autoplay also makes the built-in player.</summary>
    public static void FinishGame(Engine engine, DesktopOptions options, GameContent content, out AutoPlayer? autoPlayer)
    {
        GameScenes.RegisterGame(engine, content);
        // A watcher of the built-in player, or a developer, sees where the pointer touches; a player has the cursor.
        content.ShowPointerHand = options.Autoplay || options.Dev;
        autoPlayer = options.Autoplay ? new AutoPlayer(engine, content) { VisitsTheEditor = true } : null;
        if (options.Editor) Game.Editor.EditorSession.OpenAtStart(EditorStart(engine, options.EditorFile));
    }

    /// <summary>
    /// What --editor opens: the file when it exists (a faulty one too: the editor names its fault), else a
    /// new level that saves under the file's name. A file that is not a level at all is refused before the
    /// window opens (<see cref="CheckEditorFile"/>).
    /// </summary>
    static Game.Editor.EditorState EditorStart(Engine engine, string? file)
    {
        var library = new Game.Editor.LevelLibrary(engine.Options.DataDirectory);
        if (file is null) return new(Game.Editor.LevelDocument.New(library.NewFileName("My Level")));
        if (File.Exists(file)) return new(Game.Editor.LevelDocument.Open(file));
        return new(Game.Editor.LevelDocument.New(Path.GetFileName(file).EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? Path.GetFileName(file) : Path.GetFileName(file) + ".json"));
    }

    /// <summary>The error that keeps --editor FILE from opening, or null.</summary>
    public static string? CheckEditorFile(string? file)
    {
        if (file is null || !File.Exists(file)) return null;
        try { Game.Editor.LevelDocument.Open(file); return null; }
        catch (Game.Content.LevelFiles.LevelFormatException e) { return e.Message; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return $"'{file}' could not be read: {e.Message}"; }
    }

    /// <summary>The file beside the program that holds the advert keys (overridden by the environment).</summary>
    public const string AdvertKeyFile = "advert-keys.json";

    /// <summary>The desktop's services: the machine's network (or none with --offline), house adverts, and JSON-lines analytics and attribution in the data folder.</summary>
    static PlatformServices CreateServices(DesktopOptions options, string dataDirectory, List<string> keyProblems, HeadlessClock? headlessClock)
    {
        Func<DateTime>? stamp = headlessClock is null ? null : () => headlessClock.Now().ToUniversalTime();
        var analyticsFile = new JsonLinesFile(Path.Combine(dataDirectory, JsonLinesAnalytics.FileName), stamp);
        return new PlatformServices
        {
            Connectivity = options.Headless ? new FixedConnectivity(!options.Offline) : new MachineConnectivity(options.Offline),
            Analytics = new JsonLinesAnalytics(analyticsFile),
            Ads = options.Demo ? new NoAdverts() : new HouseAdverts(options.Adverts),
            Attribution = new JsonLinesAttribution(analyticsFile),
            AdKeys = AdvertKeys.Load(Path.Combine(AppContext.BaseDirectory, AdvertKeyFile), Environment.GetEnvironmentVariable, keyProblems),
        };
    }
}
