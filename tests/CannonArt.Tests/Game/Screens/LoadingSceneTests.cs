/*
 * Starts the engine with just the loading scene registered, then registers the game scene and
 * checks that the loader moves on without another LoadScene call. RegisterLoading has to come
 * before LoadScene.
 */
using CannonArt.Game.Content;
using CannonArt.Game.Flow;
using CannonArt.Platform;

namespace CannonArt.Tests.Game.Screens;

/// <summary>A window shows the loading scene before the game's content is made: its bar waits for the game scene.</summary>
public class LoadingSceneTests
{
    [Fact]
    public void LoadingScene_HoldsItsBarEmpty_UntilTheGameSceneIsRegistered_ThenHandsOver()
    {
        string dir = Path.Combine(Path.GetTempPath(), "cannonart-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // Declared inside the try so the engine is disposed before the finally block deletes
            // the folder it keeps its data in.
            using var engine = new Engine(new EngineOptions { DataDirectory = dir, Seed = 1, EchoLogToConsole = false });
            GameScenes.RegisterLoading(engine, SharedContent.Default.Ui);
            engine.Scenes.LoadScene(GameScenes.Loading);
            for (int i = 0; i < 40; i++) engine.RunFrame(1f / 60f);

            Assert.Equal(GameScenes.Loading, engine.Scenes.ActiveScene!.Name);
            var bar = engine.Ui.Canvases.Select(c => c.GetComponent<SceneLoader>()).First(l => l is not null)!.loadingSlider!;
            Assert.Equal(0f, bar.fillAmount);

            GameScenes.RegisterGame(engine, SharedContent.Default);
            // Stops at the first frame that leaves the loading scene; a hand-over slower than 40
            // frames fails the name check below.
            for (int i = 0; i < 40 && engine.Scenes.ActiveScene!.Name == GameScenes.Loading; i++) engine.RunFrame(1f / 60f);

            Assert.Equal(GameScenes.Game, engine.Scenes.ActiveScene!.Name);
            Assert.True(GameManager.HasInstance);
        }
        finally { Directory.Delete(dir, true); }
    }
}
