using CannonArt.Desktop;

namespace CannonArt.Tests.Desktop;

public class ProgramTests
{
    static readonly Func<string, string?> NoDisplay = _ => null;

    [Fact]
    public void UnknownFlag_ExitsWithTwo()
    {
        Assert.Equal(2, Program.Run(["--bogus"], NoDisplay));
    }

    [Fact]
    public void Help_ExitsWithZero()
    {
        Assert.Equal(0, Program.Run(["--help"], NoDisplay));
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
