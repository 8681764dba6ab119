namespace CannonArt.Game.Flow;

/// <summary>The ten UI panels that <see cref="PanelManager"/> switches.</summary>
public enum Panels
{
    HomePanel = 0,
    HUDPanel = 1,
    LevelCompletePanel = 2,
    GameOverPanel = 3,
    ChestPanel = 4,
    PaintPanel = 5,
    GalleryPanel = 6,
    LoadingPanel = 7,
    RewardPanel = 8,
    SetCompletedPanel = 9,
}
