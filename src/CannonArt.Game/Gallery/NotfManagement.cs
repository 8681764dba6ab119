/*
 * Recomputes both badges every frame from saved settings and the prices held by ButtonEvent.
 * CheckBuiltLevel settles the building badge first, from the current group of three items or, at
 * 15 or 30 built, from the room reward and next-room price. Update then carries a lit building
 * badge over to the gallery badge from level 4.
 */
using CannonArt.Game.Flow;

namespace CannonArt.Game.Gallery;

/// <summary>
/// The building badge and the gallery badge: on while an offered item is affordable, a room reward waits
/// or the next room can be bought. The gallery tab's lock stays until level 4.
/// </summary>
public sealed class NotfManagement : Component
{
    public GameObject? buildNotf;
    public GameObject? galleryNotf;
    public GameObject? lockImage;
    public ButtonEvent? buttonEvent;
    public int valuelessCount;

    protected override void Start()
    {
        if (Settings.GetInt("Level", 0) > 3) lockImage?.SetActive(false);
    }

    protected override void Update()
    {
        CheckBuiltLevel();
        if (buildNotf is { ActiveSelf: true } && Settings.GetInt("Level", 0) > 3) galleryNotf?.SetActive(true);
    }

    public void CheckBuiltLevel()
    {
        int built = Settings.GetInt("BuiltCount", 0);
        int room = Settings.GetInt("RoomId", 0);
        int stars = Settings.GetInt("Star", 0);
        var prices = buttonEvent?.prices ?? [];
        var buttons = buttonEvent?.buildButtons;
        if (!(built == 15 && room != 1))
        {
            // Rounds down to a group of three, shifted by one outside room 0: 7 built in room 0
            // checks prices 6 to 8, 16 built in room 1 checks 16 to 18.
            int s = built / 3 * 3 + (room != 0 ? 1 : 0);
            for (int i = s; i <= s + 2 && i < prices.Length; i++)
            {
                if (i == s) valuelessCount = 0;
                var entry = buttons is not null && i < buttons.Count ? buttons[i]?.Transform.Parent?.GameObject : null;
                if (stars >= prices[i] && entry is { ActiveSelf: true }) valuelessCount++;
                // The badges are written only when the third price is reached; a price list ending
                // sooner leaves them unchanged.
                if (i == s + 2)
                {
                    buildNotf?.SetActive(valuelessCount > 0);
                    galleryNotf?.SetActive(false);
                }
            }
        }
        // Comes after the group check so that its result wins at 30 built in room 1.
        if ((built == 15 && room == 0) || (built == 30 && room == 1))
        {
            bool on;
            if (Settings.GetInt("ClaimCount", 0) == room) on = true;
            else if (buttonEvent is null || stars < buttonEvent.NextRoomStars || Settings.GetInt("Coin", 0) < buttonEvent.nextRoomCoins) on = false;
            else on = Settings.GetInt("ClaimCount", 0) != 2;
            buildNotf?.SetActive(on);
            galleryNotf?.SetActive(on);
        }
    }
}
