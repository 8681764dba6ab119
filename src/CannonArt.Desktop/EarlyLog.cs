using System.Collections.Concurrent;
using CannonArt.Platform.Logging;

namespace CannonArt.Desktop;

/// <summary>
/// Lines written before the engine (and its log file) exists, while the window opens and its caches are
/// read on other threads: they go to the console at once and into the log file once it is open.
/// </summary>
internal static class EarlyLog
{
    static readonly ConcurrentQueue<string> Held = new();

    /// <summary>Writes a plain line: to the engine's log when it runs, else to the console and held for it.</summary>
    public static void Info(string message)
    {
        if (Platform.Engine.HasCurrent)
        {
            Log.Info(message);
            return;
        }
        Held.Enqueue(message);
        Console.Error.WriteLine(message);
    }

    /// <summary>Writes the held lines into <paramref name="log"/> (the console has them already).</summary>
    public static void WriteInto(GameLog log)
    {
        while (Held.TryDequeue(out var line)) log.Info(line);
    }
}
