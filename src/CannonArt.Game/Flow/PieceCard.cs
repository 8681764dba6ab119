using CannonArt.Platform.UI;

namespace CannonArt.Game.Flow;

/// <summary>
/// The card in the HUD's notes strip that names what is new on this level and what it does (the first
/// level of the catalogue with a bumper, a fan, a portal, ...), and on a level with two goals says that
/// both must fill. It waits while a boss or bonus ribbon holds the strip, and goes a moment after the
/// first ball is fired.
/// </summary>
public sealed class PieceCard : Component
{
    /// <summary>The lesson of each level index; null where the level brings nothing new.</summary>
    public Content.LevelFiles.PieceLessons.Lesson?[] cards = [];
    public Text? title;
    public Text? line;
    /// <summary>The row that says every goal must fill.</summary>
    public Text? allGoals;
    /// <summary>Ribbons that share the strip: the card shows once none of them does.</summary>
    public List<GameObject> ribbons = new();
    /// <summary>Seconds the card stays after the first ball leaves.</summary>
    public float afterShot = 2f;

    /// <summary>The card itself, shown and hidden.</summary>
    public GameObject? card;
    bool _shown;
    int _shotsAtStart = -1;
    float _leaving = -1f;

    /// <summary>The lesson shown on this level, or null.</summary>
    public Content.LevelFiles.PieceLessons.Lesson? Card { get; private set; }

    protected override void Start()
    {
        int index = Settings.GetInt("LevelIndex", 0);
        bool bonus = GameManager.HasInstance && GameManager.Instance.levelManager is { IsBonusLevel: true };
        Card = !bonus && index >= 0 && index < cards.Length ? cards[index] : null;
        if (Card is not { } c) return;
        // A card with only the goals' row shows that row in the title's place.
        bool piece = c.Title is not null;
        if (title is not null) title.text = piece ? c.Title! : Content.LevelFiles.PieceLessons.AllGoals;
        if (line is not null) line.text = piece ? c.Line ?? "" : "each goal counts its own balls";
        allGoals?.GameObject.SetActive(piece && c.AllGoals);
        if (card?.Transform is RectTransform rt && piece && c.AllGoals) rt.SizeDelta = rt.SizeDelta with { Y = rt.SizeDelta.Y + 28f };
    }

    protected override void Update()
    {
        if (Card is null || card is null || !GameManager.HasInstance) return;
        var gm = GameManager.Instance;
        var shooting = gm.cannonShooting;
        if (!_shown)
        {
            if (gm.gameState != GameState.Play) return;
            foreach (var r in ribbons) if (r.ActiveSelf) return;
            _shown = true;
            _shotsAtStart = shooting?.shootCount ?? 0;
            card.SetActive(true);
            return;
        }
        if (_leaving < 0f && shooting is not null && shooting.shootCount < _shotsAtStart) _leaving = afterShot;
        if (_leaving < 0f) return;
        _leaving -= Time.DeltaTime;
        if (_leaving <= 0f && card.ActiveSelf) card.SetActive(false);
    }
}
