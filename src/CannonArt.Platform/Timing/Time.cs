namespace CannonArt.Platform.Timing;

/// <summary>The running engine's clock, for game code.</summary>
public static class Time
{
    static Clock C => Engine.Current.Clock;

    /// <summary>Scaled length of the last frame; inside FixedUpdate, the fixed step.</summary>
    public static float DeltaTime => C.DeltaTime;
    /// <summary>Real length of the last frame.</summary>
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    /// <summary>The fixed step, 0.02 s.</summary>
    public static float FixedDeltaTime { get => C.FixedDeltaTime; set => C.FixedDeltaTime = value; }
    /// <summary>The global time scale.</summary>
    public static float TimeScale { get => C.TimeScale; set => C.TimeScale = value; }
    /// <summary>Scaled seconds since start.</summary>
    public static float TimeSinceStart => (float)C.Time;
    /// <summary>Real seconds since start.</summary>
    public static float RealtimeSinceStartup => C.RealtimeSinceStartup;
    /// <summary>Frames run so far.</summary>
    public static long FrameCount => C.FrameCount;
    /// <summary>The window's target frame rate.</summary>
    public static int TargetFrameRate { get => C.TargetFrameRate; set => C.TargetFrameRate = value; }
}
