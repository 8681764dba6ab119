using System.Text;
using CannonArt.Platform.Logging;
using Raylib_cs;

namespace CannonArt.Desktop.Ui;

/// <summary>
/// Baked font atlases kept in the data folder (<c>font-cache/</c>). Rasterising the five atlases, reading
/// them back and premultiplying them took about a tenth of a second of every start, and finding the font
/// files two fontconfig processes; from here the atlases are read back, mipmaps and all, ready to upload. A file
/// is named after the font file (path, length, time written), the size and the glyph set, so a changed
/// font bakes anew. Each file keeps checksums of its glyph table and of its chain: a file that cannot be
/// read, or whose content does not match them, is deleted, logged and baked again.
/// </summary>
internal static class FontAtlasCache
{
    const string Magic = "CannonArt baked font atlas v4";
    const string PathsFile = "font-paths.txt";
    const int MaxSide = 16384;

    /// <summary>The cache file for <paramref name="fontPath"/> at <paramref name="size"/> with <paramref name="codepoints"/>.</summary>
    public static string FileFor(string folder, string fontPath, int size, ReadOnlySpan<int> codepoints)
    {
        var info = new FileInfo(fontPath);
        var key = new StringBuilder()
            .Append(Path.GetFullPath(fontPath)).Append('|').Append(info.Exists ? info.Length : -1).Append('|')
            .Append(info.Exists ? info.LastWriteTimeUtc.Ticks : 0).Append('|').Append(size).Append('|');
        foreach (int cp in codepoints) key.Append(cp).Append(',');
        var hash = Fnv1a(key.ToString()).ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
        return Path.Combine(folder, $"{Path.GetFileNameWithoutExtension(fontPath)}-{size}-{hash}.atlas");
    }

    // A plain 64-bit FNV-1a: the name only has to change when the key does (a cryptographic hash would
    // load the crypto libraries, about 5 MB, for nothing).
    static ulong Fnv1a(string text)
    {
        ulong h = 14695981039346656037UL;
        foreach (char ch in text)
        {
            h = (h ^ (byte)ch) * 1099511628211UL;
            h = (h ^ (byte)(ch >> 8)) * 1099511628211UL;
        }
        return h;
    }

    /// <summary>
    /// The atlas baked earlier, its chain left in the file (held open) until it is drawn; null when there is
    /// none or it cannot be read (a damaged file is logged).
    /// </summary>
    public static BakedAtlas? Read(string file)
    {
        if (!File.Exists(file)) return null;
        try
        {
            // Shared for deleting: a later bake may write a new file over this name while the chain is still read from this one.
            var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
            bool kept = false;
            try
            {
                var atlas = ReadFrom(stream, file);
                kept = atlas is not null;
                return atlas;
            }
            finally
            {
                if (!kept) stream.Dispose();
            }
        }
        // A damaged header reads as a bad length (FormatException), a read past the end, or numbers
        // that overflow: each is damage, never a reason to lose the interface.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or OverflowException or ArgumentException)
        {
            return Refuse(file, e.Message);
        }
    }

    static BakedAtlas? ReadFrom(FileStream stream, string file)
    {
        var reader = new BinaryReader(stream);
        if (reader.ReadString() != Magic) return Refuse(file, "it is not a baked atlas of this version");
        int baseSize = reader.ReadInt32(), count = reader.ReadInt32(), padding = reader.ReadInt32();
        int width = reader.ReadInt32(), height = reader.ReadInt32();
        if (baseSize <= 0 || count <= 0 || count > 65536 || width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
            return Refuse(file, "its sizes are out of range");
        var table = reader.ReadBytes(count * GlyphBytes);
        if (table.Length != count * GlyphBytes) return Refuse(file, "it ends early");
        ulong tableSum = reader.ReadUInt64(), chainSum = reader.ReadUInt64();
        if (CacheChecksum.Of(table) != tableSum) return Refuse(file, "its glyph table does not match its checksum");
        var glyphs = new BakedGlyph[count];
        var r = new BinaryReader(new MemoryStream(table));
        for (int i = 0; i < count; i++)
            glyphs[i] = new BakedGlyph(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(),
                new Rectangle(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle()));
        int length = BakedAtlas.ChainLength(width, height);
        long offset = stream.Position;
        if (stream.Length - offset != length) return Refuse(file, stream.Length - offset < length ? "it ends early" : "it runs on past its chain");
        return new BakedAtlas(baseSize, padding, glyphs, width, height, null, new CachedChain(stream, offset, length, file, chainSum));
    }

    const int GlyphBytes = 8 * 4;

    /// <summary>A cache file not used: deleted, so that the bake written in its place is the one the next start reads.</summary>
    internal static BakedAtlas? Refuse(string file, string why)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        EarlyLog.Info($"The baked font atlas '{file}' was not used ({why}); it is deleted and baked again.");
        return null;
    }

    /// <summary>Writes <paramref name="atlas"/> to <paramref name="file"/> (through a temporary file); false, and logged, when that failed.</summary>
    public static bool Write(string file, BakedAtlas atlas)
    {
        string temp = file + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            using (var writer = new BinaryWriter(File.Create(temp)))
            {
                writer.Write(Magic);
                writer.Write(atlas.BaseSize); writer.Write(atlas.Glyphs.Length); writer.Write(atlas.Padding);
                writer.Write(atlas.Width); writer.Write(atlas.Height);
                var table = new MemoryStream(atlas.Glyphs.Length * GlyphBytes);
                using (var t = new BinaryWriter(table, System.Text.Encoding.UTF8, leaveOpen: true))
                    foreach (var g in atlas.Glyphs)
                    {
                        t.Write(g.Value); t.Write(g.OffsetX); t.Write(g.OffsetY); t.Write(g.AdvanceX);
                        t.Write(g.Rec.X); t.Write(g.Rec.Y); t.Write(g.Rec.Width); t.Write(g.Rec.Height);
                    }
                var chain = atlas.Chain;
                writer.Write(table.GetBuffer(), 0, (int)table.Length);
                writer.Write(CacheChecksum.Of(table.GetBuffer().AsSpan(0, (int)table.Length)));
                writer.Write(CacheChecksum.Of(chain));
                writer.Write(chain);
            }
            File.Move(temp, file, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"The baked font atlas could not be kept in '{file}' ({e.Message}); the next start bakes it again.");
            try { File.Delete(temp); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
            return false;
        }
    }

    /// <summary>The font file found for <paramref name="pattern"/> on an earlier start, if it is still there.</summary>
    public static string? KnownPath(string folder, string pattern)
    {
        try
        {
            var file = Path.Combine(folder, PathsFile);
            if (!File.Exists(file)) return null;
            foreach (var line in File.ReadLines(file))
            {
                int eq = line.IndexOf('=');
                if (eq > 0 && line.AsSpan(0, eq).SequenceEqual(pattern) && File.Exists(line[(eq + 1)..])) return line[(eq + 1)..];
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }

    /// <summary>Remembers the font file found for <paramref name="pattern"/>, so the next start need not ask fontconfig.</summary>
    public static void RememberPath(string folder, string pattern, string path)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var file = Path.Combine(folder, PathsFile);
            var lines = File.Exists(file) ? File.ReadAllLines(file).Where(l => !l.StartsWith(pattern + "=", StringComparison.Ordinal)).ToList() : new List<string>();
            lines.Add(pattern + "=" + path);
            File.WriteAllLines(file, lines);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
