using CannonArt.Game.Flow;
using CannonArt.Platform.Input;

namespace CannonArt.Game.Services;

/// <summary>Escape closes the open pop-up (the settings, the upgrade tab) or, with none open, opens the settings.</summary>
public sealed class EscapeKey : Component
{
    public Setting? settings;
    public ButtonEvent? buttonEvent;

    protected override void Update()
    {
        if (!GameInput.GetKeyDown(Key.Escape)) return;
        if (!Back()) OpenSettings();
    }

    /// <summary>Closes the open pop-up (the settings first, then the upgrade tab); false when none was open.</summary>
    public bool Back()
    {
        if (settings?.settingPopup is { ActiveSelf: true }) settings.Close();
        else if (buttonEvent?.rangeCanvas is { ActiveSelf: true }) buttonEvent.ClickHomeButton(1);
        else return false;
        return true;
    }

    /// <summary>Opens the settings on the home screen and in play (elsewhere a panel of its own is up).</summary>
    public void OpenSettings()
    {
        if (GameManager.HasInstance && GameManager.Instance.gameState is GameState.Start or GameState.Play) settings?.Open();
    }
}
