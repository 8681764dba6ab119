namespace CannonArt.Game.Content.Looks;

/// <summary>
/// How a chapter's levels are dressed: the colours of the arena's own surfaces, the landscape around it,
/// the sky, the sun and the props that stand about. Piece colours are not part of a look: a bumper is
/// pink-red in every chapter, so a player reads a level the same way wherever it stands.
/// </summary>
public sealed record LevelLook
{
    public required string Name { get; init; }
    public required Color Floor { get; init; }
    /// <summary>The second colour of the floor's tiles (the same as <see cref="Floor"/> for a plain floor).</summary>
    public required Color FloorTile { get; init; }
    public required Color Wall { get; init; }
    /// <summary>The strip along the top of every wall.</summary>
    public required Color WallCap { get; init; }
    public required Color PlatformTop { get; init; }
    public required Color PlatformSide { get; init; }
    public required Color Ramp { get; init; }
    public required Color Pit { get; init; }
    public required Color PitWall { get; init; }
    /// <summary>The sides of the tray the arena stands on.</summary>
    public required Color Skirt { get; init; }
    /// <summary>The landscape far around and below the arena.</summary>
    public required Color Ground { get; init; }
    public required Color SkyTop { get; init; }
    public required Color SkyBottom { get; init; }
    public required Color Sun { get; init; }
    public required float SunIntensity { get; init; }
    /// <summary>The props standing on the landscape, chosen from in turn.</summary>
    public required IReadOnlyList<LookProp> Props { get; init; }
    /// <summary>How many props stand around each level.</summary>
    public required int PropCount { get; init; }
    /// <summary>Warm point lights (lanterns) among the props; their light falls on the arena too.</summary>
    public required int Lamps { get; init; }
}
