/*
 * Pins down the conventions of Transform and Euler: angles in degrees, forward along +Z, the
 * direction of positive turns, and how parents, sibling order and component lookup behave. Most
 * results are worked out by hand and compared through Near. The tests that create objects first
 * run one frame of an engine with an empty scene, so that there is a scene to hold them.
 */
using System.Numerics;
using CannonArt.Platform.Maths;
using CannonArt.Platform.Objects;

namespace CannonArt.Tests.Platform.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, since the rotations leave small rounding errors that an exact
    /// comparison would reject.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(-30f, 0f, 0f)]
    [InlineData(30f, 45f, 0f)]
    [InlineData(10f, 200f, 35f)]
    [InlineData(350f, 90f, 0f)]
    public void EulerAngles_RoundTripInto0To360(float x, float y, float z)
    {
        var back = Euler.FromQuaternion(Euler.ToQuaternion(x, y, z));
        var again = Euler.ToQuaternion(back);
        var q = Euler.ToQuaternion(x, y, z);
        // A quaternion and its negative are the same rotation, so a dot product near -1 is as good
        // as one near 1.
        Assert.True(MathF.Abs(Quaternion.Dot(q, again)) > 0.99999f);
        Assert.InRange(back.X, 0f, 360f);
        Assert.InRange(back.Y, 0f, 360f);
        // Pitch comes back wrapped: -30 becomes 330, while 350 stays 350.
        Assert.Equal(Euler.Wrap360(x), back.X, 2);
    }

    [Fact]
    public void NegativePitch_RaisesForward_PositiveYawTurnsRight()
    {
        using var t = new TestEngine(_ => { });
        t.Frame();
        var go = new GameObject("barrel");
        go.Transform.EulerAngles = new Vector3(-30, 0, 0);
        // Raised by 30 degrees, forward is (0, sin 30, cos 30) = (0, 0.5, 0.866).
        Near(new Vector3(0, 0.5f, MathF.Sqrt(3) / 2), go.Transform.Forward);
        Assert.Equal(330f, go.Transform.EulerAngles.X, 3);
        go.Transform.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, go.Transform.Forward);
    }

    [Fact]
    public void ChildWorldPose_FollowsParent_AndSetParentKeepsWorldPose()
    {
        using var t = new TestEngine(_ => { });
        t.Frame();
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(1, 2, 3);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // A yaw of 90 turns the child's local +Z into world +X, so (1, 2, 3) + (1, 0, 0) = (2, 2,
        // 3).
        Near(new Vector3(2, 2, 3), child.Transform.Position);

        // With true the world pose is kept and the local one recomputed; the false used above
        // keeps the local values instead.
        child.Transform.SetParent(null, true);
        Near(new Vector3(2, 2, 3), child.Transform.Position);
        Assert.Null(child.Transform.Parent);
    }

    [Fact]
    public void LookAt_PointsForwardAtTarget()
    {
        using var t = new TestEngine(_ => { });
        t.Frame();
        var go = new GameObject("eye");
        go.Transform.Position = new Vector3(0, 0, 0);
        go.Transform.LookAt(new Vector3(3, 4, 0));
        // The vector has length 5, so forward should be (0.6, 0.8, 0).
        Near(Vector3.Normalize(new Vector3(3, 4, 0)), go.Transform.Forward);
    }

    [Fact]
    public void SiblingIndex_ReordersChildren()
    {
        using var t = new TestEngine(_ => { });
        t.Frame();
        var parent = new GameObject("parent");
        var a = new GameObject("a"); a.Transform.SetParent(parent.Transform);
        var b = new GameObject("b"); b.Transform.SetParent(parent.Transform);
        b.Transform.SetAsFirstSibling();
        Assert.Same(b.Transform, parent.Transform.GetChild(0));
        Assert.Equal(1, a.Transform.SiblingIndex);
    }

    [Fact]
    public void ComponentLookup_FindsOnParentsAndChildren()
    {
        using var t = new TestEngine(_ => { });
        t.Frame();
        var root = new GameObject("root");
        var p = root.AddComponent<Probe>();
        var mid = new GameObject("mid"); mid.Transform.SetParent(root.Transform);
        var leaf = new GameObject("leaf"); leaf.Transform.SetParent(mid.Transform);
        var q = leaf.AddComponent<Probe>();
        // The lookup starts at the object itself: leaf finds its own q, not p on the root. The
        // expression yields p, and passes, only in that case.
        Assert.Same(p, leaf.GetComponentInParent<Probe>() == q ? p : null);
        Assert.Same(q, mid.GetComponentInChildren<Probe>());
        Assert.Same(p, mid.GetComponentInParent<Probe>());
        leaf.SetActive(false);
        Assert.Null(mid.GetComponentInChildren<Probe>());
        Assert.Same(q, mid.GetComponentInChildren<Probe>(includeInactive: true));
    }

    [Fact]
    public void RotateAround_MovesAndTurns()
    {
        using var t = new TestEngine(_ => { });
        t.Frame();
        var go = new GameObject("orbit");
        go.Transform.Position = new Vector3(1, 0, 0);
        go.Transform.RotateAround(Vector3.Zero, Vector3.UnitY, 90);
        // The turn has the same sense as positive yaw: +Z goes to +X, and so +X goes to -Z.
        Near(new Vector3(0, 0, -1), go.Transform.Position);
    }
}
