using System.Collections;
using CannonArt.Platform.Animation;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Gallery;

/// <summary>
/// One visitor: walks in to its spot in front of a picture, looks at it for three seconds, reacts and
/// sends a coin icon up to the interface (decoration: no balance changes), then walks back out.
/// </summary>
public sealed class Bot : Component
{
    public const float WalkInSeconds = 5f, WalkOutSeconds = 6f, ReactSeconds = 2f, CoinFlightSeconds = 0.5f;
    /// <summary>"condition" values of the figure's animator.</summary>
    public const int Looking = 1, Walking = 2, Reacting = 3;

    static readonly WaitForSeconds WalkDelay = new(0.1f), React = new(ReactSeconds);

    public Vector3 startedPosition;
    public bool isMoving;
    public bool isBackMoving;
    public bool uiMoved;
    public bool idle;
    public bool hasEnded;
    public float timer;
    public float maxTimer = 3f;
    public Animator? animator;
    public GameObject? uiCoin;
    public Transform? m_parent;
    public RectTransform? target;
    public GameObject? movingui;

    protected override void OnEnable()
    {
        isBackMoving = false;
        hasEnded = false;
        maxTimer = 3f;
        startedPosition = Transform.LocalPosition;
        animator = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<Animator>() : null;
        if (Transform.ChildCount > 1) Transform.GetChild(1).GameObject.SetActive(false);
        if (isMoving)
        {
            StartRoutine(MoveToTargetPoint(Vector3.Zero, WalkInSeconds));
            timer = 0f;
            animator?.SetInteger("condition", Walking);
        }
        else
        {
            Transform.LocalPosition = Vector3.Zero;
            Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        }
    }

    protected override void Update()
    {
        if (timer > 0f && timer >= maxTimer && !isBackMoving)
        {
            isBackMoving = true;
            StartRoutine(BackMoving(startedPosition, WalkOutSeconds));
        }
        if (!isMoving && !isBackMoving)
        {
            timer += Time.DeltaTime;
            animator?.SetInteger("condition", Looking);
        }
    }

    public IEnumerator MoveToTargetPoint(Vector3 targetPoint, float duration)
    {
        yield return WalkDelay;
        // The figure's animator wakes after this component and starts from its defaults: say "walking" again.
        animator?.SetInteger("condition", Walking);
        var start = startedPosition;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            if (Transform.Parent is { } slot) Face(slot.Position);
            Transform.LocalPosition = start + (targetPoint - start) * Math.Clamp(elapsed / duration, 0f, 1f);
            yield return null;
            elapsed += Time.DeltaTime;
        }
        Transform.LocalPosition = targetPoint;
        isMoving = false;
    }

    public IEnumerator BackMoving(Vector3 targetPoint, float duration)
    {
        animator?.SetInteger("condition", Reacting);
        if (!uiMoved)
        {
            uiMoved = true;
            StartRoutine(MovingUI());
        }
        yield return React;
        animator?.SetInteger("condition", Walking);
        var start = Transform.LocalPosition;
        // The way out faces the start point in the room, not a point of the same numbers near the world's origin.
        var exit = Transform.Parent is { } slot ? slot.TransformPoint(targetPoint) : targetPoint;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            Face(exit);
            Transform.LocalPosition = start + (targetPoint - start) * Math.Clamp(elapsed / duration, 0f, 1f);
            yield return null;
            elapsed += Time.DeltaTime;
        }
        Transform.LocalPosition = targetPoint;
        hasEnded = true;
        uiMoved = false;
        idle = false;
        Transform.Parent?.GameObject.SetActive(false);
    }

    /// <summary>Turns about the vertical only, so a visitor never leans towards a point above or below.</summary>
    void Face(Vector3 point)
    {
        var from = Transform.Position;
        if (MathF.Abs(point.X - from.X) + MathF.Abs(point.Z - from.Z) < 1e-4f) return;
        Transform.LookAt(new Vector3(point.X, from.Y, point.Z));
    }

    /// <summary>The coin icon rises from the visitor's head to the interface's coin counter; it pays nothing.</summary>
    public IEnumerator MovingUI()
    {
        if (uiCoin is null || m_parent is null) yield break;
        var head = HeadOf();
        var cam = Camera.Main;
        if (head is null || cam is null) yield break;
        if (movingui is null || movingui.IsDestroyed)
        {
            movingui = Spawner.Instantiate(uiCoin, m_parent);
        }
        movingui.SetActive(true);
        var screen = cam.WorldToScreenPoint(head.Position + new Vector3(0f, 3f, 0f));
        var icon = movingui.Transform;
        if (icon.Parent != m_parent) icon.SetParent(m_parent, false);
        icon.LocalScale = Vector3.One * 2f;
        var start = new Vector3(screen.X, screen.Y, 0f);
        icon.Position = start;
        float elapsed = 0f;
        while (elapsed < CoinFlightSeconds)
        {
            var to = target?.Position ?? start;
            var p = start + (to - start) * Math.Clamp(elapsed / CoinFlightSeconds, 0f, 1f);
            icon.Position = new Vector3(p.X, p.Y, 0f);
            yield return null;
            elapsed += Time.DeltaTime;
        }
        if (target is not null) icon.Position = target.Position;
        // One icon per visitor, hidden between flights rather than made anew for every visit.
        movingui.SetActive(false);
    }

    Transform? HeadOf()
    {
        if (Transform.ChildCount == 0) return null;
        var figure = Transform.GetChild(0);
        return figure.ChildCount > 1 ? figure.GetChild(1) : figure;
    }

    protected override void OnDisable()
    {
        if (hasEnded) return;
        Transform.Parent?.GameObject.SetActive(false);
        isBackMoving = false;
        uiMoved = false;
        hasEnded = false;
        Transform.LocalPosition = startedPosition;
        movingui?.SetActive(false);
        idle = false;
    }
}
