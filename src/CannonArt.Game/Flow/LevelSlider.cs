/*
 * Measures the starting distance between player and target once, then during play fills the bar by
 * the share of it already covered.
 */
using CannonArt.Platform.UI;

namespace CannonArt.Game.Flow;

/// <summary>An optional distance bar: fills as <see cref="player"/> closes on <see cref="target"/>.</summary>
public sealed class LevelSlider : Component
{
    public Transform? player;
    public Transform? target;
    public Image? fill;
    public Vector3 offset;
    public float totalDistance;

    protected override void Start()
    {
        if (CheckTargetsExist()) totalDistance = Vector3.Distance(player!.Position, target!.Position);
    }

    public bool CheckTargetsExist() => player is not null && target is not null;

    protected override void Update()
    {
        if (GameManager.Instance.gameState != GameState.Play || !CheckTargetsExist() || fill is null) return;
        fill.fillAmount = Progress();
    }

    public float Progress()
    {
        // A zero starting distance, also the value before Start has measured, gives 0 instead of a
        // division by zero.
        if (!CheckTargetsExist() || totalDistance <= 0f) return 0f;
        // From a start of 20, a distance of 5 gives 0.75, while 25 gives -0.25, which is raised to
        // 0.
        return MathF.Max(1f - Vector3.Distance(player!.Position, target!.Position) / totalDistance, 0f);
    }
}
