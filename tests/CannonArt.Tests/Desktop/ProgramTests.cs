using CannonArt.Desktop;

namespace CannonArt.Tests.Desktop;

public class ProgramTests
{
    static readonly Func<string, string?> NoDisplay = _ => null;

    [Theory]
    [InlineData(2, "--bogus")]
    [InlineData(2, "--frames", "many")]
    [InlineData(0, "--help")]
    public void FlagsThatEndTheRunAtOnce_ExitWithTheirCode(int code, params string[] args)
    {
        Assert.Equal(code, Program.Run(args, NoDisplay));
    }

    [Fact]
    public void Editor_OnAFileThatIsNotALevel_ExitsWithTwo_AndStartsNothing()
    {
        var folder = Path.Combine(Path.GetTempPath(), "cannonart-editor-" + Guid.NewGuid().ToString("N"));
        var file = Path.GetTempFileName();
        File.WriteAllText(file, "{ not json");
        try
        {
            Assert.Equal(2, Program.Run(["--headless", "--editor", file, "--frames", "5", "--data-dir", folder], NoDisplay));
            Assert.False(Directory.Exists(folder), "no engine should have started");
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void Editor_OnALevelFile_StartsInTheEditorWithIt()
    {
        var folder = Path.Combine(Path.GetTempPath(), "cannonart-editor-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(CannonArt.Game.Content.LevelFiles.LevelCatalogueLoader.DefaultFolder, "level12.json");
        try
        {
            Assert.Equal(0, Program.Run(["--headless", "--editor", file, "--frames", "30", "--data-dir", folder], NoDisplay));
            var log = File.ReadAllText(Path.Combine(folder, "cannonart.log"));
            Assert.Contains("Scene 'Editor' loaded.", log);
            Assert.DoesNotContain("Exception", log);
        }
        finally { try { Directory.Delete(folder, true); } catch (IOException) { } }
    }

    [UnixDisplayFact]
    public void NoDisplay_WithoutHeadless_ExitsWithThreeBeforeAnyWindow()
    {
        var folder = Path.Combine(Path.GetTempPath(), "cannonart-nodisplay-" + Guid.NewGuid().ToString("N"));

        Assert.Equal(3, Program.Run(["--frames", "1", "--data-dir", folder], NoDisplay));
        Assert.False(Directory.Exists(folder), "no engine should have started");
    }

    [UnixDisplayTheory]
    [InlineData("DISPLAY", ":0", true)]
    [InlineData("WAYLAND_DISPLAY", "wayland-0", true)]
    [InlineData("DISPLAY", "", false)]
    [InlineData("OTHER", "x", false)]
    public void DisplayCheck_LooksForAnX11OrWaylandDisplay(string name, string value, bool expected)
    {
        Assert.Equal(expected, DisplayCheck.HasDisplay(n => n == name ? value : null));
    }
}
