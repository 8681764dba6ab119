using CannonArt.Game.Flow;
using CannonArt.Game.Painting;
using CannonArt.Platform.Input;

namespace CannonArt.Game.Autoplay;

public sealed partial class AutoPlayer
{
    /// <summary>Where the player holds the finger to paint: the middle of the picture, clear of every control.</summary>
    static readonly Vector2 PaintHold = new(InputState.ScreenWidth * 0.5f, InputState.ScreenHeight * 0.5f);

    partial void PaintingStep(GameManager gm, ref bool handled);

    bool PaintingHook(GameManager gm) { bool handled = false; PaintingStep(gm, ref handled); return handled; }

    /// <summary>In painting mode: holds the finger while the paint panel is up; claims the chest when it offers the claim, in any state.</summary>
    partial void PaintingStep(GameManager gm, ref bool handled)
    {
        var panels = gm.panelManager;
        var chest = panels?.rewardPanel;
        // The chest of a picture finished by the last paint ball opens after the level is already
        // complete, over the payout: it is claimed first whatever the state.
        if (chest is { ActiveInHierarchy: true })
        {
            handled = true;
            var claim = chest.GetComponent<PaintChest>()?.ClaimButton;
            if (claim is not null && claim.IsInteractable()) TapVisibleButton(claim.Name);
            else { Release(); LastAction = "watch the chest"; }
            return;
        }
        if (!gm.CheckState(GameState.Painting)) return;
        handled = true;
        if (panels?.paintPanel is { ActiveInHierarchy: true })
        {
            // A finger already down from the level does not count as a press: lift it first.
            var shooting = (gm.paintingManager as PaintingManager)?.paintShooting;
            if (_down && shooting is { isShooting: false }) { Release(); LastAction = "lift to press again"; return; }
            PointAt(PaintHold, true);
            LastAction = "hold to paint";
            return;
        }
        Release();
        LastAction = "wait for the paint panel";
    }
}
