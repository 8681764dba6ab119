/*
 * Checks how coins are counted, stored and announced, and how a burst of coin icons spawns, flies
 * to its counter and disappears. The constructor starts an engine on a temporary folder and
 * registers a scene whose builder fills the two fields the tests work on, the coin manager and the
 * burst. It then loads that scene and runs one frame, so each test starts on a running scene. From
 * there the tests step time themselves, in frames of a sixtieth of a second.
 */
using CannonArt.Game.Economy;
using CannonArt.Platform;
using CannonArt.Platform.Objects;
using CannonArt.Platform.UI;

namespace CannonArt.Tests.Game.Economy;

public class CoinTests : IDisposable
{
    readonly Engine _engine;
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own folder and no stored coins
    /// carry over.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "cannonart-tests", Guid.NewGuid().ToString("N"));
    CoinManager? _coins;
    SpreadCollectable? _burst;

    public CoinTests()
    {
        _engine = new Engine(new EngineOptions { DataDirectory = _dir, Seed = 3, EchoLogToConsole = false });
        _engine.Scenes.Register("Main", _ =>
        {
            _coins = new GameObject("Manager").AddComponent<CoinManager>();
            var canvas = GameObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>();
            var target = GameObject.CreateUI("Counter", canvas.Transform);
            var origin = GameObject.CreateUI("Burst", canvas.Transform);
            // The rect flag gives this template a UI rectangle; one test below swaps in a template
            // without it.
            var icon = GameObject.CreateTemplate("Coin", rect: true);
            icon.AddComponent<Image>();
            icon.AddComponent<UICoin>();
            _burst = origin.AddComponent<SpreadCollectable>();
            _burst.spawnObject = icon;
            _burst.targetObject = target;
            _burst.spawnCount = 9;
        });
        _engine.Scenes.LoadScene("Main");
        _engine.RunFrame(1f / 60f);
    }

    [Fact]
    public void UpdateCoin_Increase_RaisesLevelCoinOnly_AndRaisesTheEvent()
    {
        int raised = 0;
        void OnChange() => raised++;
        // The event is static, so the handler has to come off in the finally block or it would
        // outlive this test.
        CoinManager.UpdateCoinText += OnChange;
        try
        {
            _engine.Settings.SetInt("Coin", 30);
            // Without save only the level's count moves: LevelCoin becomes 5 and the stored 30
            // stays.
            _coins!.UpdateCoin(5, increase: true, save: false);
            Assert.Equal(5, _coins.LevelCoin);
            Assert.Equal(30, _coins.GetTotalCoin());
            Assert.Equal(1, raised);

            // The reverse case: 30 + 12 = 42 is stored and LevelCoin keeps its 5.
            _coins.UpdateCoin(12, increase: false, save: true);
            Assert.Equal(42, _engine.Settings.GetInt("Coin"));
            Assert.Equal(5, _coins.LevelCoin);
            Assert.Equal(2, raised);
        }
        finally { CoinManager.UpdateCoinText -= OnChange; }
    }

    [Fact]
    public void Burst_SpawnsCountPlusOneIcons_EachGoneTwoAndAHalfSecondsLater()
    {
        _burst!.Spawn();
        var icons = _burst.GameObject.GetComponentsInChildren<UICoin>();
        Assert.Equal(10, icons.Count);
        Assert.InRange(_burst.speed, 8, 9);
        Assert.InRange(_burst.spreadSpeed, 2, 3);
        // 140 frames are about 2.33 s, just short of the icons' end; the 25 frames further down
        // make 165, or 2.75 s, just past it.
        for (int i = 0; i < 60 * 2 + 20; i++) _engine.RunFrame(1f / 60f);
        Assert.All(icons, c => Assert.False(c.GameObject.IsDestroyed));
        Assert.All(icons, c => Assert.False(c.isSpread)); // by now they fly towards the counter
        for (int i = 0; i < 25; i++) _engine.RunFrame(1f / 60f);
        Assert.All(icons, c => Assert.True(c.GameObject.IsDestroyed));
    }

    [Fact]
    public void BurstIconMadeWithoutAUiRectangle_GetsOne_AndFliesIntoItsCounter()
    {
        var plain = GameObject.CreateTemplate("Plain Coin");
        plain.AddComponent<UICoin>();
        _burst!.spawnObject = plain;
        _burst.spawnCount = 2;
        // Counted before the spawn, so the comparison below sees only errors logged from here on.
        int errors = _engine.Log.Recent.Count(l => l.StartsWith("[error]", StringComparison.Ordinal));

        _burst.Spawn();

        var icons = _burst.GameObject.GetComponentsInChildren<UICoin>();
        Assert.Equal(3, icons.Count);
        Assert.All(icons, c => Assert.IsType<RectTransform>(c.Transform));
        Assert.All(icons, c => Assert.Same(_burst.Transform, c.Transform.Parent));
        Assert.All(icons, c => Assert.Equal(CannonArt.Platform.Objects.Layers.UI, c.GameObject.Layer));
        Assert.Equal(3, _burst.Transform.ChildCount);
        Assert.All(Enumerable.Range(0, 3), i => Assert.IsType<RectTransform>(_burst.Transform.GetChild(i)));
        Assert.Equal(errors, _engine.Log.Recent.Count(l => l.StartsWith("[error]", StringComparison.Ordinal)));
        for (int i = 0; i < 60 * 2; i++) _engine.RunFrame(1f / 60f);
        Assert.All(icons, c => Assert.Same(_burst.targetObject!.Transform, c.Transform.Parent));
    }

    public void Dispose()
    {
        // The engine goes first so that it is done with the folder before the delete. An
        // IOException, which covers a missing folder too, does not fail the test.
        _engine.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
