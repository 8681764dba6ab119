using CannonArt.Game.Cannon;
using CannonArt.Game.Economy;
using CannonArt.Game.Flow;
using CannonArt.Game.Services;

namespace CannonArt.Game.Content.Scene;

/// <summary>
/// Builds the game scene: camera and light, the cannon, the sound objects, the interface with its ten
/// panels, and last the manager object, whose level manager spawns the level as it wakes.
/// </summary>
public sealed partial class GameSceneBuilder(GameContent content)
{
    readonly GameContent _content = content;

    public void Build()
    {
        BuildWorld();
        var cannon = BuildCannon();
        var sound = BuildSound(cannon);
        var ui = BuildInterface(cannon, sound);
        BuildSaveWarning();
        BuildManagers(cannon, ui, sound);
    }

    /// <summary>What the subsystem builders below get to link into: everything is built, nothing on the manager object is awake yet.</summary>
    internal sealed record SceneParts(GameObject Manager, GameManager Game, CannonParts Cannon, InterfaceParts Ui, GameObject Sound);

    // Each subsystem adds its scene objects in a file of its own; the manager wakes after all of them.
    partial void AddLevelParts(SceneParts parts);
    partial void AddScreenParts(SceneParts parts);
    partial void AddPaintingParts(SceneParts parts);
    partial void AddCollectableParts(SceneParts parts);
    partial void AddShopParts(SceneParts parts);
    partial void AddPointerAids(SceneParts parts);
    partial void AddChestRoomParts(SceneParts parts);
    partial void AddLevelMapParts(SceneParts parts);
    partial void AddGalleryParts(SceneParts parts);
    partial void AddCustomLevelParts(SceneParts parts);

    /// <summary>The manager object is built inactive so every scene-set reference is in place before anything wakes.</summary>
    void BuildManagers(CannonParts cannon, InterfaceParts ui, GameObject soundRoot)
    {
        var manager = new GameObject("GameManager");
        manager.SetActive(false);
        var gm = manager.AddComponent<GameManager>();
        var panels = manager.AddComponent<PanelManager>();
        var levels = manager.AddComponent<LevelManager>();
        manager.AddComponent<CoinManager>();
        manager.AddComponent<TapticManager>();
        manager.AddComponent<FileManager>();
        var pub = manager.AddComponent<PubObs>();
        pub.starImg = ui.Stars[0]; pub.starImg2 = ui.Stars[1]; pub.starImg3 = ui.Stars[2];

        panels.homePanel = ui.Panels[(int)Panels.HomePanel];
        panels.hudPanel = ui.Panels[(int)Panels.HUDPanel];
        panels.levelCompletePanel = ui.Panels[(int)Panels.LevelCompletePanel];
        panels.gameOverPanel = ui.Panels[(int)Panels.GameOverPanel];
        panels.chestPanel = ui.Panels[(int)Panels.ChestPanel];
        panels.paintPanel = ui.Panels[(int)Panels.PaintPanel];
        panels.galleryPanel = ui.Panels[(int)Panels.GalleryPanel];
        panels.loadingPanel = ui.Panels[(int)Panels.LoadingPanel];
        panels.rewardPanel = ui.Panels[(int)Panels.RewardPanel];
        panels.setCompletedPanel = ui.Panels[(int)Panels.SetCompletedPanel];

        gm.cannonShooting = cannon.Shooting;
        gm.tipLine = cannon.TipLine;
        gm._safzone = cannon.SafeZone;
        gm.playButton = ui.PlayButton;
        gm.upgradeClickTip = ui.UpgradeClickTip;
        gm.rangeUpTip = ui.RangeUpTip;
        gm.notfManagement = ui.ButtonEvent;
        gm.scratchAudioSource = soundRoot.Transform.Find(LoopsName)?.Find("Scratch")?.GameObject.GetComponent<Platform.Audio.AudioSource>();

        levels.levels.AddRange(_content.LevelTemplates);
        levels.maxCounts = _content.Levels.Select(l => l.MaxValue).ToArray();
        levels.targetValue = _content.Levels.Select(l => l.TargetValue).ToArray();
        levels.randomIndex = _content.DrawFromIndex;
        PlaceCustomLevel(levels);
        levels.cannonController = cannon.Controller;
        levels.cannonShooting = cannon.Shooting;
        levels.screenToCanvas = ui.ScreenToCanvas;

        var parts = new SceneParts(manager, gm, cannon, ui, soundRoot);
        AddLevelParts(parts);
        AddScreenParts(parts);
        AddPaintingParts(parts);
        AddShopParts(parts);
        AddChestRoomParts(parts);
        AddLevelMapParts(parts);
        AddGalleryParts(parts);
        AddCustomLevelParts(parts);
        // Last: it gives every burst's target, whoever built it, its pulse.
        AddCollectableParts(parts);
        AddPointerAids(parts);
        manager.SetActive(true);
    }
}
