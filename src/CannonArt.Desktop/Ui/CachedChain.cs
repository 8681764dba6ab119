namespace CannonArt.Desktop.Ui;

/// <summary>
/// An atlas's mip chain left where it lies in its cache file, the file held open (so that it cannot be
/// swapped or removed from under it) until the chain is read, once, when the atlas is first drawn.
/// </summary>
internal sealed class CachedChain(FileStream file, long offset, int length, string path) : IDisposable
{
    /// <summary>The chain's length in bytes.</summary>
    public int Length => length;

    /// <summary>Reads the chain into <paramref name="into"/> (<see cref="Length"/> bytes); false, and logged, when the file failed.</summary>
    public bool TryReadInto(Span<byte> into)
    {
        try
        {
            int done = 0;
            while (done < length)
            {
                int read = RandomAccess.Read(file.SafeFileHandle, into[done..length], offset + done);
                if (read <= 0) break;
                done += read;
            }
            if (done == length) return true;
            Platform.Logging.Log.Error($"The baked font atlas '{path}' ended early when it was drawn; the font is baked again.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Platform.Logging.Log.Error($"The baked font atlas '{path}' could not be read when it was drawn ({e.Message}); the font is baked again.");
        }
        return false;
    }

    /// <summary>The chain as an array (for checks; drawing reads it into native memory instead).</summary>
    public byte[] ReadAll()
    {
        var bytes = new byte[length];
        if (!TryReadInto(bytes)) throw new IOException($"The baked font atlas '{path}' could not be read.");
        return bytes;
    }

    /// <inheritdoc/>
    public void Dispose() => file.Dispose();
}
