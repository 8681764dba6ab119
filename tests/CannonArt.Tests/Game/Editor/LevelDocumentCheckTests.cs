/*
 * Checks how faults in a level are reported and where LevelLibrary puts a save: a playable level
 * in its folder, a faulty one in the draft folder. The tests open the fixture from
 * LevelDocumentEditTests, break it with an edit and often undo that edit to make it sound again.
 * Library tests write to a temporary folder that Dispose removes.
 */
using System.Numerics;
using CannonArt.Game.Content.LevelFiles;
using CannonArt.Game.Editor;

namespace CannonArt.Tests.Game.Editor;

public sealed class LevelDocumentCheckTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no two share a folder. The name is only
    /// chosen here; nothing is created yet.
    /// </summary>
    readonly string _dataDir = Path.Combine(Path.GetTempPath(), "cannonart-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A missing folder raises an IOException too, so cases that wrote nothing pass through
        // here quietly.
        try { Directory.Delete(_dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    static LevelDocument Open() => LevelDocument.FromJson("fixture.json", LevelDocumentEditTests.Fixture);

    /// <summary>
    /// The fixture's pieces are 0 to 3, so index 4 is the piece the edit has just placed. A null
    /// piece means the fault is reported against the level as a whole.
    /// </summary>
    public static TheoryData<string, string, int?> Faults() => new()
    {
        { "no floor", "objects", null },
        { "slide range upside down", "objects[3].values.minX", 3 },
        { "target above shots", "targetValue", null },
        { "second goal", "objects", null },
        { "ramp laid flat", "objects[4].rotation", 4 },
        { "hole off the floor", "objects[4].position", 4 },
    };

    static void Break(LevelDocument d, string fault)
    {
        switch (fault)
        {
            case "no floor": d.Delete(0); break;
            case "slide range upside down": d.SetSlideRange(3, 2, -2); break;
            // One shot with a target of 20. This takes two edits, and so does the flat ramp, which
            // is placed and then turned.
            case "target above shots": d.SetShots(1); d.SetTarget(20); break;
            case "second goal": d.Duplicate(1); break;
            case "ramp laid flat": d.SetRotation(d.Place(LevelObjectKind.Ramp, new Vector3(3, 0, 12)), Vector3.Zero); break;
            // The floor is 12 wide around X 0, so it ends at 6 and a hole at 40 lies well outside
            // it.
            case "hole off the floor": d.Place(LevelObjectKind.Hole, new Vector3(40, 0, 12)); break;
            // A misspelt row fails here instead of testing an unbroken level.
            default: throw new ArgumentException(fault);
        }
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultyEdit_IsNamedByTheFormatsField_AndItsPiece(string fault, string field, int? piece)
    {
        var d = Open();

        Break(d, fault);
        var check = d.Check();

        Assert.False(check.IsPlayable);
        Assert.Equal(field, check.Fault!.Field);
        Assert.Equal(piece, check.Fault.Piece);
        d.Undo();
        // These two faults were made in two edits and need a second undo to reach the sound level.
        if (fault == "target above shots") d.Undo();
        if (fault == "ramp laid flat") d.Undo();
        Assert.True(d.Check().IsPlayable);
    }

    [Fact]
    public void AFaultyLevel_IsKeptAsADraft_AndNeverOverwritesThePlayableCopy()
    {
        var library = new LevelLibrary(_dataDir);
        var d = Open();
        var first = library.Save(d);
        Assert.True(first.IsPlayable);
        string playable = File.ReadAllText(first.Path!);

        // Without its floor the level is faulty, so the next save must go to the draft folder
        // under the same file name.
        d.Delete(0);
        var second = library.Save(d);

        Assert.True(second.IsDraft);
        Assert.Equal("objects", second.Fault!.Field);
        Assert.Equal(Path.Combine(library.DraftFolder, "fixture.json"), second.Path);
        // The draft holds the document's exact text, and the playable file keeps the text it had
        // before.
        Assert.Equal(d.ToJson(), File.ReadAllText(second.Path!));
        Assert.Equal(playable, File.ReadAllText(first.Path!));
        // The draft opens again as it was left, fault and all.
        Assert.Equal("objects", LevelDocument.Open(second.Path!).Check().Fault!.Field);
    }

    [Fact]
    public void APlayableSave_ReadsThroughTheGamesLoader_AndClearsItsDraft()
    {
        var library = new LevelLibrary(_dataDir);
        var d = Open();
        // Saves a faulty version first, so that there is a draft for the later playable save to
        // clear.
        d.Delete(0);
        library.Save(d);
        d.Undo();

        var saved = library.Save(d);

        Assert.True(saved.IsPlayable);
        Assert.False(File.Exists(Path.Combine(library.DraftFolder, "fixture.json")));
        var loaded = LevelCatalogueLoader.LoadFolder(library.Folder);
        LevelAssert.Same(d.Check().Level!, Assert.Single(loaded));
        // No temporary file may stay behind in the levels folder.
        Assert.Empty(Directory.GetFiles(library.Folder, "*.tmp"));
    }

    [Fact]
    public void TheList_ShowsABrokenFileWithItsFault_BesideTheSoundOnes()
    {
        var library = new LevelLibrary(_dataDir);
        library.Save(Open());
        Directory.CreateDirectory(library.Folder);
        // Still valid JSON, but with text where a number belongs, so the reader's fault can name
        // the field.
        File.WriteAllText(Path.Combine(library.Folder, "broken.json"), LevelDocumentEditTests.Fixture.Replace("\"maxValue\": 10", "\"maxValue\": \"ten\""));

        var entries = library.List();

        var broken = Assert.Single(entries, e => e.FileName == "broken.json");
        Assert.False(broken.IsPlayable);
        Assert.Contains("maxValue", broken.Fault);
        Assert.True(Assert.Single(entries, e => e.FileName == "fixture.json").IsPlayable);
    }
}
