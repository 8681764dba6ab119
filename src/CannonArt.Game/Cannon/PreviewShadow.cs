using CannonArt.Platform.Rendering;

namespace CannonArt.Game.Cannon;

/// <summary>
/// The preview's shadow on the floor: the same points dropped onto the ground's height. The gap between
/// the two lines shows how high the shot flies, and the shadow's line over the floor shows where it heads,
/// left or right of the goal. It shows while the preview shows.
/// </summary>
public sealed class PreviewShadow : Component
{
    /// <summary>The preview line it follows.</summary>
    public LineRenderer? preview;
    /// <summary>The height the shadow lies at: just over the floor's top.</summary>
    public float groundHeight = 0.03f;

    Vector3[] _points = new Vector3[64];

    /// <summary>Lays the shadow under <paramref name="points"/>.</summary>
    public void Follow(ReadOnlySpan<Vector3> points)
    {
        var line = GetComponent<LineRenderer>();
        if (line is null) return;
        if (_points.Length < points.Length) _points = new Vector3[Math.Max(points.Length, _points.Length * 2)];
        for (int i = 0; i < points.Length; i++) _points[i] = points[i] with { Y = groundHeight };
        line.SetPositions(_points.AsSpan(0, points.Length));
    }

    protected override void LateUpdate()
    {
        var line = GetComponent<LineRenderer>();
        if (line is null) return;
        bool on = preview is { Enabled: true } && preview.GameObject.ActiveInHierarchy;
        if (line.Enabled != on) line.Enabled = on;
    }
}
