using CannonArt.Game.Economy;

namespace CannonArt.Game.Autoplay;

public sealed partial class AutoPlayer
{
    ChestPanel? _room;
    bool _triedMoreKeys;
    int _offerFrames;
    int _advertWait;
    const int OfferReadFrames = 45;

    /// <summary>Every second room, the one after boss levels 10, 20, 30, ... (the progress has already moved on to the next level).</summary>
    public static bool TakesMoreKeys(int level) => (level - 1) / 5 % 2 == 0;

    /// <summary>
    /// In the chest room: opens a closed chest with every key; when the keys run out with chests still
    /// closed, takes the extra keys through the advert in every second room (once), else leaves.
    /// </summary>
    bool ChestRoomStep()
    {
        var room = FindInScene<ChestPanel>();
        if (room is null || !room.GameObject.ActiveInHierarchy) return false;
        if (!ReferenceEquals(room, _room))
        {
            _room = room;
            _triedMoreKeys = false;
        }
        if (room.noThanksButton is { ActiveInHierarchy: true })
        {
            // A person reads the offer before answering it.
            if (++_offerFrames < OfferReadFrames) { Release(); LastAction = "read the key offer"; return true; }
            // The advert starts a moment after the tap; give it that moment before leaving instead.
            if (_advertWait > 0) { _advertWait--; Release(); return true; }
            bool wantKeys = TakesMoreKeys(Settings.GetInt("Level", 0)) && !_triedMoreKeys && !TimeScaleStopped();
            if (wantKeys && HasButton("More Keys"))
            {
                _triedMoreKeys = true;
                _advertWait = 30;
                TapVisibleButton("More Keys");
            }
            else if (!TimeScaleStopped()) TapVisibleButton("No Thanks");
            else Release();
            return true;
        }
        _offerFrames = 0;
        if (room.keyCount > 0)
        {
            for (int i = 0; i < room.chests.Count; i++)
            {
                var chest = room.chests[i];
                if (chest.IsOpenned || chest.button is not { } b || !b.IsInteractable()) continue;
                LastAction = $"open chest {i + 1}";
                TapVisibleButton(chest.Name);
                return true;
            }
        }
        Release();
        return true;
    }
}
