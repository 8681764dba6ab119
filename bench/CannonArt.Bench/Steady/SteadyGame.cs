using System.Numerics;
using CannonArt.Game.Content;
using CannonArt.Game.Flow;
using CannonArt.Platform;
using CannonArt.Platform.Input;
using CannonArt.Platform.UI;

namespace CannonArt.Bench.Steady;

/// <summary>
/// The real game scene, headless at 60 frames a second, with the helpers the steady states need to
/// reach their screen: tap a button, hold or drag the finger, run seconds of frames.
/// </summary>
public sealed class SteadyGame : IDisposable
{
    public const float Dt = 1f / 60f;

    readonly string _dir = Path.Combine(Path.GetTempPath(), "cannonart-bench-" + Guid.NewGuid().ToString("N"));

    public SteadyGame(GameContent content, IReadOnlyDictionary<string, int> seed)
    {
        Engine = new Engine(new EngineOptions { DataDirectory = _dir, Seed = 1, EchoLogToConsole = false });
        foreach (var (key, value) in seed) Engine.Settings.SetInt(key, value);
        // Headless, the sound goes to the recorder that stands in for the device: its list is given its
        // whole room now, so that the first sounds of the measured frames do not grow it.
        if (Engine.Audio.Recorder is { } recorder) recorder.Capacity = 512;
        Content = GameScenes.Register(Engine, content);
        Engine.Scenes.LoadScene(GameScenes.Game);
        Frame();
        WaitForCover();
    }

    public Engine Engine { get; }
    public GameContent Content { get; }
    public GameManager Game => GameManager.Instance;

    /// <summary>Where a drag that aims the cannon starts: the middle of the screen, clear of every control.</summary>
    public static Vector2 DragStart => new(InputState.ScreenWidth * 0.5f, InputState.ScreenHeight * 0.55f);

    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++) Engine.RunFrame(Dt);
    }

    public void Seconds(float seconds) => Frame((int)MathF.Ceiling(seconds * 60f));

    public void Pointer(Vector2 at, bool down) => Engine.Input.SetPointer(at, down);

    /// <summary>Each load of the game scene covers the screen while the painting restores its marks.</summary>
    public void WaitForCover()
    {
        for (int i = 0; i < 120 && GameManager.HasInstance && Game.panelManager?.loadingPanel is { ActiveSelf: true }; i++) Frame();
    }

    /// <summary>Presses and releases the finger on the first interactable button of that name, waiting up to two seconds for it to pop in.</summary>
    public void Tap(string name)
    {
        Button? button = null;
        for (int i = 0; i < 120 && (button = Find(name)) is null; i++) Frame();
        if (button is null) throw new InvalidOperationException($"No button '{name}' to tap.");
        var at = button.RectTransform.Rect.Center;
        Pointer(at, true);
        Frame();
        Pointer(at, false);
        Frame();
    }

    Button? Find(string name) => Engine.Ui.Canvases.SelectMany(c => c.GameObject.GetComponentsInChildren<Button>())
        .FirstOrDefault(b => b.Name == name && b.IsInteractable());

    /// <summary>The cannon's body on the screen, where a held finger fires.</summary>
    public Vector2 CannonOnScreen()
    {
        var body = Game.cannonShooting!.holdClickable!.Transform.Position;
        var s = CannonArt.Platform.Rendering.Camera.Main!.WorldToScreenPoint(body);
        return new Vector2(s.X, s.Y);
    }

    public void Dispose()
    {
        Engine.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
