/*
 * Checks the looks that dress a level, from the JSON that names them to the colours, props and sky
 * the player sees. The tests start at the readers, which must refuse damaged level and looks files
 * with the file and field named. They go on to the catalogue's fallback, then to templates built
 * from one small level with each shipped look, and end in a running scene. Most of them use the
 * shipped looks file as input, either as it stands or with one piece of text swapped, so edits to
 * that file can break the rows here.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using CannonArt.Game.Content;
using CannonArt.Game.Content.LevelFiles;
using CannonArt.Game.Content.Looks;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Physics;
using CannonArt.Platform.Rendering;

namespace CannonArt.Tests.Game.Levels;

public class LevelLookTests
{
    /// <summary>
    /// The look text goes in as a raw fragment between two fields, so it must bring its own
    /// trailing comma; an empty string leaves valid JSON with no look field at all.
    /// </summary>
    static string Level(string look) => $$"""
        { "name": "Test", "lvlNum": 3, "maxValue": 10, "targetValue": 5, "diffIndex": 1, "hasDoubleBuper": false,
          "hintAngle": 30, "shootPoint": [0, 0, 18], {{look}} "objects": [
            { "kind": "floor", "position": [0, -0.2, 10], "size": [12, 0.4, 26] },
            { "kind": "wall", "position": [-6.2, 0.7, 10], "size": [0.4, 1.8, 26] },
            { "kind": "hole", "position": [0, 0, 8], "size": [3, 1, 3] },
            { "kind": "bumper", "position": [2, 1, 12], "size": [0.5, 2, 3] },
            { "kind": "goal", "position": [0, 0, 18], "size": [2.8, 0.7, 3] } ] }
        """;

    static string ShippedLooks => File.ReadAllText(LevelLookCatalogue.DefaultPath);

    /// <summary>
    /// Names match by exact case, so "Snow" is refused although "snow" is a look. An explicit null
    /// is refused too; only a field that is absent falls back to the playroom.
    /// </summary>
    [Theory]
    [InlineData("\"look\": \"volcano\",")]
    [InlineData("\"look\": \"Snow\",")]
    [InlineData("\"look\": 4,")]
    [InlineData("\"look\": null,")]
    public void UnknownOrMistypedLook_IsRefused_NamingFileAndField(string look)
    {
        var e = Assert.Throws<LevelFormatException>(() => LevelFileReader.Read("level88.json", Level(look)));
        Assert.Equal("level88.json", e.File);
        Assert.Equal("look", e.Field);
        Assert.Contains("level88.json", e.Message);
    }

    [Theory]
    [InlineData("", "playroom")]
    [InlineData("\"look\": \"night\",", "night")]
    [InlineData("\"look\": \"beach\",", "beach")]
    public void Look_IsRead_OrIsThePlayroomWhenAbsent(string look, string expected) =>
        Assert.Equal(expected, LevelFileReader.Read("level88.json", Level(look)).Look);

    [Fact]
    public void ShippedLooksFile_DressesEveryLook_EachDifferently()
    {
        var catalogue = LevelLookFileReader.Read("looks.json", ShippedLooks);
        // Both sides are sorted, so the order in the file is free here, but a missing, extra or
        // repeated name fails.
        Assert.Equal(LevelLookCatalogue.Names.Order(), catalogue.Looks.Select(l => l.Name).Order());
        // At a glance a chapter is told by its floor, its landscape and its sky: no two looks share them.
        foreach (var look in catalogue.Looks)
        {
            // Every look matches its own colour, so a single match means no other look has it.
            Assert.Single(catalogue.Looks, l => l.Floor == look.Floor);
            Assert.Single(catalogue.Looks, l => l.Ground == look.Ground);
            Assert.Single(catalogue.Looks, l => l.SkyTop == look.SkyTop);
        }
    }

    /// <summary>
    /// Each row gives the text to find, the damaged text to put in its place, and the path the
    /// reader must report. The candy row makes a duplicate name, reported at the renamed entry,
    /// looks[3]; the wallCap row has a colour of five hex digits instead of six.
    /// </summary>
    [Theory]
    [InlineData("\"name\": \"night\"", "\"name\": \"space\"", "looks[5].name")]
    [InlineData("\"name\": \"candy\"", "\"name\": \"beach\"", "looks[3].name")]
    [InlineData("\"floor\": \"#F4EDE4\"", "\"floor\": \"pink\"", "looks[0].floor")]
    [InlineData("\"wallCap\": \"#FFE3A3\"", "\"wallCap\": \"#FFE3A\"", "looks[5].wallCap")]
    [InlineData("\"shape\": \"umbrella\"", "\"shape\": \"castle\"", "looks[2].props[0].shape")]
    [InlineData("\"propCount\": 14, \"lamps\": 4", "\"propCount\": 14, \"lamps\": 9", "looks[5].lamps")]
    [InlineData("\"propCount\": 18", "\"propCount\": 18.5", "looks[1].propCount")]
    [InlineData("\"sunIntensity\": 1.0,", "\"sunIntensity\": 9,", "looks[0].sunIntensity")]
    [InlineData("\"colors\": [\"#FF7A8A\", \"#5BC0EB\", \"#FFD166\"]", "\"colors\": []", "looks[2].props[0].colors")]
    public void DamagedLooksFile_IsRefused_NamingTheField(string field, string damaged, string name)
    {
        string json = ShippedLooks.Replace(field, damaged);
        // Replace returns the text unchanged when nothing matches, so a row whose damaged text is
        // absent stops here instead of failing later as a missing exception.
        Assert.Contains(damaged, json);
        var e = Assert.Throws<ContentFileException>(() => LevelLookFileReader.Read("looks.json", json));
        Assert.Equal("looks.json", e.File);
        Assert.Equal(name, e.Field);
    }

    [Fact]
    public void LooksFile_MissingALook_IsRefused_NamingTheLook()
    {
        // The JSON parser rejects comments by default; skipping them lets an annotated looks file
        // through.
        var root = JsonNode.Parse(ShippedLooks, documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        var looks = root["looks"]!.AsArray();
        // The position in Names is used as the position in the file, so the two must list "snow"
        // at the same index. Otherwise another look is removed and the message check below fails.
        looks.RemoveAt(LevelLookCatalogue.Names.ToList().IndexOf("snow"));
        var e = Assert.Throws<ContentFileException>(() => LevelLookFileReader.Read("looks.json", root.ToJsonString()));
        Assert.Equal("looks", e.Field);
        Assert.Contains("'snow'", e.Message);
    }

    [Fact]
    public void DamagedLooksFile_LeavesTheLevelsPlain_AndSaysSo()
    {
        // A fresh GUID folder keeps runs from sharing a file; the finally block deletes it even
        // when an assertion throws.
        string dir = Path.Combine(Path.GetTempPath(), "cannonart-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string path = Path.Combine(dir, "looks.json");
            File.WriteAllText(path, ShippedLooks.Replace("\"floor\": \"#F4EDE4\"", "\"floor\": 7"));
            var errors = new List<string>();
            // Unlike the reader, which throws, Load puts the problem in the error list and still
            // returns a usable catalogue.
            var catalogue = LevelLookCatalogue.Load(path, errors);
            Assert.Contains(errors, m => m.Contains("looks.json") && m.Contains("looks[0].floor"));
            // Only looks[0] was damaged, yet every name must come back plain and without props:
            // one bad field discards the whole file, not just its entry.
            Assert.All(LevelLookCatalogue.Names, n =>
            {
                Assert.Equal(LevelLookCatalogue.Plain(n).Floor, catalogue.Find(n).Floor);
                Assert.Equal(0, catalogue.Find(n).PropCount);
            });
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// Lists what a ball can touch, inactive objects included, as name, position, scale, box size
    /// and trigger flag. The lists are compared in order and exactly, so even a reordered collider
    /// counts as a change.
    /// </summary>
    static List<(string, Vector3, Vector3, Vector3, bool)> Colliders(GameObject template) =>
        template.GetComponentsInChildren<BoxCollider>(true)
            .Select(c => (c.GameObject.Name, c.Transform.Position, c.Transform.LossyScale, c.size, c.isTrigger)).ToList();

    /// <summary>
    /// Takes the first renderer of that name and throws if there is none, so a missing piece fails
    /// the test as well.
    /// </summary>
    static Color ColourOf(GameObject template, string name) =>
        template.GetComponentsInChildren<MeshRenderer>(true).First(r => r.GameObject.Name == name).sharedMaterial!.Color;

    [Fact]
    public void EachLook_DressesTheLevelInItsColoursAndProps_WithoutChangingWhatTheBallsMeet()
    {
        var catalogue = LevelLookFileReader.Read("looks.json", ShippedLooks);
        var level = LevelFileReader.Read("level88.json", Level(""));
        // The template built without a look is the baseline that each dressed one must match
        // collider for collider.
        var plain = Colliders(LevelTemplateBuilder.Build(level));
        foreach (var look in catalogue.Looks)
        {
            var template = LevelTemplateBuilder.Build(level, look);
            Assert.Equal(plain, Colliders(template));
            Assert.Equal(look.Floor, ColourOf(template, "Floor"));
            Assert.Equal(look.Wall, ColourOf(template, "Wall"));
            Assert.Equal(look.Pit, ColourOf(template, "Pit"));
            Assert.Equal(look.Ground, ColourOf(template, "Landscape"));
            // Tiles exist exactly when their colour differs from the floor's; a look with equal
            // colours must build none.
            Assert.Equal(look.FloorTile != look.Floor, template.GetComponentsInChildren<MeshRenderer>(true).Any(r => r.GameObject.Name == "Floor Tile"));
            var props = template.Transform.Find("Scenery")!.Kids().Count(t => t.GameObject.Name.StartsWith("Prop ", StringComparison.Ordinal));
            // Lamps are named as props too, so they count in both checks: a look with propCount 14
            // and lamps 4 gives 18 props and 4 lights.
            Assert.Equal(look.PropCount + look.Lamps, props);
            Assert.Equal(look.Lamps, template.GetComponentsInChildren<Light>(true).Count);
            var lighting = template.GetComponent<LevelLookLighting>()!;
            Assert.Equal((look.SkyTop, look.SkyBottom, look.Sun), (lighting.skyTop, lighting.skyBottom, lighting.sun));
        }
        // The bumper keeps its colour in every chapter: colours of pieces mean the same everywhere.
        Assert.All(catalogue.Looks, look => Assert.Equal(LevelTemplateBuilder.BumperColor, ColourOf(LevelTemplateBuilder.Build(level, look), "Body")));
    }

    [Fact]
    public void ShownLevel_BringsItsSkyAndSun_AndTheSceneGetsItsOwnBackWhenItGoes()
    {
        var levels = SharedContent.Default.Levels;
        int index = levels.FindIndex(l => l.Look == "night");
        // FindIndex gives -1 when no level has the night look, and this stops that before it is
        // used as a level index. Index 0 is refused as well.
        Assert.True(index > 0, "a shipped level is dressed for the night");
        var night = SharedContent.Default.Looks.Find("night");
        using var f = new LevelFixture(new Dictionary<string, int> { ["LevelIndex"] = index, ["Level"] = 2, ["CannonRange"] = 1 });
        // Lamps in the level are lights too, so the sun is picked by its directional type.
        var sun = f.Engine.Scenes.ActiveScene!.RootObjects.Select(o => o.GetComponentInChildren<Light>()).First(l => l is { type: LightType.Directional })!;
        var camera = f.Camera;
        Assert.Equal(night.SkyTop, camera.skyTop);
        Assert.Equal(night.SkyBottom, camera.skyBottom);
        Assert.Equal(night.Sun, sun.color);
        Assert.Equal(night.SunIntensity, sun.intensity);

        // The frame after Destroy lets the removal take effect before the scene is read again.
        GameObject.Destroy(f.Game.levelManager!.level);
        f.Frame();
        // The scene's own sky and sun are expected to equal the plain playroom look.
        var daylight = LevelLookCatalogue.Plain("playroom");
        Assert.Equal(daylight.SkyTop, camera.skyTop);
        Assert.Equal(daylight.Sun, sun.color);
    }
}
