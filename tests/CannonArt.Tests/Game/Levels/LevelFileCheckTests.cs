using CannonArt.Game.Content.LevelFiles;

namespace CannonArt.Tests.Game.Levels;

public class LevelFileCheckTests
{
    const string Frame = """
        { "kind": "floor", "position": [0, -0.2, 10], "size": [12, 0.4, 26] },
        { "kind": "goal", "position": [0, 0, 18], "size": [2.8, 0.7, 3] }
        """;

    static string Level(string objects, string extra = "") => $$"""
        { "name": "Test", "lvlNum": 3, "maxValue": 10, "targetValue": 5, "diffIndex": 1, "hasDoubleBuper": false,
          "hintAngle": 30, "shootPoint": [0, 0, 18], {{extra}} "objects": [ {{objects}} ] }
        """;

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
    public void BrokenObject_IsRefused_NamingFileAndField(string badObject, string field)
    {
        var e = Assert.Throws<LevelFormatException>(() => LevelFileReader.Read("level77.json", Level(Frame + ", " + badObject)));
        Assert.Equal("level77.json", e.File);
        Assert.Equal(field, e.Field);
        Assert.Contains("level77.json", e.Message);
        Assert.Contains(field, e.Message);
    }

    [Fact]
    public void TwoGoalLevel_WithoutItsSecondHintAngle_IsRefused()
    {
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
        Assert.Equal(11, level.Objects.Count);
        var template = LevelTemplateBuilder.Build(level);
        Assert.NotNull(template.GetComponentInChildren<CannonArt.Game.Cannon.MovedObstacle>(true));
        Assert.NotNull(template.GetComponentInChildren<CannonArt.Game.Cannon.InPortal>(true));
    }

    [Fact]
    public void BrokenFileInTheFolder_IsLeftOut_AndTheRestLoad()
    {
        var dir = Path.Combine(Path.GetTempPath(), "cannonart-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, "level00.json"), Level(Frame));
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
