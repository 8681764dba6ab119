using System.Collections;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Flow;

/// <summary>The level map's markers' parent: when the map opens, it glides the view so the current level's marker is centred.</summary>
public sealed class MapContainer : Component
{
    public ScrollRect? scrollRect;
    public RectTransform? focusItem;
    public float minusCount;

    protected override void OnEnable() => StartRoutine(DelayMoving());

    public IEnumerator DelayMoving()
    {
        yield return new WaitForSeconds(0.1f);
        if (scrollRect is not null && focusItem is not null) StartRoutine(ScrollViewFocus.GlideToItem(scrollRect, focusItem, 2f));
    }

    /// <summary>Moves the markers down by <see cref="minusCount"/> for each level index above 2 (nothing in the game calls it).</summary>
    public void Minus()
    {
        int index = Settings.GetInt("LevelIndex", 0);
        if (index > 2) Transform.LocalPosition -= new Vector3(0f, minusCount * (index - 2), 0f);
    }
}
