/*
 * Feeds level JSON to the level reader, the template builder and the folder loader, and checks
 * what they refuse, build or leave out. Most tests start from one valid level text and append
 * objects to it or replace a piece of it, so that a single fault or feature is in play. Refusals
 * are judged by the file name and field path the exception carries, and geometry by walking the
 * children of the built template. The folder tests write real files to a fresh temporary directory
 * and delete it in a finally block, whatever the outcome.
 */
using CannonArt.Game.Content.LevelFiles;
using CannonArt.Platform.Objects;

namespace CannonArt.Tests.Game.Levels;

public class LevelFileCheckTests
{
    /// <summary>
    /// The floor is objects[0] and the goal objects[1], so the first object a test appends is
    /// objects[2], the index the expected field paths name. There is no trailing comma, so whatever
    /// is appended must begin with one.
    /// </summary>
    const string Frame = """
        { "kind": "floor", "position": [0, -0.2, 10], "size": [12, 0.4, 26] },
        { "kind": "goal", "position": [0, 0, 18], "size": [2.8, 0.7, 3] }
        """;

    /// <summary>
    /// Tests damage this text by replacing exact substrings such as "targetValue": 5, so a change
    /// of spacing or value here makes those replacements match nothing. Anything passed as extra
    /// must end with its own comma, because "objects" follows it directly.
    /// </summary>
    static string Level(string objects, string extra = "") => $$"""
        { "name": "Test", "lvlNum": 3, "maxValue": 10, "targetValue": 5, "diffIndex": 1, "hasDoubleBuper": false,
          "hintAngle": 30, "shootPoint": [0, 0, 18], {{extra}} "objects": [ {{objects}} ] }
        """;

    /// <summary>
    /// The expected path shows how precisely the reader must point. A missing vector, one of the
    /// wrong length or one with an unfit shape stops at the field: size [1, 0, 1] gives
    /// objects[2].size. A single number out of bounds names its element: size [1, 1, 1e6] gives
    /// objects[2].size[2]. The bounds are not only those of float, since 1e6 and 1e30 both fit in
    /// one and are still refused.
    /// </summary>
    [Theory]
    [InlineData("""{ "kind": "laser", "position": [0, 1, 5] }""", "objects[2].kind")]
    [InlineData("""{ "kind": "movable", "position": [0, 1, 5], "values": { "minX": -2, "maxX": 2 } }""", "objects[2].targetXPos")]
    [InlineData("""{ "kind": "movable", "position": [0, 1, 5], "values": { "maxX": 2 }, "targetXPos": 1 }""", "objects[2].values.minX")]
    [InlineData("""{ "kind": "movable", "position": [0, 1, 5], "values": { "minX": -2, "maxX": 2 }, "targetXPos": 3 }""", "objects[2].targetXPos")]
    [InlineData("""{ "kind": "movable", "position": [0, 1, 5], "values": { "minX": -2, "maxX": 2 }, "targetXPos": 1, "targetXPos2": -9 }""", "objects[2].targetXPos2")]
    [InlineData("""{ "kind": "portal", "position": [0, 1, 5] }""", "objects[2].exitPosition")]
    [InlineData("""{ "kind": "portal", "position": [0, 1, 5], "exitPosition": [1, 2] }""", "objects[2].exitPosition")]
    [InlineData("""{ "kind": "rotator", "position": [0, 1, 5], "values": { "speed": 5000 } }""", "objects[2].values.speed")]
    [InlineData("""{ "kind": "rotator", "position": [0, 1, 5], "values": { "axis": 3 } }""", "objects[2].values.axis")]
    [InlineData("""{ "kind": "bumper", "position": [0, 1, 5], "size": [1, 0, 1] }""", "objects[2].size")]
    [InlineData("""{ "kind": "fan", "position": [0, 1] }""", "objects[2].position")]
    [InlineData("""{ "kind": "steps", "position": [0, 1, 12], "size": [6, 2, 6], "values": { "count": 12 } }""", "objects[2].values.count")]
    [InlineData("""{ "kind": "ramp", "position": [0, 1, 12], "size": [4, 0.3, 4] }""", "objects[2].rotation")]
    [InlineData("""{ "kind": "ramp", "position": [0, 1, 12], "size": [4, 0.3, 4], "rotation": [80, 0, 0] }""", "objects[2].rotation")]
    [InlineData("""{ "kind": "hole", "position": [40, 0, 12], "size": [3, 1, 3] }""", "objects[2].position")]
    [InlineData("""{ "kind": "hole", "position": [0, 0, 12], "size": [3, 1, 3], "rotation": [0, 30, 0] }""", "objects[2].rotation")]
    [InlineData("""{ "kind": "wall", "position": [0, 1e39, 12] }""", "objects[2].position[1]")]
    [InlineData("""{ "kind": "wall", "position": [0, 1, 12], "size": [1, 1, 1e6] }""", "objects[2].size[2]")]
    [InlineData("""{ "kind": "rotator", "position": [0, 1, 5], "values": { "speed": 1e39 } }""", "objects[2].values.speed")]
    [InlineData("""{ "kind": "rotator", "position": [0, 1, 5], "values": { "axis": -1e300 } }""", "objects[2].values.axis")]
    [InlineData("""{ "kind": "bumper", "position": [0, 1, 5], "rotation": [0, 1e30, 0] }""", "objects[2].rotation[1]")]
    public void BrokenObject_IsRefused_NamingFileAndField(string badObject, string field)
    {
        // The reader gets the text directly, so level77.json is only a label that must come back
        // in the exception; no such file is written.
        var e = Assert.Throws<LevelFormatException>(() => LevelFileReader.Read("level77.json", Level(Frame + ", " + badObject)));
        Assert.Equal("level77.json", e.File);
        Assert.Equal(field, e.Field);
        Assert.Contains("level77.json", e.Message);
        Assert.Contains(field, e.Message);
    }

    /// <summary>Numbers past float range read as Infinity, which no range test refuses; each is refused by name.</summary>
    [Theory]
    [InlineData("\"hintAngle\": 30", "\"hintAngle\": 1e39", "hintAngle")]
    [InlineData("\"shootPoint\": [0, 0, 18]", "\"shootPoint\": [0, 0, -1e39]", "shootPoint[2]")]
    [InlineData("\"maxValue\": 10", "\"maxValue\": 1e12", "maxValue")]
    public void NumberBeyondRange_IsRefused_NamingTheField(string field, string damaged, string name)
    {
        // 1e39 is past the float maximum of about 3.4e38, while 1e12 fits in a float but not in a
        // 32-bit int.
        string json = Level(Frame).Replace(field, damaged);
        // Replace returns the text unchanged when it finds no match. This check tells a missed
        // substitution apart from a reader that accepted the number.
        Assert.Contains(damaged, json);
        var e = Assert.Throws<LevelFormatException>(() => LevelFileReader.Read("big.json", json));
        Assert.Equal(name, e.Field);
    }

    // A shot brings at most a ball more for each of its reflections when the level has a multiplier bumper
    // (one bumper struck again and again counts each time): 10 shots make 10 balls with none, 50 with one or two.
    [Theory]
    [InlineData(10, 0, true)]
    [InlineData(11, 0, false)]
    [InlineData(21, 1, true)]
    [InlineData(50, 1, true)]
    [InlineData(51, 1, false)]
    [InlineData(51, 2, false)]
    [InlineData(97, 1, false)]
    public void ATargetTheShotsCannotReach_IsRefused_NamingTheTarget(int target, int multipliers, bool accepted)
    {
        // Each piece begins with a comma so it can follow the frame, and zero multipliers give an
        // empty string that leaves the JSON valid. The x works out as -1 for the first and 1 for
        // the second, so two bumpers stand apart.
        string bumpers = string.Concat(Enumerable.Range(0, multipliers).Select(i => ", { \"kind\": \"multiplier\", \"position\": [" + (i * 2 - 1) + ", 1, 8] }"));
        string json = Level(Frame + bumpers).Replace("\"targetValue\": 5", "\"targetValue\": " + target);
        if (accepted)
        {
            // Comparing the value also proves the replacement took place: had it matched nothing,
            // the target would still read 5.
            Assert.Equal(target, LevelFileReader.Read("level01.json", json).TargetValue);
            return;
        }
        var e = Assert.Throws<LevelFormatException>(() => LevelFileReader.Read("level01.json", json));
        Assert.Equal("targetValue", e.Field);
        Assert.Contains("level01.json", e.Message);
    }

    [Fact]
    public void Hole_CutsTheFloorAroundIt_AndLaysAPitBelow()
    {
        var level = LevelFileReader.Read("hole.json", Level(Frame + """, { "kind": "hole", "position": [0, 0, 10], "size": [4, 1, 2] }"""));
        var template = LevelTemplateBuilder.Build(level);
        var floors = template.Transform.Kids().Select(t => t.GameObject).Where(g => g.Name == "Floor").ToList();
        // The floor (x -6..6, z -3..23) less the hole (x -2..2, z 9..11): a strip before, one beyond, one on each side.
        Assert.Equal(4, floors.Count);
        // 12 x 26 less 4 x 2 is 304. A gap between the strips would lower the sum and an overlap
        // would raise it, which the count of four alone would not show.
        Assert.Equal(12f * 26f - 4f * 2f, floors.Sum(g => g.Transform.LocalScale.X * g.Transform.LocalScale.Z), 3);
        foreach (var g in floors)
        {
            var p = g.Transform.LocalPosition;
            var h = g.Transform.LocalScale / 2f;
            // The comparisons are strict, so a strip that ends exactly on the hole's edge, such as
            // one reaching z 9, touches it without counting as over it.
            bool overHole = p.X - h.X < 2f && p.X + h.X > -2f && p.Z - h.Z < 11f && p.Z + h.Z > 9f;
            Assert.False(overHole, $"a floor piece at {p} covers the hole");
        }
        var pit = template.Transform.Kids().Single(t => t.GameObject.Name == "Pit");
        Assert.Equal("Ground", pit.GameObject.Tag);
        // The floor's top is at y 0 (-0.2 plus half of 0.4), so the pit has to lie more than 2
        // units beneath the surface.
        Assert.True(pit.LocalPosition.Y < -2f);
        Assert.Contains(template.Transform.Kids(), t => t.GameObject.Name == "Catch Ground" && t.GameObject.Tag == "Ground");
    }

    [Fact]
    public void Steps_RiseInEvenTreads_TowardsTheBack()
    {
        // Centred at y 1 and 2 high, the flight stands on the floor at y 0. Four treads share its
        // height and depth, so each rises 2 / 4 = 0.5 and runs 8 / 4 = 2.
        var level = LevelFileReader.Read("steps.json", Level(Frame + """, { "kind": "steps", "position": [0, 1, 14], "size": [6, 2, 8], "values": { "count": 4 } }"""));
        var flight = LevelTemplateBuilder.Build(level).Transform.Kids().Single(t => t.GameObject.Name == "Steps");
        var treads = flight.Kids().Select(t => t.GameObject).ToList();
        Assert.Equal(4, treads.Count);
        Assert.All(treads, t => Assert.Equal("Ground", t.Tag));
        // Tops at 0.5, 1, 1.5 and 2 above the floor, each tread 2 deep, nearest the cannon lowest.
        var tops = treads.Select(t => flight.LocalPosition.Y + t.Transform.LocalPosition.Y + t.Transform.LocalScale.Y / 2f).ToList();
        // The lists are compared in child order, so the builder must add the lowest tread first.
        // Rounding to three places absorbs float error.
        Assert.Equal(new[] { 0.5f, 1f, 1.5f, 2f }, tops.Select(v => MathF.Round(v, 3)));
        // These are centres relative to the flight: its depth of 8 runs from -4 to 4, which puts
        // the middles of four 2-deep treads at -3, -1, 1 and 3.
        Assert.Equal(new[] { -3f, -1f, 1f, 3f }, treads.Select(t => MathF.Round(t.Transform.LocalPosition.Z, 3)));
    }

    [Fact]
    public void TwoGoalLevel_WithoutItsSecondHintAngle_IsRefused()
    {
        // Both the second goal and the flag are supplied, so the missing hintAngle2 is the only
        // thing left to refuse.
        string json = Level(Frame + """, { "kind": "goal", "position": [0, 0, 12], "size": [2.8, 0.7, 3] }""").Replace("\"hasDoubleBuper\": false", "\"hasDoubleBuper\": true");
        var e = Assert.Throws<LevelFormatException>(() => LevelFileReader.Read("two.json", json));
        Assert.Equal("hintAngle2", e.Field);
    }

    [Fact]
    public void EveryNewKind_ReadsWithItsFields()
    {
        string objects = Frame + """
            , { "kind": "bumper", "position": [1, 1, 5], "rotation": [0, 20, 0], "size": [0.5, 2, 4] }
            , { "kind": "multiplier", "position": [0, 0.15, 9], "size": [2, 0.3, 2] }
            , { "kind": "fan", "position": [0, 0.1, 9], "rotation": [-40, 0, 0], "size": [2, 2, 2] }
            , { "kind": "portal", "position": [0, 2, 9], "size": [1.6, 1.6, 1.6], "exitPosition": [3, 3, 17], "exitRotation": [90, 0, 0] }
            , { "kind": "movable", "position": [0, 1, 8], "values": { "minX": -4, "maxX": 4 }, "targetXPos": 3, "targetXPos2": -3 }
            , { "kind": "rotator", "position": [3, 1, 12], "size": [3, 0.5, 0.5], "values": { "speed": -60, "axis": 1 } }
            , { "kind": "spinner", "position": [5, 2, 23] }
            , { "kind": "coin", "position": [0, 3, 5] }
            , { "kind": "prop", "position": [4, 0.5, 8] }
            """;
        var level = LevelFileReader.Read("all.json", Level(objects));
        var portal = level.Objects.Single(o => o.Kind == LevelObjectKind.Portal);
        Assert.Equal(new System.Numerics.Vector3(3, 3, 17), portal.ExitPosition);
        Assert.Equal(new System.Numerics.Vector3(90, 0, 0), portal.ExitRotation);
        var movable = level.Objects.Single(o => o.Kind == LevelObjectKind.Movable);
        Assert.Equal(3f, movable.TargetXPos);
        Assert.Equal(-3f, movable.TargetXPos2);
        // Two objects from the frame plus the nine added above: none may be dropped in reading.
        Assert.Equal(11, level.Objects.Count);
        var template = LevelTemplateBuilder.Build(level);
        // Reading the fields is not enough; the builder must also turn the movable and the portal
        // into their game components.
        Assert.NotNull(template.GetComponentInChildren<CannonArt.Game.Cannon.MovedObstacle>(true));
        Assert.NotNull(template.GetComponentInChildren<CannonArt.Game.Cannon.InPortal>(true));
    }

    /// <summary>
    /// A file the game may not read throws an access error, not an I/O error: it costs that one level,
    /// named, and nothing else. (The disk is stood in for: the tests run as a user every file opens to.)
    /// </summary>
    [Theory]
    [InlineData(typeof(UnauthorizedAccessException))]
    [InlineData(typeof(IOException))]
    [InlineData(typeof(System.Text.DecoderFallbackException))]
    public void UnreadableFile_IsLeftOut_NamingTheFile_AndTheRestLoad(Type failure)
    {
        var dir = Path.Combine(Path.GetTempPath(), "cannonart-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // Both files hold the same valid level, so only the failing read can set them apart.
            File.WriteAllText(Path.Combine(dir, "level00.json"), Level(Frame));
            File.WriteAllText(Path.Combine(dir, "level01.json"), Level(Frame));
            // Stands in for the loader's file read and fails for one name only. Of the three
            // failures just IOException is an I/O error; the other two do not derive from it, so a
            // loader catching IOException alone would let them escape. Activator needs each type
            // to have a constructor taking a message.
            string Read(string path) => Path.GetFileName(path) == "level01.json"
                ? throw (Exception)Activator.CreateInstance(failure, "the disk says no")!
                : File.ReadAllText(path);
            var errors = new List<string>();
            var levels = LevelCatalogueLoader.LoadFolder(dir, errors, Read);
            Assert.Single(levels);
            var error = Assert.Single(errors);
            Assert.Contains("level01.json", error);
            Assert.Contains("the disk says no", error);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void BrokenFileInTheFolder_IsLeftOut_AndTheRestLoad()
    {
        var dir = Path.Combine(Path.GetTempPath(), "cannonart-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, "level00.json"), Level(Frame));
            // The text is well-formed JSON and fails only the level check, for a portal without
            // its exit, so the error must carry the field path as well as the file name.
            File.WriteAllText(Path.Combine(dir, "level01.json"), Level(Frame + """, { "kind": "portal", "position": [0, 1, 5] }"""));
            var errors = new List<string>();
            var levels = LevelCatalogueLoader.LoadFolder(dir, errors);
            Assert.Single(levels);
            var error = Assert.Single(errors);
            Assert.Contains("level01.json", error);
            Assert.Contains("objects[2].exitPosition", error);
        }
        finally { Directory.Delete(dir, true); }
    }
}

internal static class TransformKids
{
    /// <summary>
    /// Yields direct children only, in index order, so reaching the treads takes a second call on
    /// the flight. It is lazy and reads ChildCount again at each step, so take a list first before
    /// adding or removing children.
    /// </summary>
    public static IEnumerable<Transform> Kids(this Transform t)
    {
        for (int i = 0; i < t.ChildCount; i++) yield return t.GetChild(i);
    }
}
