/*
 * Pins down who owns a material on MeshRenderer, and how world bounds follow the transform.
 * sharedMaterial gives the object in use as it is, while reading Material first swaps in a copy
 * that belongs to that renderer alone, so changing a colour through it leaves other users
 * untouched.
 */
using System.Numerics;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Rendering;

namespace CannonArt.Tests.Platform.Rendering;

public class MeshRendererTests
{
    [Fact]
    public void Material_CopiesTheSharedMaterialOnFirstUse()
    {
        using var world = new RenderWorld();
        var shared = new Material(Color.Hex("#FF5E7E"));
        var a = new GameObject("A").AddComponent<MeshRenderer>();
        var b = new GameObject("B").AddComponent<MeshRenderer>();
        a.sharedMaterial = b.sharedMaterial = shared;

        a.Material.Color = Color.Hex("#3DDC84");

        Assert.Equal(Color.Hex("#FF5E7E"), shared.Color);
        Assert.Same(shared, b.sharedMaterial);
        Assert.NotSame(shared, a.sharedMaterial);
        // Only the first read copies; later reads return the same object, so changes made through
        // it add up.
        Assert.Same(a.Material, a.Material);
    }

    [Fact]
    public void AssigningMaterial_SharesIt_UntilTheRendererChangesItThroughMaterial()
    {
        using var world = new RenderWorld();
        var asset = new Material(Color.White);
        var r = new GameObject("Ball").AddComponent<MeshRenderer>();

        r.Material = asset;
        Assert.Same(asset, r.sharedMaterial);
        // Assigning did not make the asset this renderer's own, so this read copies it before the
        // colour is set.
        r.Material.Color = Color.Black;

        Assert.Equal(Color.White, asset.Color);
    }

    [Fact]
    public void SpawnedCopy_SharesTheOriginalsMaterial_UntilItAsksForItsOwn()
    {
        using var world = new RenderWorld();
        var original = MeshRenderer.AddTo(new GameObject("Ball"), PrimitiveType.Sphere, Color.Hex("#5B8CFF"));
        var owned = original.Material;

        var copy = Spawner.Instantiate(original.GameObject).GetComponent<MeshRenderer>()!;
        // The copy starts on the very material the original owns but does not own it itself;
        // otherwise painting the copy black would repaint the original.
        Assert.Same(owned, copy.sharedMaterial);
        copy.Material.Color = Color.Black;

        Assert.Equal(Color.Hex("#5B8CFF"), original.Material.Color);
        Assert.Same(original.mesh, copy.mesh);
    }

    [Fact]
    public void Materials_SetTheFirstEntry()
    {
        using var world = new RenderWorld();
        var r = MeshRenderer.AddTo(new GameObject("Goal"), PrimitiveType.Cylinder, Color.White);
        var green = new Material(Color.Hex("#3DDC84"));

        var list = r.SharedMaterials;
        list[0] = green;
        r.SharedMaterials = list;

        Assert.Same(green, r.sharedMaterial);
        // A renderer without a material gives an empty array.
        Assert.Empty(new GameObject("Bare").AddComponent<MeshRenderer>().SharedMaterials);
    }

    [Fact]
    public void WorldBounds_FollowTheTransform()
    {
        using var world = new RenderWorld();
        var r = MeshRenderer.AddTo(new GameObject("Box"), PrimitiveType.Cube, Color.White);
        r.Transform.Position = new Vector3(2, 1, 0);
        r.Transform.LocalScale = new Vector3(2, 1, 1);
        r.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        // Scale makes the box 2 long in X, and the quarter turn about Y swaps X and Z, so (2, 1,
        // 1) becomes (1, 1, 2) around an unchanged centre.
        var box = r.WorldBounds;

        Assert.Equal(new Vector3(1, 1, 2), box.Size, new Vector3Comparer(1e-4f));
        Assert.Equal(new Vector3(2, 1, 0), box.Center, new Vector3Comparer(1e-4f));
    }

    /// <summary>
    /// The turn goes through sine and cosine, so exact equality would fail on rounding. Vectors
    /// that count as equal may differ slightly, so the hash is the same for all of them.
    /// </summary>
    sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
