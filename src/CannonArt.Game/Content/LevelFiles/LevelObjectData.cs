namespace CannonArt.Game.Content.LevelFiles;

/// <summary>One object of a level file: a kind, a pose, a size and the kind's own settings.</summary>
public sealed class LevelObjectData
{
    public required LevelObjectKind Kind { get; init; }
    public Vector3 Position { get; init; }
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 Rotation { get; init; }
    public Vector3 Size { get; init; } = Vector3.One;
    /// <summary>Named numbers of the kind (bounds of a movable obstacle, a turning speed ...).</summary>
    public IReadOnlyDictionary<string, float> Values { get; init; } = new Dictionary<string, float>();
    /// <summary>A portal's exit position.</summary>
    public Vector3 ExitPosition { get; init; }
    /// <summary>A portal's exit facing (Euler angles in degrees); balls leave along its forward axis.</summary>
    public Vector3 ExitRotation { get; init; }
    /// <summary>A movable obstacle's hint pose (its local x).</summary>
    public float TargetXPos { get; init; }
    /// <summary>A movable obstacle's hint pose once the first goal of a two-goal level is full.</summary>
    public float? TargetXPos2 { get; init; }

    public float Value(string key, float fallback) => Values.TryGetValue(key, out var v) ? v : fallback;
}
