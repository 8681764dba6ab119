using System.Diagnostics;

namespace CannonArt.Desktop;

/// <summary>
/// The frame loop without a window: the same engine and scenes as the window, stepped at a fixed frame
/// time of 1/60 s. With a frame count it runs flat out and quits; without one it keeps real time until
/// interrupted.
/// </summary>
internal static class HeadlessRunner
{
    /// <summary>Runs the game headless; returns the process exit code.</summary>
    public static int Run(DesktopOptions options, bool echoLog = true)
    {
        using var engine = GameSetup.CreateEngine(options, out var autoPlayer, echoLog);
        bool interrupted = false;
        ConsoleCancelEventHandler onCancel = (_, e) => { e.Cancel = true; interrupted = true; };
        Console.CancelKeyPress += onCancel;
        try
        {
            var clock = Stopwatch.StartNew();
            long frame = 0;
            var focus = new ProgramFocus(engine);
            while (!interrupted && (options.Frames is not { } limit || frame < limit))
            {
                autoPlayer?.Tick();
                engine.RunFrame(DesktopOptions.HeadlessFrameTime);
                focus.AfterFrame();
                frame++;
                if (options.Frames is null)
                {
                    var due = TimeSpan.FromSeconds(frame * (double)DesktopOptions.HeadlessFrameTime) - clock.Elapsed;
                    if (due > TimeSpan.Zero) Thread.Sleep(due);
                }
            }
            engine.Log.Info($"Headless run ended after {frame} frames.");
            return 0;
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
        }
    }
}
