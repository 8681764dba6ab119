/*
 * Checks how skin files are read: what the shipped catalogue must offer, how a faulty file is
 * reported, and how the game carries on without a usable one. SkinFileReader throws an exception
 * naming file, field and problem, whereas SkinCatalogueLoader turns the failure into a logged
 * message and a fallback catalogue. Faulty files are made from small valid pieces of JSON with one
 * thing altered.
 */
using CannonArt.Game.Content;
using CannonArt.Game.Content.Skins;

namespace CannonArt.Tests.Game.Skins;

public class SkinFileTests
{
    /// <summary>
    /// A valid part that meets the barrel and press rules by itself. The fault cases alter it with
    /// Replace, which does nothing when the text isn't found, so a change here must be matched
    /// there.
    /// </summary>
    const string Part = """{"mount": "barrel", "shape": "cylinder", "scale": [0.5, 1, 0.5], "color": "#2B3A67", "press": true}""";
    const string Theme = """{"name": "Meadow", "playButton": "#3DDC84", "playButtonText": "#FFFFFF", "coin": "#FFC23D"}""";

    /// <summary>
    /// Arguments are raw JSON arrays, brackets included. The name hides System.IO.File inside this
    /// class, so writing to disk needs the full name.
    /// </summary>
    static string File(string skins, string themes = "[" + Theme + "]") => $$"""{"skins": {{skins}}, "themes": {{themes}}}""";
    static string Skin(string name, int price, string parts = "[" + Part + "]") => $$"""{"name": "{{name}}", "price": {{price}}, "parts": {{parts}}}""";

    [Fact]
    public void TheShippedFile_HasAtLeastEightSkins_EachADifferentModelAndNotARecolour_FromFreeToALongTermGoal()
    {
        var catalogue = SkinFileReader.ReadFile(SkinCatalogue.DefaultPath);
        var skins = catalogue.Skins;
        Assert.True(skins.Count >= 8);
        Assert.Equal(0, skins[0].Price);
        Assert.True(catalogue.Themes.Count >= 2);
        // The shape of a model without its colours: two skins that differ only in colour would match here.
        static string Geometry(SkinDefinition s) => string.Join(";", s.Parts.Select(p => $"{p.Mount} {p.Shape} {p.Position} {p.Rotation} {p.Scale}"));
        Assert.Equal(skins.Count, skins.Select(Geometry).Distinct().Count());
        // Starts at the third skin; the first two are covered by the free first price and the
        // minimum of 1 for the second.
        for (int i = 2; i < skins.Count; i++) Assert.True(skins[i].Price > skins[i - 1].Price, $"{skins[i].Name} should cost more than {skins[i - 1].Name}");
        Assert.InRange(skins[1].Price, 1, 300);
        // If the second skin costs 100, the last must cost at least 1000.
        Assert.True(skins[^1].Price >= 10 * skins[1].Price);
    }

    /// <summary>
    /// Each row holds the JSON, the path of the field to be named, counted from 0, and a piece of
    /// the message. Rules about a whole list name the list, and broken JSON gives "(file)". The
    /// "classic" row shows that names are compared without regard to case.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { File("[" + Skin("Classic", 5) + "]"), "skins[0].price", "must cost 0" },
        { File("[" + Skin("Classic", 0) + "," + Skin("Red", -3) + "]"), "skins[1].price", "out of range" },
        { File("[" + Skin("Classic", 0) + "," + Skin("classic", 10) + "]"), "skins[1].name", "already the name" },
        { File("[" + Skin("Classic", 0, "[" + Part.Replace("cylinder", "cone") + "]") + "]"), "skins[0].parts[0].shape", "unknown shape 'cone'" },
        { File("[" + Skin("Classic", 0, "[" + Part.Replace("barrel", "wheel") + "]") + "]"), "skins[0].parts[0].mount", "unknown mount 'wheel'" },
        { File("[" + Skin("Classic", 0, "[" + Part.Replace("#2B3A67", "navy") + "]") + "]"), "skins[0].parts[0].color", "not a colour" },
        { File("[" + Skin("Classic", 0, "[" + Part.Replace("[0.5, 1, 0.5]", "[0.5, 0, 0.5]") + "]") + "]"), "skins[0].parts[0].scale", "above 0" },
        { File("[" + Skin("Classic", 0, "[" + Part.Replace(", \"press\": true", "") + "]") + "]"), "skins[0].parts", "exactly one part" },
        { File("[" + Skin("Classic", 0, "[" + Part.Replace("barrel", "base") + "]") + "]"), "skins[0].parts", "barrel part" },
        { File("[]"), "skins", "at least one skin" },
        { File("[" + Skin("Classic", 0) + "]", "[]"), "themes", "at least one theme" },
        { File("[" + Skin("Classic", 0) + "]", "[" + Theme.Replace("\"coin\": \"#FFC23D\"", "\"coin\": 7") + "]"), "themes[0].coin", "expected string" },
        { "{\"skins\": [", "(file)", "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultyFile_IsRefused_NamingTheFileAndTheField(string json, string field, string problem)
    {
        // Read takes the text itself, so the file name is only a label to be repeated in the
        // error.
        var e = Assert.Throws<ContentFileException>(() => SkinFileReader.Read("test-skins.json", json));
        Assert.Equal("test-skins.json", e.File);
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Problem);
    }

    [Fact]
    public void AnUnreadableFile_IsLogged_AndTheGameGoesOnWithTheFirstSkinAlone()
    {
        var dir = Path.Combine(Path.GetTempPath(), "cannonart-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, "skins.json");
        // The first skin is valid and only the second is faulty, yet the whole file is dropped for
        // the shared fallback instead of being loaded in part.
        System.IO.File.WriteAllText(path, File("[" + Skin("Classic", 0) + "," + Skin("Red", -3) + "]"));
        try
        {
            var errors = new List<string>();
            var catalogue = SkinCatalogueLoader.Load(path, errors);
            Assert.Same(SkinCatalogueLoader.Fallback, catalogue);
            Assert.Single(catalogue.Skins);
            Assert.Contains("skins.json", Assert.Single(errors));
            Assert.Contains("skins[1].price", errors[0]);
        }
        finally { Directory.Delete(dir, true); }
    }
}
