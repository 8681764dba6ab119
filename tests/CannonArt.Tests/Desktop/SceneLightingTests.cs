/*
 * Feeds lists of lights to SceneLighting.From and checks the direction, colour and point lights it
 * derives from them. An empty list must give the built-in warm light; a crowded one must use the
 * first directional light and stop at the point light limit.
 */
using System.Numerics;
using CannonArt.Desktop.Rendering;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Rendering;
using CannonArt.Tests.Platform.Rendering;

namespace CannonArt.Tests.Desktop;

public class SceneLightingTests
{
    static Light AddLight(LightType type, Vector3 position, Quaternion rotation)
    {
        var go = new GameObject(type + " light");
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        var light = go.AddComponent<Light>();
        light.type = type;
        return light;
    }

    [Fact]
    public void NoLights_GiveTheWarmLightFromTheUpperLeft()
    {
        var lighting = new SceneLighting();
        lighting.From([]);

        Assert.True(lighting.TowardsLight.X < 0 && lighting.TowardsLight.Y > 0, $"towards {lighting.TowardsLight}");
        Assert.True(lighting.LightColor.X > lighting.LightColor.Z, "the default light is warm");
        Assert.Equal(0, lighting.PointCount);
    }

    [Fact]
    public void FirstDirectionalLight_ReplacesTheDefault_AndPointLightsAreCapped()
    {
        using var world = new RenderWorld();
        // A quarter turn about X swings the forward axis from +Z to -Y, so this light shines
        // straight down and the direction towards it has Y = 1.
        var down = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var sun = AddLight(LightType.Directional, Vector3.Zero, down);
        sun.color = Color.White;
        sun.intensity = 2f;
        // Unrotated, this one would give Y = 0, so the check on Y also proves that the first light
        // wins.
        var second = AddLight(LightType.Directional, Vector3.Zero, Quaternion.Identity);
        var points = Enumerable.Range(0, 6).Select(i => AddLight(LightType.Point, new Vector3(i, 1, 0), Quaternion.Identity)).ToList();

        var lighting = new SceneLighting();
        lighting.From([sun, second, .. points]);

        Assert.Equal(1f, lighting.TowardsLight.Y, 1e-4f);
        Assert.Equal(2f * SceneLighting.DirectionalStrength, lighting.LightColor.X, 1e-4f);
        Assert.Equal(Light.MaxPointLights, lighting.PointCount);
        // Index 3 holds the light made with i = 3, so the points keep the order of the list.
        Assert.Equal(new Vector3(3, 1, 0), lighting.PointPositions[3]);
    }
}
