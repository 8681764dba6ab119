namespace CannonArt.Game.Content.Looks;

/// <summary>The props a look can stand around its levels, each made of a few simple shapes.</summary>
public enum LookPropShape
{
    /// <summary>A toy building block with a stud on top.</summary>
    Block,
    /// <summary>A round tree: a trunk under a ball of leaves.</summary>
    Tree,
    /// <summary>A pine: a trunk under three shrinking tiers.</summary>
    Pine,
    /// <summary>A beach umbrella: a pole under a flat striped disc.</summary>
    Umbrella,
    /// <summary>A lollipop: a stick under a flat round sweet.</summary>
    Lollipop,
    /// <summary>A snowman: two balls of snow, a hat and a carrot nose.</summary>
    Snowman,
    /// <summary>A lantern on a post; with lamps it lights its surroundings.</summary>
    Lantern,
    /// <summary>A ball: a beach ball, a gumdrop, a snowball, a rock.</summary>
    Ball,
    /// <summary>A flower: a stem under a bright head.</summary>
    Flower,
}
