/*
 * Starts the game engine in a temporary folder, loads the game scene and checks whether the
 * "Pointer" object is active for the given autoplay and dev options. Where it is shown, the test
 * goes on to move and press the pointer, and expects the hand to follow and play its tap state.
 */
using System.Numerics;
using CannonArt.Desktop;
using CannonArt.Game.Cannon;
using CannonArt.Game.Flow;
using CannonArt.Platform.Objects;
using CannonArt.Platform.UI;

namespace CannonArt.Tests.Desktop;

public class PointerHandTests
{
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void TheHand_FollowsThePointer_WithTheBuiltInPlayerOrDevAids_AndOnlyThen(bool autoplay, bool dev, bool shown)
    {
        var folder = Directory.CreateTempSubdirectory("cannonart-hand").FullName;
        try
        {
            // Declared inside the try, so the engine is disposed before the finally block deletes
            // the folder it works in.
            using var engine = GameSetup.CreateEngine(new DesktopOptions { DataDirectory = folder, Seed = 1, Autoplay = autoplay, Dev = dev }, out _, echoLog: false);
            engine.RunFrame(1f / 60f);
            engine.Scenes.LoadScene(CannonArt.Game.Content.GameScenes.Game);
            engine.RunFrame(1f / 60f);
            var scene = engine.Scenes.ActiveScene!;
            var pointer = scene.RootObjects.Single(o => o.Name == "Pointer");
            Assert.Equal(shown, pointer.ActiveSelf);
            // The other aids are there for everyone.
            Assert.NotNull(ScreenToWorld.Instance);
            Assert.NotNull(GameManager.Instance.cannonShooting!.GetComponent<WorldToUIPos>());
            // With the hand hidden there is no movement or animation to check.
            if (!shown) return;

            var hand = pointer.GetComponentInChildren<UIHand>()!;
            engine.Input.SetPointer(new Vector2(150, 640), false);
            engine.RunFrame(1f / 60f);
            var at = ((RectTransform)hand.Transform).Position;
            // The last argument is a number of decimal places, so the position must agree to a
            // tenth.
            Assert.Equal(150f, at.X, 1);
            Assert.Equal(640f, at.Y, 1);
            engine.Input.SetPointer(new Vector2(150, 640), true);
            // The tap state is checked only after two frames with the pointer held down.
            engine.RunFrame(1f / 60f);
            engine.RunFrame(1f / 60f);
            Assert.Equal("Tap", hand.GetComponent<CannonArt.Platform.Animation.Animator>()!.CurrentStateName);
        }
        finally { Directory.Delete(folder, true); }
    }
}
