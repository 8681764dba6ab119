using System.Collections;
using CannonArt.Platform.Rendering;

namespace CannonArt.Game.Gallery;

/// <summary>
/// One furniture item of a room: hidden until its "Built" key holds 1, then shown with a short show (the
/// close-up camera, a puff of smoke and each part growing in, the gallery camera turning towards it). An
/// item already built when the scene loads is simply there.
/// </summary>
public sealed class FurniturePack : Component
{
    public string targetName = "";
    public bool builded;
    public GameObject? smokeExplosion;
    public GameObject? galleryUI;
    public GameObject? buildCamera;
    public Transform? lookPoint;
    public RotatedCameraController? rotatedCameraController;
    public Transform? galleryCamera;
    public GameObject? room1Particle;
    public bool isMaterial;
    /// <summary>The main camera's blender, whose blend time the show sets.</summary>
    public CameraBrain? cameraBrain;

    /// <summary>Seconds the show waits after the last part before the interface comes back.</summary>
    public const float ShowDuration = 0.75f;

    protected override void Start()
    {
        if (Settings.GetInt(targetName, 0) != 1) return;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            child.SetActive(true);
            if (child.GetComponent<MeshRenderer>() is { } renderer) renderer.Enabled = true;
        }
        builded = true;
    }

    protected override void Update()
    {
        galleryCamera = rotatedCameraController?.galleryCamera;
        if (builded || Settings.GetInt(targetName, 0) != 1) return;
        galleryUI?.SetActive(false);
        buildCamera?.SetActive(true);
        SetBlendTime(0.5f);
        StartRoutine(DelayOnUI(ShowDuration));
        builded = true;
    }

    void SetBlendTime(float seconds)
    {
        var brain = cameraBrain ?? Camera.Main?.GetComponent<CameraBrain>();
        if (brain is not null) brain.defaultBlendTime = seconds;
    }

    /// <summary>The build show: each part in turn appears (with smoke and growth unless the item only recolours), then the interface returns.</summary>
    public IEnumerator DelayOnUI(float duration)
    {
        yield return new WaitForSeconds(0.5f);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            child.GameObject.SetActive(true);
            if (!isMaterial)
            {
                if (smokeExplosion is not null) Spawner.Instantiate(smokeExplosion, child.Position, Quaternion.Identity);
                if (child.GameObject.GetComponent<Furniture>() is { } part) StartRoutine(part.ScaleOverTime());
            }
            else if (child.GameObject.GetComponent<MeshRenderer>() is { } renderer) renderer.Enabled = true;
            RotateCamera(lookPoint);
        }
        yield return new WaitForSeconds(duration);
        if (Settings.GetInt("BuiltCount", 0) == 15 && room1Particle is not null)
        {
            var fx = Spawner.Instantiate(room1Particle, room1Particle.Transform.Position, room1Particle.Transform.Rotation);
            fx.SetActive(true);
            yield return new WaitForSeconds(1f);
        }
        buildCamera?.SetActive(false);
        galleryUI?.SetActive(true);
    }

    /// <summary>Turns the gallery camera, about the vertical only, to face <paramref name="target"/>.</summary>
    public void RotateCamera(Transform? target)
    {
        if (target is null || galleryCamera is null) return;
        var from = galleryCamera.Position;
        var to = target.Position;
        float yaw = MathF.Atan2(to.X - from.X, to.Z - from.Z) * (180f / MathF.PI);
        if (yaw < 0f) yaw += 360f;
        var e = galleryCamera.EulerAngles;
        galleryCamera.EulerAngles = new Vector3(e.X, yaw, e.Z);
    }
}
