using CannonArt.Platform.Objects;

namespace CannonArt.Platform.Rendering;

/// <summary>
/// Draws a <see cref="Mesh"/> at its object's transform with one material, while the component is
/// enabled on an active object of a drawn scene (extra scenes with local physics are never drawn).
/// </summary>
/// <remarks>
/// <para><see cref="Material"/> gives this renderer its own copy of the shared material on first use, so
/// that changing its colour changes this object only; <see cref="sharedMaterial"/> is the material as
/// assigned, which may be shared with other renderers. A spawned copy shares its original's material until
/// it asks for <see cref="Material"/> itself.</para>
/// <para>A renderer with <see cref="castShadow"/> gets a soft round shadow on the surface below it: the
/// top of the highest renderer under it that has <see cref="receiveShadows"/> and casts none itself.</para>
/// </remarks>
public sealed class MeshRenderer : Component
{
    /// <summary>The shape to draw.</summary>
    public Mesh? mesh;
    /// <summary>The material as assigned (possibly shared with other renderers); null draws white.</summary>
    public Material? sharedMaterial;
    /// <summary>Draws a soft round shadow under the object.</summary>
    public bool castShadow;
    /// <summary>Lets the shadows of other objects fall on this one (only renderers that cast none receive).</summary>
    public bool receiveShadows = true;
    /// <summary>Scales the round shadow relative to the object's footprint.</summary>
    public float shadowSize = 1f;

    bool _ownsMaterial;

    /// <summary>This renderer's own material: on first use a copy of <see cref="sharedMaterial"/> replaces it. Setting it assigns without copying.</summary>
    public Material Material
    {
        get
        {
            if (!_ownsMaterial || sharedMaterial is null)
            {
                sharedMaterial = sharedMaterial is null ? new Material() : new Material(sharedMaterial);
                _ownsMaterial = true;
            }
            return sharedMaterial;
        }
        set
        {
            sharedMaterial = value;
            // The assigned material may be an asset shared by many balls: copy it before the next change through this property.
            _ownsMaterial = false;
        }
    }

    /// <summary>The material list (one entry: this renderer draws one material); reading copies like <see cref="Material"/>, setting takes the first entry.</summary>
    public Material[] Materials
    {
        get => [Material];
        set => Material = value.Length > 0 ? value[0] : throw new ArgumentException("A renderer needs at least one material.", nameof(value));
    }

    /// <summary>The shared material list (one entry, or none without a material); setting takes the first entry.</summary>
    public Material[] SharedMaterials
    {
        get => sharedMaterial is null ? [] : [sharedMaterial];
        set { sharedMaterial = value.Length > 0 ? value[0] : null; _ownsMaterial = false; }
    }

    /// <summary>The world-aligned box around the mesh at the object's current pose.</summary>
    public Bounds WorldBounds
    {
        get
        {
            if (mesh is null) { var p = Transform.Position; return new Bounds(p, p); }
            return mesh.Bounds.Transformed(Transform.LocalToWorldMatrix);
        }
    }

    /// <summary>Adds a renderer of a built-in shape in one colour to <paramref name="gameObject"/>.</summary>
    public static MeshRenderer AddTo(GameObject gameObject, PrimitiveType shape, Color color)
    {
        var r = gameObject.AddComponent<MeshRenderer>();
        r.mesh = Mesh.Primitive(shape);
        r.sharedMaterial = new Material(color) { Name = $"{gameObject.Name} {shape}" };
        return r;
    }
}
