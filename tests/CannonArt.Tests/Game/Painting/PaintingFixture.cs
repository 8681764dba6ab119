using CannonArt.Game.Content;
using CannonArt.Game.Flow;
using CannonArt.Game.Painting;
using CannonArt.Platform;
using CannonArt.Platform.Input;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Services;

namespace CannonArt.Tests.Game.Painting;

/// <summary>The real game scene with its painting area, a store seeded before the load, and helpers to paint.</summary>
internal sealed class PaintingFixture : IDisposable
{
    public static readonly System.Numerics.Vector2 Middle = new(InputState.ScreenWidth / 2f, InputState.ScreenHeight / 2f);

    public readonly Engine Engine;
    public readonly GameContent Content;
    readonly string _dir;

    public PaintingFixture(IDictionary<string, int>? seed = null, int engineSeed = 1, bool developerKeys = false)
    {
        _dir = Path.Combine(Path.GetTempPath(), "cannonart-tests", Guid.NewGuid().ToString("N"));
        Engine = new Engine(new EngineOptions { DataDirectory = _dir, Seed = engineSeed, EchoLogToConsole = false, DeveloperKeys = developerKeys });
        Content = GameScenes.Register(Engine, SharedContent.Default);
        Engine.Settings.SetInt("LevelIndex", 1);
        Engine.Settings.SetInt("Level", 1);
        if (seed is not null) foreach (var (k, v) in seed) Engine.Settings.SetInt(k, v);
        Engine.Scenes.LoadScene(GameScenes.Game);
        Frame();
    }

    public GameManager Game => GameManager.Instance;
    public PaintingManager Painting => (PaintingManager)Game.paintingManager!;
    public PaintShooting Shooting => Painting.paintShooting!;
    public DivideTransform Grid => Shooting.divideTransform!;
    public PaintChest Chest => Game.panelManager!.rewardPanel!.GetComponent<PaintChest>()!;
    public GameObject PaintPanel => Game.panelManager!.paintPanel!;
    public PaintPointer Kit => Painting.GameObject.GetComponentInChildren<PaintPointer>()!;

    /// <summary>The texture of the picture shown now.</summary>
    public PaintableTexture? ShownTexture =>
        Painting.PictureAt(Get("PictureIndex"))?.GetComponentInChildren<PaintTarget>()?.Texture;

    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++) Engine.RunFrame(1f / 60f);
    }

    public void Seconds(float seconds) => Frame((int)MathF.Ceiling(seconds * 60f));

    /// <summary>Wins the level with <paramref name="balls"/> in the goal: the state becomes Painting.</summary>
    public void StartPainting(int balls)
    {
        Painting.detectCount = balls;
        Game.completedValue = balls;
        Game.SetState(GameState.Painting);
        Frame();
    }

    public void Pointer(bool down) => Engine.Input.SetPointer(Middle, down);

    /// <summary>Holds the finger for <paramref name="seconds"/> (pressing first if it was up), running the frames.</summary>
    public void Hold(float seconds)
    {
        Pointer(true);
        Seconds(seconds);
    }

    public void Release()
    {
        Pointer(false);
        Frame();
    }

    public int Get(string key, int fallback = 0) => Engine.Settings.GetInt(key, fallback);

    /// <summary>A store in which the first <paramref name="count"/> grid points of the current picture are painted.</summary>
    public static Dictionary<string, int> Painted(int count, Dictionary<string, int>? more = null)
    {
        var seed = more ?? new Dictionary<string, int>();
        for (int i = 0; i < count; i++) seed[DivideTransform.KeyOf(i)] = 1;
        return seed;
    }

    /// <summary>Taps <paramref name="button"/> through the pointer, as a finger would.</summary>
    public void Tap(CannonArt.Platform.UI.Button button)
    {
        var at = button.RectTransform.Rect.Center;
        Engine.Input.SetPointer(at, true);
        Frame();
        Engine.Input.SetPointer(at, false);
        Frame();
    }

    public int OneShots(CannonArt.Platform.Audio.AudioClip clip) => Engine.Audio.Recorder?.CountOneShots(clip.Name) ?? 0;

    /// <summary>Runs frames until <paramref name="done"/> holds or <paramref name="maxSeconds"/> pass; true when it held.</summary>
    public bool RunUntil(Func<bool> done, float maxSeconds)
    {
        for (int i = 0; i < (int)(maxSeconds * 60f); i++)
        {
            if (done()) return true;
            Frame();
        }
        return done();
    }

    public void Dispose()
    {
        Engine.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
