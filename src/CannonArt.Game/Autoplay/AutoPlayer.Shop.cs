using CannonArt.Game.Economy;
using CannonArt.Game.Flow;

namespace CannonArt.Game.Autoplay;

public sealed partial class AutoPlayer
{
    const int ShopLookFrames = 90;
    int _shopFrames;

    /// <summary>The chest room (over the home screen), then the skin shop and the level map, only from the home screen.</summary>
    partial void EconomyStep(GameManager gm, ref bool handled)
    {
        if (ChestRoomStep() || ShopStep(gm) || MyLevelsStep(gm) || MapStep(gm)) handled = true;
    }

    bool AtHome(GameManager gm) => gm.gameState == GameState.Start && gm.panelManager?.homePanel is { ActiveInHierarchy: true };

    /// <summary>In the shop: buys the dearest skin the balance covers, else closes. At home: opens the shop while its badge is on.</summary>
    bool ShopStep(GameManager gm)
    {
        var shop = FindInScene<SkinShopPanel>();
        if (shop is null) return false;
        if (shop.GameObject.ActiveInHierarchy)
        {
            // A person looks the models over before choosing.
            if (++_shopFrames < ShopLookFrames) { Release(); LastAction = "look at the shop"; return true; }
            int coin = Settings.GetInt("Coin", 0), best = -1;
            for (int i = 1; i < shop.prices.Length; i++)
                if (!SkinShopPanel.IsOwned(i) && coin >= shop.prices[i] && (best < 0 || shop.prices[i] > shop.prices[best])) best = i;
            if (best >= 0)
            {
                TapVisibleButton($"Skin {best}");
                // Then a look at the new skin on its card before closing.
                _shopFrames = ShopLookFrames / 2;
            }
            else TapVisibleButton("Close Shop");
            return true;
        }
        _shopFrames = 0;
        if (!AtHome(gm) || Settings.GetInt("CannonRange", 0) == 0) return false;
        var badge = FindInScene<ShopNotf>();
        if (badge is not { isNotf: true }) return false;
        TapVisibleButton("Shop");
        return true;
    }

    /// <summary>The first component of this type anywhere under the canvases, active or not.</summary>
    T? FindInScene<T>() where T : Component
    {
        foreach (var c in engine.Ui.Canvases)
            if (c.GameObject.GetComponentInChildren<T>(includeInactive: true) is { } found) return found;
        return null;
    }
}
