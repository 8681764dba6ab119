namespace CannonArt.Game.Editor;

/// <summary>The level-wide fields of a level under edit, as the level file names them.</summary>
public sealed record LevelFields
{
    public string Name { get; init; } = "My Level";
    public bool Tutorial { get; init; }
    public int LvlNum { get; init; } = 1;
    public int MaxValue { get; init; } = 10;
    public int TargetValue { get; init; } = 5;
    public int DiffIndex { get; init; }
    public bool HasDoubleBuper { get; init; }
    public float HintAngle { get; init; } = 30f;
    public float? HintAngle2 { get; init; }
    public Vector3 ShootPoint { get; init; } = new(0, 0, 12);
    /// <summary>The comment lines at the head of the file (without their slashes), kept through a save.</summary>
    public IReadOnlyList<string> Comment { get; init; } = [];
    /// <summary>Top-level fields this editor does not know, as their JSON text.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Unknown { get; init; } = [];

    public bool Equals(LevelFields? other) =>
        other is not null && Name == other.Name && Tutorial == other.Tutorial && LvlNum == other.LvlNum && MaxValue == other.MaxValue
        && TargetValue == other.TargetValue && DiffIndex == other.DiffIndex && HasDoubleBuper == other.HasDoubleBuper
        && HintAngle == other.HintAngle && HintAngle2 == other.HintAngle2 && ShootPoint == other.ShootPoint
        && Comment.SequenceEqual(other.Comment) && Unknown.SequenceEqual(other.Unknown);

    public override int GetHashCode() => HashCode.Combine(Name, MaxValue, TargetValue, HintAngle);
}
