using System.Globalization;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Flow;

/// <summary>
/// One marker of the level map. On its first frame it works out which level it stands for (its place
/// among its siblings on the page chosen by "Level"), marks boss and piggy levels, and shows itself as
/// finished (with its stars), current (framed, and handed to the map as the point to centre) or to come.
/// </summary>
public sealed class LevelDesign : Component
{
    /// <summary>Markers on one page of the map.</summary>
    public const int PageSize = 35;

    public LevelDesignType levelDesignType;
    public int index;
    public int groupIndex;
    public GameObject? gray;
    public GameObject? yellow;
    public GameObject? frame;
    public GameObject? purple;
    public GameObject? star;
    public GameObject? boss;
    public GameObject? piggy;
    public GameObject? whiterow;
    public GameObject? yellowrow;
    public Text? levelText;

    protected override void Start() => CheckAndMatch();

    public void CheckAndMatch()
    {
        int level = Settings.GetInt("Level", 0);
        groupIndex = (level - 1) / PageSize;
        index = Transform.SiblingIndex + PageSize * groupIndex;
        if (levelText is not null) levelText.text = (index + 1).ToString(CultureInfo.InvariantCulture);
        if (index != 0)
        {
            boss?.SetActive((index + 1) % 5 == 0);
            piggy?.SetActive(index % 5 == 3);
        }
        // The segments join a marker to the one before it, so the first marker of a page has none.
        bool firstOnPage = index % PageSize == 0;
        if (level == index + 1)
        {
            levelDesignType = LevelDesignType.Target;
            if (Transform.Parent?.GameObject.GetComponent<MapContainer>() is { } map) map.focusItem = Transform as RectTransform;
            yellowrow?.SetActive(!firstOnPage);
            TargetDesign();
        }
        else if (index < level)
        {
            levelDesignType = LevelDesignType.Completed;
            yellowrow?.SetActive(!firstOnPage);
            CompletedDesign();
        }
        else
        {
            levelDesignType = LevelDesignType.InComplete;
            whiterow?.SetActive(!firstOnPage);
            InCompleteDesign();
        }
    }

    public void TargetDesign()
    {
        yellow?.SetActive(true);
        frame?.SetActive(true);
    }

    public void CompletedDesign()
    {
        purple?.SetActive(true);
        star?.SetActive(true);
        string key = "Star" + index.ToString(CultureInfo.InvariantCulture);
        int stars = Settings.GetInt(key, 0);
        Log.Debug(key + stars.ToString(CultureInfo.InvariantCulture));
        if (star is null) return;
        for (int i = 0; i < star.Transform.ChildCount && i < 3; i++) star.Transform.GetChild(i).GameObject.SetActive(i < stars);
    }

    public void InCompleteDesign() => gray?.SetActive(true);
}
