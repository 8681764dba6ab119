using System.Text;
using Raylib_cs;

namespace CannonArt.Desktop.Ui;

/// <summary>
/// One TTF loaded at one size: the glyph atlas as a premultiplied, mipmapped texture and the metrics the
/// text layout needs. Loaded once, unloaded through Dispose.
/// </summary>
internal sealed unsafe class UiFont : IDisposable, ILineFont
{
    Font _font;
    BakedAtlas? _pending;
    Func<UiFont?>? _rebake;
    readonly bool _owned;
    readonly Texture2D _ownTexture;
    readonly int[] _latin = new int[256];
    readonly Dictionary<int, int> _others = new();
    readonly int _fallback;

    UiFont(Font font, bool owned, Texture2D ownTexture = default, BakedAtlas? pending = null)
    {
        _font = font;
        _pending = pending;
        _owned = owned;
        _ownTexture = ownTexture;
        Array.Fill(_latin, -1);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int cp = font.Glyphs[i].Value;
            if (cp is >= 0 and < 256) _latin[cp] = i;
            else _others.TryAdd(cp, i);
        }
        _fallback = Math.Max(0, _latin['?']);
        int h = Index('H');
        CapTop = font.Glyphs[h].OffsetY;
        Baseline = font.Glyphs[h].OffsetY + font.Recs[h].Height;
        CapHeight = Baseline - CapTop;
    }

    /// <summary>The pixel size the atlas was made at.</summary>
    public int BaseSize => _font.BaseSize;
    /// <summary>Distance from the line top to the baseline, in atlas pixels.</summary>
    public float Baseline { get; }
    /// <summary>Distance from the line top to the top of a capital, in atlas pixels.</summary>
    public float CapTop { get; }
    /// <summary>Height of a capital, in atlas pixels.</summary>
    public float CapHeight { get; }
    /// <summary>Spare pixels round each glyph in the atlas.</summary>
    public int Padding => _font.GlyphPadding;
    /// <summary>The atlas; one read from the cache goes up the first time it is drawn, so an unused weight or size costs no upload.</summary>
    public Texture2D Texture
    {
        get
        {
            if (_font.Texture.Id == 0 && _pending is not null)
            {
                var pending = _pending;
                _pending = null;
                _font.Texture = pending.Upload();
                // The cache file failed since it was read: the same font file at the same size bakes the same glyphs.
                if (_font.Texture.Id == 0 && _rebake?.Invoke() is { } again) _font.Texture = again.TakeTexture();
                _rebake = null;
            }
            return _font.Texture;
        }
    }

    /// <summary>The glyph slot of <paramref name="codepoint"/> (the '?' glyph for one the font lacks).</summary>
    public int Index(int codepoint)
    {
        if (codepoint is >= 0 and < 256) { int i = _latin[codepoint]; return i >= 0 ? i : _fallback; }
        return _others.TryGetValue(codepoint, out int j) ? j : _fallback;
    }

    /// <summary>How far the pen moves after the glyph, in atlas pixels.</summary>
    public float Advance(int index) => _font.Glyphs[index].AdvanceX != 0 ? _font.Glyphs[index].AdvanceX : _font.Recs[index].Width;

    /// <summary>The glyph's offset from the pen (x) and from the line top (y, downwards), in atlas pixels.</summary>
    public (float X, float Y) Offset(int index) => (_font.Glyphs[index].OffsetX, _font.Glyphs[index].OffsetY);

    /// <summary>The glyph's rectangle in the atlas.</summary>
    public Rectangle Rec(int index) => _font.Recs[index];

    /// <summary>Width of one line of <paramref name="text"/> at <paramref name="size"/>.</summary>
    public float MeasureLine(ReadOnlySpan<char> text, float size)
    {
        float w = 0;
        foreach (var rune in text.EnumerateRunes()) w += Advance(Index(rune.Value));
        return w * size / BaseSize;
    }

    /// <summary>The codepoints every atlas holds: Latin-1 and the few signs the game writes.</summary>
    internal static readonly int[] Codepoints = BuildCodepoints();

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        foreach (var r in "…–—‘’“”•€★✓✗♥▶←→↑↓".EnumerateRunes()) list.Add(r.Value);
        return list.ToArray();
    }

    /// <summary>
    /// The font file at <paramref name="path"/> at <paramref name="size"/> pixels: the atlas baked on an
    /// earlier start from <paramref name="cacheFolder"/> when there is one, else rasterised now (reading
    /// the file through <paramref name="ttf"/>) and kept there; null when raylib could not read it.
    /// </summary>
    public static UiFont? Load(string path, Func<byte[]?> ttf, int size, string? cacheFolder)
    {
        string? cacheFile = cacheFolder is null ? null : FontAtlasCache.FileFor(cacheFolder, path, size, Codepoints);
        if (cacheFile is not null && (UiFontSet.Prefetched(cacheFile) ?? FontAtlasCache.Read(cacheFile)) is { } baked)
            return new UiFont(baked.ToFont(), true, pending: baked) { _rebake = () => ttf() is { Length: > 0 } again ? Bake(again, size, cacheFile) : null };
        return ttf() is { Length: > 0 } bytes ? Bake(bytes, size, cacheFile) : null;
    }

    /// <summary>Rasterises <paramref name="ttf"/> at <paramref name="size"/> pixels, keeping the result in <paramref name="cacheFile"/> when given; null when raylib could not read it.</summary>
    public static UiFont? Bake(byte[] ttf, int size, string? cacheFile = null) => BakeOnCpu(ttf, size, cacheFile) ?? BakeThroughTexture(ttf, size, cacheFile);

    /// <summary>raylib's glyph padding for a TTF atlas, as LoadFontFromMemory lays it out.</summary>
    const int TtfPadding = 4;

    /// <summary>
    /// The atlas packed and turned into its coverage chain on the CPU, as LoadFontFromMemory packs it: no
    /// texture of the raw atlas, no copy read back from it, no RGBA copy, and each glyph's own picture let
    /// go as soon as the atlas is packed. Null when raylib could not read the file or the atlas is not white
    /// at its alpha (it is then baked through a texture, as before).
    /// </summary>
    static unsafe UiFont? BakeOnCpu(byte[] ttf, int size, string? cacheFile)
    {
        var codepoints = Codepoints;
        GlyphInfo* glyphs;
        fixed (byte* data = ttf)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, ttf.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs is null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, TtfPadding, 0);
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        var font = new Font { BaseSize = size, GlyphCount = codepoints.Length, GlyphPadding = TtfPadding, Glyphs = glyphs, Recs = recs };
        byte[]? chain = atlas.Format == PixelFormat.UncompressedGrayAlpha ? CoverageChain(atlas) : null;
        Raylib.UnloadImage(atlas);
        if (chain is null)
        {
            Raylib.UnloadFont(font);
            return null;
        }
        var baked = BakedAtlas.OverChain(font, atlas.Width, atlas.Height, chain);
        if (cacheFile is not null) FontAtlasCache.Write(cacheFile, baked);
        font.Texture = baked.Upload();
        return new UiFont(font, true);
    }

    /// <summary>
    /// The mip chain of a grey-alpha atlas with its coverage as the first level, premultiplied as raylib's
    /// ImageAlphaPremultiply does it; null when a pixel is not white at its alpha.
    /// </summary>
    internal static unsafe byte[]? CoverageChain(Image atlas)
    {
        int texels = atlas.Width * atlas.Height;
        var pairs = new ReadOnlySpan<byte>(atlas.Data, texels * 2);
        var chain = new byte[BakedAtlas.ChainLength(atlas.Width, atlas.Height)];
        for (int i = 0; i < texels; i++)
        {
            byte grey = pairs[2 * i], a = pairs[2 * i + 1];
            // The same float steps as the premultiplied RGBA copy this replaces: each channel must come out as the alpha.
            byte premultiplied = a == 0 ? (byte)0 : a == 255 ? grey : (byte)(grey * (a / 255f));
            if (premultiplied != a) return null;
            chain[i] = a;
        }
        MipChain.Fill(chain, atlas.Width, atlas.Height, 1);
        return chain;
    }

    /// <summary>The atlas read back from the texture raylib makes of it (for an atlas that is not white at its alpha).</summary>
    static UiFont? BakeThroughTexture(byte[] ttf, int size, string? cacheFile)
    {
        // The file type needs its dot: "ttf" quietly returns the default font.
        var font = Raylib.LoadFontFromMemory(".ttf", ttf, size, Codepoints, Codepoints.Length);
        if (font.GlyphCount <= 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id) return null;
        var premultiplied = Premultiplied(font.Texture, font, cacheFile);
        Raylib.UnloadTexture(font.Texture);
        font.Texture = premultiplied;
        // raylib keeps each glyph's own picture beside the atlas; only the atlas is drawn (about 3 MB for the five).
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
        return new UiFont(font, true);
    }

    /// <summary>raylib's built-in font: the last resort. Its glyph data stays raylib's; we own only our premultiplied copy of its atlas.</summary>
    public static UiFont BuiltIn()
    {
        var font = Raylib.GetFontDefault();
        var texture = Premultiplied(font.Texture);
        font.Texture = texture;
        return new UiFont(font, false, texture);
    }

    /// <summary>
    /// A premultiplied, mipmapped copy of a white-with-alpha atlas, so that it blends like the sprites: its
    /// coverage alone when the atlas is white (<see cref="BakedAtlas.Upload"/>; kept in
    /// <paramref name="cacheFile"/> when given), else RGBA.
    /// </summary>
    static Texture2D Premultiplied(Texture2D atlas, Font? glyphs = null, string? cacheFile = null)
    {
        var image = Raylib.LoadImageFromTexture(atlas);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(ref image);
        try
        {
            if (glyphs is { } font && BakedAtlas.CoverageOf(image) is { } coverage)
            {
                var baked = BakedAtlas.Of(font, image.Width, image.Height, coverage);
                if (cacheFile is not null) FontAtlasCache.Write(cacheFile, baked);
                return baked.Upload();
            }
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Frees the atlas's chain read ahead at the start if it was not drawn yet (it is read from the cache file when it is).</summary>
    public void LetGoOfReadAhead() => _pending?.LetGoOfReadAhead();

    /// <summary>Hands this font's atlas texture to the caller and frees the rest.</summary>
    Texture2D TakeTexture()
    {
        var texture = _font.Texture;
        _font.Texture = default;
        Dispose();
        return texture;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        _pending?.Release();
        _pending = null;
        if (_owned) Raylib.UnloadFont(_font);
        else if (_ownTexture.Id != 0) Raylib.UnloadTexture(_ownTexture);
    }

    /// <inheritdoc/>
    public override string ToString() => $"font {BaseSize}px";

    /// <summary>
    /// The bold (or regular) sans-serif TTF to draw with: the file found on an earlier start (kept in
    /// <paramref name="cacheFolder"/>), else the one the release carries, then fontconfig's match, DejaVu,
    /// the Windows fonts folder and macOS's; null when there is none.
    /// </summary>
    public static string? FindSystemFont(bool bold, string? cacheFolder)
    {
        string pattern = bold ? "sans:bold" : "sans";
        if (cacheFolder is not null && FontAtlasCache.KnownPath(cacheFolder, pattern) is { } known && IsTrueType(known)) return known;
        foreach (var path in Candidates(pattern, bold))
        {
            if (!IsTrueType(path)) continue;
            if (cacheFolder is not null) FontAtlasCache.RememberPath(cacheFolder, pattern, path);
            return path;
        }
        return null;
    }

    static bool IsTrueType(string path)
    {
        if (path.Length == 0 || !path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || !File.Exists(path)) return false;
        if (TrueTypeCheck.Problem(path) is not { } problem) return true;
        // Logged once a start for each file: the next candidate is tried instead.
        lock (RefusedFonts)
            if (RefusedFonts.Add(path)) EarlyLog.Info($"The font file '{path}' is not used ({problem}); another is looked for.");
        return false;
    }

    static readonly HashSet<string> RefusedFonts = new(StringComparer.Ordinal);

    /// <summary>Reads a font file found by <see cref="FindSystemFont"/>; null when it cannot be read.</summary>
    public static byte[]? ReadFile(string path)
    {
        try { return File.ReadAllBytes(path); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    static IEnumerable<string> Candidates(string pattern, bool bold)
    {
        // The release carries its own font, so the text looks the same everywhere; the machine's fonts are
        // the fallback should that file be gone.
        yield return ShippedFont(bold, AppContext.BaseDirectory);
        if (!OperatingSystem.IsWindows()) yield return FontConfigMatch(pattern);
        string name = bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf";
        yield return Path.Combine("/usr/share/fonts/truetype/dejavu", name);
        string found = "";
        try
        {
            if (Directory.Exists("/usr/share/fonts"))
                found = Directory.EnumerateFiles("/usr/share/fonts", name, SearchOption.AllDirectories).FirstOrDefault() ?? "";
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        yield return found;
        foreach (var path in DesktopFontFiles(bold, Environment.GetFolderPath(Environment.SpecialFolder.Fonts))) yield return path;
    }

    /// <summary>The font the release carries in its <c>fonts</c> folder beside the program.</summary>
    internal static string ShippedFont(bool bold, string programFolder) =>
        Path.Combine(programFolder, "fonts", bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf");

    /// <summary>
    /// The sans-serif files of a Windows fonts folder (<paramref name="windowsFonts"/>, empty when there is
    /// none) and of macOS's font folders, in the order they are tried.
    /// </summary>
    internal static IEnumerable<string> DesktopFontFiles(bool bold, string windowsFonts)
    {
        if (windowsFonts.Length > 0)
        {
            foreach (var file in bold ? new[] { "segoeuib.ttf", "arialbd.ttf", "verdanab.ttf", "tahomabd.ttf" } : ["segoeui.ttf", "arial.ttf", "verdana.ttf", "tahoma.ttf"])
                yield return Path.Combine(windowsFonts, file);
        }
        string mac = bold ? "Arial Bold.ttf" : "Arial.ttf";
        foreach (var folder in new[] { "/System/Library/Fonts/Supplemental", "/Library/Fonts" })
            yield return Path.Combine(folder, mac);
    }

    static string FontConfigMatch(string pattern)
    {
        try
        {
            var psi = new System.Diagnostics.ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                StandardOutputEncoding = Encoding.UTF8,
            };
            using var p = System.Diagnostics.Process.Start(psi);
            if (p is null) return "";
            string output = p.StandardOutput.ReadToEnd().Trim();
            return p.WaitForExit(2000) && p.ExitCode == 0 ? output : "";
        }
        catch (System.ComponentModel.Win32Exception) { return ""; }
        catch (InvalidOperationException) { return ""; }
    }
}
