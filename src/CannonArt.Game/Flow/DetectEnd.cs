/*
 * Counts balls that touch the goal and turns the count into score, effects and, in a piggy level,
 * a payout. Start finds the level's parent and chooses between ordinary, two-goal and piggy play,
 * and Receive relies on those choices. Collision and trigger callbacks both lead to Receive, which
 * raises this goal's own count, passes it to the painting, the coins and listeners, and then
 * raises the total shared through GameManager. An ordinary goal turns green once that total
 * reaches the target, while a piggy goal runs DelayChangeState, which ends the level. Update only
 * refreshes the label and runs the sound timer.
 */
using System.Collections;
using CannonArt.Game.Cannon;
using CannonArt.Game.Services;
using CannonArt.Platform.Physics;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Flow;

/// <summary>
/// The goal: counts the balls that reach it against the level's target, turns green when its share is
/// reached, starts the flying progress element, and in a piggy level cracks the piggy and pays its sum.
/// </summary>
public sealed class DetectEnd : Component
{
    public int newLayerMask;
    public ScreenToCanvas? _screenToCanvas;
    public ParticleBurst? particle;
    public bool _twoBuper;
    public Text? targetText;
    /// <summary>
    /// Balls caught by this goal alone, while GameManager.completedValue is the level's shared
    /// total. The piggy payout overwrites both with its sum.
    /// </summary>
    public int _detectedCount;
    /// <summary>
    /// Balls between two cracks of the piggy; 0 means it does not crack along the way.
    /// </summary>
    public int crackLimit;
    public int detectedBonusCount;
    public Material? greenMaterial;
    public ParentOfLevel? parentOfLevel;
    public bool isBonus;
    public GameObject? piggy;
    public GameObject? crackedpiggy;
    public GameObject? limitCylinder;
    public GameObject? piggyCamera;
    public GameObject? particlesParent;
    public GameObject? addCoinCanvas;
    public GameObject? normalCanvas;
    public MovedObstacle? movedObstacle;
    public float targetSecondAngle;
    public float targetXPos2;
    public bool hasDetected;
    /// <summary>
    /// Seconds gathered since the last goal sound; it runs only once hasDetected is set.
    /// </summary>
    public float timer;

    /// <summary>
    /// Raised with this goal's count each time it changes: the painting manager's ball count and the
    /// level-complete panel's coins (one per ball, or the piggy's sum) take it from here.
    /// </summary>
    public event Action<int>? CountCopied;

    /// <summary>Set when the first goal of a two-goal level is full: the next hint aims at this angle.</summary>
    public float? SecondHintAngle { get; private set; }

    /// <summary>
    /// No real count is -1, so the first Update writes the label whatever Start put there.
    /// </summary>
    int _shownCount = -1;
    int _shownTarget = -1;

    /// <summary>
    /// The current level's ball target, or 0 without a level manager or with an index outside the
    /// table. With 0, the first ball already meets an ordinary goal's target.
    /// </summary>
    static int Target
    {
        get
        {
            var lm = GameManager.Instance.levelManager;
            int i = Settings.GetInt("LevelIndex", 0);
            return lm is not null && i >= 0 && i < lm.targetValue.Length ? lm.targetValue[i] : 0;
        }
    }

    protected override void Start()
    {
        _screenToCanvas = Transform.Parent?.GameObject.GetComponent<ScreenToCanvas>();
        var grand = Transform.Parent?.Parent;
        var great = grand?.Parent;
        // The great-grandparent is searched when there is one, otherwise the grandparent. If
        // neither search finds the component, the value already in the field stays. This must come
        // before _twoBuper is worked out from it.
        if (great is null) parentOfLevel = grand?.GameObject.GetComponent<ParentOfLevel>() ?? parentOfLevel;
        else if (great.GameObject.GetComponent<ParentOfLevel>() is { } p) parentOfLevel = p;
        int t = Target;
        int done = GameManager.Instance.completedValue;
        _twoBuper = parentOfLevel is { hasDoubleBuper: true };
        if (targetText is not null) targetText.text = _twoBuper ? CountLabel.Of(done / 2, t / 2) : CountLabel.Of(done, t);
        CheckIsBonus();
    }

    public void CheckIsBonus()
    {
        int level = Settings.GetInt("Level", 0);
        if (level < 4)
        {
            isBonus = false;
            return;
        }
        // Levels 4, 9, 14 and so on are piggy levels. Other levels above 4 leave isBonus as it
        // was.
        if ((level - 4) % 5 != 0) return;
        isBonus = true;
        // Integer division: a target of 150 gives a crack every 10 balls, and a target below 15
        // gives 0, which Receive must test before it takes the remainder.
        crackLimit = Target / 15;
        limitCylinder?.SetActive(false);
        var parent = Transform.Parent;
        if (parent?.GameObject.GetComponent<MeshRenderer>() is { } parentMesh) parentMesh.Enabled = false;
        if (parent?.GameObject.GetComponent<MeshCollider>() is { } parentCollider) parentCollider.Enabled = false;
        crackedpiggy?.SetActive(true);
        if (GetComponent<MeshRenderer>() is { } own) own.Enabled = false;
    }

    protected override void Update()
    {
        if (targetText is not null)
        {
            int t = Target;
            // With two goals, each label shows its own catch against half the target; a single
            // goal shows the shared total against all of it.
            int shown = _twoBuper ? _detectedCount : GameManager.Instance.completedValue;
            int of = _twoBuper ? t / 2 : t;
            // Rewritten every frame, formatted only when it changes.
            if (shown != _shownCount || of != _shownTarget)
            {
                _shownCount = shown;
                _shownTarget = of;
                targetText.text = CountLabel.Of(shown, of);
            }
        }
        if (hasDetected) timer += Time.DeltaTime;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.CompareTag("Ball")) Receive(collision.GameObject);
    }

    // The shipped goals catch with a low trigger slab over the tray's floor, so balls resting on balls still count.
    protected override void OnTriggerEnter(Collider other)
    {
        // A piggy goal deactivates each ball it has counted, so the ActiveSelf test keeps such a
        // ball from being counted again here.
        if (other.CompareTag("Ball") && other.GameObject.ActiveSelf) Receive(other.GameObject);
    }

    /// <summary>One ball reached this goal.</summary>
    public void Receive(GameObject ball)
    {
        var gm = GameManager.Instance;
        int t = Target;
        // The first ball always sounds, later ones only when more than 0.15 s has gathered. Balls
        // at 0, 0.1 and 0.2 s give sounds at 0 and 0.2.
        if (!hasDetected)
        {
            hasDetected = true;
            SoundManager.Instance?.PlayClip(SoundType.Goal, 0.3f);
        }
        else if (timer > 0.15f)
        {
            SoundManager.Instance?.PlayClip(SoundType.Goal, 0.3f);
            timer = 0f;
        }
        var body = ball.GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.constraints = RigidbodyConstraints.FreezePositionY;
            // A small drift across the tray, so balls fired along one path settle beside each other instead of on top.
            body.Velocity = new Vector3(body.Velocity.X + Rand.Range(-0.6f, 0.6f), 0f, body.Velocity.Z + Rand.Range(-0.6f, 0.6f));
        }

        _detectedCount++;
        // CountCopied handlers run inside this call, before completedValue rises for the same
        // ball.
        CopyCount(_detectedCount, toPainting: true);
        Cannon.StreamMark.Instance?.Note(ball.Transform.Position);

        if (_twoBuper)
        {
            // Each goal may add only its half to the total, so one goal cannot fill the other's
            // share. With a target of 20, its 11th ball adds nothing unless the total is already
            // 20.
            if (_detectedCount <= t / 2 || gm.completedValue >= t) gm.completedValue++;
            // Runs again for each ball from the half mark on, storing the same values each time.
            if (_detectedCount >= t / 2)
            {
                ChangeMaterial();
                if (movedObstacle is not null) movedObstacle.targetXPos = targetXPos2;
                SecondHintAngle = Cannon.AimAngles.ShotAngleFor(targetSecondAngle);
                if (gm.notfManagement?.GetComponent<ButtonEvent>() is { } events)
                {
                    int index = Settings.GetInt("LevelIndex", 0);
                    if (index >= 0 && index < events.tipCannonAngles.Length) events.tipCannonAngles[index] = targetSecondAngle;
                }
            }
        }
        else gm.completedValue++;

        if (isBonus)
        {
            var splash = ball.GetComponent<MaterialChanger>()?.targetParticle;
            if (splash is not null) Effects.Spawn(splash, ball.Transform.Position, Quaternion.Identity).Transform.LocalScale = Vector3.One;
            var punch = ball.GetComponent<Bounce>()?.punchParticle;
            if (punch is not null)
                Effects.Spawn(punch, ball.Transform.Position, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f)).Transform.LocalScale = new Vector3(3f);
            detectedBonusCount++;
            if (crackLimit != 0 && detectedBonusCount % crackLimit == 0) crackedpiggy?.GetComponent<BrokenPiggy>()?.Break();
            ball.SetActive(false);
            // The total grows by one per ball, so equality picks out the single ball that
            // completes the target. The colliders then go off, and the payout starts once.
            if (gm.completedValue == t)
            {
                if (GetComponent<Collider>() is { } own) own.Enabled = false;
                if (Transform.Parent?.GameObject.GetComponent<MeshCollider>() is { } parentCollider) parentCollider.Enabled = false;
                StartRoutine(DelayChangeState());
            }
            return;
        }

        // Holds for each ball from the target on, so every extra ball starts the flying element
        // again.
        if (gm.completedValue >= t)
        {
            if (_screenToCanvas is not null) _screenToCanvas.StartRoutine(_screenToCanvas.MovingUi());
            ChangeMaterial();
        }
        if (particle is not null)
        {
            if (!particle.GameObject.ActiveSelf) particle.GameObject.SetActive(true);
            particle.Play();
        }
    }

    /// <summary>
    /// Recolours the parent's mesh, not this object's own, and only its first material slot.
    /// Without a parent, a mesh, a slot or greenMaterial it logs an error and changes nothing.
    /// </summary>
    public void ChangeMaterial()
    {
        var parent = Transform.Parent;
        if (parent is null)
        {
            Log.Error("Parent transform is null.");
            return;
        }
        var mesh = parent.GameObject.GetComponent<MeshRenderer>();
        if (mesh is null || mesh.SharedMaterials.Length == 0 || greenMaterial is null)
        {
            Log.Error("No MeshRenderer found on the parent, or its material list is empty.");
            return;
        }
        var materials = mesh.SharedMaterials;
        materials[0] = greenMaterial;
        mesh.SharedMaterials = materials;
    }

    /// <summary>The running count goes to the painting (one paint ball per ball) and to the payout (one coin per ball).</summary>
    void CopyCount(int count, bool toPainting)
    {
        var gm = GameManager.Instance;
        // The piggy payout skips this, so the painting keeps the number of balls really caught
        // while the coins take the random sum.
        if (toPainting && gm.paintingManager is Painting.PaintingManager painting) painting.detectCount = count;
        if (gm.panelManager?.levelCompletePanel?.GetComponent<LevelCompletePanel>() is { } payout) payout.levelCoin = count;
        CountCopied?.Invoke(count);
    }

    /// <summary>The piggy payout: a random sum, the piggy camera, the big break, the coins, then the level is complete.</summary>
    public IEnumerator DelayChangeState()
    {
        var gm = GameManager.Instance;
        int n = Rand.Range(150, 250);
        // Both counts take the sum, so the label Update draws can pass its target, for example
        // 187/150.
        _detectedCount = n;
        gm.completedValue = n;
        CopyCount(n, toPainting: false);
        var label = addCoinCanvas is { Transform.ChildCount: > 0 } ? addCoinCanvas.Transform.GetChild(0).GameObject.GetComponentInChildren<Text>(true) : null;
        if (label is not null) label.text = "+" + n;
        gm.panelManager?.hudPanel?.SetActive(false);
        normalCanvas?.SetActive(false);
        var brain = Camera.Main?.GetComponent<CameraBrain>();
        // GameManager.Start set this to 0; it is raised before piggyCamera comes on so that the
        // switch can blend.
        if (brain is not null) brain.defaultBlendTime = 0.5f;
        var hold = parentOfLevel?.cannonController?.GetComponent<CannonShooting>()?.holdClickable;
        if (hold is not null) hold._clicked = false;
        piggyCamera?.SetActive(true);
        yield return new WaitForSeconds(2f);

        crackedpiggy?.GetComponent<BrokenPiggy>()?.BigBreak();
        yield return new WaitForSeconds(1f);

        particlesParent?.SetActive(true);
        addCoinCanvas?.SetActive(true);
        SoundManager.Instance?.PlayClip(SoundType.Claim, 0.6f);
        yield return new WaitForSeconds(2f);

        // GameManager.Update reacts to this state by bringing up the level-complete panel, unless
        // a custom level is being played.
        gm.SetState(GameState.Completed);
        var panel = gm.panelManager?.levelCompletePanel?.Transform;
        // The ChildCount tests keep both GetChild(1) calls in range; a panel built otherwise is
        // left as it is.
        if (panel is { ChildCount: > 1 } && panel.GetChild(1) is { ChildCount: > 1 } card) card.GetChild(1).GameObject.SetActive(false);
        gm.panelManager?.ChangeState(Panels.HUDPanel, false, 0f);
    }
}
