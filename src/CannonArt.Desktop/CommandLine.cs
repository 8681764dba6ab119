/*
 * Turns the argument list into one immutable options record, or into a sentence saying what is
 * wrong with it; it prints nothing and opens no file, so acting on the result is left to the
 * caller. Parse walks the arguments once, left to right, replacing its record with a changed copy
 * at each flag, so a repeated flag keeps its last value. It stops at the first fault, and checks
 * flags against each other only after the walk. The usage text is separate, built from a fixed
 * list headed by the name the process was started under.
 */
using System.Globalization;

namespace CannonArt.Desktop;

/// <summary>Reads the program's arguments into <see cref="DesktopOptions"/>.</summary>
internal static class CommandLine
{
    /// <summary>Exit code for a command line that cannot be understood.</summary>
    public const int UsageExitCode = 2;

    /// <summary>The flags, each once, headed by the program's name as it was run.</summary>
    public static string Usage => UsageFor(ProgramName());

    /// <summary>The program as it was started: its file's name, or <c>dotnet</c> with the library it ran.</summary>
    public static string ProgramName()
    {
        // ProcessPath can be null, hence the fixed name to fall back on.
        string name = Path.GetFileName(Environment.ProcessPath ?? "CannonArt.Desktop");
        // The extension is dropped only for the comparison, so both dotnet and dotnet.exe match;
        // any other name is returned with its extension, as the user would type it.
        return Path.GetFileNameWithoutExtension(name) == "dotnet" ? "dotnet CannonArt.Desktop.dll" : name;
    }

    /// <summary>The usage text for a program started as <paramref name="program"/>.</summary>
    public static string UsageFor(string program) => $"Usage: {program} [options]\n\n" + Flags;

    /// <summary>
    /// Plain text that nothing ties to the switch in Parse: a flag added, renamed or removed there
    /// must be changed here by hand. The indentation of the closing quotes is stripped from each
    /// line.
    /// </summary>
    const string Flags = """
          --data-dir DIR      keep settings, the log and other files in DIR
          --frames N          quit after N frames
          --headless          run without a window (fixed frame time of 1/60 s)
          --screenshot FILE   save the last frame as a PNG image (needs the window)
          --seed N            seed the game's random numbers with N
          --autoplay          let the built-in player play, through the same pointer input a person uses
          --offline           behave as if the machine had no network
          --editor [FILE]     open the level editor: on FILE (a level file; a new one is saved
                              under its name in levels/ of the data folder), or on a new level
          --export-sounds DIR write every clip, a mix of --frames frames of autoplay (default one
                              minute) and a table of their levels to DIR as WAV files, then quit
          --help              show this text

        Adverts (house adverts shown in the window):
          --ads-no-fill       no advert is ever available
          --ads-fail-load     every advert load fails
          --ads-fail-show     adverts load, but showing them fails
          --ads-no-reward     rewarded videos close without their reward
          --ads-slow          the advert layer starts and loads slowly

        Debug:
          --demo              show the renderer's test scene instead of the game
          --uncapped          do not cap the frame rate (to measure frame costs)
          --dev               developer aids: a hand follows the pointer (it also shows with --autoplay),
                              the log's debug lines; keys: Space wins the level, Z sets 1000 coins
                              (or starts painting), Left Shift logs a screen position
        """;

    /// <summary>Parses <paramref name="args"/>; the error is null on success.</summary>
    public static (DesktopOptions Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Splits at the first '=' only: "--data-dir=a=b" gives the name "--data-dir" and the
            // value "a=b". With eq > 2 at least one character must follow the dashes, so "--=x"
            // stays whole and ends as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2) { name = arg[..eq]; inline = arg[(eq + 1)..]; }

            // Call it at most once per flag: taking the next argument advances the loop's own
            // index, so that the value is not read again as an argument. A following argument that
            // starts with "--" is left alone, so "--frames --seed 3" reports a missing number,
            // while "--seed -5" works. A value that itself starts with "--" has to be given after
            // '='.
            string? Value()
            {
                if (inline is not null) return inline;
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }

            switch (name)
            {
                case "--data-dir":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) return (o, "--data-dir needs a folder.");
                    o = o with { DataDirectory = v };
                    break;
                }
                case "--frames":
                {
                    var v = Value();
                    if (v is null) return (o, "--frames needs a number of frames.");
                    // NumberStyles.None admits digits only, so "-1", "+5" and " 5" fail, as does a
                    // number too large for an int; "0" parses and is caught by n < 1.
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                        return (o, $"--frames needs a whole number of at least 1, not '{v}'.");
                    o = o with { Frames = n };
                    break;
                }
                case "--seed":
                {
                    var v = Value();
                    if (v is null) return (o, "--seed needs a number.");
                    // A leading sign is allowed here, so negative seeds are valid; numbers outside
                    // the range of int are refused.
                    if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
                        return (o, $"--seed needs a whole number, not '{v}'.");
                    o = o with { Seed = n };
                    break;
                }
                case "--screenshot":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) return (o, "--screenshot needs a file name.");
                    o = o with { ScreenshotPath = v };
                    break;
                }
                case "--export-sounds":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) return (o, "--export-sounds needs a folder.");
                    o = o with { ExportSoundsPath = v };
                    break;
                }
                case "--editor":
                {
                    var v = Value();
                    // Null is fine here, since the file is optional; only an empty value, as in
                    // "--editor=", is an error.
                    if (v is not null && v.Length == 0) return (o, "--editor needs a file name after '='.");
                    o = o with { Editor = true, EditorFile = v };
                    break;
                }
                // The guard lets "--headless=1" fall through to the later case without a guard,
                // which reports that the flag takes no value.
                case "--headless" when inline is null: o = o with { Headless = true }; break;
                case "--demo" when inline is null: o = o with { Demo = true }; break;
                case "--autoplay" when inline is null: o = o with { Autoplay = true }; break;
                case "--dev" when inline is null: o = o with { Dev = true }; break;
                case "--uncapped" when inline is null: o = o with { Uncapped = true }; break;
                case "--offline" when inline is null: o = o with { Offline = true }; break;
                // Copies the advert options made so far, so several advert flags add up instead of
                // replacing one another.
                case "--ads-no-fill" when inline is null: o = o with { Adverts = o.Adverts with { NoFill = true } }; break;
                case "--ads-fail-load" when inline is null: o = o with { Adverts = o.Adverts with { FailLoad = true } }; break;
                case "--ads-fail-show" when inline is null: o = o with { Adverts = o.Adverts with { FailShow = true } }; break;
                case "--ads-no-reward" when inline is null: o = o with { Adverts = o.Adverts with { CloseWithoutReward = true } }; break;
                case "--ads-slow" when inline is null: o = o with { Adverts = o.Adverts with { Slow = true } }; break;
                // Reached only with an inline value, because the guarded cases above take the
                // plain form. A new switch without a value belongs in this list or the one below,
                // or "--name=1" would be called unknown.
                case "--offline" or "--ads-no-fill" or "--ads-fail-load" or "--ads-fail-show" or "--ads-no-reward" or "--ads-slow":
                    return (o, $"{name} takes no value.");
                // Parsing goes on after this, so a later bad argument still returns an error, with
                // Help already set in the options beside it.
                case "--help" or "-h" when inline is null: o = o with { Help = true }; break;
                case "--headless" or "--demo" or "--uncapped" or "--help" or "--autoplay" or "--dev":
                    return (o, $"{name} takes no value.");
                default:
                    return (o, arg.StartsWith('-') ? $"Unknown option '{arg}'." : $"Unexpected argument '{arg}'.");
            }
        }
        // Checked after the loop, so the order in which the flags were given does not matter.
        if (o.ExportSoundsPath is not null && (o.ScreenshotPath is not null || o.Demo))
            return (o, "--export-sounds plays the game without a window; it cannot be used with --screenshot or --demo.");
        if (o.Headless && o.ScreenshotPath is not null) return (o, "--screenshot needs the window; it cannot be used with --headless.");
        return (o, null);
    }
}
