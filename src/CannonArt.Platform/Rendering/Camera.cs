using System.Numerics;
using CannonArt.Platform.Input;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Physics;

namespace CannonArt.Platform.Rendering;

/// <summary>
/// A perspective camera looking along its transform's +Z with +X to the right on screen. Screen points are
/// pixels of the 540 x 960 virtual screen, origin bottom left; the z of a screen point is the distance along
/// the view axis.
/// </summary>
public class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    /// <summary>Near clipping distance.</summary>
    public float nearClipPlane = 0.1f;
    /// <summary>Far clipping distance.</summary>
    public float farClipPlane = 500f;
    /// <summary>Colour the backend clears to when no sky is drawn.</summary>
    public Color backgroundColor = Color.Hex("#8FD3FF");
    /// <summary>Colour at the top of the sky gradient drawn behind the 3D scene.</summary>
    public Color skyTop = Color.Hex("#8FD3FF");
    /// <summary>Colour at the bottom of the sky gradient drawn behind the 3D scene.</summary>
    public Color skyBottom = Color.Hex("#D9F1FF");
    /// <summary>Cameras draw in ascending depth; the main camera is the enabled one tagged "MainCamera" with the lowest depth.</summary>
    public float depth;

    /// <summary>The main camera of the running engine, or null.</summary>
    public static Camera? Main => Engine.Current.Cameras.Main;

    /// <summary>Width over height of the virtual screen.</summary>
    public static float Aspect => InputState.ScreenWidth / (float)InputState.ScreenHeight;

    float FocalScale => InputState.ScreenHeight * 0.5f / MathF.Tan(fieldOfView * MathF.PI / 360f);

    /// <summary>The screen point of world point <paramref name="world"/>.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var t = Transform;
        var d = world - t.Position;
        var rot = t.Rotation;
        float x = Vector3.Dot(d, Vector3.Transform(Vector3.UnitX, rot));
        float y = Vector3.Dot(d, Vector3.Transform(Vector3.UnitY, rot));
        float z = Vector3.Dot(d, Vector3.Transform(Vector3.UnitZ, rot));
        float zs = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        float f = FocalScale;
        return new Vector3(InputState.ScreenWidth * 0.5f + x / zs * f, InputState.ScreenHeight * 0.5f + y / zs * f, z);
    }

    /// <summary>The world point at distance <paramref name="screen"/>.Z along the view axis under a screen point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var t = Transform;
        float f = FocalScale;
        float x = (screen.X - InputState.ScreenWidth * 0.5f) / f * screen.Z;
        float y = (screen.Y - InputState.ScreenHeight * 0.5f) / f * screen.Z;
        var rot = t.Rotation;
        return t.Position + Vector3.Transform(new Vector3(x, y, screen.Z), rot);
    }

    /// <summary>The ray from the camera through a screen point.</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        var far = ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 1f));
        var origin = Transform.Position;
        return new Ray(origin, Vector3.Normalize(far - origin));
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => Engine.Current.Cameras.Add(this);
    /// <inheritdoc/>
    protected internal override void OnDisable() => Engine.Current.Cameras.Remove(this);
}
