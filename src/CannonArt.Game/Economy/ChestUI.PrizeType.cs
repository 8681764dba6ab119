namespace CannonArt.Game.Economy;

public sealed partial class ChestUI
{
    /// <summary>What a chest holds.</summary>
    public enum PrizeType
    {
        /// <summary>Coins from the prize's range.</summary>
        Normal = 0,
        /// <summary>Defined for the prize templates; the room never places it.</summary>
        Star = 1,
        /// <summary>The room's best prize.</summary>
        Best = 2,
    }
}
