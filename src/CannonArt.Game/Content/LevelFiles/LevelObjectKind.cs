namespace CannonArt.Game.Content.LevelFiles;

/// <summary>The kinds of object a level file may hold.</summary>
public enum LevelObjectKind
{
    /// <summary>The ground the balls land on (tagged "Ground").</summary>
    Floor,
    /// <summary>A plain wall or block.</summary>
    Wall,
    /// <summary>The goal the balls must reach.</summary>
    Goal,
}
