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

    public float Value(string key, float fallback) => Values.TryGetValue(key, out var v) ? v : fallback;
}
