/*
 * Turns the level's completed count into HUD progress, working from the target and maximum that
 * ParentOfLevel stores under the saved "LevelIndex". Start links a copy to the shared HUD objects,
 * and Update then recalculates the fraction while the game is not painting and the target is met.
 * That fraction, targetValue, drives the bar's stars, the payout stars and the slider. MovingUi is
 * a routine for callers to start; it moves the slider only when its element lands.
 */
using System.Collections;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Flow;

/// <summary>
/// The goal-progress display. The scene's master copy holds the HUD links; each goal's copy takes them
/// from the master on its first frame. Lights the bar's stars, decides the payout's second and third
/// star, and flies a progress element from the goal to the HUD's bar.
/// </summary>
public sealed class ScreenToCanvas : Component
{
    public Camera? uiCamera;
    public Canvas? m_canvas;
    public RectTransform? m_parent;
    public GameObject? prefUI;
    public RectTransform? rectTarget;
    public List<Image> starImages = new();
    public Color alphaFullColor = Color.White;
    public float targetValue;
    public Slider? progresSlider;
    public ParentOfLevel? parentOfLevel;

    protected override void Start()
    {
        // A camera that is already set marks the master, or a copy already linked, so its links
        // stay as they are.
        if (uiCamera is not null) return;
        var parent = Transform.Parent;
        var grand = parent?.Parent;
        if (grand is null) parentOfLevel = parent?.GameObject.GetComponent<ParentOfLevel>() ?? parentOfLevel;
        else if (grand.GameObject.GetComponent<ParentOfLevel>() is { } p) parentOfLevel = p;
        var master = parentOfLevel?.screenToCanvas;
        if (master is null || master == this) return;
        uiCamera = master.uiCamera;
        m_canvas = master.m_canvas;
        m_parent = master.m_parent;
        prefUI = master.prefUI;
        rectTarget = master.rectTarget;
        // The list itself is shared, not cloned, so a star coloured through any copy changes on
        // the one HUD.
        starImages = master.starImages;
        alphaFullColor = master.alphaFullColor;
        targetValue = master.targetValue;
        progresSlider = master.progresSlider;
    }

    /// <summary>
    /// An index outside either array gives 0 for that number instead of throwing.
    /// </summary>
    static (int Target, int Max) Numbers()
    {
        var lm = GameManager.Instance.levelManager;
        int i = Settings.GetInt("LevelIndex", 0);
        int t = lm is not null && i >= 0 && i < lm.targetValue.Length ? lm.targetValue[i] : 0;
        int m = lm is not null && i >= 0 && i < lm.maxCounts.Length ? lm.maxCounts[i] : 0;
        return (t, m);
    }

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (gm.gameState != GameState.Painting && gm.completedValue >= Numbers().Target)
        {
            if (starImages.Count > 0) starImages[0].color = alphaFullColor;
            CalculateTargetValue();
        }
        // Runs after the recalculation above, so the payout stars use this frame's fraction.
        if (gm.gameState == GameState.Completed && targetValue > 0.5f && gm.pubObs is not null)
        {
            gm.pubObs.starImg2?.SetActive(true);
            if (targetValue >= 1f) gm.pubObs.starImg3?.SetActive(true);
        }
    }

    public void CalculateTargetValue()
    {
        var (t, m) = Numbers();
        // The span is the gap between target and maximum, capped at 10, and the added 3 gives a
        // head start. With target 20 and maximum 30, a count of 20 gives 0.3, 23 gives 0.6 and
        // lights the second star, and 27 gives 1 and lights the third.
        int d = Math.Abs(m - t);
        int span = d <= 9 ? d : 10;
        targetValue = (GameManager.Instance.completedValue - t + 3) / (float)span;
        if (targetValue > 0.5f && starImages.Count > 1) starImages[1].color = alphaFullColor;
        if (targetValue == 1f && starImages.Count > 2) starImages[2].color = alphaFullColor;
    }

    public IEnumerator MovingUi()
    {
        if (prefUI is null || m_parent is null || rectTarget is null) yield break;
        var element = Spawner.Instantiate(prefUI, Vector3.Zero, Quaternion.Identity);
        // Parenting comes first because WorldToUIPositon converts into the space of the element's
        // parent.
        element.Transform.SetParent(m_parent, false);
        var rect = element.Transform as RectTransform;
        if (rect is null) yield break;
        WorldToUIPositon(rect);
        element.SetActive(true);
        var from = rect.LocalPosition;
        var to = TargetLocal();
        float elapsed = 0f;
        while (elapsed < 0.5f)
        {
            elapsed += Time.DeltaTime;
            rect.LocalPosition = Vector3.Lerp(from, to, Math.Clamp(elapsed / 0.5f, 0f, 1f));
            yield return null;
        }
        rect.LocalPosition = to;
        GameObject.Destroy(element);
        progresSlider?.SetValueWithoutNotify(targetValue);
    }

    /// <summary>
    /// Goes through screen space because the target may sit under another parent, while the flight
    /// interpolates in m_parent's local space.
    /// </summary>
    Vector3 TargetLocal()
    {
        if (rectTarget is null || m_parent is null) return Vector3.Zero;
        var screen = RectTransformUtility.PivotToScreenPoint(rectTarget);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(m_parent, screen, null, out var local);
        return new Vector3(local.X, local.Y, 0f);
    }

    /// <summary>
    /// Places the element over this goal as the main camera sees it; without that camera or a
    /// RectTransform parent the element stays put.
    /// </summary>
    public void WorldToUIPositon(RectTransform element)
    {
        var cam = Camera.Main;
        if (cam is null || element.Parent is not RectTransform parent) return;
        var screen = cam.WorldToScreenPoint(Transform.Position);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, new Vector2(screen.X, screen.Y), null, out var local);
        element.LocalPosition = new Vector3(local.X, local.Y, 0f);
    }
}
