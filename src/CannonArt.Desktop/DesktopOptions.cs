using CannonArt.Platform.Services.Adverts;

namespace CannonArt.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    /// <summary>The data folder; null uses the user's application-data folder.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Run without a window at a fixed frame time of 1/60 s.</summary>
    public bool Headless { get; init; }

    /// <summary>Write the last frame to this PNG file.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Write every clip, a mix of a stretch of play and their levels to this folder, then quit.</summary>
    public string? ExportSoundsPath { get; init; }

    /// <summary>Seed of the game's random source; null seeds from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Show the renderer's test scene instead of the game (a debug aid).</summary>
    public bool Demo { get; init; }

    /// <summary>Do not cap the frame rate (to measure what a frame costs).</summary>
    public bool Uncapped { get; init; }

    /// <summary>Print the usage and quit.</summary>
    public bool Help { get; init; }

    /// <summary>The built-in player drives the game.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Developer aids (--dev): the keyboard shortcuts and the hand that follows the pointer.</summary>
    public bool Dev { get; init; }

    /// <summary>Start in the level editor (--editor).</summary>
    public bool Editor { get; init; }

    /// <summary>The level file the editor opens; null starts a new level.</summary>
    public string? EditorFile { get; init; }

    /// <summary>Behave as if the machine had no network.</summary>
    public bool Offline { get; init; }

    /// <summary>How the house adverts behave (fill, failures, rewards, speed).</summary>
    public HouseAdvertOptions Adverts { get; init; } = new();

    /// <summary>Fixed frame time of the headless loop.</summary>
    public const float HeadlessFrameTime = 1f / 60f;
}
