using CannonArt.Game.Services;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Flow;

/// <summary>
/// A goal's small moments: a "+N" that rises over the counter as balls come in (a burst of balls counts
/// as one rising number, so a stream of hundreds costs nothing), and, when the level's target is met,
/// the celebration before painting: confetti over the goal, the counter pops, and the win sound plays.
/// </summary>
public sealed class GoalCheer : Component
{
    public DetectEnd? goal;
    /// <summary>The rising "+N" label and its sign.</summary>
    public Text? plus;
    /// <summary>The goal's counter sign, popped at the win.</summary>
    public Transform? counter;
    /// <summary>The confetti bursts, one per colour.</summary>
    public List<ParticleBurst> confetti = new();

    /// <summary>Seconds a "+N" takes to rise and fade; balls within it add to the same number.</summary>
    public const float RiseSeconds = 0.7f;
    /// <summary>How far, in counter heights, the "+N" rises.</summary>
    public const float RiseHeight = 1.2f;
    /// <summary>Seconds of the counter's pop at the win.</summary>
    public const float PopSeconds = 0.45f;

    /// <summary>"+1" to "+N", made once: a stream of balls must not allocate a text per ball.</summary>
    static string[]? _plusTexts;
    const int PlusTextCount = 512;

    static string PlusText(int n)
    {
        _plusTexts ??= Enumerable.Range(0, PlusTextCount).Select(i => "+" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        return n < PlusTextCount ? _plusTexts[n] : "+" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    int _seen;
    int _burst;
    float _rise = -1f;
    float _pop = -1f;
    Vector3 _plusRest, _counterScale;
    bool _cheered;

    /// <summary>The number the "+N" shows now (0 when none rises).</summary>
    public int Rising => _rise >= 0f ? _burst : 0;
    /// <summary>True once the win was celebrated.</summary>
    public bool Cheered => _cheered;

    protected override void Start()
    {
        PlusText(1);
        _seen = goal?._detectedCount ?? 0;
        if (plus is not null)
        {
            _plusRest = plus.Transform.Parent!.LocalPosition;
            plus.Transform.Parent.GameObject.SetActive(false);
        }
        if (counter is not null) _counterScale = counter.LocalScale;
    }

    protected override void Update()
    {
        if (goal is null || !GameManager.HasInstance) return;
        int count = goal._detectedCount;
        if (count > _seen)
        {
            // A new ball while the last number still rises adds to it; after that a new number starts.
            _burst = _rise >= 0f && _rise < RiseSeconds * 0.6f ? _burst + (count - _seen) : count - _seen;
            _rise = 0f;
            _seen = count;
            if (plus is not null)
            {
                plus.text = PlusText(_burst);
                plus.Transform.Parent!.GameObject.SetActive(true);
            }
        }
        Rise();
        Pop();
        if (!_cheered && !goal.isBonus && TargetMet()) Cheer();
    }

    bool TargetMet()
    {
        var gm = GameManager.Instance;
        var lm = gm.levelManager;
        int i = Settings.GetInt("LevelIndex", 0);
        if (lm is null || i < 0 || i >= lm.targetValue.Length) return false;
        return gm.completedValue >= lm.targetValue[i] && lm.targetValue[i] > 0;
    }

    void Rise()
    {
        if (_rise < 0f || plus is null) return;
        _rise += Time.DeltaTime;
        var sign = plus.Transform.Parent!;
        float t = Math.Clamp(_rise / RiseSeconds, 0f, 1f);
        float up = counter is RectTransform rt ? rt.SizeDelta.Y * rt.LocalScale.Y * RiseHeight : 1f;
        sign.LocalPosition = _plusRest + new Vector3(0, up * (0.9f + 0.7f * t), 0);
        plus.color = plus.color.WithAlpha(1f - t * t);
        if (t >= 1f)
        {
            _rise = -1f;
            sign.GameObject.SetActive(false);
        }
    }

    /// <summary>The win: confetti, the counter's pop, the sound. Once per level.</summary>
    public void Cheer()
    {
        _cheered = true;
        foreach (var c in confetti)
        {
            if (!c.GameObject.ActiveSelf) c.GameObject.SetActive(true);
            c.Play();
        }
        _pop = 0f;
        // Under the panel's fanfare (0.6): the last balls are still landing over it, and the full level
        // on top of them took the mix to full scale.
        SoundManager.Instance?.PlayClip(SoundType.Win, 0.4f);
    }

    void Pop()
    {
        if (_pop < 0f || counter is null) return;
        _pop += Time.DeltaTime;
        float t = Math.Clamp(_pop / PopSeconds, 0f, 1f);
        // Up to half again as large and back, with a little overshoot on the way down.
        float s = 1f + 0.5f * MathF.Sin(t * MathF.PI) * (1f - 0.3f * t);
        counter.LocalScale = _counterScale * s;
        if (t >= 1f)
        {
            counter.LocalScale = _counterScale;
            _pop = -1f;
        }
    }
}
