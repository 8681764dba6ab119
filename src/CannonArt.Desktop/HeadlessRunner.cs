using System.Diagnostics;
using CannonArt.Game.Autoplay;

namespace CannonArt.Desktop;

/// <summary>
/// The frame loop without a window: the same engine and scenes as the window, stepped at a fixed frame
/// time of 1/60 s. With a frame count it runs flat out and quits; without one it keeps real time until
/// interrupted.
/// </summary>
internal static class HeadlessRunner
{
    /// <summary>Exit code of an autoplay run that stopped making progress.</summary>
    public const int StalledExitCode = 4;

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
            var memory = MemoryTally.Start();
            var focus = new ProgramFocus(engine);
            while (!interrupted && !engine.QuitRequested && (options.Frames is not { } limit || frame < limit))
            {
                autoPlayer?.Tick();
                if (autoPlayer is { Stalled: true })
                {
                    engine.Log.Error($"Autoplay stalled: no new attempt and no change of game state for {AutoPlayer.StallFrames} frames ({autoPlayer.Whereabouts}); stopping after {frame} frames.");
                    return StalledExitCode;
                }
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
            engine.Log.Info(memory.Summary(frame));
            return 0;
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
        }
    }
}
