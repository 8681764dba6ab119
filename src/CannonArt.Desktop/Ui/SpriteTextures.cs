using CannonArt.Platform.UI;
using Raylib_cs;

namespace CannonArt.Desktop.Ui;

/// <summary>
/// The GPU copies of the sprites: each sprite becomes a premultiplied texture, its mipmaps averaged here
/// (<see cref="MipChain"/>), the first time it
/// is drawn and is uploaded again when its version changes. Textures of sprites not drawn for a while are
/// let go, so sprites made and dropped at run time do not pile up. A content sprite that can be painted
/// again hands back its pixels once uploaded (its texture is then its one copy, kept for the whole run).
/// </summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    const int KeepFrames = 600;
    const int SweepEvery = 120;

    sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public long LastUsed;
    }

    readonly Dictionary<Sprite, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    readonly List<Sprite> _dropScratch = new();
    byte[] _staging = [];
    long _lastSweep;

    /// <summary>Number of textures held.</summary>
    public int Count => _entries.Count;

    /// <summary>Textures put up so far: a sprite's first, or again after its copy was let go (painted anew, it may differ by a shade).</summary>
    public long Uploads { get; private set; }

    /// <summary>The texture showing <paramref name="sprite"/> as it is now.</summary>
    public Texture2D Get(Sprite sprite, long frame)
    {
        if (!_entries.TryGetValue(sprite, out var e))
        {
            e = new Entry { Version = sprite.Version - 1 };
            _entries.Add(sprite, e);
        }
        if (e.Version != sprite.Version) Upload(sprite, e);
        e.LastUsed = frame;
        return e.Texture;
    }

    void Upload(Sprite sprite, Entry e)
    {
        Uploads++;
        int n = sprite.Pixels.Length;
        int chain = MipChain.Length(sprite.Width, sprite.Height, 4);
        if (_staging.Length < chain) _staging = new byte[chain];
        // Premultiplied texels filter without dark fringes round soft edges.
        var src = sprite.Pixels;
        for (int i = 0; i < n; i += 4)
        {
            int a = src[i + 3];
            _staging[i] = (byte)((src[i] * a + 127) / 255);
            _staging[i + 1] = (byte)((src[i + 1] * a + 127) / 255);
            _staging[i + 2] = (byte)((src[i + 2] * a + 127) / 255);
            _staging[i + 3] = (byte)a;
        }
        MipChain.Fill(_staging.AsSpan(0, chain), sprite.Width, sprite.Height, 4);
        // A changed sprite goes up whole again: raylib updates only the first level of a texture in place.
        if (e.Texture.Id != 0) Raylib.UnloadTexture(e.Texture);
        fixed (byte* p = _staging)
        {
            var image = new Raylib_cs.Image { Data = p, Width = sprite.Width, Height = sprite.Height, Mipmaps = MipChain.Levels(sprite.Width, sprite.Height), Format = PixelFormat.UncompressedR8G8B8A8 };
            e.Texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureWrap(e.Texture, TextureWrap.Clamp);
        Raylib.SetTextureFilter(e.Texture, TextureFilter.Trilinear);
        e.Version = sprite.Version;
        sprite.ReleasePixels();
    }

    /// <summary>Unloads the textures of sprites that were not drawn for a while (checked every few seconds).</summary>
    public void Sweep(long frame)
    {
        if (frame - _lastSweep < SweepEvery) return;
        _lastSweep = frame;
        foreach (var (sprite, e) in _entries)
            // A sprite without its pixels would have to be painted again in the frame it shows next.
            if (frame - e.LastUsed > KeepFrames && !sprite.PixelsReleased) _dropScratch.Add(sprite);
        foreach (var sprite in _dropScratch)
        {
            Raylib.UnloadTexture(_entries[sprite].Texture);
            _entries.Remove(sprite);
        }
        _dropScratch.Clear();
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        foreach (var e in _entries.Values)
            if (e.Texture.Id != 0) Raylib.UnloadTexture(e.Texture);
        _entries.Clear();
    }
}
