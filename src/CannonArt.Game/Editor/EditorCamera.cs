using CannonArt.Game.Content.Scene;

namespace CannonArt.Game.Editor;

/// <summary>
/// The editor's orbit about the arena: turn, tilt and distance from the player's own view, which is where
/// it starts and where <see cref="Reset"/> brings it back.
/// </summary>
public sealed class EditorCamera
{
    public const float MinPitch = -25f, MaxPitch = 40f, MinZoom = 0.5f, MaxZoom = 1.8f;

    public float Yaw { get; private set; }
    public float Pitch { get; private set; }
    public float Zoom { get; private set; } = 1f;

    public bool IsPlayerView => Yaw == 0f && Pitch == 0f && Zoom == 1f;

    public void Orbit(float yawDegrees, float pitchDegrees)
    {
        Yaw = Euler.Wrap360(Yaw + yawDegrees + 180f) - 180f;
        Pitch = Math.Clamp(Pitch + pitchDegrees, MinPitch, MaxPitch);
    }

    public void ZoomBy(float factor) => Zoom = Math.Clamp(Zoom * factor, MinZoom, MaxZoom);

    public void Reset() { Yaw = 0f; Pitch = 0f; Zoom = 1f; }

    public void Set(float yaw, float pitch, float zoom)
    {
        Yaw = yaw;
        Pitch = Math.Clamp(pitch, MinPitch, MaxPitch);
        Zoom = Math.Clamp(zoom, MinZoom, MaxZoom);
    }

    /// <summary>Puts the camera where this orbit says, looking at the arena's middle as the player's camera does.</summary>
    public void Apply(Transform camera)
    {
        var pivot = GameSceneBuilder.CameraTarget;
        var offset = (GameSceneBuilder.CameraPosition - pivot) * Zoom;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Yaw * MathF.PI / 180f);
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -Pitch * MathF.PI / 180f);
        camera.Position = pivot + Vector3.Transform(offset, turn * tilt);
        camera.LookAt(pivot);
    }
}
