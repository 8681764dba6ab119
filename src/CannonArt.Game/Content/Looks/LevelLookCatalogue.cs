namespace CannonArt.Game.Content.Looks;

/// <summary>The looks a level can name, dressed by the looks file.</summary>
public sealed class LevelLookCatalogue(IReadOnlyList<LevelLook> looks)
{
    /// <summary>Every look a level may name, one per chapter of ten levels, in chapter order.</summary>
    public static readonly IReadOnlyList<string> Names = ["playroom", "meadow", "beach", "candy", "snow", "night"];

    /// <summary>The look of a level that names none.</summary>
    public const string DefaultName = "playroom";

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Content", "Looks", "looks.json");

    /// <summary>The white playroom the game has always had, with no props: what every look falls back to.</summary>
    public static LevelLook Plain(string name) => new()
    {
        Name = name,
        Floor = Color.Hex("#F4EDE4"),
        FloorTile = Color.Hex("#F4EDE4"),
        Wall = Color.Hex("#E2D6C8"),
        WallCap = Color.Hex("#E2D6C8"),
        PlatformTop = Color.Hex("#FBE3C8"),
        PlatformSide = Color.Hex("#E8C9A6"),
        Ramp = Color.Hex("#CFE3F7"),
        Pit = Color.Hex("#3A3550"),
        PitWall = Color.Hex("#57506F"),
        Skirt = Color.Hex("#E2D6C8"),
        Ground = Color.Hex("#D9F1FF"),
        SkyTop = Color.Hex("#8FD3FF"),
        SkyBottom = Color.Hex("#D9F1FF"),
        Sun = Color.Hex("#FFF1DC"),
        SunIntensity = 1f,
        Props = [],
        PropCount = 0,
        Lamps = 0,
    };

    /// <summary>What the game runs with when the looks file cannot be used: every look plain.</summary>
    public static LevelLookCatalogue Fallback { get; } = new(Names.Select(Plain).ToList());

    public IReadOnlyList<LevelLook> Looks { get; } = looks;

    /// <summary>The look named <paramref name="name"/>; a name the catalogue does not dress gets the plain look.</summary>
    public LevelLook Find(string name) => Looks.FirstOrDefault(l => l.Name == name) ?? Plain(name);

    public static LevelLookCatalogue Load(string path, List<string>? errors = null) =>
        ContentFallback.Load(path, LevelLookFileReader.ReadFile, Fallback, "Look file", "The levels are dressed plain.", errors);
}
