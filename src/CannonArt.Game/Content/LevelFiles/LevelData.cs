namespace CannonArt.Game.Content.LevelFiles;

/// <summary>One level as its data file describes it.</summary>
public sealed class LevelData
{
    public required string FileName { get; init; }
    public required string Name { get; init; }
    public int LvlNum { get; init; }
    public int MaxValue { get; init; }
    public int TargetValue { get; init; }
    public int DiffIndex { get; init; }
    public bool HasDoubleBuper { get; init; }
    /// <summary>The first-time player's level: the narrow aiming gate and the guides apply to it alone.</summary>
    public bool IsTutorial { get; init; }
    /// <summary>The aim angle (degrees above the horizontal) that the aim hint turns the barrel to.</summary>
    public float HintAngle { get; init; }
    /// <summary>Two-goal levels: the hint angle once the first goal is full (it aims at the other goal).</summary>
    public float? HintAngle2 { get; init; }
    /// <summary>The point the cannon base turns towards.</summary>
    public Vector3 ShootPoint { get; init; }
    /// <summary>The look the level is dressed in (one of the looks file's names).</summary>
    public string Look { get; init; } = Looks.LevelLookCatalogue.DefaultName;
    public required IReadOnlyList<LevelObjectData> Objects { get => _objects; init => _objects = value; }

    IReadOnlyList<LevelObjectData> _objects = [];

    /// <summary>The same level with other objects (one piece taken out, say); every other field is kept as it is.</summary>
    public LevelData WithObjects(IReadOnlyList<LevelObjectData> objects)
    {
        var copy = (LevelData)MemberwiseClone();
        copy._objects = objects;
        return copy;
    }
}
