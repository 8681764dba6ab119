using System.Numerics;
using CannonArt.Desktop.Rendering;
using CannonArt.Platform.Input;
using Raylib_cs;

namespace CannonArt.Desktop.Window;

/// <summary>
/// The first picture in the window, shown the moment it opens, before the engine and the fonts exist:
/// the loading screen as it was drawn on the last start (<c>start-cover.bin</c> in the data folder), or
/// on a first start its sky alone. The file belongs to one build of the game: another build's is drawn
/// over again. It keeps a checksum of its picture: one that cannot be read, is cut short, or does not
/// match its checksum is deleted and logged, and this start keeps a new one.
/// </summary>
internal static unsafe class LoadingCover
{
    public const string FileName = "start-cover.bin";
    const string Magic = "CannonArt start cover v2";
    const int Width = InputState.ScreenWidth, Height = InputState.ScreenHeight;

    // The loading screen's sky, top and bottom.
    static readonly Raylib_cs.Color SkyTop = new(0x8F, 0xD3, 0xFF, 0xFF);
    static readonly Raylib_cs.Color SkyBottom = new(0xD9, 0xF1, 0xFF, 0xFF);

    /// <summary>Which build drew a cover: the game's and the window's assemblies as compiled.</summary>
    static string BuildKey =>
        typeof(Game.Content.GameScenes).Assembly.ManifestModule.ModuleVersionId.ToString("N") +
        typeof(LoadingCover).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    /// <summary>The kept picture when it is this build's (rows as the render texture holds them, bottom up); else null.</summary>
    public static byte[]? Read(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            if (!File.Exists(path)) return null;
            byte[] pixels;
            using (var reader = new BinaryReader(File.OpenRead(path)))
            {
                if (reader.ReadString() != Magic) return Refuse(path, "it is not a start cover of this version");
                // Another build's cover is sound: it is only drawn over by this build's.
                if (reader.ReadString() != BuildKey) return null;
                if (reader.ReadInt32() != Width || reader.ReadInt32() != Height) return Refuse(path, "its size is not the screen's");
                ulong sum = reader.ReadUInt64();
                pixels = reader.ReadBytes(PixelBytes);
                if (pixels.Length != PixelBytes) return Refuse(path, "it ends early");
                if (reader.BaseStream.Position != reader.BaseStream.Length) return Refuse(path, "it runs on past its picture");
                if (CacheChecksum.Of(pixels) != sum) return Refuse(path, "its picture does not match its checksum");
            }
            return pixels;
        }
        // A damaged header reads as a bad length (FormatException) or a read past the end.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or OverflowException or ArgumentException)
        {
            return Refuse(path, e.Message);
        }
    }

    const int PixelBytes = Width * Height * 4;

    static byte[]? Refuse(string path, string why)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        EarlyLog.Info($"The start cover '{path}' was not used ({why}); it is deleted and kept again from this start.");
        return null;
    }

    /// <summary>True when the data folder holds this build's cover, whole (a cut one is kept again).</summary>
    public static bool IsCurrent(string dataDirectory)
    {
        try
        {
            var path = Path.Combine(dataDirectory, FileName);
            if (!File.Exists(path)) return false;
            using var reader = new BinaryReader(File.OpenRead(path));
            if (reader.ReadString() != Magic || reader.ReadString() != BuildKey) return false;
            // The header, the checksum, then the picture to the end.
            return reader.BaseStream.Length - reader.BaseStream.Position == 4 + 4 + 8 + PixelBytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or OverflowException or ArgumentException) { return false; }
    }

    /// <summary>
    /// <see cref="Present(byte[], Letterbox)"/> with the picture <paramref name="reading"/> brings. Kept out of
    /// line: the caller's frame lasts the whole run, and a temporary there would hold the picture (2 MB) as long.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    public static void Present(Task<byte[]?> reading, Letterbox box) => Present(reading.GetAwaiter().GetResult(), box);

    /// <summary>Draws and presents the cover in <paramref name="box"/>: the kept picture in <paramref name="pixels"/>, or the sky.</summary>
    public static void Present(byte[]? pixels, Letterbox box)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(FrameRenderer.Border);
        if (pixels is null)
        {
            Raylib.DrawRectangleGradientV(box.X, box.Y, box.Width, box.Height, SkyTop, SkyBottom);
            Raylib.EndDrawing();
            return;
        }
        Texture2D texture;
        fixed (byte* p = pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Kept as the render texture holds it: drawn turned back like the virtual screen.
        var source = new Rectangle(0, 0, Width, -Height);
        Raylib.DrawTexturePro(texture, source, new Rectangle(box.X, box.Y, box.Width, box.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndDrawing();
        Raylib.UnloadTexture(texture);
    }

    /// <summary>Keeps <paramref name="pixels"/> (the loading screen's first frame) for the next start, on another thread; a failure only costs that start its picture.</summary>
    public static Task Keep(string dataDirectory, byte[] pixels) => Task.Run(() =>
    {
        var path = Path.Combine(dataDirectory, FileName);
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(dataDirectory);
            using (var writer = new BinaryWriter(File.Create(temp)))
            {
                writer.Write(Magic);
                writer.Write(BuildKey);
                writer.Write(Width);
                writer.Write(Height);
                writer.Write(CacheChecksum.Of(pixels));
                writer.Write(pixels);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Platform.Logging.Log.Info($"The start cover could not be kept in '{path}' ({e.Message}); the next start shows the sky alone.");
        }
    });
}
