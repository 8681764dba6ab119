using System.Numerics;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Timing;

namespace CannonArt.Desktop.Demo;

/// <summary>Flies its object round a loop with a bob, so its trail and shadow can be seen.</summary>
internal sealed class DemoOrbit : Component
{
    public Vector3 centre = new(0f, 1.4f, 6f);
    public float radius = 3f;
    public float speed = 1.6f;

    protected internal override void Update()
    {
        float t = Time.TimeSinceStart * speed;
        Transform.Position = centre + new Vector3(MathF.Cos(t) * radius, MathF.Sin(t * 2f) * 0.8f, MathF.Sin(t) * radius * 0.6f);
    }
}
