namespace CannonArt.Game.Flow;

/// <summary>The one shared switch that every component reads each frame.</summary>
public enum GameState
{
    /// <summary>After each scene load: the home panel is up, the cannon does not fire.</summary>
    Start = 0,
    /// <summary>An attempt is running.</summary>
    Play = 1,
    /// <summary>The attempt is lost; the game-over panel comes up.</summary>
    GameOver = 2,
    /// <summary>The level is finished; the level-complete panel comes up.</summary>
    Completed = 3,
    /// <summary>The painting mode runs.</summary>
    Painting = 4,
    /// <summary>Never stored: asking for it reloads the scene.</summary>
    Replay = 5,
    /// <summary>A hint shot plays; the time scale is raised.</summary>
    Tip = 6,
    /// <summary>Defined; nothing sets or tests it.</summary>
    Pause = 7,
}
