using CannonArt.Platform.Rendering;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Economy;

/// <summary>
/// The shop's turning models: each stands in the 3D world just in front of the camera, behind its item's
/// window, so the screen UI around the window frames it; a backdrop further back hides the level.
/// Placed every frame from the windows' screen rectangles, so any layout or camera holds them in place.
/// </summary>
public sealed class SkinPreview : Component
{
    /// <summary>How far in front of the camera the models stand.</summary>
    public float depth = 4f;
    /// <summary>How far the backdrop stands: behind the models, in front of anything of the level.</summary>
    public float backdropDepth = 6f;
    /// <summary>Turning speed, degrees a second.</summary>
    public float degreesPerSecond = 60f;
    /// <summary>The model's size across, in units of its own space, that is fitted to its window.</summary>
    public float modelSize = 3.4f;
    /// <summary>How far the models lean back towards the camera, so they are seen a little from above.</summary>
    public float tilt = 18f;
    public List<Transform> models = new();
    public List<RectTransform> windows = new();
    public Transform? backdrop;
    /// <summary>The 3D side of the shop (models and backdrop): shown exactly while the shop is.</summary>
    public GameObject? stage;

    float _angle;

    protected override void OnEnable() => stage?.SetActive(true);

    protected override void OnDisable() => stage?.SetActive(false);

    protected override void LateUpdate()
    {
        if (Camera.Main is not { } cam) return;
        _angle = (_angle + degreesPerSecond * Time.UnscaledDeltaTime) % 360f;
        var camRotation = cam.Transform.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, camRotation);
        float unitsPerPixel = 2f * depth * MathF.Tan(cam.fieldOfView * MathF.PI / 360f) / Platform.Input.InputState.ScreenHeight;
        var right = Vector3.Transform(Vector3.UnitX, camRotation);
        var spin = Quaternion.CreateFromAxisAngle(right, -tilt * MathF.PI / 180f) * Quaternion.CreateFromAxisAngle(up, _angle * MathF.PI / 180f);
        for (int i = 0; i < models.Count && i < windows.Count; i++)
        {
            var rect = windows[i].Rect;
            var model = models[i];
            model.Position = cam.ScreenToWorldPoint(new Vector3(rect.Center.X, rect.Center.Y - rect.Height * 0.08f, depth));
            // Upright to the camera, turning about the camera's up so the barrel sweeps round in view.
            model.Rotation = spin * camRotation;
            model.LocalScale = new Vector3(MathF.Min(rect.Width, rect.Height) * unitsPerPixel / modelSize);
        }
        if (backdrop is not null)
        {
            float height = 2f * backdropDepth * MathF.Tan(cam.fieldOfView * MathF.PI / 360f) * 1.1f;
            backdrop.Position = cam.Transform.Position + Vector3.Transform(new Vector3(0, 0, backdropDepth), camRotation);
            backdrop.Rotation = camRotation;
            backdrop.LocalScale = new Vector3(height * Camera.Aspect * 1.1f, height, 1f);
        }
    }
}
