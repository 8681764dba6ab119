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
    /// <summary>A reflective bumper: balls leave it mirrored with their speed kept.</summary>
    Bumper,
    /// <summary>A reflective bumper that doubles each ball that hits it.</summary>
    Multiplier,
    /// <summary>A fan: a volume that blows balls along its facing.</summary>
    Fan,
    /// <summary>A portal pair: the entry at the position, the exit at its own pose.</summary>
    Portal,
    /// <summary>An obstacle the player drags sideways.</summary>
    Movable,
    /// <summary>A part that keeps turning while the level is played.</summary>
    Rotator,
    /// <summary>A decorative wheel that always turns.</summary>
    Spinner,
    /// <summary>A coin pick-up.</summary>
    Coin,
    /// <summary>A decorative block of a random bright colour.</summary>
    Prop,
    /// <summary>A raised piece of ground: balls that land on it are down, like on the floor.</summary>
    Platform,
    /// <summary>A flight of raised ground rising along its facing; values.count steps.</summary>
    Steps,
    /// <summary>A sloping slab that balls bounce and roll on, down to the ground.</summary>
    Ramp,
    /// <summary>A gap cut out of every floor it lies over, with a pit below that takes the balls.</summary>
    Hole,
}
