/*
 * Checks which folder the window's caches go to and how caches left in the data folder are brought
 * there. The folder choice is tested through a lookup function passed in place of the real
 * environment, so the machine's own variables play no part. The move is tested on small real files
 * under a temp folder. xUnit makes a new instance for each case, so each gets its own folder,
 * which Dispose clears afterwards.
 */
using CannonArt.Desktop;

namespace CannonArt.Tests.Desktop;

/// <summary>The window's caches live in the system's cache folder, apart from the progress; a run given its own data folder keeps them there.</summary>
public sealed class CacheFolderTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "cannonart-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A case that never created the folder ends here too: DirectoryNotFoundException is an
        // IOException, so it is swallowed.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [UnixDisplayTheory]
    [InlineData("/data/given", null, "/data/given")]
    [InlineData(null, "/xdg/cache", "/xdg/cache/CannonArt")]
    [InlineData(null, "relative/cache", "/home/player/.cache/CannonArt")]
    [InlineData(null, null, "/home/player/.cache/CannonArt")]
    public void TheCacheFolder_IsTheDataFolderGiven_ElseXdgCacheHome_ElseDotCache(string? dataDir, string? xdg, string expected)
    {
        // Names other than these two read as unset. A relative XDG_CACHE_HOME is to be ignored, so
        // "relative/cache" must end in the folder under HOME.
        string? Env(string name) => name switch { "XDG_CACHE_HOME" => xdg, "HOME" => "/home/player", _ => null };
        Assert.Equal(expected, CacheFolder.For(dataDir, Env));
    }

    [Fact]
    public void AnOlderBuildsCaches_MoveToTheCacheFolder_Once()
    {
        string data = Path.Combine(_dir, "data"), cache = Path.Combine(_dir, "cache");
        Directory.CreateDirectory(Path.Combine(data, "font-cache"));
        File.WriteAllText(Path.Combine(data, "font-cache", "Sans-60.atlas"), "atlas");
        File.WriteAllText(Path.Combine(data, "start-cover.bin"), "cover");
        File.WriteAllText(Path.Combine(data, "settings.json"), "{}");

        var said = CacheFolder.MoveOld(data, cache);

        Assert.Contains("'font-cache'", said);
        Assert.Contains("'start-cover.bin'", said);
        Assert.Equal("atlas", File.ReadAllText(Path.Combine(cache, "font-cache", "Sans-60.atlas")));
        Assert.Equal("cover", File.ReadAllText(Path.Combine(cache, "start-cover.bin")));
        Assert.False(Directory.Exists(Path.Combine(data, "font-cache")));
        Assert.False(File.Exists(Path.Combine(data, "start-cover.bin")));
        // The progress stays where it is, and a second start has nothing to move.
        Assert.True(File.Exists(Path.Combine(data, "settings.json")));
        Assert.Null(CacheFolder.MoveOld(data, cache));
    }

    [Fact]
    public void AnOldCacheWhereANewOneIsAlready_IsDeleted_AndTheNewOneKept()
    {
        string data = Path.Combine(_dir, "data"), cache = Path.Combine(_dir, "cache");
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(cache);
        File.WriteAllText(Path.Combine(data, "start-cover.bin"), "old");
        File.WriteAllText(Path.Combine(cache, "start-cover.bin"), "new");
        // Dropping the old file is reported too: a message comes back although the new file was
        // left as it is.
        Assert.NotNull(CacheFolder.MoveOld(data, cache));
        Assert.Equal("new", File.ReadAllText(Path.Combine(cache, "start-cover.bin")));
        Assert.False(File.Exists(Path.Combine(data, "start-cover.bin")));
    }

    [Fact]
    public void ARunGivenItsOwnDataFolder_MovesNothing()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "start-cover.bin"), "cover");
        // For returns the given folder itself, so source and destination are the same. Without a
        // case for that, the rule that deletes an old cache where a new one exists would delete
        // the only copy.
        Assert.Null(CacheFolder.MoveOld(_dir, CacheFolder.For(_dir, _ => null)));
        Assert.True(File.Exists(Path.Combine(_dir, "start-cover.bin")));
    }
}
