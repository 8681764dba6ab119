using CannonArt.Desktop.Window;

namespace CannonArt.Desktop;

internal static class Program
{
    /// <summary>Exit code when a window is wanted but there is no display to open it on.</summary>
    public const int NoDisplayExitCode = 3;

    /// <summary>Exit code when the installed game content (the level files) cannot make a playable game.</summary>
    public const int BrokenContentExitCode = 5;

    static int Main(string[] args) => Run(args, Environment.GetEnvironmentVariable);

    /// <summary>The whole program: reads the arguments, then runs headless or in a window; returns the exit code.</summary>
    internal static int Run(string[] args, Func<string, string?> environment)
    {
        var (options, error) = CommandLine.Parse(args);
        if (error is not null)
        {
            Console.Error.WriteLine($"CannonArt: {error} Run with --help to see the options.");
            return CommandLine.UsageExitCode;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.Editor && GameSetup.CheckEditorFile(options.EditorFile) is { } fileError)
        {
            Console.Error.WriteLine($"CannonArt: the editor cannot open the file: {fileError}");
            return CommandLine.UsageExitCode;
        }
        if (options.ExportSoundsPath is { } folder) return Audio.SoundExport.Run(options, folder, Console.Out);
        try
        {
            if (options.Headless) return HeadlessRunner.Run(options);
            if (!DisplayCheck.HasDisplay(environment))
            {
                // Opening a window without a display crashes inside the native library, beyond any catch.
                Console.Error.WriteLine("CannonArt: no display found (DISPLAY and WAYLAND_DISPLAY are unset); start it from a desktop session, under xvfb-run, or with --headless.");
                return NoDisplayExitCode;
            }
            return WindowHost.Run(options);
        }
        catch (Game.Content.GameContentException e)
        {
            Console.Error.WriteLine($"CannonArt: the game cannot start: {e.Message} Reinstall the game to restore its level files.");
            return BrokenContentExitCode;
        }
    }
}
