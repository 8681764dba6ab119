/*
 * Checks the desktop program's option parser and its usage text. Parse returns options and an
 * error together: good arguments must give a null error and exactly the expected options, bad ones
 * a message that names the trouble. The good cases come from a table of arguments and results, the
 * bad ones from inline rows holding a fragment of the message. The usage test works from a
 * hand-kept list of flags, so a new flag is covered only once it is added there.
 */
using CannonArt.Desktop;

namespace CannonArt.Tests.Desktop;

public class CommandLineTests
{
    /// <summary>
    /// Each entry sets only what its arguments should change. A value may come as the next argument
    /// or after '=', and "/tmp/x y" is one argument with a space in it. The file after --editor is
    /// optional: when --autoplay follows, EditorFile stays at its default and --autoplay is read as
    /// its own option.
    /// </summary>
    public static TheoryData<string[], DesktopOptions> Good => new()
    {
        { [], new DesktopOptions() },
        { ["--data-dir", "/tmp/ca"], new DesktopOptions { DataDirectory = "/tmp/ca" } },
        { ["--data-dir=/tmp/x y"], new DesktopOptions { DataDirectory = "/tmp/x y" } },
        { ["--frames", "90"], new DesktopOptions { Frames = 90 } },
        { ["--frames=1"], new DesktopOptions { Frames = 1 } },
        { ["--headless"], new DesktopOptions { Headless = true } },
        { ["--screenshot", "out/shot.png"], new DesktopOptions { ScreenshotPath = "out/shot.png" } },
        { ["--seed", "42"], new DesktopOptions { Seed = 42 } },
        { ["--seed", "-7"], new DesktopOptions { Seed = -7 } },
        { ["--help"], new DesktopOptions { Help = true } },
        { ["-h"], new DesktopOptions { Help = true } },
        { ["--demo"], new DesktopOptions { Demo = true } },
        { ["--uncapped"], new DesktopOptions { Uncapped = true } },
        { ["--autoplay"], new DesktopOptions { Autoplay = true } },
        { ["--dev"], new DesktopOptions { Dev = true } },
        { ["--editor"], new DesktopOptions { Editor = true } },
        { ["--editor", "levels/a.json", "--headless"], new DesktopOptions { Editor = true, EditorFile = "levels/a.json", Headless = true } },
        { ["--editor", "--autoplay"], new DesktopOptions { Editor = true, Autoplay = true } },
        { ["--export-sounds", "out/sounds", "--frames", "600"], new DesktopOptions { ExportSoundsPath = "out/sounds", Frames = 600 } },
        {
            ["--headless", "--frames", "120", "--seed", "3", "--data-dir", "d"],
            new DesktopOptions { Headless = true, Frames = 120, Seed = 3, DataDirectory = "d" }
        },
    };

    [Theory]
    [MemberData(nameof(Good))]
    public void Parse_ReadsEachOption(string[] args, DesktopOptions expected)
    {
        var (options, error) = CommandLine.Parse(args);

        Assert.Null(error);
        // The whole options object is compared by value, so an argument that also changed some
        // other property would fail here.
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// A leading dash alone does not stop a word from being a value, as "--seed -7" above shows,
    /// but "--headless" after --frames counts as a missing value. 99999999999 is past what a 32-bit
    /// integer holds.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames" }, "--frames needs")]
    [InlineData(new[] { "--frames", "0" }, "at least 1")]
    [InlineData(new[] { "--frames", "-3" }, "--frames")]
    [InlineData(new[] { "--frames", "ten" }, "'ten'")]
    [InlineData(new[] { "--frames", "1.5" }, "'1.5'")]
    [InlineData(new[] { "--frames", "--headless" }, "--frames needs")]
    [InlineData(new[] { "--seed" }, "--seed needs")]
    [InlineData(new[] { "--seed", "x" }, "'x'")]
    [InlineData(new[] { "--seed", "99999999999" }, "--seed")]
    [InlineData(new[] { "--data-dir" }, "--data-dir needs")]
    [InlineData(new[] { "--data-dir=" }, "--data-dir needs")]
    [InlineData(new[] { "--screenshot" }, "--screenshot needs")]
    [InlineData(new[] { "--headless=yes" }, "takes no value")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "cannot be used with --headless")]
    [InlineData(new[] { "--export-sounds" }, "--export-sounds needs a folder")]
    [InlineData(new[] { "--export-sounds", "s", "--screenshot", "a.png" }, "cannot be used with --screenshot")]
    [InlineData(new[] { "--editor=" }, "--editor needs a file name")]
    [InlineData(new[] { "--fullscreen" }, "Unknown option '--fullscreen'")]
    [InlineData(new[] { "-x" }, "Unknown option '-x'")]
    [InlineData(new[] { "stray" }, "Unexpected argument 'stray'")]
    public void Parse_RejectsBadInputWithAClearMessage(string[] args, string expected)
    {
        var (_, error) = CommandLine.Parse(args);

        Assert.NotNull(error);
        Assert.Contains(expected, error);
    }

    [Fact]
    public void Usage_ListsEveryOptionOnce_HelpAmongTheGeneralOnes_UnderTheNameTheProgramRanAs()
    {
        string usage = CommandLine.UsageFor("CannonArt.Desktop.exe");
        Assert.StartsWith("Usage: CannonArt.Desktop.exe [options]", usage);
        // A flag counts only where it starts an indented line, so mentions inside a description do
        // not matter. The \b also matches before a hyphen: a listed flag such as --editor-x would
        // make --editor count twice.
        foreach (var flag in new[] { "--data-dir", "--frames", "--headless", "--screenshot", "--seed", "--autoplay", "--offline", "--dev",
                     "--export-sounds", "--editor", "--help", "--ads-no-fill", "--ads-fail-load", "--ads-fail-show", "--ads-no-reward", "--ads-slow", "--demo", "--uncapped" })
            Assert.Single(System.Text.RegularExpressions.Regex.Matches(usage, "^ +" + flag + "\\b", System.Text.RegularExpressions.RegexOptions.Multiline));
        // IndexOf gives -1 for a missing word, so a usage text without "Adverts" fails this check
        // too.
        Assert.True(usage.IndexOf("  --help", StringComparison.Ordinal) < usage.IndexOf("Adverts", StringComparison.Ordinal), "--help is listed with the general flags");
    }
}
