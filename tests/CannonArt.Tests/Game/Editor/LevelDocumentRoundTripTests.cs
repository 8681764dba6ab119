/*
 * Checks that a level opened in the editor and written back is still the same level. Text goes in
 * through LevelDocument.Open or FromJson and out through ToJson, and the result is then compared
 * as a level, as laid-out lines, or as parsed JSON. The shipped files drive the first test, so a
 * new level file is covered as soon as it lies in the folder, while the layout test relies on the
 * fixed text of SidePocketFixture.
 */
using CannonArt.Game.Content.LevelFiles;
using System.Numerics;
using CannonArt.Game.Editor;

namespace CannonArt.Tests.Game.Editor;

public class LevelDocumentRoundTripTests
{
    public static TheoryData<string> ShippedFiles()
    {
        var data = new TheoryData<string>();
        // GetFiles promises no order, so the paths are sorted to keep the test cases in the same
        // sequence on every machine.
        foreach (var path in Directory.GetFiles(LevelCatalogueLoader.DefaultFolder, "*.json").OrderBy(p => p, StringComparer.Ordinal)) data.Add(Path.GetFileName(path));
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void ShippedLevel_OpenedAndSaved_ReadsAsTheSameLevel(string file)
    {
        string path = Path.Combine(LevelCatalogueLoader.DefaultFolder, file);
        var shipped = LevelFileReader.ReadFile(path);
        var document = LevelDocument.Open(path);

        string saved = document.ToJson();

        LevelAssert.Same(shipped, LevelFileReader.Read(file, saved));
        // The head comment stays, and a second round changes nothing at all.
        string firstLine = File.ReadAllLines(path).Skip(1).First().Trim();
        // Looks at the second line of the file, just after the opening brace; a level without a
        // comment there skips this check.
        if (firstLine.StartsWith("//", StringComparison.Ordinal)) Assert.Contains(firstLine, saved);
        Assert.Equal(saved, LevelDocument.FromJson(file, saved).ToJson());
    }

    [Fact]
    public void SavedText_IsLaidOutLikeTheShippedFiles()
    {
        string folder = Path.Combine(Path.GetTempPath(), "cannonart-layout-" + Guid.NewGuid().ToString("N"));
        string[] lines;
        try { lines = LevelDocument.Open(SidePocketFixture.WriteTo(folder)).ToJson().Split('\n'); }
        finally { Directory.Delete(folder, true); }

        Assert.Equal("{", lines[0]);
        Assert.Equal("  \"name\": \"Side Pocket\",", lines[1]);
        // The fixture writes 20.0 here and the save gives 20, so numbers are laid out anew rather
        // than copied as text.
        Assert.Equal("  \"shootPoint\": [-3.5, 0, 20],", lines[8]);
        Assert.Equal("    {\"kind\": \"floor\", \"position\": [0, -0.2, 10.75], \"size\": [12.4, 0.4, 27.5]},", lines[10]);
        Assert.Equal("    {\"kind\": \"multiplier\", \"position\": [-3.3, 1.63, 18.5], \"rotation\": [31, 0, 0], \"size\": [2.4, 0.3, 1.85]},", lines[17]);
    }

    [Fact]
    public void FieldsTheEditorDoesNotKnow_AreCarriedThroughASave()
    {
        const string json = """
            {
              "name": "Night", "lvlNum": 2, "maxValue": 10, "targetValue": 5, "diffIndex": 0, "hasDoubleBuper": false,
              "hintAngle": 30, "shootPoint": [0, 0, 12], "look": "night",
              "objects": [
                {"kind": "floor", "position": [0, -0.2, 10], "size": [12, 0.4, 26], "look": {"tint": "#223344"}},
                {"kind": "goal", "position": [0, 0, 18], "size": [2.8, 0.7, 3]}
              ]
            }
            """;
        var document = LevelDocument.FromJson("night.json", json);
        // Changes entry 1, the goal, so the save comes from an edited document and not from one
        // merely read.
        document.Move(1, new Vector3(1, 0, 17));

        string saved = document.ToJson();

        Assert.Contains("\"look\": \"night\"", saved);
        Assert.Contains("\"look\": {\"tint\": \"#223344\"}", saved);
        // The text search cannot tell at which level a field landed; parsing shows that each
        // "look" kept its own owner.
        using var doc = System.Text.Json.JsonDocument.Parse(saved);
        Assert.Equal("night", doc.RootElement.GetProperty("look").GetString());
        Assert.Equal("#223344", doc.RootElement.GetProperty("objects")[0].GetProperty("look").GetProperty("tint").GetString());
        Assert.True(document.Check().IsPlayable);
    }
}
