using CannonArt.Platform.UI;

namespace CannonArt.Game.Gallery;

/// <summary>
/// The build pop-up's list: the items on offer stand one under another from the top with no gap where a
/// built one was, the card fits them, and "build all three" is said only while three are listed.
/// </summary>
public sealed class BuildListLayout : Component
{
    public List<RectTransform> entries = new();
    public RectTransform? card;
    public GameObject? hint;
    /// <summary>The first entry's place below the card's top, and the step to the next.</summary>
    public float firstY = -80f, step = 112f;
    /// <summary>The card's height without entries, and the room the hint line takes.</summary>
    public float bareHeight = 80f, hintHeight = 44f, endHeight = 20f;

    int _listed = -1;

    // Arranged as the pop-up opens and again after every frame's updates, so no frame shows the old places.
    protected override void OnEnable() => Arrange();

    protected override void LateUpdate() => Arrange();

    void Arrange()
    {
        int listed = 0;
        foreach (var entry in entries)
        {
            if (!entry.GameObject.ActiveSelf) continue;
            var at = new Vector2(entry.AnchoredPosition.X, firstY - listed * step);
            if (entry.AnchoredPosition != at) entry.AnchoredPosition = at;
            listed++;
        }
        if (listed == _listed) return;
        _listed = listed;
        bool three = listed >= 3;
        hint?.SetActive(three);
        if (card is not null) card.SizeDelta = new Vector2(card.SizeDelta.X, bareHeight + listed * step + (three ? hintHeight : endHeight));
    }
}
