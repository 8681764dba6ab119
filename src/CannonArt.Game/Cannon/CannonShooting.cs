using System.Collections;
using System.Globalization;
using CannonArt.Game.Flow;
using CannonArt.Game.Services;
using CannonArt.Platform.Animation;
using CannonArt.Platform.Physics;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Cannon;

/// <summary>
/// Owns the shot allowance, turns the barrel's attitude into an aim angle, a launch speed and a launch
/// velocity, fires the balls, runs the first level's aiming tip, and settles the outcome after the last ball.
/// </summary>
public sealed class CannonShooting : Component
{
    /// <summary>In an ordinary level the cannon is ready to fire once the shot is steeper than this (degrees).</summary>
    public const float FireGateAngle = 13f;
    /// <summary>The lowest aim (degrees) from which the first level's narrow window fires.</summary>
    public const float TutorialGateLow = 22f;

    public GameObject? projectileTemplate;
    public Transform? shootPoint;
    public Transform? scaledTarget;
    public float shootAngle = 45f;
    public float shootForce = 10f;
    public int resolution = 10;
    public float distanceForward = 1f;
    public Text? _angleText;
    public Text? limitText;
    public Animator? rotationAnimator;
    public LineRenderer? lineRenderer;
    public LineRenderer? currentLineRenderer;
    public GameObject? smokeParticle;
    public int shootCount;
    public GameObject? _swipeTip;
    public GameObject? tapTip;
    public bool rotated;
    public Image? shootButton;
    public Color greyColor = Color.Hex("#B8BCC8");
    public Color shootColor = Color.Hex("#3DDC84");
    public Vector3 initialVelocity;
    public GameObject? infinityLogo;
    public GameObject? upgradeActive;
    public GameObject? starSlider;
    public bool isBonus;
    public HoldClickable? holdClickable;
    /// <summary>Balls this attempt's cannon has fired.</summary>
    public int ballsFired;
    /// <summary>Copies the multipliers have made of this attempt's balls.</summary>
    public int multiplierCopies;

    /// <summary>Every ball the attempt has put in play: the shots fired and the multipliers' copies of them.</summary>
    public int BallsInPlay => ballsFired + multiplierCopies;

    readonly Vector3[] _lineCopy = new Vector3[256];

    static GameState State => GameManager.Instance.gameState;

    protected override void Start()
    {
        if (shootButton is not null) shootButton.color = greyColor;
        if (currentLineRenderer is not null) currentLineRenderer.PositionCount = resolution + 1;
        _swipeTip?.SetActive(false);
        tapTip?.SetActive(LevelManager.TutorialInPlay());
        CheckIsBonus();
    }

    protected override void Update()
    {
        if (upgradeActive is { ActiveInHierarchy: true })
        {
            infinityLogo?.SetActive(false);
            if (limitText is not null)
            {
                limitText.GameObject.SetActive(true);
                limitText.text = CountText(shootCount);
            }
        }
        else CheckIsBonus();

        initialVelocity = LaunchVelocity();
        if (!isBonus && limitText is not null) limitText.text = CountText(shootCount);
        CalculateAngle();
    }

    /// <summary>
    /// The launch velocity of a shot at <paramref name="shotAngle"/> with the base facing straight ahead, as
    /// <see cref="LaunchVelocity()"/> gives it: the horizontal part uses the pitched barrel's own forward axis.
    /// </summary>
    public static Vector3 LaunchVelocity(float shotAngle)
    {
        float pitch = AimAngles.PitchFor(shotAngle) * MathF.PI / 180f;
        var f = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch));
        float force = MathF.Min(6f + 0.4f * shotAngle, 15f);
        float rad = shotAngle * MathF.PI / 180f;
        return new Vector3(f.X * force * MathF.Cos(rad), force * MathF.Sin(rad), f.Z * force * MathF.Cos(rad));
    }

    Vector3 LaunchVelocity()
    {
        var f = shootPoint?.Forward ?? Vector3.UnitZ;
        float rad = shootAngle * MathF.PI / 180f;
        return new Vector3(f.X * shootForce * MathF.Cos(rad), shootForce * MathF.Sin(rad), f.Z * shootForce * MathF.Cos(rad));
    }

    public void CalculateAngle()
    {
        var q = Transform.Rotation;
        // q and -q are the same attitude; keep the half with w >= 0 so the sign of x means the pitch.
        float x = q.W < 0 ? -q.X : q.X;
        shootAngle = -120f * x;
        shootForce = MathF.Min(6f + 0.4f * shootAngle, 15f);
        // Tenths as the label shows them: a float is formatted from its first seven digits, as decimal keeps them.
        int tenths = (int)Math.Round((decimal)shootAngle * 10m, MidpointRounding.AwayFromZero);

        if (LevelManager.TutorialInPlay())
        {
            if (shootCount != 0)
            {
                if (tenths >= 220 && tenths < 234)
                {
                    if (Settings.GetInt("Tip1", 0) == 0) Settings.SetInt("Tip1", 1);
                    if (shootButton is not null) shootButton.color = shootColor;
                    rotated = true;
                    _swipeTip?.SetActive(false);
                    tapTip?.SetActive(true);
                }
                else
                {
                    if (shootButton is not null) shootButton.color = greyColor;
                    _swipeTip?.SetActive(true);
                    tapTip?.SetActive(false);
                }
            }
            else
            {
                _swipeTip?.SetActive(false);
                tapTip?.SetActive(false);
            }
        }
        else if (shootAngle > FireGateAngle)
        {
            rotated = true;
            if (State == GameState.Play && shootButton is not null) shootButton.color = shootColor;
        }

        if (State == GameState.Play)
        {
            TextEditor(AngleText(tenths));
            rotationAnimator?.SetFloat("Blend", (shootAngle - 10f) / 50f);
        }
    }

    public void CheckIsBonus()
    {
        int level = Settings.GetInt("Level", 0);
        if (level < 4)
        {
            isBonus = false;
            return;
        }
        if ((level - 4) % 5 == 0)
        {
            isBonus = true;
            infinityLogo?.SetActive(true);
            limitText?.GameObject.SetActive(false);
            starSlider?.SetActive(false);
        }
    }

    /// <summary>Fires one ball: the hold-to-fire input passes (false, true), the aim hint (true, true).</summary>
    public void Shoot(bool isTip, bool isMinus)
    {
        if (!rotated) return;
        if (shootCount <= 0) return;
        if (isMinus && !isBonus) shootCount--;
        if (smokeParticle is not null && shootPoint is not null)
        {
            var smoke = Effects.Spawn(smokeParticle, shootPoint.Position, shootPoint.Rotation);
            smoke.Transform.LocalScale = new Vector3(0.7f, 0.7f, 0.7f);
        }
        SoundManager.Instance?.PlayClip(SoundType.Shoot, 1f);
        ShootProjectile(isTip);
        StartRoutine(ScaleUpDown());
        StartRoutine(Recoil());
    }

    public void ShootProjectile(bool isTip)
    {
        if (projectileTemplate is null || shootPoint is null) return;
        var f = shootPoint.Forward;
        // From the muzzle's home: a barrel still sliding back from the last shot's recoil must not move where the ball starts.
        var p = shootPoint.Position - RecoilOffset();
        var ball = Spawner.Instantiate(projectileTemplate, p + f * distanceForward, Quaternion.Identity);
        ballsFired++;
        var bounce = ball.GetComponent<Bounce>();
        if (bounce is not null)
        {
            if (isTip) bounce.tipBall = true;
            if (shootCount == 0)
            {
                bounce.endBall = true;
                bounce.cannonShooting = this;
            }
        }
        initialVelocity = LaunchVelocity();
        var body = ball.GetComponent<Rigidbody>();
        if (body is not null) body.Velocity = initialVelocity;
        if (State == GameState.Play) DrawCurrentTrajectory(Vector3.Zero, Vector3.Zero);
    }

    /// <summary>Freezes a copy of the preview line as the shot line.</summary>
    public void DrawCurrentTrajectory(Vector3 unusedFrom, Vector3 unusedTo)
    {
        if (lineRenderer is null || currentLineRenderer is null) return;
        int n = Math.Min(lineRenderer.PositionCount, _lineCopy.Length);
        lineRenderer.GetPositions(_lineCopy.AsSpan(0, n));
        currentLineRenderer.PositionCount = n;
        currentLineRenderer.SetPositions(_lineCopy.AsSpan(0, n));
    }

    /// <summary>How far the barrel kicks back along its own axis at a shot, in world units.</summary>
    public const float RecoilDistance = 0.3f;
    /// <summary>Seconds the barrel takes to slide home after the kick.</summary>
    public const float RecoilSeconds = 0.18f;

    /// <summary>How far, in world units, the recoil has the barrel off its home now.</summary>
    Vector3 RecoilOffset() => Transform.Parent is { } pivot ? Transform.Position - pivot.Position : Vector3.Zero;

    /// <summary>The barrel's kick at a shot: straight back along its axis at once, then home with an ease.</summary>
    public IEnumerator Recoil()
    {
        float elapsed = 0f;
        while (elapsed < RecoilSeconds)
        {
            float t = Math.Clamp(elapsed / RecoilSeconds, 0f, 1f);
            float back = RecoilDistance * (1f - t) * (1f - t);
            Transform.LocalPosition = Vector3.Transform(-Vector3.UnitZ, Transform.LocalRotation) * back;
            elapsed += Time.DeltaTime;
            yield return null;
        }
        Transform.LocalPosition = Vector3.Zero;
    }

    public IEnumerator ScaleUpDown()
    {
        var rest = new Vector3(2f, 2f, 2f);
        var squashed = new Vector3(2f, 1f, 2f);
        float elapsed = 0f;
        while (elapsed < 0.1f)
        {
            if (scaledTarget is not null) scaledTarget.LocalScale = Vector3.Lerp(rest, squashed, Math.Clamp(elapsed / 0.1f, 0f, 1f));
            elapsed += Time.DeltaTime;
            yield return null;
        }
        elapsed = 0f;
        while (elapsed < 0.2f)
        {
            if (scaledTarget is not null) scaledTarget.LocalScale = Vector3.Lerp(squashed, rest, Math.Clamp(elapsed / 0.2f, 0f, 1f));
            elapsed += Time.DeltaTime;
            yield return null;
        }
        if (scaledTarget is not null) scaledTarget.LocalScale = rest;
    }

    /// <summary>Settles the outcome one second after the last ball landed; runs on the last ball.</summary>
    public IEnumerator DelayCheck()
    {
        yield return new WaitForSeconds(1f);
        var gm = GameManager.Instance;
        // One verdict an attempt. A copy of the last ball (a multiplier's, a portal's) runs this check too,
        // later: a late ball in the goal turned a loss into a win with the game-over panel still up, and the
        // level-complete panel under it could never be claimed.
        if (gm.gameState is GameState.GameOver or GameState.Completed or GameState.Painting) yield break;
        int index = Settings.GetInt("LevelIndex", 0);
        int[] targets = gm.levelManager?.targetValue ?? [];
        int target = index >= 0 && index < targets.Length ? targets[index] : 0;
        if (gm.completedValue < target)
        {
            gm.gameState = GameState.GameOver;
            yield break;
        }
        int picture = Settings.GetInt("PictureIndex", 0);
        // A level of the player's own pays nothing and paints nothing: its win ends on its own card.
        if (Editor.CustomPlay.Active is not null || (picture == 9 && Settings.GetInt("RoomId", 0) < 1) || picture == 18)
        {
            gm.gameState = GameState.Completed;
            yield break;
        }
        gm.gameState = GameState.Painting;
        gm.panelManager?.ChangeState(Panels.HUDPanel, false, 0f);
    }

    public void TextEditor(string text)
    {
        if (_angleText is not null) _angleText.text = text;
    }

    // Shot counts repeat every frame: keep their strings instead of formatting anew.
    static readonly string[] CountStrings = Enumerable.Range(0, 200).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    // The angle label changes on every frame of a drag: each tenth of a degree is formatted once.
    const int MaxAngleTenths = 1800;
    static readonly string?[] AngleStrings = new string?[2 * MaxAngleTenths + 1];

    static string AngleText(int tenths)
    {
        if (tenths < -MaxAngleTenths || tenths > MaxAngleTenths) return (tenths / 10f).ToString("0.0", CultureInfo.InvariantCulture);
        return AngleStrings[tenths + MaxAngleTenths] ??= (tenths / 10f).ToString("0.0", CultureInfo.InvariantCulture);
    }

    static string CountText(int n) => n >= 0 && n < CountStrings.Length ? CountStrings[n] : n.ToString(CultureInfo.InvariantCulture);
}
