/*
 * Starts the desktop program in-process through Program.Run and judges it by its exit code, its
 * log and whether its data folder came to exist. The environment lookup is passed in as a
 * function, so a test decides which display variables the run sees. The display tests call
 * DisplayCheck directly and also go through Run, and the last test hands RunWindow a callback that
 * throws.
 */
using CannonArt.Desktop;

namespace CannonArt.Tests.Desktop;

public class ProgramTests
{
    /// <summary>
    /// Answers null for whatever name is asked, so the run finds no display even on a machine that
    /// has one.
    /// </summary>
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
        // Just a path: the test never creates the folder, so finding it afterwards would mean the
        // run had got as far as setting up its data.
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
            // Exit code 0 alone would not show which scene was reached, nor that no exception was
            // logged on the way.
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

    // A display named where no X server answers (DISPLAY=:555), or only a Wayland one, used to crash in
    // the window library with no word: it is the same clean exit 3 with one line saying which.
    [UnixDisplayTheory]
    [InlineData("DISPLAY", ":0", true, null)]
    [InlineData("DISPLAY", ":555", false, "no X server answers at DISPLAY=:555")]
    [InlineData("WAYLAND_DISPLAY", "wayland-0", true, "only a Wayland display is named")]
    [InlineData("DISPLAY", "", true, "no display found")]
    [InlineData("OTHER", "x", true, "no display found")]
    public void DisplayCheck_WantsAnXServerThatAnswers(string name, string value, bool answers, string? problem)
    {
        // One variable has a value and the others read as null; the second function gives the X
        // server's answer without contacting one.
        var found = DisplayCheck.Problem(n => n == name ? value : null, _ => answers);
        if (problem is null) Assert.Null(found);
        else Assert.StartsWith(problem, found);
    }

    [UnixDisplayFact]
    public void ADisplayWhereNoXServerAnswers_ExitsWithThreeBeforeAnyWindow()
    {
        var folder = Path.Combine(Path.GetTempPath(), "cannonart-nodisplay-" + Guid.NewGuid().ToString("N"));
        string? asked = null;
        // The last function takes the place of the X server check: it notes the display it was
        // given and answers no. The name must arrive as the variable held it.
        Assert.Equal(3, Program.Run(["--frames", "1", "--data-dir", folder], n => n == "DISPLAY" ? ":555" : null, d => { asked = d; return false; }));
        Assert.Equal(":555", asked);
        Assert.False(Directory.Exists(folder), "no engine should have started");
    }

    [UnixDisplayFact]
    public void TheXServerCheck_FindsNoneAtADisplayNothingServes() => Assert.False(DisplayCheck.XServerAnswers(":555"));

    [Theory]
    [InlineData(typeof(DllNotFoundException))]
    [InlineData(typeof(EntryPointNotFoundException))]
    public void AWindowLibraryThatCannotBeLoaded_EndsWithItsOwnCode(Type fault)
    {
        // Console.Error is shared by the whole process, so the finally block puts it back for the
        // tests that follow.
        var error = Console.Error;
        var said = new StringWriter();
        Console.SetError(said);
        // The exception's message is "libraylib", which the printed line must repeat in brackets.
        try { Assert.Equal(Program.NoWindowLibraryExitCode, Program.RunWindow(() => throw (Exception)Activator.CreateInstance(fault, "libraylib")!)); }
        finally { Console.SetError(error); }
        Assert.Contains("the window library could not be loaded (libraylib)", said.ToString());
    }
}
