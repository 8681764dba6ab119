using System.Runtime.CompilerServices;
using CannonArt.Game.Cannon;
using CannonArt.Platform.Objects;

namespace CannonArt.Tests.Game.Flow;

/// <summary>A replayed level builds a new scene; the one before must be collected, though its Jitter2 world lives on in the next.</summary>
public sealed class LevelReloadMemoryTests
{
    /// <summary>Fires balls and lets them reach the level's walls and floor, replays the level, and returns weak references to the first attempt's objects.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static List<WeakReference> PlayThenReplay(GameFixture f)
    {
        f.SetPitch(-2f * MathF.Asin(22.7f / 120f) * 180f / MathF.PI);
        f.Shooting.shootCount = 6;
        var balls = new HashSet<GameObject>();
        for (int i = 0; i < 6; i++)
        {
            f.Shooting.Shoot(false, true);
            balls.UnionWith(f.Engine.Scenes.ActiveScene!.RootObjects.Where(o => o.GetComponent<Bounce>() is not null));
            f.Frame(8);
        }
        f.Frame(30);
        Assert.True(balls.Count > 3, $"balls in play before the replay ({balls.Count})");
        var refs = balls.Select(b => new WeakReference(b)).ToList();
        refs.Add(new WeakReference(f.Game.levelManager!.GameObject));
        refs.Add(new WeakReference(f.Engine.Scenes.ActiveScene));
        f.Game.Replay();
        f.Frame(30);
        return refs;
    }

    [Fact]
    public void ReplayedLevel_LeavesNothingOfTheAttemptBefore()
    {
        using var f = new GameFixture(frames: 40);
        var refs = PlayThenReplay(f);
        Assert.True(f.Engine.Scenes.ActiveScene!.Physics.UsesJitter, "the new attempt runs Jitter2");
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        Assert.Equal(0, refs.Count(r => r.IsAlive));
    }
}
