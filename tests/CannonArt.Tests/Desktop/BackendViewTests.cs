/*
 * Checks that the backend's view of a camera puts world points on the same pixels as the engine's
 * own camera and as Raylib. Each test builds a RenderWorld with a main camera, wraps that camera
 * with BackendView.Of, and compares projected points or the view matrix on a 540 x 960 screen
 * measured from the bottom left. The Raylib comparisons negate X in all that they pass in, because
 * Raylib's space is right-handed and a mirrored X turns one handedness into the other. The last
 * test needs no reference projection and pins the directions themselves.
 */
using System.Numerics;
using CannonArt.Desktop.Rendering;
using CannonArt.Platform.Rendering;
using CannonArt.Tests.Platform.Rendering;
using Raylib_cs;

namespace CannonArt.Tests.Desktop;

public class BackendViewTests
{
    /// <summary>
    /// Three theories share these rows, so adding or removing a column means changing the signature
    /// of each.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, float> Views => new()
    {
        // camera position, point looked at, world point, field of view
        { new Vector3(0, 13, -9), new Vector3(0, 0, 5), new Vector3(-2.5f, 0.5f, 6f), 60f },
        { new Vector3(0, 13, -9), new Vector3(0, 0, 5), new Vector3(4.8f, 1.5f, 1f), 60f },
        { new Vector3(0, 2, -10), new Vector3(0, 2, 0), new Vector3(3f, 0f, 0f), 45f },
        { new Vector3(5, 4, 3), new Vector3(-1, 0, 8), new Vector3(0.5f, 1f, 7f), 70f },
        { new Vector3(-3, 6, -6), new Vector3(2, 0, 4), new Vector3(-1f, 2f, 5f), 35f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Project_AgreesWithCameraWorldToScreen(Vector3 eye, Vector3 target, Vector3 point, float fov)
    {
        using var world = new RenderWorld();
        var camera = world.MainCamera(eye, target, fov);

        var engineScreen = camera.WorldToScreenPoint(point);
        var gpuScreen = BackendView.Of(camera).Project(point);

        Assert.Equal(engineScreen.X, gpuScreen.X, 0.05f);
        Assert.Equal(engineScreen.Y, gpuScreen.Y, 0.05f);
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void Project_AgreesWithRaylibProjectingTheMirroredPoint(Vector3 eye, Vector3 target, Vector3 point, float fov)
    {
        using var world = new RenderWorld();
        var camera = world.MainCamera(eye, target, fov);
        // The eye, target, up vector and point must all be mirrored together; leaving one out
        // would describe a different scene.
        var mirror = new Vector3(-1f, 1f, 1f);
        var raylibCamera = new Camera3D(eye * mirror, target * mirror, camera.Transform.Up * mirror, fov, CameraProjection.Perspective);

        // Raylib measures from the top left; the engine from the bottom left.
        var fromTop = Raylib.GetWorldToScreenEx(point * mirror, raylibCamera, 540, 960);
        var gpuScreen = BackendView.Of(camera).Project(point);

        Assert.Equal(fromTop.X, gpuScreen.X, 0.05f);
        Assert.Equal(960f - fromTop.Y, gpuScreen.Y, 0.05f);
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void View_IsRaylibLookAtOfTheMirroredCameraAfterMirroringX(Vector3 eye, Vector3 target, Vector3 point, float fov)
    {
        // The shared rows carry a point that a matrix comparison does not need, yet the parameter
        // must stay to match the four columns.
        _ = point;
        using var world = new RenderWorld();
        var camera = world.MainCamera(eye, target, fov);
        var mirror = new Vector3(-1f, 1f, 1f);

        // Raymath applies the left matrix first, so a point is mirrored in X and only then taken
        // into the mirrored camera's view.
        var expected = Raymath.MatrixMultiply(Raymath.MatrixScale(-1f, 1f, 1f),
            Raymath.MatrixLookAt(eye * mirror, target * mirror, camera.Transform.Up * mirror));
        var view = BackendView.Of(camera).View;

        for (int r = 0; r < 4; r++)
        for (int c = 0; c < 4; c++)
            Assert.Equal(expected[r, c], view[r, c], 1e-4f);
    }

    [Fact]
    public void Project_PointOnTheCameraRight_LandsRightOfCentre()
    {
        using var world = new RenderWorld();
        var camera = world.MainCamera(new Vector3(0, 0, -10), Vector3.Zero, 60f);

        var screen = BackendView.Of(camera).Project(new Vector3(2f, 1f, 0f));

        // The centre is (270, 480). At distance 10 with a vertical field of 60 degrees, a unit
        // spans about 83 pixels, so the point lands near (436, 563); a flipped axis would put it
        // below the centre value.
        Assert.True(screen.X > 270f, $"+X landed at x = {screen.X}");
        Assert.True(screen.Y > 480f, $"+Y landed at y = {screen.Y}");
    }
}
