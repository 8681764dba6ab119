/*
 * Drives the offline earnings through a world whose clock stands still until a test moves it, with
 * the period's start seeded as text in the LastDate setting. GetOfflineReward compares that stamp
 * with the clock and tells whether there is an offer, and Claim pays it and sets IncomeClaimed,
 * which blocks another payment for the period. A focus change starts the next period when none is
 * running, by writing a new stamp and clearing the mark. Most expected sums follow from whole
 * hours times an hourly income, on top of the seeded coins.
 */
using System.Globalization;
using CannonArt.Game.Economy;

namespace CannonArt.Tests.Game.Gallery;

/// <summary>Offline earnings: the period's stamp, the offer for whole hours away (up to ten), the claim that pays once.</summary>
public class OfflineEarningsTests
{
    /// <summary>
    /// The current culture's general format, which stops at whole seconds. Tests compare it with
    /// the stored setting as text, so it has to match what the game writes character for character.
    /// </summary>
    static string Stamp(DateTime at) => at.ToString(CultureInfo.CurrentCulture);

    /// <summary>A period that began <paramref name="away"/> before the test's clock, with an income of 7 an hour.</summary>
    static GalleryWorld Away(TimeSpan away, params (string Key, int Value)[] extra)
    {
        // Has to equal the starting value of GalleryWorld.Now, or the time away would not be the
        // one asked for.
        var now = new DateTime(2026, 3, 14, 10, 0, 0);
        var w = new GalleryWorld(GalleryWorld.Played([("PictureIndex", 1), .. extra]), new Dictionary<string, string> { ["LastDate"] = Stamp(now - away) });
        // Set once the scene is loaded, replacing the income the seeded picture would bring, so
        // that offers come out as multiples of 7.
        w.Offline.revenuePicture = 7;
        w.Offline.revenueFurniture = 0;
        return w;
    }

    /// <summary>
    /// 59 minutes hold no whole hour; 220 hold three, so 3 * 7 = 21; 30 hours are cut to ten, so
    /// 70. Minus 120 puts the stamp two hours ahead of the clock, which gives nothing.
    /// </summary>
    [Theory]
    [InlineData(59, 0)]
    [InlineData(60, 7)]
    [InlineData(220, 21)]
    [InlineData(30 * 60, 70)]
    [InlineData(-120, 0)]
    public void Offer_IsTheWholeHoursAway_UpToTen_TimesTheHourlyIncome(int minutes, int offer)
    {
        using var w = Away(TimeSpan.FromMinutes(minutes));
        Assert.Equal(offer > 0, w.Offline.GetOfflineReward());
        Assert.Equal(offer, w.Offline.GetTotalCoinEarnings());
    }

    [Theory]
    [InlineData(1, 21)]
    [InlineData(2, 42)]
    public void Claim_PaysTheOfferOnce_PlainOrDoubled(int multiplier, int paid)
    {
        using var w = Away(TimeSpan.FromMinutes(220), ("Coin", 100));
        w.Offline.Open();
        Assert.True(w.Offline.offlinePopUp!.ActiveSelf);
        Assert.Equal("+21", w.Offline.collectAmountCoinText!.text);
        Assert.Equal("7/h", w.Offline.perHourCoinText!.text);
        Assert.True(w.Offline.notf!.ActiveSelf);
        w.Offline.Claim(multiplier);
        Assert.Equal("+0", w.Offline.collectAmountCoinText.text);
        Assert.Equal(1, w.Get("IncomeClaimed"));
        Assert.False(w.Offline.notf.ActiveSelf);
        Assert.False(w.Offline.DoubleClaimButton!.ActiveSelf);
        // Paid with the claim mark, in the same save; the balance label only counts it up later.
        Assert.Equal(100 + paid, w.Get("Coin"));
        // The pop-up stays up while the label counts, so both are checked only after two seconds
        // have passed.
        w.Seconds(2.1f);
        Assert.False(w.Offline.offlinePopUp.ActiveSelf);
        Assert.Equal((100 + paid).ToString(CultureInfo.InvariantCulture), w.Offline.totalCoinText!.text);
        // The stamp still lies 220 minutes back, so only the claim mark keeps this second call
        // from paying: the balance stays at 121, or 142 when doubled.
        w.Offline.Claim(multiplier);
        w.Seconds(2f);
        Assert.Equal(100 + paid, w.Get("Coin"));
    }

    /// <summary>
    /// With no offer (this period already claimed) the doubled claim is gone and a line stands in its place;
    /// once a new period has earned something, the line goes and the doubled claim is back.
    /// </summary>
    [Fact]
    public void ThePopup_ExplainsAnEmptyOffer_InsteadOfLeavingAGap()
    {
        // The time away would be worth 21 coins; the mark alone empties the offer.
        using var w = Away(TimeSpan.FromMinutes(220), ("IncomeClaimed", 1));
        w.Offline.Open();
        w.Frame();
        Assert.False(w.Offline.DoubleClaimButton!.ActiveSelf);
        Assert.True(w.Offline.emptyNote!.ActiveInHierarchy);
        // Clearing the mark while the old stamp stays makes the same three hours claimable again.
        // The pop-up is already open, so it has to be refreshed to show them.
        w.Set("IncomeClaimed", 0);
        w.Offline.RefreshPopup();
        w.Frame();
        Assert.True(w.Offline.DoubleClaimButton.ActiveSelf);
        Assert.False(w.Offline.emptyNote.ActiveInHierarchy);
    }

    [Fact]
    public void DoubledClaim_ComesThroughTheRewardedAdvert()
    {
        using var w = Away(TimeSpan.FromMinutes(220), ("Coin", 10));
        w.Ads.SetRewardedAvailable(true);
        w.Offline.Open();
        w.Frame();
        w.Tap("Offline Claim x2");
        w.Seconds(0.2f);
        // The advert's events come in the order a real one gives them: opened, rewarded, closed.
        // The claim then pays twice 21 on top of 10, which makes 52.
        w.Ads.OpenRewarded();
        w.Ads.Reward();
        w.Ads.CloseRewarded();
        w.Seconds(1.7f);
        Assert.Equal(52, w.Get("Coin"));
    }

    [Fact]
    public void OpeningTheGallery_OffersPendingEarnings()
    {
        using var w = Away(TimeSpan.FromHours(3));
        Assert.False(w.Offline.offlinePopUp!.ActiveSelf);
        w.Open();
        Assert.True(w.Offline.offlinePopUp.ActiveSelf);
    }

    // The shipped rates, both halves: 12 coins an hour a picture and 4 an item (the economy table's numbers).
    [Fact]
    public void TheShippedRates_PayForThePicturesAndTheFurniture()
    {
        var now = new DateTime(2026, 3, 14, 10, 0, 0);
        // The income fields are left alone here, unlike in Away, so the real rates are used: 36
        // for pictures and 20 for furniture make 56 an hour. 150 minutes count as two hours, so
        // the offer is 112 and the balance ends at 122.
        using var w = new GalleryWorld(GalleryWorld.Played(("PictureIndex", 3), ("BuiltCount", 5), ("Coin", 10)),
            new Dictionary<string, string> { ["LastDate"] = Stamp(now - TimeSpan.FromMinutes(150)) });
        Assert.Equal(3 * 12 + 5 * 4, w.Offline.FindCoinMinerIncome());
        Assert.True(w.Offline.GetOfflineReward());
        Assert.Equal(112, w.Offline.GetTotalCoinEarnings());
        w.Offline.Claim(1);
        Assert.Equal(122, w.Get("Coin"));
    }

    // A clock once set ahead left a stamp in the future: a new period starts now (logged), instead of
    // no offer until real time passes the stamp.
    [Fact]
    public void AStampAheadOfTheClock_StartsANewPeriodNow_WithALogLine()
    {
        using var w = new GalleryWorld(GalleryWorld.Played(("PictureIndex", 2)),
            new Dictionary<string, string> { ["LastDate"] = Stamp(new DateTime(2026, 3, 14, 10, 0, 0) + TimeSpan.FromHours(5)) });
        // With the mark at 0, the refused offer cannot be put down to a period already claimed.
        w.Engine.Settings.SetInt("IncomeClaimed", 0);
        Assert.False(w.Offline.GetOfflineReward());
        Assert.Equal(Stamp(w.Now), w.Engine.Settings.GetString("LastDate"));
        Assert.Equal(0, w.Get("IncomeClaimed"));
        Assert.True(w.Logged("is ahead of the clock"));
        w.Now += TimeSpan.FromHours(2);
        Assert.True(w.Offline.GetOfflineReward());
        // Two hours are counted from the rewritten stamp; the seeded one would still lie three
        // hours ahead.
        Assert.Equal(2, w.Offline.diffHours);
    }

    [Fact]
    public void UnreadableStamp_GivesNoOffer_AndStartsANewPeriodNow()
    {
        using var w = new GalleryWorld(GalleryWorld.Played(("PictureIndex", 2)), new Dictionary<string, string> { ["LastDate"] = "the day before yesterday" });
        Assert.False(w.Offline.GetOfflineReward());
        Assert.Equal(0, w.Offline.GetTotalCoinEarnings());
        Assert.Equal(Stamp(w.Now), w.Engine.Settings.GetString("LastDate"));
        Assert.Equal(0, w.Get("IncomeClaimed"));
        Assert.True(w.Logged("cannot be read"));
        // Shows that the replacement stamp can be read back and earns as usual.
        w.Now += TimeSpan.FromHours(2);
        Assert.True(w.Offline.GetOfflineReward());
    }

    [Fact]
    public void FocusChanges_StartAPeriodOnce_AndLeaveARunningOneAlone()
    {
        // The pictures matter: without an income a focus change writes no stamp.
        using var w = new GalleryWorld(GalleryWorld.Played(("PictureIndex", 2)));
        Assert.False(w.Engine.Settings.HasKey("LastDate"));
        w.Engine.NotifyFocus(false);
        string first = Stamp(w.Now);
        Assert.Equal(first, w.Engine.Settings.GetString("LastDate"));
        // Focus is gained and lost in turn over 4 * 50 = 200 minutes. Had any change restarted the
        // period, fewer than the three whole hours would be left.
        for (int i = 0; i < 4; i++)
        {
            w.Now += TimeSpan.FromMinutes(50);
            w.Engine.NotifyFocus(i % 2 == 0);
        }
        Assert.Equal(first, w.Engine.Settings.GetString("LastDate"));
        Assert.True(w.Offline.GetOfflineReward());
        Assert.Equal(3, w.Offline.diffHours);

        // The claim ends the period, so the next focus change may write a new stamp and clear the
        // mark.
        w.Offline.Claim(1);
        w.Now += TimeSpan.FromMinutes(5);
        w.Engine.NotifyFocus(false);
        Assert.Equal(Stamp(w.Now), w.Engine.Settings.GetString("LastDate"));
        Assert.Equal(0, w.Get("IncomeClaimed"));
    }

    [Fact]
    public void WithoutIncome_AFocusChangeWritesNoStamp()
    {
        // The default seed has neither pictures nor furniture, so the hourly income is zero.
        using var w = new GalleryWorld();
        w.Engine.NotifyFocus(false);
        w.Engine.NotifyFocus(true);
        Assert.False(w.Engine.Settings.HasKey("LastDate"));
        Assert.False(w.Offline.GetOfflineReward());
    }
}
