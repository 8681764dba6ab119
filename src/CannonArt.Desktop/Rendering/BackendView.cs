using System.Numerics;
using CannonArt.Platform.Input;
using CannonArt.Platform.Rendering;
using Raylib_cs;

namespace CannonArt.Desktop.Rendering;

/// <summary>
/// The view and projection matrices the 3D pass loads, in raylib's layout (column vectors: a
/// <see cref="Matrix4x4"/> from Raymath, translation in M14..M34).
/// </summary>
/// <remarks>
/// The engine's camera looks along +Z with +X to the right, a left-handed frame; OpenGL's eye space is
/// right-handed and looks along -Z. The view flips the camera's Z, which is the same matrix as mirroring
/// world X and then taking raylib's right-handed look-at of the mirrored camera. Either way the mirror
/// reverses the winding on screen, so the pass culls the other face, and the picture agrees with
/// <see cref="Camera.WorldToScreenPoint"/>.
/// </remarks>
internal readonly struct BackendView
{
    /// <summary>World to eye space, mirror included.</summary>
    public readonly Matrix4x4 View;
    /// <summary>Eye to clip space.</summary>
    public readonly Matrix4x4 Projection;
    /// <summary>The camera's world position.</summary>
    public readonly Vector3 Eye;
    /// <summary>The camera's right and up axes in world space (billboards face the camera with them), and its view axis.</summary>
    public readonly Vector3 Right, Up, Forward;
    /// <summary>Screen pixels covered by one world unit at one unit of depth.</summary>
    public readonly float PixelsPerUnit;

    BackendView(Matrix4x4 view, Matrix4x4 projection, Vector3 eye, Quaternion rotation, float fieldOfView)
    {
        PixelsPerUnit = InputState.ScreenHeight * 0.5f / MathF.Tan(fieldOfView * MathF.PI / 360f);
        View = view;
        Projection = projection;
        Eye = eye;
        Right = Vector3.Transform(Vector3.UnitX, rotation);
        Up = Vector3.Transform(Vector3.UnitY, rotation);
        Forward = Vector3.Transform(Vector3.UnitZ, rotation);
    }

    /// <summary>The matrices of <paramref name="camera"/> for the 540 x 960 virtual screen.</summary>
    public static BackendView Of(Camera camera) =>
        Of(camera.Transform.Position, camera.Transform.Rotation, camera.fieldOfView, camera.nearClipPlane, camera.farClipPlane);

    /// <summary>The matrices of a camera at a pose, for the 540 x 960 virtual screen.</summary>
    public static BackendView Of(Vector3 position, Quaternion rotation, float fieldOfView, float near, float far)
    {
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
        var eye = worldToCamera * Matrix4x4.CreateScale(1f, 1f, -1f);
        var projection = Raymath.MatrixPerspective(fieldOfView * MathF.PI / 180f, InputState.ScreenWidth / (double)InputState.ScreenHeight, near, far);
        return new BackendView(Matrix4x4.Transpose(eye), projection, position, rotation, fieldOfView);
    }

    /// <summary>Where world point <paramref name="world"/> lands on the virtual screen (origin bottom left, y up), as the GPU computes it.</summary>
    public Vector2 Project(Vector3 world)
    {
        // Raylib's layout is the transpose of System.Numerics' row-vector convention.
        var clip = Vector4.Transform(new Vector4(world, 1f), Matrix4x4.Transpose(Raymath.MatrixMultiply(View, Projection)));
        float x = clip.X / clip.W, y = clip.Y / clip.W;
        return new Vector2((x + 1f) * 0.5f * InputState.ScreenWidth, (y + 1f) * 0.5f * InputState.ScreenHeight);
    }
}
