/*
 * Handles two kinds of purchase: lasting upgrades to balls and range, stored in Settings, and an
 * in-play booster that only raises the current shot count. AddBall and AddRange check the panel's
 * flag, charge its price and hand over to the matching Logic method, which applies the upgrade
 * without charging.
 */
using CannonArt.Game.Cannon;
using CannonArt.Game.Services;
using CannonArt.Platform.Rendering;

namespace CannonArt.Game.Flow;

public sealed partial class ButtonEvent
{
    public GameObject? smokeExplosion;
    public GameHints? gameHints;
    /// <summary>
    /// Coins for the in-play booster only; the lasting upgrades take their prices from the upgrade
    /// panel.
    /// </summary>
    public int addBallPrice = 20;

    public void AddBall()
    {
        SoundManager.Instance?.PlayClip(SoundType.UIButton, 0.6f);
        if (upgradePanel is not { isBallPossible: true } panel) return;
        SoundManager.Instance?.PlayClip(SoundType.Upgrade, 1f);
        SavedBalance.Add("Coin", -panel.NextBallPrice);
        AddBallLogic();
        Log.Debug("---upgrade ball log---");
    }

    public void AddBallLogic()
    {
        // A count at the end of its price table stays there: the table has no price past it.
        if (upgradePanel is { IsBallMaxed: true }) return;
        Settings.SetInt("AddBallCount", Settings.GetInt("AddBallCount", 0) + 1);
        // The level manager's cannon comes first, and this component's own reference serves only
        // when there is none. The shots are added here as well as stored, so the current level
        // gains at once: a stored count going from 3 to 4 turns 10 shots into 12.
        var shooting = GameManager.Instance.levelManager?.cannonShooting ?? cannonShooting;
        if (shooting is not null) shooting.shootCount += 2;
        PlaySmoke();
    }

    public void AddRange()
    {
        SoundManager.Instance?.PlayClip(SoundType.UIButton, 0.6f);
        if (upgradePanel is not { isRangePossible: true } panel) return;
        SoundManager.Instance?.PlayClip(SoundType.Upgrade, 1f);
        SavedBalance.Add("Coin", -panel.NextRangePrice);
        AddRangeLogic();
        Log.Debug("---upgrade range log");
    }

    public void AddRangeLogic()
    {
        if (upgradePanel is { IsRangeMaxed: true }) return;
        // Stored before the trajectory is simulated again. The first step above 0 also matters to
        // the home screen, whose play tab leads to the upgrade card while this value is 0.
        Settings.SetInt("CannonRange", Settings.GetInt("CannonRange", 0) + 1);
        if (projection is not null)
        {
            projection.isAdded = false;
            projection.SimulateTrajectory();
        }
        PlaySmoke();
    }

    /// <summary>The in-play booster: 5 shots for this level, for a ball token or for coins.</summary>
    public void AddBallCount()
    {
        SoundManager.Instance?.PlayClip(SoundType.UIButton, 0.6f);
        if (gameHints is not { isBallPossible: true } hints) return;
        if (Settings.GetInt("Coin", 0) < addBallPrice && !hints.gotBall) return;
        // A token is spent before coins, even when the coins would suffice. The stored
        // "AddBallCount" upgrade is not touched on either path.
        if (hints.gotBall)
        {
            SavedBalance.Add("BallHintCount", -1);
            Log.Debug("---add hint ball token log---");
        }
        else
        {
            SavedBalance.Add("Coin", -addBallPrice);
            Log.Debug("---add hint ball coin log---");
        }
        if (cannonShooting is not null) cannonShooting.shootCount += 5;
    }

    public void GamePlayAddBallLogic() => Settings.SetInt("BallHintCount", 1);

    void PlaySmoke() => smokeExplosion?.GetComponent<ParticleBurst>()?.Play();
}
