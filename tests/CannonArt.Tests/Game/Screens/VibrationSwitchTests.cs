/*
 * Starts the game with and without a haptics service and checks that the settings offer
 * "Vibration", and have an `onVib`, only with one. Inactive objects are searched too, so the popup
 * need not be open.
 */
using CannonArt.Game.Services;
using CannonArt.Platform.Services;
using CannonArt.Platform.UI;

namespace CannonArt.Tests.Game.Screens;

public class VibrationSwitchTests
{
    sealed class Buzzer : IHaptics
    {
        public bool IsSupported => true;
        public void Play(string preset) { }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSettings_OfferVibration_OnlyWhereSomethingCanVibrate(bool device)
    {
        using var g = new GameFixture(services: device ? new PlatformServices { Haptics = new Buzzer() } : null);
        var settings = g.Engine.Ui.Canvases.SelectMany(c => c.GameObject.GetComponentsInChildren<Setting>(includeInactive: true)).Single();
        var labels = settings.settingPopup!.GetComponentsInChildren<Text>(includeInactive: true).Select(t => t.text).ToList();
        // Checked in both cases, so a missing "Vibration" cannot come from an empty label list.
        Assert.Contains("Sounds", labels);
        Assert.Equal(device, labels.Contains("Vibration"));
        Assert.Equal(device, settings.onVib is not null);
    }
}
