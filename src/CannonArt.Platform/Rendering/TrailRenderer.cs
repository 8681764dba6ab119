using System.Numerics;
using CannonArt.Platform.Objects;

namespace CannonArt.Platform.Rendering;

/// <summary>
/// A ribbon left behind by a moving object: each frame (after the updates) it records its transform's
/// position and forgets points older than <see cref="time"/> seconds of scaled time.
/// </summary>
/// <remarks>
/// <para>A point is added once the object has moved <see cref="minVertexDistance"/> from the last one;
/// until then the newest point rides on the object so the ribbon ends at it. Width and colour blend from
/// the newest point (start) to the oldest (end). While <see cref="emitting"/> is off no points are added
/// but the old ones still age out; a disabled trail neither records nor draws.</para>
/// <para>A spawned copy starts with no points. The storage is kept between frames, so a steady trail does
/// not allocate.</para>
/// </remarks>
public sealed class TrailRenderer : Component
{
    /// <summary>Seconds a point lives.</summary>
    public float time = 0.5f;
    /// <summary>Width at the object (newest point).</summary>
    public float startWidth = 0.2f;
    /// <summary>Width at the tail (oldest point).</summary>
    public float endWidth;
    /// <summary>Colour at the object.</summary>
    public Color startColor = Color.White;
    /// <summary>Colour at the tail.</summary>
    public Color endColor = Color.White.WithAlpha(0f);
    /// <summary>Distance the object moves before a new point is recorded.</summary>
    public float minVertexDistance = 0.1f;
    /// <summary>Records new points while true.</summary>
    public bool emitting = true;
    /// <summary>Optional material: its colour multiplies the trail's colours.</summary>
    public Material? material;

    // A ring of points, oldest at _first.
    Vector3[] _points = new Vector3[32];
    double[] _born = new double[32];
    int _first, _count;

    /// <summary>The number of recorded points.</summary>
    public int PositionCount => _count;

    /// <summary>Point <paramref name="index"/> in world space, 0 the oldest.</summary>
    public Vector3 GetPosition(int index)
    {
        Check(index);
        return _points[(_first + index) % _points.Length];
    }

    /// <summary>Seconds since point <paramref name="index"/> was recorded (0 the oldest).</summary>
    public float GetAge(int index)
    {
        Check(index);
        return (float)(Engine.Current.Clock.Time - _born[(_first + index) % _born.Length]);
    }

    /// <summary>The width at <paramref name="t"/> from the object (0) to the tail (1).</summary>
    public float WidthAt(float t) => startWidth + (endWidth - startWidth) * Math.Clamp(t, 0f, 1f);

    /// <summary>The colour at <paramref name="t"/> from the object (0) to the tail (1), times the material's colour.</summary>
    public Color ColorAt(float t)
    {
        var c = Color.Lerp(startColor, endColor, t);
        return material is null ? c : c * material.Color;
    }

    /// <summary>Forgets every point.</summary>
    public void Clear() => _first = _count = 0;

    /// <inheritdoc/>
    protected internal override void LateUpdate()
    {
        double now = Engine.Current.Clock.Time;
        while (_count > 0 && now - _born[_first] > time)
        {
            _first = (_first + 1) % _points.Length;
            _count--;
        }
        if (!emitting) return;
        var p = Transform.Position;
        if (_count >= 2)
        {
            // The newest point is the head that rides on the object; the one before it is the last one left behind.
            int head = (_first + _count - 1) % _points.Length;
            var lastLeft = _points[(_first + _count - 2) % _points.Length];
            if (Vector3.DistanceSquared(lastLeft, p) < minVertexDistance * minVertexDistance)
            {
                _points[head] = p;
                _born[head] = now;
                return;
            }
        }
        else if (_count == 1 && Vector3.DistanceSquared(_points[_first], p) < minVertexDistance * minVertexDistance) return;
        Add(p, now);
    }

    void Add(Vector3 p, double now)
    {
        if (_count == _points.Length) Grow();
        int at = (_first + _count) % _points.Length;
        _points[at] = p;
        _born[at] = now;
        _count++;
    }

    void Grow()
    {
        var points = new Vector3[_points.Length * 2];
        var born = new double[_points.Length * 2];
        for (int i = 0; i < _count; i++)
        {
            points[i] = _points[(_first + i) % _points.Length];
            born[i] = _born[(_first + i) % _born.Length];
        }
        _points = points;
        _born = born;
        _first = 0;
    }

    void Check(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), $"Point {index} is outside the {_count} points of the trail on '{Name}'.");
    }
}
