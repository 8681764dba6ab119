namespace CannonArt.Game.Flow;

/// <summary>The state a level map marker shows.</summary>
public enum LevelDesignType
{
    Completed = 0,
    Target = 1,
    InComplete = 2,
}
