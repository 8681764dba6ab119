namespace CannonArt.Game.Flow;

/// <summary>Paces interstitial adverts by counting scaled play time; the first one survives every scene load.</summary>
public sealed class Timer : Component
{
    [ThreadStatic] static Timer? _instance;

    public static Timer? Instance => _instance is { GameObject.IsDestroyed: false } live ? live : null;

    public float interstitialSessionTime = 60f;
    public float interstitialTime;
    public bool startTimer;
    public bool readyToShowInterstitial;

    public bool StartTimer { get => startTimer; set => startTimer = value; }

    protected override void Awake()
    {
        if (Instance is not null) return;
        _instance = this;
        SceneManager.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void Update()
    {
        // A later copy stays idle.
        if (_instance != this || !startTimer) return;
        interstitialTime += Time.DeltaTime;
        if (interstitialSessionTime < interstitialTime) readyToShowInterstitial = true;
    }

    public bool CanShowAd()
    {
        int level = GameManager.HasInstance && GameManager.Instance.levelManager is { } lm ? lm.GetLevel() : Settings.GetInt("Level", 1);
        return level > 2;
    }

    public void ResetTimer()
    {
        interstitialTime = 0f;
        readyToShowInterstitial = false;
    }

    /// <summary>The rule both panels apply: no "NoAds", a connection, and the count run out.</summary>
    public static bool InterstitialDue() =>
        Settings.GetInt("NoAds", 0) == 0 && NetworkManager.IsConnected() && Instance is { readyToShowInterstitial: true };
}
