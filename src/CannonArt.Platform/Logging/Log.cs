namespace CannonArt.Platform.Logging;

/// <summary>The running engine's log, for game code.</summary>
public static class Log
{
    /// <summary>Writes a line for the game's developers: in the log only with the developer log on (<c>--dev</c>).</summary>
    public static void Debug(string message)
    {
        if (Engine.HasCurrent) Engine.Current.Log.Debug(message);
    }

    /// <summary>Writes a plain line.</summary>
    public static void Info(string message)
    {
        if (Engine.HasCurrent) Engine.Current.Log.Info(message);
        else Console.Error.WriteLine("[info] " + message);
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
