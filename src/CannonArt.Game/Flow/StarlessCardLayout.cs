using CannonArt.Platform.UI;

namespace CannonArt.Game.Flow;

/// <summary>
/// The payout card without its star row (a piggy level pays no stars): the card closes up over the row
/// and the reward moves up under the title, so no empty band is left where the stars would be.
/// </summary>
public sealed class StarlessCardLayout : Component
{
    public RectTransform? card;
    public GameObject? stars;
    /// <summary>The pieces between the stars and the buttons, lifted when the row is gone.</summary>
    public List<RectTransform> lifted = new();
    /// <summary>How much shorter the card is without the row, and how far the pieces rise.</summary>
    public float shrink = 150f, lift = 70f;

    bool? _starless;
    float _fullHeight;

    protected override void Awake()
    {
        if (card is not null) _fullHeight = card.SizeDelta.Y;
    }

    // Arranged as the card opens and after every frame's updates, so no frame shows the gap.
    protected override void OnEnable() => Arrange();

    protected override void LateUpdate() => Arrange();

    void Arrange()
    {
        if (card is null || stars is null) return;
        bool starless = !stars.ActiveSelf;
        if (starless == _starless) return;
        float rise = starless ? lift : _starless is null ? 0f : -lift;
        _starless = starless;
        if (_fullHeight <= 0f) _fullHeight = card.SizeDelta.Y;
        card.SizeDelta = new Vector2(card.SizeDelta.X, starless ? _fullHeight - shrink : _fullHeight);
        foreach (var piece in lifted) piece.AnchoredPosition += new Vector2(0f, rise);
    }
}
