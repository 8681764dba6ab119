using RlTexture = Raylib_cs.Texture2D;
using Texture2D = CannonArt.Platform.Rendering.Texture2D;
using Raylib_cs;

namespace CannonArt.Desktop.Rendering;

/// <summary>
/// The GPU copies of the engine's CPU textures: uploaded on first use; afterwards only the changed
/// rectangle goes up. Textures nobody drew for a while are released.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    const int IdleFrames = 600;

    sealed class Entry
    {
        public RlTexture Texture;
        public int Version = int.MinValue;
        public long LastUsed;
        public bool Smooth;
    }

    readonly Dictionary<Texture2D, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    readonly List<Texture2D> _stale = new();
    byte[] _patch = new byte[64 * 64 * 4];
    long _frame;

    /// <summary>Textures held on the GPU.</summary>
    public int Count => _entries.Count;

    /// <summary>The GPU texture of <paramref name="texture"/>, up to date.</summary>
    public RlTexture Get(Texture2D texture)
    {
        if (!_entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry();
            fixed (byte* pixels = texture.Pixels)
            {
                var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                entry.Texture = Raylib.LoadTextureFromImage(image);
            }
            texture.TakeDirtyRect();
            entry.Version = texture.Version;
            entry.Smooth = !texture.Smooth;
            _entries.Add(texture, entry);
        }
        else if (entry.Version != texture.Version)
        {
            entry.Version = texture.Version;
            if (texture.IsDirty) Upload(texture, entry.Texture);
        }
        if (entry.Smooth != texture.Smooth)
        {
            entry.Smooth = texture.Smooth;
            Raylib.SetTextureFilter(entry.Texture, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        }
        entry.LastUsed = _frame;
        return entry.Texture;
    }

    void Upload(Texture2D texture, RlTexture gpu)
    {
        var (x, y, w, h) = texture.TakeDirtyRect();
        if (w == texture.Width && h == texture.Height)
        {
            fixed (byte* pixels = texture.Pixels) Raylib.UpdateTexture(gpu, pixels);
            return;
        }
        // A patch goes up from a packed copy of its rows.
        int rowBytes = w * 4;
        if (_patch.Length < rowBytes * h) _patch = new byte[rowBytes * h];
        for (int row = 0; row < h; row++)
            Buffer.BlockCopy(texture.Pixels, ((y + row) * texture.Width + x) * 4, _patch, row * rowBytes, rowBytes);
        fixed (byte* patch = _patch) Raylib.UpdateTextureRec(gpu, new Rectangle(x, y, w, h), patch);
    }

    /// <summary>Ends a frame: releases textures that went undrawn too long.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        foreach (var (texture, entry) in _entries)
            if (_frame - entry.LastUsed > IdleFrames) _stale.Add(texture);
        foreach (var texture in _stale) { Raylib.UnloadTexture(_entries[texture].Texture); _entries.Remove(texture); }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Raylib.UnloadTexture(entry.Texture);
        _entries.Clear();
    }
}
