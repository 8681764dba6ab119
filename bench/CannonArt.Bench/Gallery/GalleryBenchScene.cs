using CannonArt.Game.Content;
using CannonArt.Game.Flow;
using CannonArt.Game.Gallery;
using CannonArt.Platform;
using CannonArt.Platform.Objects;

namespace CannonArt.Bench.Gallery;

/// <summary>
/// The gallery at its fullest: both rooms furnished, all eighteen pictures hung, the gallery open on the
/// first room, and six visitors (three a room) always on a visit: each one sent in again as it leaves.
/// </summary>
public sealed class GalleryBenchScene : IDisposable
{
    public const float Dt = 1f / 60f;
    const int VisitorsPerRoom = 3;

    readonly string _dir;
    readonly List<Transform> _slots = new();

    public Engine Engine { get; }

    public GalleryBenchScene(bool open = true)
    {
        _dir = Path.Combine(Path.GetTempPath(), "cannonart-bench-" + Guid.NewGuid().ToString("N"));
        Engine = new Engine(new EngineOptions { DataDirectory = _dir, Seed = 1, EchoLogToConsole = false });
        var s = Engine.Settings;
        foreach (var (key, value) in new[] { ("Level", 40), ("LevelIndex", 20), ("CannonRange", 3), ("PictureIndex", 18), ("RoomId", 1), ("BuiltCount", 30), ("ClaimCount", 2) })
            s.SetInt(key, value);
        for (int item = 1; item <= 31; item++) s.SetInt(ButtonEvent.BuiltKey(item <= 16 ? 0 : 1, item), 1);
        GameScenes.Register(Engine);
        Engine.Scenes.LoadScene(GameScenes.Game);
        for (int i = 0; i < 60; i++) Engine.RunFrame(Dt);
        var events = GameManager.Instance.notfManagement!.GetComponent<ButtonEvent>()!;
        if (open) events.OpenGallery();
        var bots = ((GalleryManager)GameManager.Instance.galleryManager!).botManagement!;
        foreach (var group in new[] { bots.botParent!, bots.botParent2! })
            for (int i = 0; i < VisitorsPerRoom; i++) _slots.Add(group.GetChild(i));
        for (int i = 0; i < 120; i++) Frame();
    }

    /// <summary>One frame of the open gallery; a visitor who has left is sent in again first.</summary>
    public void Frame()
    {
        for (int i = 0; i < _slots.Count; i++)
        {
            var slot = _slots[i];
            if (slot.GameObject.ActiveSelf) continue;
            var bot = slot.GetChild(0).GameObject.GetComponent<Bot>()!;
            bot.isMoving = true;
            slot.GameObject.SetActive(true);
        }
        Engine.RunFrame(Dt);
    }

    /// <summary>Visitors walking in or out this frame.</summary>
    public int Walking()
    {
        int n = 0;
        foreach (var slot in _slots)
            if (slot.GameObject.ActiveSelf && slot.GetChild(0).GameObject.GetComponent<Bot>() is { } b && (b.isMoving || b.isBackMoving)) n++;
        return n;
    }

    public void Dispose()
    {
        Engine.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
