namespace CannonArt.Platform.Logging;

/// <summary>The running engine's log, for game code.</summary>
public static class Log
{
    /// <summary>Writes a plain line.</summary>
    public static void Info(string message)
    {
        if (Engine.HasCurrent) Engine.Current.Log.Info(message);
        else Console.Error.WriteLine(message);
    }

    /// <summary>Writes an error line.</summary>
    public static void Error(string message)
    {
        if (Engine.HasCurrent) Engine.Current.Log.Error(message);
        else Console.Error.WriteLine("[error] " + message);
    }

    /// <summary>Writes an exception caught at <paramref name="where"/> as an error line, with its stack.</summary>
    public static void Exception(Exception e, string where) => Error($"Exception in {where}: {e}");
}
