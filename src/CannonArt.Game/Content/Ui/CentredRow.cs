using CannonArt.Platform.UI;

namespace CannonArt.Game.Content.Ui;

/// <summary>A row of slots of which only some show (a reward's cards): the ones shown stand side by side, centred, with no gap for the hidden.</summary>
public sealed class CentredRow : Component
{
    public List<RectTransform> slots = new();
    /// <summary>Distance between the centres of two neighbours, and the row's height on its parent.</summary>
    public float step = 124f, y;

    int _shown = -1;
    readonly List<RectTransform> _visible = new();

    // Arranged as the row opens and after every frame's updates, so no frame shows the gaps.
    protected override void OnEnable() => Arrange(force: true);

    protected override void LateUpdate() => Arrange(force: false);

    void Arrange(bool force)
    {
        _visible.Clear();
        int mask = 0;
        for (int i = 0; i < slots.Count; i++)
            if (slots[i].GameObject.ActiveSelf) { _visible.Add(slots[i]); mask |= 1 << i; }
        if (!force && mask == _shown) return;
        _shown = mask;
        float left = -(_visible.Count - 1) * step / 2f;
        for (int i = 0; i < _visible.Count; i++) _visible[i].AnchoredPosition = new Vector2(left + i * step, y);
    }
}
