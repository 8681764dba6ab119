namespace CannonArt.Tests.Game.Screens;

internal static class RewardedWatch
{
    /// <summary>Taps the rewarded button named <paramref name="button"/> and watches the scripted video to its reward and close.</summary>
    public static void WatchRewarded(this ScreenWorld w, string button)
    {
        w.Tap(w.Button(button));
        w.Seconds(0.2f);
        w.Ads.OpenRewarded();
        w.Ads.Reward();
        w.Ads.CloseRewarded();
        w.Frame();
    }
}
