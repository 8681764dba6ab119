namespace CannonArt.Game.Content.Skins;

/// <summary>Where on the cannon a part of a skin hangs: each mount moves with its own part of the cannon.</summary>
public enum SkinMount
{
    /// <summary>The plinth: squashes with each shot.</summary>
    Base,
    /// <summary>The round body at the pivot's height: sinks while the cannon is pressed.</summary>
    Body,
    /// <summary>The barrel: turns with the aim.</summary>
    Barrel,
    /// <summary>The mouth at the barrel's tip: widens as the barrel rises.</summary>
    Muzzle,
}
