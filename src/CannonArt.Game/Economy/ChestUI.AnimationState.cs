namespace CannonArt.Game.Economy;

public sealed partial class ChestUI
{
    /// <summary>The chest's animation, written to its controller as the integer parameter "state".</summary>
    public enum AnimationState
    {
        Stop = 0,
        Idle = 1,
        Open = 2,
    }
}
