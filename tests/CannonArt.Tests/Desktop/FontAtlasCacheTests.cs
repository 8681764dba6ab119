/*
 * Checks the font atlas cache: an atlas written to a file must read back equal, and damage must be
 * noticed before anything is drawn. Reading has two stages. Read looks at the sizes, glyphs and
 * file length and returns null when they are wrong; the pixel chain is fetched when Chain is asked
 * for, or earlier by ReadAhead, and damage there makes Chain throw an IOException. The remaining
 * tests cover file names, remembered font paths and how the chain is built from coverage.
 */
using CannonArt.Desktop.Ui;
using Raylib_cs;

namespace CannonArt.Tests.Desktop;

public sealed class FontAtlasCacheTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "cannonart-tests", Guid.NewGuid().ToString("N"));

    public FontAtlasCacheTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Holds 32 different pixel values (0, 8, up to 248), a negative glyph number and a code point
    /// beyond one byte, so a mixed-up order, sign or width shows when it is read back. The glyph
    /// rects reach past the 8 x 4 pixels, which Read accepts.
    /// </summary>
    static BakedAtlas Sample() => BakedAtlas.FromCoverage(60, 4,
        [new BakedGlyph('A', 1, 12, 33, new Rectangle(4, 4, 30, 40)), new BakedGlyph(0x2605, -2, 8, 50, new Rectangle(40, 4, 48, 46))],
        8, 4, Enumerable.Range(0, 32).Select(i => (byte)(i * 8)).ToArray());

    string FontFile(string name = "Sans.ttf", int bytes = 100)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllBytes(path, new byte[bytes]);
        return path;
    }

    [Fact]
    public void AWrittenAtlas_ReadsBackWithEveryGlyphAndPixel()
    {
        var file = FontAtlasCache.FileFor(_dir, FontFile(), 60, [65, 0x2605]);
        var atlas = Sample();
        Assert.True(FontAtlasCache.Write(file, atlas));
        var back = FontAtlasCache.Read(file)!;
        Assert.Equal((atlas.BaseSize, atlas.Padding, atlas.Width, atlas.Height), (back.BaseSize, back.Padding, back.Width, back.Height));
        Assert.Equal(atlas.Glyphs, back.Glyphs);
        Assert.Equal(atlas.Coverage, back.Coverage);
        // The mipmaps come back made: the start uploads them as read.
        Assert.Equal(atlas.Chain, back.Chain);
        Assert.False(File.Exists(file + ".tmp"));
        back.Release();
    }

    [Theory]
    [InlineData("removed")]
    [InlineData("baked again over it")]
    public void AnAtlasReadFromTheCache_DrawsTheChainItWasReadWith(string change)
    {
        // The chain stays in the file until the atlas is first drawn, which may be long after the start.
        var file = FontAtlasCache.FileFor(_dir, FontFile(), 60, [65, 0x2605]);
        var atlas = Sample();
        Assert.True(FontAtlasCache.Write(file, atlas));
        var back = FontAtlasCache.Read(file)!;
        // Reading on after the delete takes a file kept open since Read. The other case writes the
        // same sizes with all pixels zero, so an atlas that picked up the new file would give a
        // chain of zeros.
        if (change == "removed") File.Delete(file);
        else Assert.True(FontAtlasCache.Write(file, BakedAtlas.FromCoverage(60, 4, atlas.Glyphs, 8, 4, new byte[32])));
        Assert.Equal(atlas.Chain, back.Chain);
        back.Release();
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void AnAtlasWhoseFileWasCutShortSinceItWasRead_SaysSoInsteadOfDrawingPartOfIt(bool readAhead, bool letGo)
    {
        var file = FontAtlasCache.FileFor(_dir, FontFile(), 60, [65, 0x2605]);
        var atlas = Sample();
        Assert.True(FontAtlasCache.Write(file, atlas));
        var back = FontAtlasCache.Read(file)!;
        if (readAhead) back.ReadAhead();
        if (letGo) back.LetGoOfReadAhead();
        // The 5 bytes come off the chain at the end of the file, after Read has already accepted
        // it, so only fetching the chain can notice.
        using (var cut = new FileStream(file, FileMode.Open, FileAccess.Write, FileShare.ReadWrite)) cut.SetLength(cut.Length - 5);
        // A copy read ahead and still held is whole; one let go is read from the file again.
        if (readAhead && !letGo) Assert.Equal(atlas.Chain, back.Chain);
        else Assert.Throws<IOException>(() => back.Chain);
        back.Release();
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("cut short")]
    [InlineData("not an atlas")]
    [InlineData("sizes out of range")]
    public void AMissingOrDamagedFile_IsNotUsed(string damage)
    {
        var file = FontAtlasCache.FileFor(_dir, FontFile(), 60, [65]);
        if (damage != "missing") Assert.True(FontAtlasCache.Write(file, Sample()));
        var bytes = damage == "missing" ? null : File.ReadAllBytes(file);
        switch (damage)
        {
            case "cut short": File.WriteAllBytes(file, bytes![..^5]); break;
            case "not an atlas": File.WriteAllText(file, "{ \"hello\": 1 }"); break;
            case "sizes out of range":
                // The width follows the magic and three numbers; a negative width must not be believed.
                int at = bytes!.Length - BakedAtlas.ChainLength(8, 4) - 16 - 2 * (16 + 16) - 8;
                // Counted back from the end: a chain of 43 bytes (32 + 8 + 2 + 1), 16 bytes, two
                // glyph records of 32 bytes, then 8 bytes that open with the width. It thus starts
                // 131 bytes from the end, and a change to the file layout must be carried over
                // here.
                BitConverter.GetBytes(-8).CopyTo(bytes, at);
                File.WriteAllBytes(file, bytes);
                break;
        }
        Assert.Null(FontAtlasCache.Read(file));
    }

    // A damaged cache file is deleted as it is refused, so the bake written in its place is what the next
    // start reads, instead of the damage again on every start.
    [Theory]
    [InlineData("64 bytes of 0xFF at the start")]
    [InlineData("a glyph changed")]
    [InlineData("one byte more")]
    public void ADamagedFile_IsRefused_AndDeleted(string damage)
    {
        var file = FontAtlasCache.FileFor(_dir, FontFile(), 60, [65, 0x2605]);
        Assert.True(FontAtlasCache.Write(file, Sample()));
        var bytes = File.ReadAllBytes(file);
        int chainAt = bytes.Length - BakedAtlas.ChainLength(8, 4);
        switch (damage)
        {
            case "64 bytes of 0xFF at the start": Array.Fill(bytes, (byte)0xFF, 0, 64); break;
            // Flips one bit at byte 12 of the second glyph's 32-byte record. The atlas sizes and
            // the file length still fit, so only a check over the content can find it.
            case "a glyph changed": bytes[chainAt - 16 - 20] ^= 0x01; break;
            default: bytes = [.. bytes, 0]; break;
        }
        File.WriteAllBytes(file, bytes);
        Assert.Null(FontAtlasCache.Read(file));
        Assert.False(File.Exists(file));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AChainThatDoesNotMatchItsChecksum_IsNotDrawn_AndTheFileIsDeleted(bool readAhead)
    {
        var file = FontAtlasCache.FileFor(_dir, FontFile(), 60, [65, 0x2605]);
        Assert.True(FontAtlasCache.Write(file, Sample()));
        var bytes = File.ReadAllBytes(file);
        // The third byte from the end lies in the chain, so Read still succeeds. ReadAhead does
        // not throw either; the error waits for Chain.
        bytes[^3] ^= 0x40;
        File.WriteAllBytes(file, bytes);
        var back = FontAtlasCache.Read(file)!;
        if (readAhead) back.ReadAhead();
        Assert.Throws<IOException>(() => back.Chain);
        Assert.False(File.Exists(file));
        back.Release();
    }

    [Fact]
    public void TheFileName_ChangesWithTheFontFileItsSizeAndItsGlyphs()
    {
        var font = FontFile();
        var name = FontAtlasCache.FileFor(_dir, font, 60, [65, 66]);
        Assert.Equal(name, FontAtlasCache.FileFor(_dir, font, 60, [65, 66]));
        Assert.NotEqual(name, FontAtlasCache.FileFor(_dir, font, 30, [65, 66]));
        Assert.NotEqual(name, FontAtlasCache.FileFor(_dir, font, 60, [65, 67]));
        // The path stays the same while the file grows by one byte, so the path alone cannot make
        // the name.
        File.WriteAllBytes(font, new byte[101]);
        Assert.NotEqual(name, FontAtlasCache.FileFor(_dir, font, 60, [65, 66]));
    }

    [Fact]
    public void AFontFileFound_IsRememberedWhileItExists()
    {
        var font = FontFile("Bold.ttf");
        Assert.Null(FontAtlasCache.KnownPath(_dir, "sans:bold"));
        // Both names are kept side by side in one folder, and "sans" is the start of "sans:bold",
        // so a lookup must match the whole name.
        FontAtlasCache.RememberPath(_dir, "sans", FontFile("Regular.ttf"));
        FontAtlasCache.RememberPath(_dir, "sans:bold", font);
        Assert.Equal(font, FontAtlasCache.KnownPath(_dir, "sans:bold"));
        File.Delete(font);
        Assert.Null(FontAtlasCache.KnownPath(_dir, "sans:bold"));
        Assert.NotNull(FontAtlasCache.KnownPath(_dir, "sans"));
    }

    [Fact]
    public void AnAtlasChain_IsItsCoverageThenEachAveragedLevel()
    {
        // 4 x 2: levels 2 x 1 and 1 x 1 follow, one byte a texel.
        byte[] coverage = [0, 40, 200, 200, 0, 40, 100, 100];
        var atlas = BakedAtlas.FromCoverage(30, 2, [], 4, 2, coverage);
        Assert.Equal(BakedAtlas.ChainLength(4, 2), atlas.Chain.Length);
        Assert.Equal(coverage, atlas.Coverage);
        // Each texel averages those it covers: (0 + 40 + 0 + 40) / 4 = 20 and (200 + 200 + 100 +
        // 100) / 4 = 150, then (20 + 150) / 2 = 85 for the last level.
        Assert.Equal(new byte[] { 20, 150, 85 }, atlas.Chain[8..]);
    }

    [Theory]
    [InlineData(new byte[] { 0, 0, 0, 0, 128, 128, 128, 128, 255, 255, 255, 255 }, true)]
    [InlineData(new byte[] { 0, 0, 0, 0, 128, 120, 128, 128, 255, 255, 255, 255 }, false)]
    public void OnlyAWhitePremultipliedAtlas_IsKeptAsCoverage(byte[] rgba, bool kept)
    {
        // Four equal bytes are white premultiplied by its alpha, so one of them is enough to keep.
        // A single texel that differs, (128, 120, 128, 128), turns the whole atlas down.
        var coverage = BakedAtlas.CoverageOf(rgba);
        Assert.Equal(kept, coverage is not null);
        if (kept) Assert.Equal(new byte[] { 0, 128, 255 }, coverage);
    }
}
