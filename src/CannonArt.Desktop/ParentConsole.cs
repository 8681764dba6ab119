using System.Runtime.InteropServices;

namespace CannonArt.Desktop;

/// <summary>
/// The Windows release is a windowed program, which starts with no console: for the runs that answer in
/// text (<c>--help</c>, a bad flag, <c>--headless</c>, <c>--export-sounds</c>) it writes into the console
/// it was started from, if any. Elsewhere the program always has its terminal.
/// </summary>
internal static partial class ParentConsole
{
    const int ParentProcess = -1;

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    /// <summary>Joins the console of the process that started this one (a Command Prompt, PowerShell); nothing happens without one.</summary>
    public static void Attach()
    {
        if (OperatingSystem.IsWindows()) AttachConsole(ParentProcess);
    }
}
