/*
 * Gives each kind of piece its starting values, so that a piece placed from the palette fits the
 * floor before anyone edits it. For holds the values, one switch arm per kind, and Height reads
 * the Y of that same piece, so changing a position in For also changes what Height returns. Each
 * kind listed in Palette has its own arm; a kind added there without one would get a piece
 * carrying only its Kind. For gives a portal an exit rotation but no exit position, and
 * PortalExitOffset is kept apart for that.
 */
using CannonArt.Game.Content.LevelFiles;

namespace CannonArt.Game.Editor;

/// <summary>The size and settings a piece takes when placed from the palette: the usual ones of the shipped levels.</summary>
public static class PieceDefaults
{
    /// <summary>Where a new portal's exit stands from its entry: ahead and a little higher.</summary>
    public static readonly Vector3 PortalExitOffset = new(0, 0.5f, 4f);

    /// <summary>The palette's kinds in the order it shows them.</summary>
    public static readonly LevelObjectKind[] Palette =
    [
        LevelObjectKind.Floor, LevelObjectKind.Wall, LevelObjectKind.Platform, LevelObjectKind.Steps, LevelObjectKind.Ramp,
        LevelObjectKind.Hole, LevelObjectKind.Goal, LevelObjectKind.Bumper, LevelObjectKind.Fan, LevelObjectKind.Portal,
        LevelObjectKind.Multiplier, LevelObjectKind.Rotator, LevelObjectKind.Movable, LevelObjectKind.Coin, LevelObjectKind.Prop,
        LevelObjectKind.Spinner,
    ];

    /// <summary>The height a piece's centre takes over the floor (the floor's top is at 0).</summary>
    public static float Height(LevelObjectKind kind) => For(kind).Position.Y;

    /// <summary>
    /// Builds a new piece on each call, with X and Z at 0, so only the height and the settings
    /// carry meaning until the piece is placed. Position is the centre, so a piece rests on the
    /// floor when Y is half its height: a platform 0.3 high sits at 0.15, steps 1.8 high at 0.9.
    /// The floor itself is 0.4 high at -0.2, which puts its top at 0, and a wall 1.8 high at 0.7
    /// reaches 0.2 below that top.
    /// </summary>
    public static EditorPiece For(LevelObjectKind kind) => kind switch
    {
        LevelObjectKind.Floor => new() { Kind = kind, Position = new(0, -0.2f, 0), Size = new(12.4f, 0.4f, 27.5f) },
        LevelObjectKind.Wall => new() { Kind = kind, Position = new(0, 0.7f, 0), Size = new(0.4f, 1.8f, 6) },
        LevelObjectKind.Platform => new() { Kind = kind, Position = new(0, 0.15f, 0), Size = new(4, 0.3f, 2) },
        LevelObjectKind.Steps => new() { Kind = kind, Position = new(0, 0.9f, 0), Size = new(6, 1.8f, 6), Values = [new("count", 3)] },
        LevelObjectKind.Ramp => new() { Kind = kind, Position = new(0, 0.7f, 0), Size = new(3, 0.3f, 4), Rotation = new(-15, 0, 0) },
        LevelObjectKind.Hole => new() { Kind = kind, Position = new(0, 0, 0), Size = new(3, 1, 3) },
        LevelObjectKind.Goal => new() { Kind = kind, Position = new(0, 0, 0), Size = new(2.8f, 0.7f, 3.6f) },
        LevelObjectKind.Bumper => new() { Kind = kind, Position = new(0, 1.5f, 0), Size = new(0.5f, 3, 4) },
        LevelObjectKind.Multiplier => new() { Kind = kind, Position = new(0, 1, 0), Size = new(2.4f, 0.3f, 3), Rotation = new(18, 0, 0) },
        LevelObjectKind.Fan => new() { Kind = kind, Position = new(0, 0.1f, 0), Size = new(2.4f, 2.4f, 1.8f), Rotation = new(-35, 0, 0) },
        LevelObjectKind.Portal => new() { Kind = kind, Position = new(0, 2, 0), Size = new(2, 2.8f, 2), ExitRotation = Vector3.Zero },
        LevelObjectKind.Movable => new() { Kind = kind, Position = new(0, 1.3f, 0), Size = new(2.6f, 2.6f, 0.8f), Values = [new("minX", -2), new("maxX", 2)] },
        LevelObjectKind.Rotator => new() { Kind = kind, Position = new(0, 1, 0), Size = new(4, 0.6f, 0.5f), Values = [new("speed", 70), new("axis", 1)] },
        LevelObjectKind.Spinner => new() { Kind = kind, Position = new(0, 2.6f, 0), Size = new(2, 2, 1), Values = [new("speed", 80)] },
        LevelObjectKind.Coin => new() { Kind = kind, Position = new(0, 4, 0), Size = Vector3.One },
        LevelObjectKind.Prop => new() { Kind = kind, Position = new(0, 0.5f, 0), Size = new(1.2f, 1, 1.2f) },
        _ => new() { Kind = kind },
    };
}
