namespace CannonArt.Game.Services;

/// <summary>The settings popup: music, sound effects and vibration, each 0 = on and 1 = off in the store.</summary>
public sealed class Setting : Component
{
    public GameObject? fxSource1;
    public GameObject? fxSource2;
    public GameObject? fxSource3;
    public GameObject? fxSource4;
    public GameObject? backSource;
    public GameObject? onSound;
    public GameObject? offSound;
    public GameObject? onBgSound;
    public GameObject? offBgSound;
    public GameObject? onVib;
    public GameObject? offVib;
    public GameObject? settingPopup;

    protected override void Start() => CheckSetting();

    public void CheckSetting()
    {
        bool musicOff = Settings.GetInt("OnSound", 0) != 0;
        onSound?.SetActive(!musicOff);
        offSound?.SetActive(musicOff);
        backSource?.SetActive(!musicOff);

        bool fxOff = Settings.GetInt("OnVfx", 0) != 0;
        // The field names are crossed: this pair shows the effects switch, while onSound and
        // offSound show the music switch.
        onBgSound?.SetActive(!fxOff);
        offBgSound?.SetActive(fxOff);
        fxSource1?.SetActive(!fxOff);
        fxSource2?.SetActive(!fxOff);
        fxSource3?.SetActive(!fxOff);
        fxSource4?.SetActive(!fxOff);

        bool vibrationOff = Settings.GetInt("OnVibration", 0) != 0;
        onVib?.SetActive(!vibrationOff);
        offVib?.SetActive(vibrationOff);
    }

    /// <summary>Flips the switch stored under <paramref name="targetname"/> ("OnSound", "OnVfx" or "OnVibration").</summary>
    public void ClickSettingButton(string targetname)
    {
        SoundManager.Instance?.PlayClip(SoundType.UIButton, 0.6f);
        // A missing key reads as 0 (on), so the first tap stores 1 (off); any non-zero value goes
        // back to 0.
        Settings.SetInt(targetname, Settings.GetInt(targetname, 0) == 0 ? 1 : 0);
        CheckSetting();
    }

    public void Open()
    {
        SoundManager.Instance?.PlayClip(SoundType.UIButton, 0.6f);
        settingPopup?.SetActive(true);
    }

    /// <summary>Ends the game as closing the window does (the progress is saved on the way out).</summary>
    public void Quit()
    {
        SoundManager.Instance?.PlayClip(SoundType.UIButton, 0.6f);
        Engine.Current.RequestQuit();
    }

    public void Close()
    {
        SoundManager.Instance?.PlayClip(SoundType.UIButton, 0.6f);
        settingPopup?.SetActive(false);
    }
}
