/*
 * Sells a hint during play and then acts it out: the barrel turns to the level's angle and fires
 * by itself. TakeAHint checks and charges, then starts SmoothRotate, which moves the game to the
 * Tip state, so further taps are refused while that state lasts. The preview line goes off for the
 * turn and comes back a second after the shot.
 */
using System.Collections;
using CannonArt.Game.Services;

namespace CannonArt.Game.Flow;

public sealed partial class ButtonEvent
{
    public int takeHintPrice = 30;
    public float[] tipCannonAngles = [];
    public GameObject? cannon;
    public Quaternion startRotation = Quaternion.Identity;

    public void TakeAHint()
    {
        SoundManager.Instance?.PlayClip(SoundType.UIButton, 0.6f);
        var gm = GameManager.Instance;
        if (gm.gameState != GameState.Play || gameHints is not { isHintPossible: true } hints) return;
        // A token makes the coin check irrelevant: with 20 coins and a price of 30, the hint goes
        // ahead only if gotHint is set, and then the coins stay untouched.
        if (Settings.GetInt("Coin", 0) < takeHintPrice && !hints.gotHint) return;
        if (hints.gotHint)
        {
            SavedBalance.Add("HintCount", -1);
            Log.Debug("---add hint token log---");
        }
        else
        {
            SavedBalance.Add("Coin", -takeHintPrice);
            Log.Debug("---add hint coin log---");
        }
        StartRoutine(SmoothRotate(1f));
        if (cannonShooting?.lineRenderer is { } line) line.Enabled = false;
    }

    /// <summary>
    /// Sets the count to 1 instead of adding, so calling it twice still leaves one token.
    /// </summary>
    public void HintLogic() => Settings.SetInt("HintCount", 1);

    /// <summary>The pitch the hint aims at on this level (its own angle when the list has none for it).</summary>
    float TipAngle()
    {
        int i = Settings.GetInt("LevelIndex", 0);
        return i >= 0 && i < tipCannonAngles.Length ? tipCannonAngles[i] : cannon?.Transform.LocalEulerAngles.X ?? 0f;
    }

    public IEnumerator SmoothRotate(float duration)
    {
        GameManager.Instance.gameState = GameState.Tip;
        if (cannon is null) yield break;
        var barrel = cannon.Transform;
        float a = TipAngle();
        var world = barrel.Rotation;
        var target = Euler.ToQuaternion(new Vector3(a, world.Y, world.Z));
        // Read before the loop, which overwrites LocalRotation each frame; blending from this
        // fixed start keeps the turn even over the duration.
        startRotation = barrel.LocalRotation;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.DeltaTime;
            barrel.LocalRotation = Quaternion.Normalize(Quaternion.Lerp(startRotation, target, Math.Clamp(elapsed / duration, 0f, 1f)));
            yield return null;
        }
        barrel.LocalRotation = target;
        cannonShooting?.Shoot(true, true);
        yield return new WaitForSeconds(1f);
        // The barrel stays at the aim it showed, so the next shots follow the guided ball; only the preview returns.
        if (cannonShooting?.lineRenderer is { } line) line.Enabled = true;
    }
}
