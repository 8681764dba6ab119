using CannonArt.Platform.Objects;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.Timing;

namespace CannonArt.Desktop.Demo;

/// <summary>Turns the close-up virtual camera on and off every few seconds, so the brain's blends can be watched.</summary>
internal sealed class DemoCameraSwitcher : Component
{
    public float interval = 4f;
    float _next;

    protected internal override void Start() => _next = interval;

    protected internal override void Update()
    {
        if (Time.TimeSinceStart < _next) return;
        _next += interval;
        foreach (var root in GameObject.Scene!.RootObjects)
            if (root.Name == "Close Camera") root.SetActive(!root.ActiveSelf);
    }
}
