using System.Runtime.InteropServices;

namespace CannonArt.Desktop.Ui;

/// <summary>
/// An atlas's mip chain left where it lies in its cache file, the file held open (so that it cannot be
/// swapped or removed from under it) until the chain is uploaded, once, when the atlas is first drawn.
/// The start may read it ahead into native memory (<see cref="ReadAhead"/>), so that the atlases drawn
/// at once cost their first frame no read; a copy read ahead and not drawn for a while is let go again
/// (<see cref="LetGoOfReadAhead"/>), and read from the file when it is drawn.
/// </summary>
internal sealed unsafe class CachedChain(FileStream file, long offset, int length, string path, ulong checksum) : IDisposable
{
    byte* _native;
    bool _readAhead;

    /// <summary>The chain's length in bytes.</summary>
    public int Length => length;

    /// <summary>Reads the chain into native memory now (another thread may, before the atlas is handed on); false, and logged, when the file failed.</summary>
    public bool ReadAhead()
    {
        if (_readAhead) return true;
        _readAhead = TryReadNative();
        return _readAhead;
    }

    /// <summary>Frees the copy read ahead; the chain is read from the file again when it is drawn.</summary>
    public void LetGoOfReadAhead()
    {
        if (!_readAhead) return;
        FreeNative();
        _readAhead = false;
    }

    /// <summary>
    /// The chain in native memory (<see cref="Length"/> bytes): the copy read ahead, else read from the file now;
    /// null, and logged, when the file failed. It lives until <see cref="Dispose"/>.
    /// </summary>
    public byte* Native() => _readAhead || TryReadNative() ? _native : null;

    // A file found damaged is not read (nor logged) again: the font is baked again once.
    bool _failed;

    bool TryReadNative()
    {
        if (_failed) return false;
        if (_native is null) _native = (byte*)NativeMemory.Alloc((nuint)length);
        if (TryReadInto(new Span<byte>(_native, length))) return true;
        FreeNative();
        _failed = true;
        return false;
    }

    bool TryReadInto(Span<byte> into)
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
            if (done < length) Platform.Logging.Log.Error($"The baked font atlas '{path}' ended early when it was drawn; the font is baked again.");
            else if (CacheChecksum.Of(into[..length]) == checksum) return true;
            else FontAtlasCache.Refuse(path, "its chain does not match its checksum");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Platform.Logging.Log.Error($"The baked font atlas '{path}' could not be read when it was drawn ({e.Message}); the font is baked again.");
        }
        return false;
    }

    /// <summary>The chain as an array, as <see cref="Native"/> gives it (for checks; drawing uploads the native copy).</summary>
    public byte[] ReadAll()
    {
        bool held = _readAhead;
        var native = Native();
        if (native is null) throw new IOException($"The baked font atlas '{path}' could not be read.");
        var bytes = new ReadOnlySpan<byte>(native, length).ToArray();
        if (!held) FreeNative();
        return bytes;
    }

    void FreeNative()
    {
        NativeMemory.Free(_native);
        _native = null;
    }

    /// <summary>Frees the native copy and closes the file.</summary>
    public void Dispose()
    {
        FreeNative();
        _readAhead = false;
        file.Dispose();
    }
}
