namespace CannonArt.Platform.Rendering;

public sealed partial class CameraSystem
{
    readonly List<VirtualCamera> _virtualCameras = new();
    long _enableStamp;

    /// <summary>Virtual cameras enabled on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<VirtualCamera> VirtualCameras => _virtualCameras;

    /// <summary>
    /// The virtual camera the main camera should show: the live one with the highest priority; among equal
    /// priorities, the one enabled last. Null when none is live.
    /// </summary>
    public VirtualCamera? LiveVirtualCamera
    {
        get
        {
            VirtualCamera? best = null;
            foreach (var v in _virtualCameras)
                if (best is null || v.priority > best.priority || (v.priority == best.priority && v.EnableStamp > best.EnableStamp))
                    best = v;
            return best;
        }
    }

    internal void Add(VirtualCamera v)
    {
        v.EnableStamp = ++_enableStamp;
        if (!_virtualCameras.Contains(v)) _virtualCameras.Add(v);
    }

    internal void Remove(VirtualCamera v) => _virtualCameras.Remove(v);
}
