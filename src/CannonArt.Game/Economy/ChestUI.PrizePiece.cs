namespace CannonArt.Game.Economy;

public sealed partial class ChestUI
{
    /// <summary>A prize a chest can reveal: its kind and the template spawned when the chest is prepared.</summary>
    public sealed class PrizePiece
    {
        public PrizeType type;
        public GameObject? prize;
    }
}
