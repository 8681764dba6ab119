using CannonArt.Game.Economy;
using CannonArt.Game.Flow;
using CannonArt.Platform.Objects;
using CannonArt.Tests.Game.Screens;

namespace CannonArt.Tests.Game.ChestRoom;

/// <summary>The real game scene of a player past the tutorial; the chest room opened by hand, with as many of its chests as a test wants.</summary>
internal sealed class ChestRoomWorld : IDisposable
{
    public readonly ScreenWorld W;

    public ChestRoomWorld(int coin = 100, int level = 7, Dictionary<string, int>? extra = null)
    {
        var seed = ScreenWorld.Played(level, coin);
        seed["LevelIndex"] = level - 1;
        if (extra is not null) foreach (var (k, v) in extra) seed[k] = v;
        W = new ScreenWorld(seed);
    }

    public GameObject PanelObject => W.Panels.chestPanel!;
    public ChestPanel Room => PanelObject.GetComponent<ChestPanel>()!;

    /// <summary>Opens the room with its first <paramref name="chests"/> chests (the rest are taken out before it prepares).</summary>
    public ChestPanel Open(int? chests = null)
    {
        var room = Room;
        if (chests is int n)
            while (room.chests.Count > n)
            {
                room.chests[^1].GameObject.SetActive(false);
                room.chests.RemoveAt(room.chests.Count - 1);
            }
        PanelObject.SetActive(true);
        W.Frame();
        return room;
    }

    public void Choose(int index)
    {
        var b = Room.chests[index].button!;
        Assert.True(b.IsInteractable(), $"chest {index} should take a tap");
        W.Tap(b);
    }

    /// <summary>Frames until the scene has been loaded again (a new game manager), at most <paramref name="seconds"/>.</summary>
    public bool WaitForReload(GameManager before, float seconds)
    {
        for (int i = 0; i < seconds * 60; i++)
        {
            W.Frame();
            if (GameManager.HasInstance && !ReferenceEquals(GameManager.Instance, before)) return true;
        }
        return false;
    }

    public void Dispose() => W.Dispose();
}
