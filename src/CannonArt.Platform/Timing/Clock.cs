namespace CannonArt.Platform.Timing;

/// <summary>The engine's clock: frame times, the time scale and the fixed step.</summary>
public sealed class Clock
{
    /// <summary>Length of one fixed step (FixedUpdate and one physics step), in scaled seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Most fixed steps one frame may take; the rest of a long frame is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>Multiplier from real to game time; 0 stops scaled time.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Length of the last frame in scaled seconds (the fixed step inside FixedUpdate).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : ScaledFrameTime;

    /// <summary>Length of the last frame in scaled seconds.</summary>
    public float ScaledFrameTime { get; private set; }

    /// <summary>Length of the last frame in real seconds.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since start.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Real seconds since start, as the platform reports it.</summary>
    public float RealtimeSinceStartup => (float)UnscaledTime;

    /// <summary>Frames run so far; the current frame's number during a frame.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The frame rate the window aims for; -1 means the backend's default.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>True while FixedUpdate and the physics step run.</summary>
    public bool InFixedStep { get; internal set; }

    internal double FixedAccumulator;

    internal void BeginFrame(float unscaledDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        ScaledFrameTime = unscaledDelta * TimeScale;
        Time += ScaledFrameTime;
        UnscaledTime += unscaledDelta;
        FixedAccumulator += ScaledFrameTime;
    }
}
