using System.Diagnostics;
using CannonArt.Desktop.Rendering;
using CannonArt.Desktop.Ui;
using CannonArt.Game.Content;
using CannonArt.Platform;
using CannonArt.Platform.Input;
using Raylib_cs;

namespace CannonArt.Desktop.Window;

/// <summary>
/// The windowed program: opens the window, runs the engine once a frame with the mouse and keys fed in,
/// draws in the engine's render step, and on the way out saves the screenshot and releases everything.
/// </summary>
internal sealed class WindowHost : IDisposable
{
    const float MaxFrameTime = 0.1f;

    readonly Engine _engine;
    readonly StartupContent? _content;
    Game.Autoplay.AutoPlayer? _autoPlayer;
    readonly DesktopOptions _options;
    readonly FrameRenderer _renderer;
    readonly InputFeeder _input;
    readonly FrameStats _stats = new();
    readonly MemoryKeeper _memory;
    int _targetFps = int.MinValue;
    double _renderMs;

    WindowHost(Engine engine, DesktopOptions options, StartupContent? content)
    {
        _engine = engine;
        _content = content;
        _options = options;
        _renderer = new FrameRenderer();
        _input = new InputFeeder(engine.Log.Info);
        _memory = MemoryKeeper.For(engine);
        _engine.Render += OnRender;
    }

    /// <summary>Runs the game in a window; returns the process exit code. The caller has checked that a display exists.</summary>
    public static int Run(DesktopOptions options)
    {
        var timeline = new StartupTimeline();
        MemoryKeeper.BeginStartup();
        // Nothing of the game needs the window: its content (levels, sprites, sounds) is made on other
        // threads while the window opens, the UI factory first so that the loading screen can show early.
        var content = options.Demo ? null : GameSetup.MakeContent();
        string dataDirectory = options.DataDirectory ?? EngineOptions.DefaultDataDirectory;
        string cacheDirectory = CacheFolder.For(options.DataDirectory, Environment.GetEnvironmentVariable);
        string? cachesMoved = CacheFolder.MoveOld(dataDirectory, cacheDirectory);
        CacheFolder.Current = cacheDirectory;
        Task<byte[]?>? cover = Task.Run(() => LoadingCover.Read(cacheDirectory));
        UiFontSet.Prefetch(UiRenderer.FontCacheFolderIn(cacheDirectory));
        RaylibLog.Install();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(InputState.ScreenWidth, InputState.ScreenHeight, "CannonArt");
        if (!Raylib.IsWindowReady())
        {
            using var failed = GameSetup.CreateBareEngine(options);
            RaylibLog.Flush();
            failed.Log.Error("The window could not be opened.");
            return 1;
        }
        try
        {
            timeline.Mark("window");
            var placementProblems = new List<string>();
            WindowIcon.Apply(placementProblems.Add);
            FitToDesktop(WindowPlacement.Load(dataDirectory, placementProblems.Add));
            // The first picture, before the engine, the fonts and the scenes: the loading screen as last drawn.
            LoadingCover.Present(cover, Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            cover = null; // the task holds the picture (2 MB), and this frame lasts the whole run
            timeline.Mark("first frame");
            // A run asked for one frame has had it: the cover was that frame, and the run ends with it.
            if (options.Frames is 1)
            {
                bool coverShot = SaveScreenshot(options.ScreenshotPath);
                CurrentPlacement().Save(dataDirectory, Platform.Logging.Log.Error);
                return coverShot ? 0 : 1;
            }
            using var engine = GameSetup.CreateBareEngine(options);
            RaylibLog.Flush();
            foreach (var problem in placementProblems) engine.Log.Error(problem);
            if (cachesMoved is not null) engine.Log.Info(cachesMoved);
            EarlyLog.WriteInto(engine.Log);
            timeline.Mark("engine");
            GameSetup.StartLoading(engine, options, content?.Ui);
            // Escape is a game key, not a way out.
            Raylib.SetExitKey(KeyboardKey.Null);
            using var sound = new Audio.RaylibAudioOutput();
            engine.Audio.Output = sound;
            using var host = new WindowHost(engine, options, content) { _timeline = timeline };
            host.Loop();
            bool shot = SaveScreenshot(options.ScreenshotPath);
            CurrentPlacement().Save(dataDirectory, engine.Log.Error);
            // A run of a set length ends its log with the frame times it saw.
            if (options.Frames is not null) engine.Log.CloseWith(host._stats.FrameTimes());
            return shot ? 0 : 1;
        }
        catch (Exception e) when (e is not Game.Content.GameContentException)
        {
            Platform.Logging.Log.Error($"The window stopped: {e}");
            return 1;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>The window where it was last time, if that still suits this desktop; else as large as fits, centred.</summary>
    static void FitToDesktop(WindowPlacement? stored)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0) return;
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        if (stored?.FitFor(mw, mh) is { } p)
        {
            Raylib.SetWindowSize(p.Width, p.Height);
            Raylib.SetWindowPosition(p.X, p.Y);
            if (p.FullScreen) ToggleFullScreen();
            return;
        }
        var (w, h) = Letterbox.WindowSizeFor(mw, mh);
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowPosition((mw - w) / 2, Math.Max(0, (mh - h) / 2));
    }

    // The windowed size and place survive a spell in full screen: they are kept while it lasts.
    static WindowPlacement _windowed;

    static WindowPlacement CurrentPlacement()
    {
        bool full = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (full) return _windowed with { FullScreen = true };
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    /// <summary>F11: full screen (borderless, the desktop's own mode) and back.</summary>
    static void ToggleFullScreen()
    {
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) _windowed = CurrentPlacement();
        Raylib.ToggleBorderlessWindowed();
    }

    StartupTimeline? _timeline;

    /// <summary>Once the content is made, the game scene joins the loading scene (whose bar waits for it) and the built-in player starts.</summary>
    void RegisterGameWhenMade()
    {
        if (_content is null || _registered || !_content.Game.IsCompleted) return;
        _registered = true;
        GameSetup.FinishGame(_engine, _options, _content.Game.GetAwaiter().GetResult(), out _autoPlayer);
        _timeline?.Mark("content");
    }

    bool _registered;
    bool _coverKept;

    /// <summary>
    /// After the loading screen's first frame: keeps it as the next start's first picture, unless the data
    /// folder already holds this build's (read back only then, a few milliseconds once).
    /// </summary>
    void KeepCover()
    {
        if (_coverKept || _content is null || _engine.Scenes.ActiveScene?.Name != GameScenes.Loading) return;
        _coverKept = true;
        string folder = CacheFolder.Current ?? _engine.Options.DataDirectory;
        if (!LoadingCover.IsCurrent(folder)) LoadingCover.Keep(folder, _renderer.ReadBack());
    }

    void Loop()
    {
        // The cover was the first frame.
        long frames = 1;
        var memory = MemoryTally.Start();
        bool first = true;
        var focus = new ProgramFocus(_engine);
        while (!Raylib.WindowShouldClose() && !_engine.QuitRequested && (_options.Frames is not { } limit || frames < limit))
        {
            long start = Stopwatch.GetTimestamp();
            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            InputFeeder.MapMouse(box);
            // With the built-in player on, its pointer stands in for the mouse; the keys still work.
            _input.Feed(_engine, pointer: _autoPlayer is null);
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullScreen();
            RegisterGameWhenMade();
            _autoPlayer?.Tick();
            ApplyTargetFrameRate();

            float dt = first ? 1f / 60f : Math.Clamp(Raylib.GetFrameTime(), 1e-4f, MaxFrameTime);
            first = false;
            _engine.RunFrame(dt);
            focus.AfterFrame();

            double engineAndRender = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

            Raylib.BeginDrawing();
            _renderer.Present(box);
            Raylib.EndDrawing();
            if (frames == 1) _timeline?.Mark("loading screen");
            KeepCover();
            _timeline?.AfterFrame(_engine);
            frames++;
            _memory.AfterFrame(frames, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            // The frame's time is all its work, the memory keeper's included; the cap's wait is not work.
            _stats.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds, engineAndRender - _renderMs, _renderMs);
            WaitForNextFrame(start);
        }
        focus.Quit();
        if (_options.Frames is not null)
        {
            _engine.Log.Info(_stats.Summary(_renderer.Scene.LastDrawList.Meshes.Count));
            _engine.Log.Info(memory.Summary(frames));
        }
    }

    void OnRender()
    {
        long start = Stopwatch.GetTimestamp();
        _renderer.Draw(_engine);
        _renderMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>
    /// The frame rate cap is kept here, not by raylib: raylib waits inside the swap, where the wait cannot
    /// be told from the frame's work, and the frame times the log ends with are the work of each frame.
    /// </summary>
    void ApplyTargetFrameRate()
    {
        int wanted = _options.Uncapped ? 0 : _engine.Clock.TargetFrameRate > 0 ? _engine.Clock.TargetFrameRate : 60;
        if (wanted == _targetFps) return;
        if (_targetFps == int.MinValue) Raylib.SetTargetFPS(0);
        _targetFps = wanted;
    }

    /// <summary>Waits out what is left of the frame's share of a second under the cap (nothing when uncapped).</summary>
    void WaitForNextFrame(long frameStart)
    {
        if (_targetFps <= 0) return;
        double left = 1.0 / _targetFps - Stopwatch.GetElapsedTime(frameStart).TotalSeconds;
        if (left > 0) Raylib.WaitTime(left);
    }

    /// <summary>Writes the last presented frame to the screenshot file, if one was asked for; false when that failed.</summary>
    static bool SaveScreenshot(string? path)
    {
        if (path is null) return true;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Platform.Logging.Log.Error($"The screenshot folder for '{path}' could not be made: {e.Message}");
            return false;
        }
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, Path.GetFullPath(path))) { Platform.Logging.Log.Info($"Screenshot saved to {path}."); return true; }
            Platform.Logging.Log.Error($"The screenshot could not be written to '{path}'.");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        _engine.Render -= OnRender;
        _renderer.Dispose();
        _input.Dispose();
    }
}
