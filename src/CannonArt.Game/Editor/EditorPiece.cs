using CannonArt.Game.Content.LevelFiles;

namespace CannonArt.Game.Editor;

/// <summary>
/// One piece of a level under edit: the fields of a level file's object, as values, so an edit is the
/// swap of one piece for another and its undo the swap back.
/// </summary>
public sealed record EditorPiece
{
    public required LevelObjectKind Kind { get; init; }
    public Vector3 Position { get; init; }
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 Rotation { get; init; }
    public Vector3 Size { get; init; } = Vector3.One;
    /// <summary>The kind's named numbers, in the order the file gives them.</summary>
    public IReadOnlyList<KeyValuePair<string, float>> Values { get; init; } = [];
    public Vector3 ExitPosition { get; init; }
    public Vector3 ExitRotation { get; init; }
    public float TargetXPos { get; init; }
    public float? TargetXPos2 { get; init; }
    /// <summary>Fields this editor does not know, kept as their JSON text so a save carries them through.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Unknown { get; init; } = [];

    public float Value(string key, float fallback)
    {
        foreach (var (k, v) in Values) if (k == key) return v;
        return fallback;
    }

    /// <summary>A copy with one named number set (added at the end when new).</summary>
    public EditorPiece WithValue(string key, float value)
    {
        var list = Values.ToList();
        int at = list.FindIndex(p => p.Key == key);
        if (at >= 0) list[at] = new(key, value);
        else list.Add(new(key, value));
        return this with { Values = list };
    }

    /// <summary>Records compare lists by reference; two pieces are the same when every field reads the same.</summary>
    public bool Equals(EditorPiece? other) =>
        other is not null && Kind == other.Kind && Position == other.Position && Rotation == other.Rotation && Size == other.Size
        && Values.SequenceEqual(other.Values) && ExitPosition == other.ExitPosition && ExitRotation == other.ExitRotation
        && TargetXPos == other.TargetXPos && TargetXPos2 == other.TargetXPos2 && Unknown.SequenceEqual(other.Unknown);

    public override int GetHashCode() => HashCode.Combine(Kind, Position, Rotation, Size, Values.Count);

    /// <summary>The piece a level file's checked object describes.</summary>
    public static EditorPiece From(LevelObjectData o) => new()
    {
        Kind = o.Kind,
        Position = o.Position,
        Rotation = o.Rotation,
        Size = o.Size,
        Values = o.Values.ToList(),
        ExitPosition = o.ExitPosition,
        ExitRotation = o.ExitRotation,
        TargetXPos = o.TargetXPos,
        TargetXPos2 = o.TargetXPos2,
    };
}
