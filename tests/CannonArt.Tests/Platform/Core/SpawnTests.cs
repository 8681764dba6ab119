/*
 * Checks how Spawner.Instantiate copies an object and its children: which fields are carried over,
 * where references point afterwards, and when the copy's callbacks run. The tests build a source
 * inside a TestEngine, run one frame, spawn a copy and compare the Probe components of both. The
 * Probe's journal, a list of "label:callback" entries, shows what has run on each side.
 */
using System.Numerics;
using CannonArt.Platform.Objects;

namespace CannonArt.Tests.Platform.Core;

public class SpawnTests
{
    [Fact]
    public void Spawn_RedirectsInnerReferences_KeepsOuterOnes_CopiesLists()
    {
        GameObject? outside = null;
        GameObject? template = null;
        using var t = new TestEngine(_ =>
        {
            outside = new GameObject("outside");
            template = GameObject.CreateTemplate("ball");
            var child = GameObject.CreateTemplate("splat");
            child.Transform.SetParent(template.Transform, false);
            child.Transform.LocalPosition = new Vector3(0, 1, 0);
            var probe = template.AddComponent<Probe>();
            probe.label = "copied";
            probe.inner = child;
            probe.outer = outside;
            // One entry lies inside the copied tree and one outside, so the copy has to decide for
            // each element whether to redirect it.
            probe.list.Add(child);
            probe.list.Add(outside);
            probe.PrivateValue = 99;
        });
        t.Frame();

        var copy = Spawner.Instantiate(template!, new Vector3(5, 0, 0), Quaternion.Identity);
        var p = copy.GetComponent<Probe>()!;
        var original = template!.GetComponent<Probe>()!;

        Assert.Equal("copied", p.label);
        Assert.Same(copy.Transform.GetChild(0).GameObject, p.inner);
        Assert.Same(outside, p.outer);
        Assert.NotSame(original.list, p.list);
        Assert.Same(p.inner, p.list[0]);
        Assert.Same(outside, p.list[1]);
        Assert.Equal(7, p.PrivateValue); // private runtime state starts fresh
        // The child's local (0, 1, 0) is added to the spawn position (5, 0, 0), with no rotation
        // in between.
        Assert.Equal(new Vector3(5, 1, 0), p.inner!.Transform.Position);
        // No frame has run since Instantiate, so both callbacks ran within that call. The "copied"
        // prefix shows that the fields were filled in before Awake.
        Assert.Equal(new[] { "copied:Awake", "copied:OnEnable" }, p.journal);
        Assert.Empty(original.journal); // a template never runs
    }

    [Fact]
    public void SpawnOfLiveObject_IsIndependent()
    {
        Probe? source = null;
        using var t = new TestEngine(_ => source = new GameObject("src").AddComponent<Probe>());
        t.Frame();
        source!.label = "changed";
        var copy = Spawner.Instantiate(source.GameObject).GetComponent<Probe>()!;
        Assert.Equal("changed", copy.label);
        copy.label = "mine";
        Assert.Equal("changed", source.label);
        // The journal is a list, and a shared one would mix the callbacks of both objects.
        Assert.NotSame(source.journal, copy.journal);
    }

    [Fact]
    public void InactiveTemplate_SpawnsInactive_AndWakesOnActivation()
    {
        GameObject? template = null;
        using var t = new TestEngine(_ =>
        {
            template = GameObject.CreateTemplate("sleepy");
            template.AddComponent<Probe>();
            template.SetActive(false);
        });
        t.Frame();
        var copy = Spawner.Instantiate(template!);
        var p = copy.GetComponent<Probe>()!;
        Assert.Empty(p.journal);
        copy.SetActive(true);
        // The exact list shows that waking happens within SetActive; Start is absent because no
        // frame has run since.
        Assert.Equal(new[] { "p:Awake", "p:OnEnable" }, p.journal);
    }
}
