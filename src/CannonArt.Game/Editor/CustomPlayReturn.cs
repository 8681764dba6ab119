namespace CannonArt.Game.Editor;

/// <summary>Where a player's own level goes back to when its attempt ends.</summary>
public enum CustomPlayReturn
{
    /// <summary>The MY LEVELS page of the level map.</summary>
    MyLevels,
    /// <summary>The editor, with the level as it was left.</summary>
    Editor,
}
