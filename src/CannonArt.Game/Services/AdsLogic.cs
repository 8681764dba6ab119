/*
 * Returns a finished run to play with a refilled cannon, and sets the coin multiplier to 2 at once
 * and again after a delay; no advert is requested here.
 */
using System.Collections;
using CannonArt.Game.Flow;

namespace CannonArt.Game.Services;

/// <summary>The advert-paid revive, and a double claim for scene controls.</summary>
public sealed class AdsLogic : Component
{
    public const int ReviveShots = 30;

    public void Revive()
    {
        var gm = GameManager.Instance;
        // Replaces the count instead of adding: 4 shots left also become 30.
        if (gm.cannonShooting is not null) gm.cannonShooting.shootCount = ReviveShots;
        gm.panelManager?.ChangeState(Panels.GameOverPanel, false, 1f);
        gm.panelManager?.gameOverPanel?.GetComponent<GameOverPanel>()?.FadeOut();
        gm.SetState(GameState.Play);
        gm.panelManager?.ChangeState(Panels.HUDPanel, true, 1f);
        Log.Debug("---Revive---");
    }

    public void DoubleClaim()
    {
        if (GameManager.Instance.coinManager is { } coins) coins.multiplier = 2;
        StartRoutine(DoubleAgain());
    }

    IEnumerator DoubleAgain()
    {
        yield return new WaitForSeconds(2f);
        // Assigns, so the multiplier stays 2, not 4, and a value set during the wait is
        // overwritten.
        if (GameManager.Instance.coinManager is { } coins) coins.multiplier = 2;
    }
}
