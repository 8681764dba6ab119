/*
 * Builds the smallest scene in which a DivideTransform can run: a plane, a decal and the grid,
 * wired together in the scene callback. The constructor seeds the store, loads the scene and runs
 * one frame, so a test can read the grid at once. Disposing it ends the engine and removes the
 * temporary store.
 */
using CannonArt.Game.Painting;
using CannonArt.Platform;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Services;

namespace CannonArt.Tests.Game.Painting;

/// <summary>A bare scene with one grid over a picture plane and a paint decal: the grid's rules without the game around it.</summary>
internal sealed class GridFixture : IDisposable
{
    public readonly Engine Engine;
    readonly string _dir;
    public DivideTransform Grid = null!;
    public PaintDecal Decal = null!;
    public GameObject Root = null!;

    public GridFixture(int[] divideSteps, IDictionary<string, int>? seed = null, float width = 2f, float height = 2f, System.Numerics.Vector3 centre = default, float decalRadius = 0.33f)
    {
        // A fresh folder for each fixture keeps saved keys of one test out of the next.
        _dir = Path.Combine(Path.GetTempPath(), "cannonart-tests", Guid.NewGuid().ToString("N"));
        Engine = new Engine(new EngineOptions { DataDirectory = _dir, Seed = 1, EchoLogToConsole = false });
        // Must come before the load, because the grid splits its points by the keys it finds then.
        if (seed is not null) foreach (var (k, v) in seed) Engine.Settings.SetInt(k, v);
        Engine.Scenes.Register("Grid", _ =>
        {
            Root = new GameObject("Painting Area");
            var plane = new GameObject("Picture Plane");
            plane.Transform.Position = centre;
            plane.Transform.LocalScale = new System.Numerics.Vector3(width, height, 1f);
            Decal = Root.AddComponent<PaintDecal>();
            Decal.radius = decalRadius;
            Grid = Root.AddComponent<DivideTransform>();
            Grid.targetTransform = plane.Transform;
            Grid.divideSteps = divideSteps;
            Grid.paintDecal = Decal;
        });
        Engine.Scenes.LoadScene("Grid");
        Frame();
    }

    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++) Engine.RunFrame(1f / 60f);
    }

    public void Dispose()
    {
        // The engine goes first, so that it is done with the folder before the delete.
        Engine.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
