using CannonArt.Desktop.Window;
using CannonArt.Platform.Input;

namespace CannonArt.Tests.Desktop;

/// <summary>The window's first picture is the loading screen kept from the last start, by this build only.</summary>
public sealed class LoadingCoverTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "cannonart-tests", Guid.NewGuid().ToString("N"));
    static readonly int Size = InputState.ScreenWidth * InputState.ScreenHeight * 4;

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Fact]
    public async Task KeptCover_ReadsBackThePicture_AndCountsAsCurrent()
    {
        var pixels = new byte[Size];
        new Random(3).NextBytes(pixels);
        Assert.False(LoadingCover.IsCurrent(_dir));
        Assert.Null(LoadingCover.Read(_dir));

        await LoadingCover.Keep(_dir, pixels);

        Assert.True(LoadingCover.IsCurrent(_dir));
        Assert.Equal(pixels, LoadingCover.Read(_dir));
    }

    public static TheoryData<string> Spoiled => new() { "another build", "cut short", "not a cover" };

    [Theory]
    [MemberData(nameof(Spoiled))]
    public async Task SpoiledCover_IsNotShown(string how)
    {
        await LoadingCover.Keep(_dir, new byte[Size]);
        var path = Path.Combine(_dir, LoadingCover.FileName);
        var bytes = File.ReadAllBytes(path);
        switch (how)
        {
            case "another build":
                // The build key follows the magic string: change one of its characters.
                int at = 1 + bytes[0] + 1 + 3;
                bytes[at] = (byte)(bytes[at] == (byte)'0' ? '1' : '0');
                break;
            case "cut short":
                bytes = bytes[..(bytes.Length - 10)];
                break;
            default:
                bytes[3] ^= 0x20;
                break;
        }
        File.WriteAllBytes(path, bytes);

        Assert.Null(LoadingCover.Read(_dir));
        Assert.False(LoadingCover.IsCurrent(_dir));
    }

    // Damage is deleted as it is found (and this start keeps a new cover), never thrown out of the read
    // that runs before the window: 64 bytes of 0xFF stopped the window on every start.
    [Theory]
    [InlineData("64 bytes of 0xFF at the start")]
    [InlineData("a pixel changed")]
    [InlineData("cut short")]
    public async Task ADamagedCover_IsDeleted_AndKeptAgain(string how)
    {
        var pixels = new byte[Size];
        new Random(5).NextBytes(pixels);
        await LoadingCover.Keep(_dir, pixels);
        var path = Path.Combine(_dir, LoadingCover.FileName);
        var bytes = File.ReadAllBytes(path);
        switch (how)
        {
            case "64 bytes of 0xFF at the start": Array.Fill(bytes, (byte)0xFF, 0, 64); break;
            case "a pixel changed": bytes[^100] ^= 0x10; break;
            default: bytes = bytes[..^10]; break;
        }
        File.WriteAllBytes(path, bytes);
        // As a start runs them: the read before the window, the test for keeping after the first frame.
        Assert.Null(LoadingCover.Read(_dir));
        Assert.False(File.Exists(path));
        Assert.False(LoadingCover.IsCurrent(_dir));
        await LoadingCover.Keep(_dir, pixels);
        Assert.Equal(pixels, LoadingCover.Read(_dir));
    }
}
