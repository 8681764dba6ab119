using System.Numerics;
using CannonArt.Platform.Objects;
using System.Globalization;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.Scenes;
using CannonArt.Platform.UI;

namespace CannonArt.Platform.Services.Adverts;

/// <summary>
/// The desktop's advert layer: house adverts shown in the window through the UI model. A banner strip at
/// the bottom; interstitials and rewarded videos as full-screen cards with a countdown and a close
/// button. The rewarded card pays only when it has run to the end. Events are queued and raised on the
/// next frame, as a real layer would raise them.
/// </summary>
public sealed partial class HouseAdverts(HouseAdvertOptions options) : AdMediationBase
{
    /// <summary>The placement reported with rewards.</summary>
    public const string Placement = "DefaultRewardedVideo";

    readonly List<(double Due, Action Run)> _schedule = new();
    readonly HashSet<AdUnit> _initialised = new();
    double _now;
    bool _initDone, _initScheduled;
    bool _bannerLoaded, _bannerWanted, _interstitialReady, _rewardedAvailable, _rewardedLoading;
    Showing _showing;
    float _left;
    bool _paid;

    enum Showing { None, Interstitial, Rewarded }

    /// <summary>The options in force.</summary>
    public HouseAdvertOptions Options => options;
    /// <summary>True while the banner strip is on screen.</summary>
    public bool BannerVisible => _bannerLoaded && _bannerWanted;
    /// <summary>True while a full-screen card is open.</summary>
    public bool CardOpen => _showing != Showing.None;
    /// <summary>Real seconds left on the open card's countdown.</summary>
    public float SecondsLeft => _left;

    /// <inheritdoc/>
    public override void Init(string appKey, AdUnit unit)
    {
        EnsureView();
        _initialised.Add(unit);
        if (_initDone || _initScheduled) return;
        _initScheduled = true;
        After(options.InitSeconds, () =>
        {
            _initDone = true;
            RaiseInitialized();
            LoadRewarded();
        });
    }

    /// <inheritdoc/>
    public override void ValidateIntegration() =>
        Logging.Log.Info($"House adverts: integration checked, {_initialised.Count} advert units, fill {(options.NoFill || options.FailLoad ? "off" : "on")}.");

    /// <inheritdoc/>
    public override void LoadBanner() => After(options.LoadSeconds, () =>
    {
        if (LoadError() is { } e) { RaiseBannerLoadFailed(e); return; }
        _bannerLoaded = true;
        RaiseBannerLoaded();
        Refresh();
    });

    /// <inheritdoc/>
    public override void DisplayBanner() { _bannerWanted = true; Refresh(); }
    /// <inheritdoc/>
    public override void HideBanner() { _bannerWanted = false; Refresh(); }
    /// <inheritdoc/>
    public override void DestroyBanner() { _bannerLoaded = false; _bannerWanted = false; Refresh(); }

    /// <inheritdoc/>
    public override void LoadInterstitial() => After(options.LoadSeconds, () =>
    {
        if (LoadError() is { } e) { RaiseInterstitialLoadFailed(e); return; }
        _interstitialReady = true;
        RaiseInterstitialReady();
    });

    /// <inheritdoc/>
    public override bool IsInterstitialReady() => _interstitialReady && _showing == Showing.None;

    /// <inheritdoc/>
    public override void ShowInterstitial()
    {
        bool ready = IsInterstitialReady();
        _interstitialReady = false;
        if (!ready) { Soon(() => RaiseInterstitialShowFailed(new AdError(509, "No interstitial is loaded"))); return; }
        if (options.FailShow) { Soon(() => RaiseInterstitialShowFailed(new AdError(510, "The interstitial could not be shown"))); return; }
        Open(Showing.Interstitial);
        Soon(() =>
        {
            RaiseInterstitialOpened();
            RaiseInterstitialShowSucceeded();
            RaiseImpression(new ImpressionData(0.004, "interstitial", "DefaultInterstitial"));
        });
    }

    /// <inheritdoc/>
    public override bool IsRewardedVideoAvailable() => _rewardedAvailable && _showing == Showing.None;

    /// <inheritdoc/>
    public override void ShowRewardedVideo()
    {
        bool ready = IsRewardedVideoAvailable();
        _rewardedAvailable = false;
        if (!ready || options.FailShow)
        {
            var error = ready ? new AdError(510, "The rewarded video could not be shown") : new AdError(509, "No rewarded video is loaded");
            Soon(() => { RaiseRewardedShowFailed(error); RaiseRewardedUnavailable(); });
            LoadRewarded();
            return;
        }
        Open(Showing.Rewarded);
        Soon(() =>
        {
            RaiseRewardedOpened();
            RaiseImpression(new ImpressionData(0.012, "rewarded_video", Placement));
        });
    }

    /// <summary>Closes the open card, as its close button does.</summary>
    public void Close()
    {
        if (_showing == Showing.None) return;
        if (_showing == Showing.Interstitial && _left > 0f) return;
        var was = _showing;
        _showing = Showing.None;
        Refresh();
        if (was == Showing.Interstitial) Soon(RaiseInterstitialClosed);
        else
        {
            Soon(RaiseRewardedClosed);
            LoadRewarded();
        }
    }

    /// <summary>Clicks the open card or the banner.</summary>
    public void Click()
    {
        if (_showing == Showing.Interstitial) Soon(RaiseInterstitialClicked);
        else if (_showing == Showing.Rewarded) Soon(() => RaiseRewardedClicked(Placement));
        else if (BannerVisible) Soon(RaiseBannerClicked);
    }

    void LoadRewarded()
    {
        if (_rewardedLoading || _rewardedAvailable) return;
        _rewardedLoading = true;
        After(options.LoadSeconds, () =>
        {
            _rewardedLoading = false;
            if (LoadError() is not null)
            {
                RaiseRewardedUnavailable();
                // A real layer keeps trying on its own; so does this one, slowly.
                After(10f, LoadRewarded);
                return;
            }
            _rewardedAvailable = true;
            RaiseRewardedAvailable();
        });
    }

    AdError? LoadError() =>
        options.NoFill ? new AdError(509, "No fill") :
        options.FailLoad ? new AdError(520, "The house advert server could not be reached") : null;

    void Open(Showing what)
    {
        _showing = what;
        _left = options.Countdown;
        _paid = false;
        Refresh();
    }

    /// <summary>Advances the adverts by <paramref name="realSeconds"/>: due loads and events, the countdown.</summary>
    public void Tick(float realSeconds)
    {
        _now += realSeconds;
        if (_showing != Showing.None && _left > 0f)
        {
            _left = MathF.Max(0f, _left - realSeconds);
            if (_left <= 0f && _showing == Showing.Rewarded && !_paid && !options.CloseWithoutReward)
            {
                _paid = true;
                RaiseRewarded(Placement);
            }
        }
        for (int i = 0; i < _schedule.Count;)
        {
            if (_schedule[i].Due > _now + 1e-9) { i++; continue; }
            var run = _schedule[i].Run;
            _schedule.RemoveAt(i);
            run();
        }
        UpdateView();
    }

    void After(float seconds, Action run) => _schedule.Add((_now + seconds, run));
    void Soon(Action run) => After(0f, run);

    static string Seconds(float s) => MathF.Ceiling(s).ToString(CultureInfo.InvariantCulture);
}
