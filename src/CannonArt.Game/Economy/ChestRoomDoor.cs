using CannonArt.Game.Flow;

namespace CannonArt.Game.Economy;

/// <summary>
/// When the chest room is offered: the payout of every boss level (shown levels 5, 10, 15, ...) hands the
/// player the room's keys ("Key"), and the next load of the scene opens the room over the home screen.
/// Leaving the room sets "Key" back to 0.
/// </summary>
public sealed class ChestRoomDoor : Component
{
    public GameObject? chestPanel;

    /// <summary>Called by the payout before the progress moves on, while "Level" is still the level just won.</summary>
    public static void GrantAfterPayout()
    {
        int level = Settings.GetInt("Level", 0);
        if (!IsBossLevel(level)) return;
        Settings.SetInt("Key", 3);
        ChestPanel.ForgetRoom();
    }

    /// <summary>Shown levels 5, 10, 15, ...: the ones the map marks as boss levels.</summary>
    public static bool IsBossLevel(int shownLevel) => shownLevel > 0 && shownLevel % 5 == 0;

    protected override void Start()
    {
        if (Settings.GetInt("Key", 0) > 0 && Settings.GetInt("LevelIndex", 0) != 0) chestPanel?.SetActive(true);
    }
}
