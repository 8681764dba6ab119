using CannonArt.Platform.Logging;

namespace CannonArt.Desktop.Ui;

/// <summary>
/// The game's type: a bold sans-serif TTF from the system (and its regular weight) at a few atlas sizes,
/// so that text of any size is drawn from an atlas at most twice as big as it shows. raylib's built-in
/// font stands in only when no TTF can be read.
/// </summary>
internal sealed class UiFontSet : IDisposable
{
    internal static readonly int[] BoldSizes = [30, 60, 120];
    internal static readonly int[] RegularSizes = [30, 60];

    readonly UiFont[] _bold;
    readonly UiFont[] _regular;

    UiFontSet(UiFont[] bold, UiFont[] regular)
    {
        _bold = bold;
        _regular = regular;
    }

    /// <summary>True when a TTF was found (false: the built-in font is used).</summary>
    public bool HasTrueType { get; private init; }

    /// <summary>Loads the fonts, from the atlases baked on an earlier start in <paramref name="cacheFolder"/> when there are some.</summary>
    public static UiFontSet Load(string? cacheFolder = null)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        var set = LoadAll(cacheFolder);
        Log.Info($"Fonts set up in {System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)} ms (each atlas goes up when first drawn).");
        return set;
    }

    static UiFontSet LoadAll(string? cacheFolder)
    {
        var boldFile = UiFont.FindSystemFont(bold: true, cacheFolder);
        var bold = boldFile is null ? [] : LoadSizes(boldFile, BoldSizes, cacheFolder);
        if (bold.Length == 0)
        {
            Log.Error("No bold sans-serif TTF could be loaded; the UI falls back to raylib's built-in font.");
            var builtIn = UiFont.BuiltIn();
            return new UiFontSet([builtIn], []) { HasTrueType = false };
        }
        var regularFile = UiFont.FindSystemFont(bold: false, cacheFolder);
        var regular = regularFile is null ? [] : LoadSizes(regularFile, RegularSizes, cacheFolder);
        return new UiFontSet(bold, regular) { HasTrueType = true };
    }

    static Task<Dictionary<string, BakedAtlas>>? _prefetch;

    /// <summary>
    /// Starts reading the atlases baked on an earlier start into <paramref name="cacheFolder"/>, on another
    /// thread: reading them needs no window, so it runs while the window opens, and <see cref="Load"/>
    /// takes them from here instead of from the files.
    /// </summary>
    public static void Prefetch(string cacheFolder) => _prefetch = Task.Run(() => ReadCached(cacheFolder));

    static Dictionary<string, BakedAtlas> ReadCached(string folder)
    {
        var found = new Dictionary<string, BakedAtlas>(StringComparer.Ordinal);
        foreach (bool bold in (bool[])[true, false])
        {
            if (UiFont.FindSystemFont(bold, folder) is not { } path) continue;
            foreach (int size in bold ? BoldSizes : RegularSizes)
            {
                var file = FontAtlasCache.FileFor(folder, path, size, UiFont.Codepoints);
                if (FontAtlasCache.Read(file) is not { } atlas) continue;
                // Read ahead as before, so that the first frames that draw them wait for no file.
                atlas.ReadAhead();
                found[file] = atlas;
            }
        }
        return found;
    }

    /// <summary>The atlas of <paramref name="cacheFile"/> read ahead by <see cref="Prefetch"/> (waiting for it), handed out once; else null.</summary>
    internal static BakedAtlas? Prefetched(string cacheFile)
    {
        if (_prefetch is not { } reading) return null;
        return reading.GetAwaiter().GetResult().Remove(cacheFile, out var atlas) ? atlas : null;
    }

    static UiFont[] LoadSizes(string path, int[] sizes, string? cacheFolder)
    {
        // The file is read only if some size has to be rasterised.
        byte[]? ttf = null;
        byte[]? Read() => ttf ??= UiFont.ReadFile(path);
        var list = new List<UiFont>();
        foreach (int size in sizes)
            if (UiFont.Load(path, Read, size, cacheFolder) is { } f) list.Add(f);
        return list.ToArray();
    }

    /// <summary>Frames after which atlases read ahead and not drawn yet let go of their copy (five seconds at 60 frames a second).</summary>
    internal const int ReadAheadFrames = 300;

    bool _readAheadLetGo;

    /// <summary>
    /// Once <see cref="ReadAheadFrames"/> frames have passed, frees the chains read ahead of the atlases not
    /// drawn yet (an unused weight or size may never be): they are read from the cache file if they are drawn.
    /// </summary>
    public void LetGoOfReadAhead(long frame)
    {
        if (_readAheadLetGo || frame < ReadAheadFrames) return;
        _readAheadLetGo = true;
        foreach (var f in _bold) f.LetGoOfReadAhead();
        foreach (var f in _regular) f.LetGoOfReadAhead();
        // Atlases read ahead that no font took (their font file changed since) are not needed at all.
        if (_prefetch is { IsCompletedSuccessfully: true } reading)
        {
            foreach (var atlas in reading.Result.Values) atlas.Release();
            reading.Result.Clear();
        }
    }

    /// <summary>The smallest atlas of the weight that is at least about as big as <paramref name="pixels"/>.</summary>
    public UiFont Pick(bool bold, float pixels) => TextLayout.Pick(_bold, _regular, bold, pixels);

    /// <inheritdoc/>
    public void Dispose()
    {
        foreach (var f in _bold) f.Dispose();
        foreach (var f in _regular) f.Dispose();
    }
}
