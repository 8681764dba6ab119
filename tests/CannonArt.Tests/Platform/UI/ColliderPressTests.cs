/*
 * Checks that a pointer press reaches an object through its 3D collider, and that UI lying in
 * front takes the press instead. Both tests place a box in the view of a main camera, step the
 * host so the scene is running, then play a gesture at a screen point. PressLog hears the
 * collider's side, and a PressRecorder hears the UI's side.
 */
using System.Numerics;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Physics;
using CannonArt.Platform.Rendering;

namespace CannonArt.Tests.Platform.UI;

public class ColliderPressTests
{
    /// <summary>Hears presses on its object's colliders.</summary>
    sealed class PressLog : Component
    {
        public List<string> log = new();
        protected internal override void OnPointerDown() => log.Add("down");
        protected internal override void OnPointerUp() => log.Add("up");
    }

    /// <summary>
    /// The camera stands 10 units back on the Z axis and the box is centred on the origin, so the
    /// middle of the 540 x 960 screen, (270, 480), looks straight at the box.
    /// </summary>
    static PressLog MakeBoxInFrontOfTheCamera()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var box = new GameObject("Obstacle");
        box.AddComponent<BoxCollider>().size = new Vector3(4, 4, 4);
        return box.AddComponent<PressLog>();
    }

    [Fact]
    public void PressOnACollider_ReachesItsObject()
    {
        using var f = new UiFixture();
        var box = MakeBoxInFrontOfTheCamera();
        f.Host.Step(3);

        f.Gesture(new Vector2(270, 480));
        Assert.Equal(["down", "up"], box.log);
    }

    [Fact]
    public void PressOnUiOverACollider_DoesNotReachTheCollider()
    {
        using var f = new UiFixture();
        var box = MakeBoxInFrontOfTheCamera();
        var canvas = UiFixture.MakeCanvas();
        // Covers (170, 380) to (370, 580), which includes the screen centre but leaves part of the
        // box uncovered above it.
        var panel = UiFixture.MakeImage(canvas.Transform, "Panel", 170, 380, 200, 200);
        var ui = panel.GameObject.AddComponent<PressRecorder>();
        f.Host.Step(3);

        f.Gesture(new Vector2(270, 480));
        Assert.Empty(box.log);
        Assert.Equal(["Panel:down", "Panel:up", "Panel:click"], ui.log);
        Assert.Null(f.Ui.PressedObject);

        // Beside the panel the collider still takes the press.
        f.Gesture(new Vector2(270, 620));
        // The log was empty before this gesture, so both entries come from the press at y = 620,
        // 40 above the panel's top edge.
        Assert.Equal(["down", "up"], box.log);
    }
}
