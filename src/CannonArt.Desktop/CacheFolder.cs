namespace CannonArt.Desktop;

/// <summary>
/// Where the window keeps what it can always make again (the baked font atlases, the start cover): the
/// system's cache folder, apart from the progress, so that a backup of the progress leaves them out and
/// a cache cleaner may take them. A run given its own data folder (<c>--data-dir</c>) keeps them there
/// instead, so that a test or CI run stays inside the folder it was given.
/// </summary>
internal static class CacheFolder
{
    /// <summary>The cache folder of this run, once the window has chosen it; null before (the caches then go with the data).</summary>
    public static string? Current { get; set; }

    /// <summary>The folder for a run whose <c>--data-dir</c> is <paramref name="dataDirectoryOption"/> (null when not given).</summary>
    /// <param name="dataDirectoryOption">The data folder given on the command line, if any.</param>
    /// <param name="environment">Reads an environment variable.</param>
    public static string For(string? dataDirectoryOption, Func<string, string?> environment)
    {
        if (dataDirectoryOption is not null) return dataDirectoryOption;
        if (OperatingSystem.IsWindows())
        {
            string local = environment("LOCALAPPDATA") is { Length: > 0 } l ? l : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return Path.Combine(local, "CannonArt");
        }
        string home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Caches", "CannonArt");
        // The XDG base directories count only absolute paths: a relative XDG_CACHE_HOME is ignored.
        if (environment("XDG_CACHE_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "CannonArt");
        return Path.Combine(home, ".cache", "CannonArt");
    }

    /// <summary>The caches an older build kept in the data folder.</summary>
    public static readonly string[] Kept = ["font-cache", "start-cover.bin"];

    /// <summary>
    /// Moves the caches an older build kept in <paramref name="dataDirectory"/> to <paramref name="cacheDirectory"/>
    /// (once: afterwards there are none to move); returns what was done, for the log, or null when nothing.
    /// A cache that cannot be moved is deleted: it is made again.
    /// </summary>
    public static string? MoveOld(string dataDirectory, string cacheDirectory)
    {
        if (string.Equals(Path.GetFullPath(dataDirectory), Path.GetFullPath(cacheDirectory), StringComparison.Ordinal)) return null;
        var done = new List<string>();
        foreach (var name in Kept)
        {
            string from = Path.Combine(dataDirectory, name), to = Path.Combine(cacheDirectory, name);
            bool folder = Directory.Exists(from);
            if (!folder && !File.Exists(from)) continue;
            try
            {
                Directory.CreateDirectory(cacheDirectory);
                bool there = folder ? Directory.Exists(to) : File.Exists(to);
                if (there) Delete(from, folder);
                else if (folder) Directory.Move(from, to);
                else File.Move(from, to);
                done.Add(there ? $"'{name}' (already there: the old copy is deleted)" : $"'{name}'");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Another disk, say: the cache is not worth a copy.
                try { Delete(from, folder); done.Add($"'{name}' (could not be moved: {e.Message}; deleted, it is made again)"); }
                catch (Exception f) when (f is IOException or UnauthorizedAccessException) { done.Add($"'{name}' (could not be moved nor deleted: {f.Message})"); }
            }
        }
        return done.Count == 0 ? null : $"Caches moved from the data folder '{dataDirectory}' to the cache folder '{cacheDirectory}': {string.Join(", ", done)}.";
    }

    static void Delete(string path, bool folder)
    {
        if (folder) Directory.Delete(path, recursive: true);
        else File.Delete(path);
    }
}
