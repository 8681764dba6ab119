using System.Collections;
using CannonArt.Game.Flow;
using CannonArt.Platform.Audio;
using CannonArt.Platform.Input;
using CannonArt.Platform.Rendering;

namespace CannonArt.Game.Cannon;

/// <summary>The barrel: turns the base to the level's aiming point, follows vertical drags, keeps the preview fresh.</summary>
public sealed class CannonController : Component
{
    public float rotationSpeed = 5f;

    /// <summary>
    /// The drag turns the barrel by pixels x speed x this, not x the frame time: the same drag must give the
    /// same turn at any frame rate. It is the frame time at the 60 frames a second the game asks for.
    /// </summary>
    public const float AimSecondsPerFrame = 1f / 60f;

    /// <summary>How fast Up and Down turn the barrel, in degrees a second: slow enough to stop on a tenth.</summary>
    public float keyAimSpeed = 15f;
    public Vector3 lastMousePosition;
    public Transform? lookPoint;
    public bool _clickUi;
    public bool _clickMovedObject;
    public bool shooting;
    /// <summary>True while a press on the cannon has not yet shown whether it holds or drags: the barrel keeps still.</summary>
    public bool pressPending;
    public bool started;
    public Projection? projection;
    public AudioSource? audioSource;

    /// <summary>Scaled seconds after the aim comes live (playing, not shooting) before the preview shows.</summary>
    public const float PreviewDelay = 0.2f;

    /// <summary>Scaled seconds the aim has been live without a break.</summary>
    float _aimLiveFor;

    static GameState State => GameManager.Instance.gameState;

    // A wait holds only its length, so the checking loop yields the same one every time instead of a new one.
    static readonly WaitForSeconds Tenth = new(0.1f);

    bool _begun;

    protected override void Start()
    {
        _begun = true;
        StartRoutines();
    }

    protected override void OnEnable()
    {
        if (started) LookAtAimPoint();
        // Disabling the controller (the upgrade tab does) ends its routines: they start again, or a tab
        // opened within the first 0.3 s of a level would leave the cannon never coming live.
        if (_begun) StartRoutines();
    }

    void StartRoutines()
    {
        StartRoutine(CheckMovement());
        if (!started) StartRoutine(DelayLook());
    }

    protected override void Update()
    {
        if (!started) projection?.SimulateTrajectory();
        if (shooting || State != GameState.Play) return;

        if (GameInput.GetMouseButtonDown(0))
        {
            if (UIDetector.IsPointerOverUIElement()) _clickUi = true;
            else
            {
                lastMousePosition = GameInput.MousePosition;
                _clickUi = false;
            }
            return;
        }

        float keys = (GameInput.GetKey(Key.Up) ? 1f : 0f) - (GameInput.GetKey(Key.Down) ? 1f : 0f);
        // A gamepad aims while nothing covers the cannon (over a pop-up it moves the focus instead).
        float pad = (GameInput.GetKey(Key.PadUp) ? 1f : 0f) - (GameInput.GetKey(Key.PadDown) ? 1f : 0f) + GameInput.Stick.Y;
        if (keys == 0f && pad != 0f && Services.PadControl.CannonIsLive()) keys = Math.Clamp(pad, -1f, 1f);
        if (keys != 0f)
        {
            // Up raises the barrel (a negative pitch), as a drag upwards does.
            var e = Transform.LocalEulerAngles;
            float pitch = ClampAngle(e.X - keyAimSpeed * keys * Time.DeltaTime, -60f, -10f);
            Transform.LocalEulerAngles = new Vector3(pitch, e.Y, 0f);
            if (!PreviewFollowsLate) GetComponent<Projection>()?.SimulateTrajectory();
            return;
        }

        if (GameInput.GetMouseButton(0) && !pressPending && !_clickMovedObject && !_clickUi && !UIDetector.IsPointerOverUIElement())
        {
            if (!PreviewFollowsLate) GetComponent<Projection>()?.SimulateTrajectory();
            var euler = Transform.LocalEulerAngles;
            var mouse = GameInput.MousePosition;
            float pitch = euler.X - rotationSpeed * (mouse.Y - lastMousePosition.Y) * AimSecondsPerFrame;
            if (State is GameState.Play or GameState.Tip) pitch = ClampAngle(pitch, -60f, -10f);
            Transform.LocalEulerAngles = new Vector3(pitch, euler.Y, 0f);
            lastMousePosition = mouse;
        }
    }

    /// <summary>Reads an angle in (-180, 180] and clamps it: 350 reads as -10.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -180f) angle += 360f;
        if (angle > 180f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }

    public IEnumerator CheckMovement()
    {
        float last = Transform.LocalEulerAngles.X;
        while (true)
        {
            yield return Tenth;
            float now = Transform.LocalEulerAngles.X;
            if (audioSource is not null)
            {
                if (now == last) audioSource.Enabled = false;
                else if (State == GameState.Play) audioSource.Enabled = true;
            }
            last = now;
        }
    }

    public IEnumerator DelayLook()
    {
        yield return new WaitForSeconds(0.3f);
        LookAtAimPoint();
        started = true;
    }

    /// <summary>LateUpdate flies the preview again this frame, after the turn: flying it here too would be wasted.</summary>
    bool PreviewFollowsLate => !shooting && State == GameState.Play && _aimLiveFor >= PreviewDelay;

    /// <summary>
    /// Once the aim has been live for <see cref="PreviewDelay"/>, the preview is shown and flown again every
    /// frame after the drag has turned the barrel, so it follows the aim and anything moved in the level.
    /// </summary>
    protected override void LateUpdate()
    {
        if (shooting || State != GameState.Play)
        {
            _aimLiveFor = 0f;
            return;
        }
        _aimLiveFor += Time.DeltaTime;
        if (_aimLiveFor < PreviewDelay) return;
        projection?.SimulateTrajectory();
        if (GetComponent<LineRenderer>() is { } line) line.Enabled = true;
    }

    void LookAtAimPoint()
    {
        if (lookPoint is null || Transform.Parent is null) return;
        Transform.Parent.LookAt(lookPoint.Position, Vector3.UnitY);
    }
}
