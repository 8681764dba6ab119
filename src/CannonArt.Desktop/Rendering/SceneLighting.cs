using System.Numerics;
using CannonArt.Platform.Rendering;

namespace CannonArt.Desktop.Rendering;

/// <summary>The lights of one frame, reduced to what the shader takes.</summary>
internal sealed class SceneLighting
{
    /// <summary>Direction towards the default light: from the upper left, a little from behind the camera.</summary>
    public static readonly Vector3 DefaultTowardsLight = Vector3.Normalize(new Vector3(-0.55f, 1f, -0.6f));
    /// <summary>What a directional light of intensity 1 adds on a surface facing it; with the ambient this keeps lit colours close to their own.</summary>
    public const float DirectionalStrength = 0.62f;
    /// <summary>The default light's warm colour (strength included).</summary>
    public static readonly Vector3 DefaultLightColor = new Vector3(1f, 0.94f, 0.84f) * DirectionalStrength;

    public Vector3 TowardsLight = DefaultTowardsLight;
    public Vector3 LightColor = DefaultLightColor;
    public Vector3 AmbientSky = new(0.52f, 0.55f, 0.62f);
    public Vector3 AmbientGround = new(0.42f, 0.39f, 0.37f);
    public readonly Vector3[] PointPositions = new Vector3[Light.MaxPointLights];
    public readonly Vector3[] PointColors = new Vector3[Light.MaxPointLights];
    public readonly float[] PointRanges = new float[Light.MaxPointLights];
    public int PointCount;

    /// <summary>Takes the first directional light (else the default) and the first point lights of <paramref name="lights"/>.</summary>
    public void From(List<Light> lights)
    {
        TowardsLight = DefaultTowardsLight;
        LightColor = DefaultLightColor;
        PointCount = 0;
        bool directional = false;
        foreach (var light in lights)
        {
            var colour = new Vector3(light.color.R, light.color.G, light.color.B) * light.intensity;
            if (light.type == LightType.Directional)
            {
                if (directional) continue;
                directional = true;
                TowardsLight = -Vector3.Normalize(light.Transform.Forward);
                LightColor = colour * DirectionalStrength;
            }
            else if (PointCount < Light.MaxPointLights)
            {
                PointPositions[PointCount] = light.Transform.Position;
                PointColors[PointCount] = colour;
                PointRanges[PointCount] = MathF.Max(0.01f, light.range);
                PointCount++;
            }
        }
    }
}
