/*
 * Feeds TrueTypeCheck small font files built in memory, whole or damaged, and expects null for a
 * good one or text naming the problem. Font makes the bytes and Write puts them in a temporary
 * folder. xUnit constructs the class anew for each test case, so each has its own folder, made in
 * the constructor and deleted in Dispose. The other tests follow a damaged font through UiFont's
 * search and run the check over real fonts.
 */
using System.Buffers.Binary;
using CannonArt.Desktop.Ui;

namespace CannonArt.Tests.Desktop;

/// <summary>A font file cut short crashed every start inside raylib's font reader; it is refused before it gets there.</summary>
public sealed class TrueTypeCheckTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "cannonart-tests", Guid.NewGuid().ToString("N"));

    public TrueTypeCheckTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>The smallest file with a TrueType directory of the tables glyphs are drawn from, each 64 bytes.</summary>
    static byte[] Font()
    {
        string[] tags = ["cmap", "glyf", "head", "hhea", "hmtx", "loca", "maxp"];
        // A 12-byte header and seven 16-byte entries put the first table at byte 124; seven tables
        // of 64 bytes then end the file at 572.
        int start = 12 + tags.Length * 16;
        var bytes = new byte[start + tags.Length * 64];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(4), (ushort)tags.Length);
        for (int i = 0; i < tags.Length; i++)
        {
            // An entry holds the tag, a checksum, the offset and the length. The checksum stays
            // zero, so the "whole" case passes only while the check ignores checksums.
            var entry = bytes.AsSpan(12 + i * 16);
            for (int c = 0; c < 4; c++) entry[c] = (byte)tags[i][c];
            BinaryPrimitives.WriteUInt32BigEndian(entry[8..], (uint)(start + i * 64));
            BinaryPrimitives.WriteUInt32BigEndian(entry[12..], 64);
        }
        return bytes;
    }

    string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    [Theory]
    [InlineData("whole", null)]
    [InlineData("cut short", "cut short")]
    [InlineData("cut in its directory", "table directory")]
    [InlineData("not a font", "not a TrueType font")]
    public void AFontFile_IsUsedOnlyWhenItsTablesLieWithinIt(string how, string? problem)
    {
        var bytes = Font();
        // Cutting ten bytes leaves 562, so only the last table, at 508 to 572, runs past the end.
        // Forty bytes hold the header, one entry and part of a second. The "<html>" prefix moves
        // the version number away from the first four bytes.
        bytes = how switch
        {
            "cut short" => bytes[..^10],
            "cut in its directory" => bytes[..40],
            "not a font" => [.. "<html>"u8, .. bytes],
            _ => bytes,
        };
        var found = TrueTypeCheck.Problem(Write("Sans.ttf", bytes));
        if (problem is null) Assert.Null(found);
        else Assert.Contains(problem, found);
    }

    [Fact]
    public void AFontCutShort_NamedByAnEarlierStart_IsPassedOver()
    {
        var cut = Write("Cut-Bold.ttf", Font()[..^10]);
        File.WriteAllText(Path.Combine(_dir, "font-paths.txt"), "sans:bold=" + cut + "\n");
        Assert.NotEqual(cut, UiFont.FindSystemFont(bold: true, _dir));
    }

    // The check must never cost a sound font: the interface would fall back to raylib's pixel font.
    [DejaVuFact]
    public void TheSystemsFonts_PassTheCheck()
    {
        var fonts = Directory.GetFiles(DejaVuFactAttribute.Folder, "*.ttf");
        // Assert.All passes on an empty list, so an empty folder has to fail here.
        Assert.NotEmpty(fonts);
        Assert.All(fonts, f => Assert.Null(TrueTypeCheck.Problem(f)));
    }
}
