/*
 * Runs the demo scene for 90 frames and checks that the main camera then sits exactly where the
 * live overview camera is.
 */
using CannonArt.Desktop;
using CannonArt.Platform.Rendering;

namespace CannonArt.Tests.Desktop;

public class DemoSceneTests
{
    [Fact]
    public void DemoScene_OpensOnTheOverviewCamera()
    {
        var folder = Path.Combine(Path.GetTempPath(), "cannonart-demo-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Declared inside the try so that the engine is disposed before the finally block
            // deletes its data folder.
            using var engine = GameSetup.CreateEngine(new DesktopOptions { Demo = true, DataDirectory = folder, Seed = 1 }, out _, echoLog: false);
            for (int i = 0; i < 90; i++) engine.RunFrame(1f / 60f);

            var main = engine.Cameras.Main!;
            Assert.Equal("Overview Camera", engine.Cameras.LiveVirtualCamera!.Name);
            Assert.Equal(engine.Cameras.LiveVirtualCamera.Position, main.Transform.Position);
        }
        finally { Directory.Delete(folder, true); }
    }
}
