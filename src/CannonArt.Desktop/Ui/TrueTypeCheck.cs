using System.Buffers.Binary;

namespace CannonArt.Desktop.Ui;

/// <summary>
/// Whether a font file is whole enough to hand to raylib: its font reader trusts the file's table
/// directory, so a file cut short (a copy that stopped half way) reads past its end and takes the
/// process with it. The check reads only the directory (a few hundred bytes) against the file's length.
/// </summary>
internal static class TrueTypeCheck
{
    // The tables the reader looks up for the glyphs it rasterises.
    static readonly uint[] Needed = [Tag("cmap"), Tag("head"), Tag("hhea"), Tag("hmtx"), Tag("loca"), Tag("glyf"), Tag("maxp")];

    /// <summary>Null when <paramref name="path"/> is a whole TrueType file; else why not.</summary>
    public static string? Problem(string path)
    {
        try
        {
            using var file = File.OpenRead(path);
            long length = file.Length;
            Span<byte> head = stackalloc byte[12];
            if (file.ReadAtLeast(head, 12, throwOnEndOfStream: false) < 12) return "it is shorter than a font's header";
            uint version = BinaryPrimitives.ReadUInt32BigEndian(head);
            if (version is not (0x00010000 or 0x74727565)) return "it is not a TrueType font";
            int tables = BinaryPrimitives.ReadUInt16BigEndian(head[4..]);
            if (tables is 0 or > 512) return "its table count is out of range";
            var directory = new byte[tables * 16];
            if (file.ReadAtLeast(directory, directory.Length, throwOnEndOfStream: false) < directory.Length) return "it ends inside its table directory";
            int found = 0;
            for (int i = 0; i < tables; i++)
            {
                var entry = directory.AsSpan(i * 16, 16);
                uint tag = BinaryPrimitives.ReadUInt32BigEndian(entry);
                long offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]), size = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
                if (offset + size > length) return $"it ends before its '{TagText(tag)}' table (the file is cut short)";
                if (Array.IndexOf(Needed, tag) >= 0) found++;
            }
            return found == Needed.Length ? null : "it lacks a table that glyphs are drawn from";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return e.Message; }
    }

    static uint Tag(string t) => (uint)(t[0] << 24 | t[1] << 16 | t[2] << 8 | t[3]);

    static string TagText(uint tag) => new([(char)(tag >> 24), (char)((tag >> 16) & 0xFF), (char)((tag >> 8) & 0xFF), (char)(tag & 0xFF)]);
}
