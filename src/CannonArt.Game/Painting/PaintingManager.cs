using System.Collections;
using CannonArt.Game.Flow;
using CannonArt.Platform.Animation;
using CannonArt.Platform.Rendering;

namespace CannonArt.Game.Painting;

/// <summary>Enters painting mode after a won level: the camera turns to the picture, the balls won become paint balls.</summary>
public sealed class PaintingManager : Component
{
    public bool paintMode;
    public int detectCount;
    public GameObject? paintingCamera;
    public GameObject? paintUi;
    public GameObject? fakeBall;
    public GameObject? tip;
    public Transform? fakeBallParent;
    public PaintShooting? paintShooting;
    public List<GameObject> pictures = new();
    /// <summary>The main camera's blender, whose blend time painting sets.</summary>
    public CameraBrain? cameraBrain;

    protected override void Start()
    {
        int current = Settings.GetInt("PictureIndex", 0);
        for (int i = 0; i < pictures.Count; i++) pictures[i].SetActive(i == current);
    }

    protected override void Update()
    {
        var gm = GameManager.Instance;
        bool painting = gm.CheckState(GameState.Painting);
        if (painting && LevelManager.TutorialInPlay() && tip is { ActiveSelf: false }) tip.SetActive(true);
        if (paintMode || !painting) return;

        paintMode = true;
        if (cameraBrain is not null) cameraBrain.defaultBlendTime = 2f;
        paintingCamera?.SetActive(true);
        StartRoutine(ShowUi());
        SpawnPaintBalls();
    }

    IEnumerator ShowUi()
    {
        yield return new WaitForSeconds(2f);
        paintUi?.SetActive(true);
    }

    void SpawnPaintBalls()
    {
        if (fakeBall is null) return;
        var at = fakeBall.Transform;
        for (int i = 0; i < detectCount; i++)
        {
            // A small scatter inside the gathering sphere: balls made on one exact point would be thrown apart along one line.
            float spread = (fakeBall.GetComponent<BallsMovingTargetPoint>()?.radius ?? 0f) * 0.7f;
            var ball = Spawner.Instantiate(fakeBall, at.Position + Rand.InsideUnitSphere * spread, at.Rotation, fakeBallParent);
            var renderer = ball.GetComponent<MeshRenderer>();
            if (renderer is not null) renderer.Enabled = true;
            var mover = ball.GetComponent<BallsMovingTargetPoint>();
            if (mover is not null) mover.clampedPos = true;
            paintShooting?.balls.Add(ball);
        }
    }

    /// <summary>The picture shown for <paramref name="index"/>, or null past the end of the list.</summary>
    public GameObject? PictureAt(int index) => index >= 0 && index < pictures.Count ? pictures[index] : null;

    /// <summary>Sets the picture's "condition" parameter (1 comes in, 2 finished).</summary>
    public void SetCondition(int index, int value) => PictureAt(index)?.GetComponent<Animator>()?.SetInteger("condition", value);
}
