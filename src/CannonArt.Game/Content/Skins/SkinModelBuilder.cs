using CannonArt.Platform.Rendering;

namespace CannonArt.Game.Content.Skins;

/// <summary>Builds a skin's model from its parts: one group per mount, each hung on the transform that mount moves with.</summary>
public static class SkinModelBuilder
{
    /// <summary>The transforms a model hangs on, one per <see cref="SkinMount"/>.</summary>
    public readonly record struct Mounts(Transform Base, Transform Body, Transform Barrel, Transform Muzzle)
    {
        public Transform Of(SkinMount mount) => mount switch
        {
            SkinMount.Base => Base,
            SkinMount.Body => Body,
            SkinMount.Barrel => Barrel,
            _ => Muzzle,
        };
    }

    /// <summary>The groups built (the base group first) and the part that greys while the cannon cannot fire.</summary>
    public sealed record Model(GameObject Root, List<GameObject> Linked, MeshRenderer? Press);

    public static Model Build(SkinDefinition skin, Mounts mounts, string name, bool shadows = true)
    {
        var groups = new GameObject?[4];
        MeshRenderer? press = null;
        foreach (var part in skin.Parts)
        {
            int m = (int)part.Mount;
            groups[m] ??= Group(mounts.Of(part.Mount), $"{name} {part.Mount}");
            var go = new GameObject(part.Shape.ToString());
            go.Transform.SetParent(groups[m]!.Transform, false);
            go.Transform.LocalPosition = part.Position;
            go.Transform.LocalEulerAngles = part.Rotation;
            go.Transform.LocalScale = part.Scale;
            var renderer = MeshRenderer.AddTo(go, part.Shape, part.Color);
            renderer.castShadow = shadows && part.Mount == SkinMount.Base;
            if (part.Press) press = renderer;
        }
        // The base group is the model's handle even for a skin without base parts.
        var root = groups[0] ??= Group(mounts.Base, $"{name} {SkinMount.Base}");
        var linked = new List<GameObject>();
        for (int i = 1; i < groups.Length; i++) if (groups[i] is { } g) linked.Add(g);
        return new Model(root, linked, press);
    }

    static GameObject Group(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go;
    }
}
