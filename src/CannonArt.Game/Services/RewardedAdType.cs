namespace CannonArt.Game.Services;

/// <summary>What a rewarded advert pays; stored as a 32-bit integer.</summary>
public enum RewardedAdType
{
    Offline2XClaim = 0,
    Revive = 1,
    LevelComplete2XClaim = 2,
    UpgradeBall = 3,
    UpgradeRange = 4,
    SkinAddCoin = 5,
    GamePlayHint = 6,
    GamePlayBall = 7,
    /// <summary>Three more keys in the chest room.</summary>
    ChestKeys = 8,
}
