namespace CannonArt.Platform.Rendering;

/// <summary>The enabled cameras; the main one is the camera tagged "MainCamera" with the lowest depth.</summary>
public sealed partial class CameraSystem
{
    readonly List<Camera> _cameras = new();

    /// <summary>Enabled cameras, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> All => _cameras;

    /// <summary>The main camera, or null when none is enabled.</summary>
    public Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (var c in _cameras)
                if (c.Tag == "MainCamera" && (best is null || c.depth < best.depth)) best = c;
            return best;
        }
    }

    internal void Add(Camera c) { if (!_cameras.Contains(c)) _cameras.Add(c); }
    internal void Remove(Camera c) => _cameras.Remove(c);
}
