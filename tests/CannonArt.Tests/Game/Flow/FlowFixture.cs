/*
 * Starts an engine on its own temporary folder and builds a minimal playable scene in code for the
 * flow tests. The constructor seeds the settings and makes the level templates once, then loads
 * the scene, which is put together by Build. A replay runs Build again with the same templates and
 * the same configure callback, while the settings stay. The accessors go through
 * GameManager.Instance on each call and so follow the new scene, whereas a reference taken before
 * a replay still points at the old one.
 */
using CannonArt.Game.Cannon;
using CannonArt.Game.Economy;
using CannonArt.Game.Flow;
using CannonArt.Platform;
using CannonArt.Platform.Objects;

namespace CannonArt.Tests.Game.Flow;

/// <summary>
/// A small game scene: the manager object with its managers, ten panels, a cannon and
/// <c>levelCount</c> level templates. The settings store can be seeded before the scene loads.
/// </summary>
internal sealed class FlowFixture : IDisposable
{
    public readonly Engine Engine;
    readonly string _dir;
    /// <summary>
    /// Goes up with each scene build: 1 after the constructor, 2 after one replay.
    /// </summary>
    public int Builds;
    public readonly List<GameObject> Templates = new();

    public FlowFixture(int levelCount = 3, int randomIndex = 1, Action<LevelManager>? configure = null, IDictionary<string, int>? seed = null)
    {
        _dir = Path.Combine(Path.GetTempPath(), "cannonart-tests", Guid.NewGuid().ToString("N"));
        Engine = new Engine(new EngineOptions { DataDirectory = _dir, Seed = 7, EchoLogToConsole = false });
        if (seed is not null) foreach (var (k, v) in seed) Engine.Settings.SetInt(k, v);
        for (int i = 0; i < levelCount; i++) Templates.Add(MakeLevel(i));
        Engine.Scenes.Register("Game", _ => Build(randomIndex, configure));
        Engine.Scenes.LoadScene("Game");
        Frame();
    }

    static GameObject MakeLevel(int i)
    {
        var root = GameObject.CreateTemplate($"Level{i}");
        var p = root.AddComponent<ParentOfLevel>();
        p.lvlNum = i + 1;
        // As in the shipped set, the first template is the tutorial.
        p.isTutorial = i == 0;
        // The numbers differ per template, so a test can tell which one was played: index 2 allows
        // 12 shots and has a target of 5.
        p.maxValue = 10 + i;
        p.targetValue = 3 + i;
        var aim = GameObject.CreateTemplate("ShootPoint");
        aim.Transform.SetParent(root.Transform, false);
        p.shootPoint = aim.Transform;
        return root;
    }

    void Build(int randomIndex, Action<LevelManager>? configure)
    {
        Builds++;
        var cannon = new GameObject("Cannon");
        var controller = cannon.AddComponent<CannonController>();
        var shooting = cannon.AddComponent<CannonShooting>();

        // Only panel 0, the home panel, starts active; tests that wait for another panel to come
        // up rely on it being off.
        var panels = new GameObject[10];
        for (int i = 0; i < panels.Length; i++)
        {
            panels[i] = new GameObject(((Panels)i).ToString());
            panels[i].SetActive(i == 0);
        }

        var manager = new GameObject("GameManager");
        // Scene-set references are in place before the components wake, as a scene file would have them.
        manager.SetActive(false);
        var gm = manager.AddComponent<GameManager>();
        var pm = manager.AddComponent<PanelManager>();
        var lm = manager.AddComponent<LevelManager>();
        manager.AddComponent<CoinManager>();
        manager.AddComponent<FileManager>();
        pm.homePanel = panels[0]; pm.hudPanel = panels[1]; pm.levelCompletePanel = panels[2]; pm.gameOverPanel = panels[3];
        pm.chestPanel = panels[4]; pm.paintPanel = panels[5]; pm.galleryPanel = panels[6]; pm.loadingPanel = panels[7];
        pm.rewardPanel = panels[8]; pm.setCompletedPanel = panels[9];
        gm.cannonShooting = shooting;
        lm.levels.AddRange(Templates);
        // Both arrays start at zero, so a non-zero entry shows that a level's own numbers were
        // written into it.
        lm.maxCounts = new int[Templates.Count];
        lm.targetValue = new int[Templates.Count];
        lm.randomIndex = randomIndex;
        lm.cannonController = controller;
        lm.cannonShooting = shooting;
        // Runs after the defaults and before the manager is activated, so a test can replace
        // references and arrays before the components wake.
        configure?.Invoke(lm);
        manager.SetActive(true);
    }

    public GameManager Game => GameManager.Instance;
    public LevelManager Levels => Game.levelManager!;
    public CannonShooting Shooting => Game.cannonShooting!;
    public PanelManager PanelsOf => Game.panelManager!;
    public string DataDir => _dir;

    public void Frame(int count = 1)
    {
        // 60 frames make one second of game time, which is how the tests turn delays into frame
        // counts.
        for (int i = 0; i < count; i++) Engine.RunFrame(1f / 60f);
    }

    public int Get(string key, int fallback = 0) => Engine.Settings.GetInt(key, fallback);

    public void Dispose()
    {
        Engine.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
