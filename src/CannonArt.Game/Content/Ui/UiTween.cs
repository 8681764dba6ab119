using CannonArt.Platform.Animation;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Content.Ui;

/// <summary>Brings an interface piece in whenever it is shown: a fade, a slide from an offset and a small pop, in real time.</summary>
public sealed class UiTween : Component
{
    public float duration = 0.25f;
    public bool fade = true;
    public Vector2 slideFrom;
    public float popFrom = 1f;

    Vector2 _home;
    bool _homeKnown;
    float _t = -1f;
    CanvasGroup? _group;

    /// <summary>True while the piece is still coming in.</summary>
    public bool Playing => _t >= 0f;

    protected override void OnEnable()
    {
        if (Transform is RectTransform rt)
        {
            if (!_homeKnown) { _home = rt.AnchoredPosition; _homeKnown = true; }
        }
        _group = fade ? GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>() : null;
        _t = 0f;
        Apply(0f);
    }

    protected override void OnDisable()
    {
        if (_t >= 0f) Apply(1f);
        _t = -1f;
    }

    protected override void Update()
    {
        if (_t < 0f) return;
        _t += Time.UnscaledDeltaTime;
        float k = duration <= 0f ? 1f : Math.Clamp(_t / duration, 0f, 1f);
        Apply(k);
        if (k >= 1f) _t = -1f;
    }

    void Apply(float k)
    {
        float e = Easing.Evaluate(Ease.EaseOut, k);
        if (_group is not null) _group.alpha = e;
        if (Transform is RectTransform rt && slideFrom != Vector2.Zero) rt.AnchoredPosition = _home + slideFrom * (1f - e);
        if (popFrom != 1f)
        {
            float s = popFrom + (1f - popFrom) * Easing.Evaluate(Ease.OutBack, k);
            Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }
}
