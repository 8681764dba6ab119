using CannonArt.Game.Cannon;

namespace CannonArt.Game.Flow;

/// <summary>The root of every level template: the level's own numbers, written into the level manager when it is played.</summary>
public sealed class ParentOfLevel : Component
{
    public Transform? shootPoint;
    public ScreenToCanvas? screenToCanvas;
    public CannonController? cannonController;
    public int targetValue;
    public int maxValue;
    public int lvlNum;
    public bool hasDoubleBuper;
    /// <summary>The first-time player's level: only it has the narrow aiming gate and the guides.</summary>
    public bool isTutorial;
    public string[] levelDifficulties = new string[5];
    public int diffIndex;
    public string diffname = "";

    protected override void Start()
    {
        levelDifficulties[0] = "easy";
        levelDifficulties[1] = "normal";
        levelDifficulties[2] = "hard";
        levelDifficulties[3] = "bonus";
        levelDifficulties[4] = "boss";
        diffname = levelDifficulties[diffIndex];

        try
        {
            if (!GameManager.HasInstance || GameManager.Instance.levelManager is null)
            {
                Log.Error("GameManager or levelManager is not initialized.");
                return;
            }
            var levelManager = GameManager.Instance.levelManager;
            if (levelManager.maxCounts.Length < lvlNum)
            {
                Log.Error("levelManager arrays are not properly initialized or too small.");
                return;
            }
            int index = Settings.GetInt("LevelIndex", 0);
            levelManager.maxCounts[index] = maxValue;
            levelManager.targetValue[index] = targetValue;
        }
        catch (Exception e)
        {
            Log.Error("Error in Start method: " + e.Message);
        }
    }
}
