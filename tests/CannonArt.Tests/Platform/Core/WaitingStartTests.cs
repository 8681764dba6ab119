using CannonArt.Platform.Objects;

namespace CannonArt.Tests.Platform.Core;

/// <summary>
/// A component that woke up and was switched off before its first frame waits for Start; the engine
/// looks through the waiting ones only after something that can let one start, so each such way must
/// still start it on the next frame.
/// </summary>
public class WaitingStartTests
{
    public enum Way { ActivateObject, ActivateParent, EnableComponent, MoveUnderActiveParent }

    [Theory]
    [InlineData(Way.ActivateObject)]
    [InlineData(Way.ActivateParent)]
    [InlineData(Way.EnableComponent)]
    [InlineData(Way.MoveUnderActiveParent)]
    public void WaitingComponent_StartsOnTheFrameAfterItCanRun(Way way)
    {
        GameObject? root = null;
        using var t = new TestEngine(_ => root = new GameObject("root"));
        t.Frame();
        var parent = new GameObject("parent");
        parent.Transform.SetParent(root!.Transform, false);
        var host = new GameObject("host");
        host.Transform.SetParent(parent.Transform, false);
        var probe = host.AddComponent<Probe>();
        switch (way)
        {
            case Way.ActivateObject: host.SetActive(false); break;
            case Way.EnableComponent: probe.Enabled = false; break;
            default: parent.SetActive(false); break;
        }
        t.Frame(5);
        Assert.DoesNotContain("p:Start", probe.journal);

        switch (way)
        {
            case Way.ActivateObject: host.SetActive(true); break;
            case Way.ActivateParent: parent.SetActive(true); break;
            case Way.EnableComponent: probe.Enabled = true; break;
            case Way.MoveUnderActiveParent: host.Transform.SetParent(root.Transform, false); break;
        }
        t.Frame();
        Assert.Single(probe.journal, "p:Start");
        Assert.True(probe.journal.IndexOf("p:Start") < probe.journal.LastIndexOf("p:Update"));
    }
}
