/*
 * Checks how PaintPointer turns target transforms into marks on a picture. Each frame it projects
 * its targets from the camera onto the surfaces; a hit paints one mark and takes the target off
 * the list, a miss leaves it waiting, and a destroyed target is dropped. The constructor builds
 * the camera, one picture and the pointer, and each test adds markers and runs a single frame.
 */
using System.Numerics;
using CannonArt.Platform;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.Services;

namespace CannonArt.Tests.Game.Painting;

public class PaintPointerTests : IDisposable
{
    readonly EngineWorld _world;
    Engine Engine => _world.Engine;
    PaintPointer _pointer = null!;
    PaintTarget _surface = null!;

    /// <summary>
    /// The camera stays at the origin and the 2 x 2 picture stands at z = 5, so it spans -1 to 1 on
    /// both axes. A marker at z = 4 is carried on to the picture by a factor of 5 / 4.
    /// </summary>
    public PaintPointerTests()
    {
        _world = new EngineWorld(_ =>
        {
            var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
            cam.AddComponent<Camera>().fieldOfView = 60f;
            var picture = new GameObject("Picture");
            picture.Transform.Position = new Vector3(0, 0, 5);
            picture.Transform.LocalScale = new Vector3(2, 2, 1);
            MeshRenderer.AddTo(picture, PrimitiveType.Quad, Color.White);
            _surface = picture.AddComponent<PaintTarget>();
            // Four bytes a pixel. The colours do not matter here, since the tests look at marks
            // and coverage.
            _surface.art = new byte[32 * 32 * 4];
            _surface.artWidth = _surface.artHeight = 32;
            var kit = new GameObject("Kit");
            _pointer = kit.AddComponent<PaintPointer>();
            _pointer.surfaces.Add(_surface);
            _pointer.decal = kit.AddComponent<PaintDecal>();
            _pointer.decal.radius = 0.25f;
        }, "Paint", firstFrame: -1f);
        Engine.RunFrame(1f / 60f);
    }

    /// <summary>
    /// Registers the marker as a target straight away; it is handled in the next frame that runs.
    /// </summary>
    Transform Marker(Vector3 at)
    {
        var go = new GameObject("Marker");
        go.Transform.Position = at;
        _pointer.targets.Add(go.Transform);
        return go.Transform;
    }

    [Fact]
    public void Target_IsPaintedWhereTheCameraSeesIt_ThenLeavesTheList()
    {
        // Seen from the camera at the origin, (0.5, -0.4, 4) lies on the picture at (0.625, -0.5): right of and below its centre.
        Marker(new Vector3(0.5f, -0.4f, 4f));
        Engine.RunFrame(1f / 60f);
        Assert.Empty(_pointer.targets);
        var t = _surface.Texture!;
        Assert.Equal(1, t.MarkCount);
        // Works out to pixel (26, 24). Rows count downwards, so a point below the centre gets the
        // larger row. The mirrored pixel (6, 8) must stay bare, which would catch a flipped axis.
        int px = (int)((0.625f / 2f + 0.5f) * 32), py = (int)((0.5f + 0.5f / 2f) * 32);
        Assert.Equal(1f, t.CoverageAt(px, py));
        Assert.Equal(0f, t.CoverageAt(32 - px, 32 - py));
        Assert.True(_surface.GetComponent<MeshRenderer>()!.sharedMaterial!.MainTexture == t.Texture);
    }

    [Fact]
    public void TargetBesideThePicture_Waits_AndAGoneOneIsDropped()
    {
        // Projects to x = 6.25, far beyond the picture's edge at 1.
        var beside = Marker(new Vector3(5f, 0f, 4f));
        var gone = Marker(new Vector3(0f, 0f, 4f));
        // This marker stands right in front of the picture, so only its destruction keeps it from
        // leaving a mark.
        GameObject.Destroy(gone.GameObject);
        Engine.RunFrame(1f / 60f);
        Assert.Equal([beside], _pointer.targets);
        Assert.Equal(0, _surface.EnsureTexture()!.MarkCount);
    }

    [Fact]
    public void InactiveSurface_TakesNoPaint()
    {
        _surface.GameObject.SetActive(false);
        Marker(new Vector3(0f, 0f, 4f));
        Engine.RunFrame(1f / 60f);
        Assert.Single(_pointer.targets);
        Assert.Equal(0, _surface.EnsureTexture()!.MarkCount);
    }

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets and disposes its own
    /// world.
    /// </summary>
    public void Dispose() => _world.Dispose();
}
