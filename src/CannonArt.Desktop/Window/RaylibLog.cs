using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using CannonArt.Platform.Logging;
using Raylib_cs;

namespace CannonArt.Desktop.Window;

/// <summary>
/// Sends raylib's own log lines (warnings and worse) to the game's log. The window opens before the
/// engine exists: lines from before it wait for <see cref="Flush"/>.
/// </summary>
internal static unsafe class RaylibLog
{
    static readonly List<(bool Error, string Line)> Early = new();

    /// <summary>Writes the lines raylib gave before the engine (and its log) existed.</summary>
    public static void Flush()
    {
        lock (Early)
        {
            foreach (var (error, line) in Early)
                if (error) Log.Error(line);
                else Log.Info(line);
            Early.Clear();
        }
    }

    /// <summary>Cuts raylib's start-up chatter and routes what is left to the engine log.</summary>
    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Write(int level, sbyte* text, sbyte* args)
    {
        // An exception must not cross back into native code: it would take the process down.
        try
        {
            string line = "raylib: " + Raylib_cs.Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            if (!Platform.Engine.HasCurrent)
            {
                lock (Early) Early.Add((level >= (int)TraceLogLevel.Error, line));
                return;
            }
            if (level >= (int)TraceLogLevel.Error) Log.Error(line);
            else Log.Info(line);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"raylib log line lost: {e.Message}");
        }
    }
}
