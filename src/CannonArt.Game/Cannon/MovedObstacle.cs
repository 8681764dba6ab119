using System.Collections;
using CannonArt.Game.Flow;
using CannonArt.Platform.Audio;
using CannonArt.Platform.Input;
using CannonArt.Platform.Rendering;

namespace CannonArt.Game.Cannon;

/// <summary>
/// An obstacle the player drags sideways within [<see cref="minX"/>, <see cref="maxX"/>] of its local x;
/// during an aim hint it slides to <see cref="targetXPos"/> and back once play resumes.
/// </summary>
public sealed class MovedObstacle : Component
{
    // Waits hold only their length: the checking loop yields this one instead of a new one each time.
    static readonly WaitForSeconds Tenth = new(0.1f);

    public float minX = -3f;
    public float maxX = 3f;
    public bool isDragging;
    public Vector3 screenPosition;
    public float offset;
    public CannonController? cannonController;
    public GameObject? dragTip;
    public float targetXPos;
    public Vector3 startPosition;
    /// <summary>
    /// Set only when the slide to the hint position has finished. If Play resumes halfway, the
    /// slide still completes before the way back starts.
    /// </summary>
    public bool hasTip;
    /// <summary>
    /// Holds from the start of the hint slide until the way back begins, so Update does not start a
    /// new slide on each Tip frame.
    /// </summary>
    public bool moving;

    protected override void Start()
    {
        StartRoutine(CheckMovement());
        var root = Transform.Parent?.Parent;
        var level = root?.GameObject.GetComponent<ParentOfLevel>();
        if (level is not null) cannonController = level.cannonController;
        dragTip?.SetActive(Settings.GetInt("DragTip", 0) == 0);
    }

    protected override void OnPointerDown()
    {
        var cam = Camera.Main;
        if (cam is null) return;
        isDragging = true;
        if (cannonController is not null) cannonController._clickMovedObject = true;
        // Its z is the obstacle's depth from the camera, which PointerWorldX needs to turn a
        // screen point into a world point at that depth.
        screenPosition = cam.WorldToScreenPoint(Transform.Position);
        // Keeps the obstacle from jumping to the pointer. Taken at local x 1 with the pointer at
        // 1.4, the offset is -0.4; a pointer at 2 then gives 1.6, and one at 5 gives 4.6, clamped
        // to 3 by the default maxX.
        offset = Transform.LocalPosition.X - PointerWorldX(cam);
    }

    protected override void OnPointerUp()
    {
        isDragging = false;
        if (cannonController is not null) cannonController._clickMovedObject = false;
    }

    /// <summary>
    /// The world x under the pointer on the obstacle's own height: the pointer's ray meets the level's
    /// horizontal plane there, so the block stays under the finger from whichever side the view looks.
    /// </summary>
    float PointerWorldX(Camera cam)
    {
        var p = GameInput.MousePosition;
        var ray = cam.ScreenPointToRay(new Vector3(p.X, p.Y, 1f));
        float y = Transform.Position.Y;
        if (MathF.Abs(ray.Direction.Y) > 1e-4f)
        {
            float t = (y - ray.Origin.Y) / ray.Direction.Y;
            if (t > 0f) return (ray.Origin + ray.Direction * t).X;
        }
        return cam.ScreenToWorldPoint(new Vector3(p.X, p.Y, screenPosition.Z)).X;
    }

    protected override void Update()
    {
        var state = GameManager.Instance.gameState;
        if (state == GameState.Play)
        {
            if (hasTip)
            {
                hasTip = false;
                moving = false;
                StartRoutine(SmoothBackMove(0.5f));
            }
            if (isDragging && Camera.Main is { } cam)
            {
                if (Settings.GetInt("DragTip", 0) == 0)
                {
                    dragTip?.SetActive(false);
                    Settings.SetInt("DragTip", 1);
                }
                float x = Math.Clamp(PointerWorldX(cam) + offset, minX, maxX);
                var local = Transform.LocalPosition;
                Transform.LocalPosition = new Vector3(x, local.Y, local.Z);
            }
        }
        else if (state == GameState.Tip && !moving)
        {
            moving = true;
            StartRoutine(SmoothMove(0.5f));
        }
    }

    public IEnumerator SmoothMove(float duration)
    {
        // Taken as the hint begins, so the way back ends where the player had left the obstacle,
        // not where the level placed it.
        startPosition = Transform.LocalPosition;
        var target = new Vector3(targetXPos, startPosition.Y, startPosition.Z);
        float elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.DeltaTime;
            Transform.LocalPosition = Vector3.Lerp(startPosition, target, Math.Clamp(elapsed / duration, 0f, 1f));
            yield return null;
        }
        // Lands exactly on the target, also when a duration of zero skips the loop.
        Transform.LocalPosition = target;
        hasTip = true;
    }

    public IEnumerator SmoothBackMove(float duration)
    {
        var from = Transform.LocalPosition;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.DeltaTime;
            Transform.LocalPosition = Vector3.Lerp(from, startPosition, Math.Clamp(elapsed / duration, 0f, 1f));
            yield return null;
        }
        Transform.LocalPosition = startPosition;
    }

    /// <summary>The scraping sound runs while the obstacle slides in play.</summary>
    public IEnumerator CheckMovement()
    {
        float last = Transform.Position.X;
        while (true)
        {
            yield return Tenth;
            float now = Transform.Position.X;
            if (GameManager.HasInstance && GameManager.Instance.scratchAudioSource is AudioSource scratch)
                scratch.Enabled = MathF.Abs(now - last) > 0.1f && GameManager.Instance.gameState == GameState.Play;
            last = now;
        }
    }
}
