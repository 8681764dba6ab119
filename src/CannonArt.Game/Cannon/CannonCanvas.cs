using System.Globalization;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Cannon;

/// <summary>The small label beside the cannon that faces the camera and shows its range, by the name the upgrade has everywhere.</summary>
public sealed class CannonCanvas : Component
{
    public bool isRange;
    public Text? rangeText;
    int _shownRange = int.MinValue;

    protected override void Update()
    {
        if (Camera.Main is { } cam) Transform.LookAt(cam.Transform.Position);
        if (!isRange || rangeText is null) return;
        int range = Settings.GetInt("CannonRange", 0) + 5;
        if (range == _shownRange) return;
        _shownRange = range;
        rangeText.text = "RANGE " + range.ToString(CultureInfo.InvariantCulture);
    }
}
