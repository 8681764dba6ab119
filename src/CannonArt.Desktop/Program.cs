using CannonArt.Desktop.Window;

namespace CannonArt.Desktop;

internal static class Program
{
    /// <summary>Exit code when a window is wanted but there is no display to open it on.</summary>
    public const int NoDisplayExitCode = 3;

    /// <summary>Exit code when the installed game content (its level, furniture or economy files) cannot make a playable game.</summary>
    public const int BrokenContentExitCode = 5;

    /// <summary>Exit code when the window library (the native raylib shipped beside the program) cannot be loaded.</summary>
    public const int NoWindowLibraryExitCode = 6;

    static int Main(string[] args) => Run(args, Environment.GetEnvironmentVariable);

    /// <summary>The whole program: reads the arguments, then runs headless or in a window; returns the exit code.</summary>
    internal static int Run(string[] args, Func<string, string?> environment) => Run(args, environment, DisplayCheck.XServerAnswers);

    /// <inheritdoc cref="Run(string[], Func{string, string?})"/>
    internal static int Run(string[] args, Func<string, string?> environment, Func<string, bool> xServerAnswers)
    {
        var (options, error) = CommandLine.Parse(args);
        if (error is not null || options.Help || options.Headless || options.ExportSoundsPath is not null) ParentConsole.Attach();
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
            if (DisplayCheck.Problem(environment, xServerAnswers) is { } problem)
            {
                // Opening a window without a display crashes inside the native library, beyond any catch.
                Console.Error.WriteLine("CannonArt: " + problem);
                return NoDisplayExitCode;
            }
            return RunWindow(() => WindowHost.Run(options));
        }
        catch (Game.Content.GameContentException e)
        {
            Console.Error.WriteLine($"CannonArt: the game cannot start: {e.Message} Reinstall the game to restore its content files.");
            return BrokenContentExitCode;
        }
    }

    /// <summary>Runs the window; a window library that cannot be loaded ends the run with one line and its own exit code.</summary>
    internal static int RunWindow(Func<int> window)
    {
        try { return window(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // The runtime's message goes on for a dozen lines of paths tried; its first sentence names the library.
            string first = e.Message.Split('\n')[0];
            int stop = first.IndexOf(". ", StringComparison.Ordinal);
            if (stop > 0) first = first[..stop];
            Console.Error.WriteLine($"CannonArt: the window library could not be loaded ({first}); reinstall the game, or run it with --headless.");
            return NoWindowLibraryExitCode;
        }
    }
}
