/*
 * Refills the LineRenderer on its own object each frame with points along a gravity curve, and
 * does nothing while there is none.
 */
using System.Numerics;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.Timing;

namespace CannonArt.Desktop.Demo;

/// <summary>Redraws a swinging aim arc every frame, the way the trajectory preview does.</summary>
internal sealed class DemoArc : Component
{
    public int points = 40;

    protected internal override void Update()
    {
        var line = GetComponent<LineRenderer>();
        if (line is null) return;
        line.PositionCount = points;
        float aim = MathF.Sin(Time.TimeSinceStart * 0.7f) * 0.5f;
        var start = new Vector3(0f, 0.4f, -0.5f);
        var velocity = new Vector3(MathF.Sin(aim) * 6f, 6f, MathF.Cos(aim) * 8f);
        for (int i = 0; i < points; i++)
        {
            float t = i * 0.03f;
            // 4.9 is half of 9.8. With 40 points the last t is 1.17, giving a height of 0.4 + 7.02
            // - 6.71 = 0.71.
            line.SetPosition(i, start + velocity * t + new Vector3(0f, -4.9f * t * t, 0f));
        }
    }
}
