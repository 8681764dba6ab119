namespace CannonArt.Game.Editor;

/// <summary>The parts of a selected piece that the pointer can take hold of.</summary>
public enum EditorHandle
{
    /// <summary>The piece itself: a drag moves it.</summary>
    Body,
    /// <summary>The corner ball: a drag resizes the piece across the floor.</summary>
    Size,
    /// <summary>The ball ahead of the piece: a drag turns it about the up axis.</summary>
    Turn,
    /// <summary>A portal's exit.</summary>
    Exit,
    /// <summary>The low end of a movable block's slide range.</summary>
    SlideMin,
    /// <summary>The high end of a movable block's slide range.</summary>
    SlideMax,
}
