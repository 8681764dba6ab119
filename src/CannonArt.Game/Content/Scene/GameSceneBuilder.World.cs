/*
 * Places the main camera and a directional sun from fixed values; it needs nothing built before
 * it, and Build runs it first.
 */
using CannonArt.Platform.Rendering;

namespace CannonArt.Game.Content.Scene;

public sealed partial class GameSceneBuilder
{
    /// <summary>Where the camera sits: behind and above the cannon, so the whole level reads at a glance.</summary>
    public static readonly Vector3 CameraPosition = new(0f, 12.5f, -9.5f);
    /// <summary>
    /// From the camera this is 13.5 down and 19.5 ahead, a downward tilt of about 35 degrees.
    /// </summary>
    public static readonly Vector3 CameraTarget = new(0f, -1f, 10f);

    internal static void BuildWorld()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 52f;
        cam.Transform.Position = CameraPosition;
        // The position must be set first, because the direction is worked out from it.
        cam.Transform.LookAt(CameraTarget);
        cam.AddComponent<CameraBrain>();

        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = Color.Hex("#FFF1DC");
        light.intensity = 1f;
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
    }
}
