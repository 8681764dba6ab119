using System.Collections;
using CannonArt.Game.Cannon;
using CannonArt.Game.Economy;
using CannonArt.Game.Services;

namespace CannonArt.Game.Flow;

/// <summary>
/// The one controller of a game scene: the shared game state, the links to the managers beside it, the
/// two automatic screen changes (game over, level complete), the hint speed-up and the reload that ends
/// every attempt.
/// </summary>
public sealed partial class GameManager : Component
{
    [ThreadStatic] static GameManager? instance;

    /// <summary>The live instance of the loaded game scene.</summary>
    public static GameManager Instance => instance is { IsDestroyedComponent: false } live
        ? live
        : throw new InvalidOperationException("No GameManager is alive in the loaded scene.");

    /// <summary>True when a live game manager exists.</summary>
    public static bool HasInstance => instance is { IsDestroyedComponent: false };

    public GameState gameState;
    public PanelManager? panelManager;
    public LevelManager? levelManager;
    public CoinManager? coinManager;
    public TapticManager? tapticManager;
    public PubObs? pubObs;
    public FileManager? fileManager;
    public int completedValue;
    public GameObject? _safzone;
    public GameObject? tipLine;
    public Component? paintingManager;
    public Component? galleryManager;
    public Component? notfManagement;
    public GameObject? upgradeClickTip;
    public GameObject? rangeUpTip;
    public GameObject? playButton;
    /// <summary>The home screen's new-picture control, which stands in the play control's place while it shows.</summary>
    public GameObject? newPictureControl;
    /// <summary>The line that says why there is no play control before the first range upgrade.</summary>
    public GameObject? noRangeLine;
    /// <summary>The upgrade tab's card: while it shows, the play control is put away under it.</summary>
    public GameObject? upgradeCard;
    public CannonShooting? cannonShooting;
    public bool hasAddedTimeScale;
    public float timer;
    public int levelInd;
    public Component? scratchAudioSource;

    bool IsDestroyedComponent => GameObject.IsDestroyed;

    protected override void Awake()
    {
        Engine.Current.Input.MultiTouchEnabled = false;
        if (instance is { IsDestroyedComponent: false } && instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        instance = this;
        panelManager = GetComponent<PanelManager>();
        levelManager = GetComponent<LevelManager>();
        coinManager = GetComponent<CoinManager>();
        tapticManager = GetComponent<TapticManager>();
        fileManager = GetComponent<FileManager>();
        pubObs = GetComponent<PubObs>();
        tipLine?.SetActive(levelManager?.PlaysTutorial() == true);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        SetCameraBlendTime(0f);
        if (Settings.GetInt("CannonRange", 0) == 0)
        {
            upgradeClickTip?.SetActive(true);
            rangeUpTip?.SetActive(true);
        }
        Time.TargetFrameRate = 60;
        levelInd = Settings.GetInt("Level", 0);
        _safzone?.SetActive(levelManager?.PlaysTutorial() == true);
        StartAdvertTimer();
    }

    protected override void Update()
    {
        bool hasRange = Settings.GetInt("CannonRange", 0) != 0, tabOpen = upgradeCard is { ActiveSelf: true };
        playButton?.SetActive(hasRange && !tabOpen && newPictureControl is not { ActiveSelf: true });
        noRangeLine?.SetActive(!hasRange && !tabOpen);

        if (Settings.GetInt("LevelIndex", 0) == 1)
        {
            bool noRange = Settings.GetInt("CannonRange", 0) == 0;
            upgradeClickTip?.SetActive(noRange);
            rangeUpTip?.SetActive(noRange);
        }

        if (gameState == GameState.Tip)
        {
            if (!hasAddedTimeScale)
            {
                hasAddedTimeScale = true;
                StartRoutine(DelayTimeAddTimeScale());
            }
        }
        else if (hasAddedTimeScale)
        {
            hasAddedTimeScale = false;
            Time.TimeScale = 1f;
        }

        // A level of the player's own ends on its own result card (Editor.CustomPlayOutcome).
        bool custom = Editor.CustomPlay.Active is not null;
        if (gameState == GameState.GameOver && !custom)
        {
            PlayHudFadeOut(onlyIfActive: false);
            panelManager?.ChangeState(Panels.HUDPanel, false, 1f);
            panelManager?.ChangeState(Panels.GameOverPanel, true, 1f);
        }

        if (gameState == GameState.Completed && !custom)
        {
            PlayHudFadeOut(onlyIfActive: true);
            panelManager?.ChangeState(Panels.HUDPanel, false, 1f);
            panelManager?.ChangeState(Panels.PaintPanel, false, 1f);
            panelManager?.ChangeState(Panels.LevelCompletePanel, true, 1f);
        }
    }

    /// <summary>Stores <paramref name="state"/>; asking for <see cref="GameState.Replay"/> reloads the scene instead and stores nothing.</summary>
    public void SetState(GameState state)
    {
        if (state == GameState.Replay)
        {
            Replay();
            return;
        }
        gameState = state;
    }

    public bool CheckState(GameState state) => state == gameState;

    /// <summary>Loads the active scene again: how every attempt ends.</summary>
    public void Replay() => SceneManager.LoadScene(SceneManager.GetActiveScene().Name);

    public IEnumerator DelayTimeAddTimeScale()
    {
        yield return new WaitForSeconds(1f);
        Time.TimeScale = 2f;
    }
}
