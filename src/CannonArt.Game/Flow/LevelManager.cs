using CannonArt.Game.Cannon;

namespace CannonArt.Game.Flow;

/// <summary>
/// The level catalogue: decides which template a scene load plays, spawns it, links it to the cannon and
/// the goal display, sets the shot allowance, and moves the saved progress on after a won level.
/// </summary>
public sealed class LevelManager : Component
{
    public List<GameObject> levels = new();
    public List<GameObject> bonusLevels = new();
    public int randomIndex;
    public bool isBonusLevel;
    public bool hasBonusLevel;
    public int bonusLevelStep = 3;
    public int[] maxCounts = [];
    public int[] targetValue = [];
    public CannonController? cannonController;
    public ScreenToCanvas? screenToCanvas;
    public CannonShooting? cannonShooting;
    public GameObject? level;
    public ParentOfLevel? parentOfLevel;

    public bool IsBonusLevel => isBonusLevel;

    /// <summary>The first level after the tutorial (index 0).</summary>
    public const int FirstOrdinaryLevel = 1;

    protected override void Awake() => SpawnLevel();

    /// <summary>Spawns the level this load plays (before any component's first frame).</summary>
    public void SpawnLevel()
    {
        if (levels.Count == 0) return;
        if (hasBonusLevel)
        {
            isBonusLevel = IsBonusSession();
            if (isBonusLevel)
            {
                if (bonusLevels.Count == 0)
                {
                    // Nothing to play from an empty bonus list: fall back to the due ordinary level.
                    Log.Error("Bonus levels are enabled but the bonus list is empty; playing the ordinary level.");
                    isBonusLevel = false;
                }
                else
                {
                    Spawner.Instantiate(bonusLevels[Rand.Range(0, bonusLevels.Count)], Vector3.Zero, Quaternion.Identity);
                    return;
                }
            }
        }
        else isBonusLevel = false;

        int i = GetLevelIndex();
        if (i < 0 || i >= levels.Count)
        {
            // A store edited by hand (or from an older build with more levels) must not crash the load, nor
            // send a player back to the tutorial: play the first ordinary level, and store its index so the
            // goal, the hints and the next win all read the level that is really played.
            int first = Math.Min(FirstOrdinaryLevel, levels.Count - 1);
            Log.Error($"Stored LevelIndex {i} is outside the {levels.Count} levels; playing level index {first}.");
            i = first;
            Settings.SetInt("LevelIndex", i);
        }
        var template = levels[i];
        level = Spawner.Instantiate(template, template.Transform.LocalPosition, template.Transform.LocalRotation);
        parentOfLevel = level.GetComponent<ParentOfLevel>();
        if (parentOfLevel is null)
        {
            Log.Error($"Level template '{template.Name}' has no ParentOfLevel on its root.");
            return;
        }
        if (cannonController is not null) cannonController.lookPoint = parentOfLevel.shootPoint;
        parentOfLevel.screenToCanvas = screenToCanvas;
        parentOfLevel.cannonController = cannonController;
        if (cannonShooting is not null)
            cannonShooting.shootCount = parentOfLevel.maxValue + 2 * Settings.GetInt("AddBallCount", 0);
    }

    bool IsBonusSession() => bonusLevelStep != 0 && GetSession() % bonusLevelStep == 0;

    /// <summary>Recomputes <see cref="isBonusLevel"/> by the "Session" rule and returns it.</summary>
    public bool CheckBonusLevel()
    {
        isBonusLevel = hasBonusLevel && IsBonusSession();
        return isBonusLevel;
    }

    public int FindLevelIndex() => isBonusLevel ? Rand.Range(0, bonusLevels.Count) : GetLevelIndex();

    /// <summary>
    /// True when this load plays the tutorial: index 0, and the template there is the tutorial. A
    /// refused tutorial file moves the first ordinary level to index 0, which must not inherit the
    /// tutorial's narrow gate.
    /// </summary>
    public bool PlaysTutorial() =>
        GetLevelIndex() == 0 && levels.Count > 0 && levels[0].GetComponent<ParentOfLevel>() is { isTutorial: true };

    /// <summary><see cref="PlaysTutorial"/> of the scene's level manager; false with no manager.</summary>
    public static bool TutorialInPlay() =>
        GameManager.HasInstance && GameManager.Instance.levelManager is { } lm ? lm.PlaysTutorial() : false;

    public int GetSession() => Settings.GetInt("Session", 1);
    public int GetLevelIndex() => Settings.GetInt("LevelIndex", 0);
    public int GetLevel() => Settings.GetInt("Level", 1);

    /// <summary>
    /// A random template index in [<see cref="randomIndex"/>, count of levels), never the current one.
    /// Content with fewer than two drawable indices is refused at start-up (<see cref="ValidateCatalogue"/>);
    /// should such content still reach here, the single drawable index is returned instead of looping.
    /// </summary>
    public int GenerateRandomIndex()
    {
        int current = GetLevelIndex();
        int low = Math.Max(0, randomIndex);
        if (levels.Count - low < 2) return Math.Clamp(low, 0, Math.Max(0, levels.Count - 1));
        int next;
        do next = Rand.Range(low, levels.Count);
        while (next == current);
        return next;
    }

    /// <summary>Moves the progress on after a won level.</summary>
    public void SaveLevel()
    {
        if (!isBonusLevel)
        {
            Settings.SetInt("Level", SavedBalance.Sum(GetLevel(), 1));
            int shown = GetLevel();
            Settings.SetInt("LevelIndex", shown > levels.Count ? GenerateRandomIndex() : GetLevelIndex() + 1);
        }
        Settings.SetInt("Session", SavedBalance.Sum(GetSession(), 1));
        LevelUp(true);
    }

    public void LevelUp(bool state) => Settings.SetInt("LevelUp", state ? 1 : 0);

    public bool IsLevelUp() => Settings.GetInt("LevelUp", 0) == 1;

    /// <summary>
    /// The catalogue's own checks: the arrays cover every level and the random draw has at least two
    /// indices to choose from. Returns the faults found (empty when sound).
    /// </summary>
    public List<string> ValidateCatalogue()
    {
        var faults = new List<string>();
        if (maxCounts.Length < levels.Count) faults.Add($"maxCounts has {maxCounts.Length} entries for {levels.Count} levels");
        if (targetValue.Length < levels.Count) faults.Add($"targetValue has {targetValue.Length} entries for {levels.Count} levels");
        if (levels.Count > 0 && levels.Count - Math.Max(0, randomIndex) < 2)
            faults.Add($"randomIndex {randomIndex} leaves fewer than two of the {levels.Count} levels to draw from");
        return faults;
    }
}
