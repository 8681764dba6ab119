using System.Collections;
using System.Globalization;
using CannonArt.Game.Flow;
using CannonArt.Platform.Input;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Painting;

/// <summary>
/// Fires the paint balls at free grid points while the finger is down, shows the progress, finishes a
/// picture (its chest, then the next picture), ends painting when the balls run out, and at load paints
/// the marks of earlier levels again.
/// </summary>
public sealed class PaintShooting : Component
{
    public List<GameObject> balls = new();
    public DivideTransform? divideTransform;
    public int randomPointIndex;
    public int ballCount;
    public GameObject? fakeBall;
    public List<Vector3> startedList = new();
    public GameObject? camer;
    public GameObject? playActive;
    public GameObject? galleryActive;
    public bool hasEmpty;
    public bool isLevelComplete;
    public bool hasStarted;
    public Slider? paintProgressSlider;
    public Text? sliderValueText;
    public float max;
    public List<string> targetnames = new();
    public int[] starCount = [];
    public int[] coinCount = [];
    public string targetname = "";
    public bool hasClaimed;
    public bool isShooting;
    public bool possibleShooting;

    // The label changes a few hundred times per picture at most: keep its strings.
    static readonly string[] PercentStrings = Enumerable.Range(0, 101).Select(i => i.ToString(CultureInfo.InvariantCulture) + "%").ToArray();

    // One wait shared by every shooting routine: it holds nothing but its length.
    static readonly WaitForSeconds ShotInterval = new(0.1f);

    static GameManager Game => GameManager.Instance;
    PaintingManager? Manager => Game.paintingManager as PaintingManager;

    protected override void Start()
    {
        StartRoutine(ShootFakeBallSpam());
        if (divideTransform is null) return;
        startedList = new List<Vector3>(divideTransform.savePosition);
        max = startedList.Count;
    }

    protected override void Update()
    {
        if (hasClaimed)
        {
            hasClaimed = false;
            NextPicture();
        }
        CalculatePaintProgress();
        EndChecking();
        if (DeveloperKeys.Pressed(Key.Z))
        {
            hasStarted = true;
            StartRoutine(SpamShooting());
        }
    }

    /// <summary>Longest the cover waits for the restored marks: a ball that never reaches the picture does not hold the screen.</summary>
    public const float MaxRestoreSeconds = 0.5f;

    readonly List<GameObject> _restoring = new();

    /// <summary>
    /// Paints the marks of earlier levels again, silently, behind the loading cover, and lifts the cover as
    /// soon as the last of them is down: each restoring ball has entered the picture's frame, which hides it
    /// and hands it to the paint pointer, and the pointer lays its mark at the end of that frame.
    /// </summary>
    public IEnumerator ShootFakeBallSpam()
    {
        // One frame first: the scene's parts have started and the restore camera looks at the picture.
        yield return null;
        _restoring.Clear();
        if (divideTransform is not null)
        {
            startedList = new List<Vector3>(divideTransform.savePosition);
            max = divideTransform.intersectionPoints.Count;
            if (fakeBall is not null)
            {
                foreach (var point in divideTransform.removedPosition)
                {
                    var ball = Spawner.Instantiate(fakeBall, fakeBall.Transform.Position, Quaternion.Identity, fakeBall.Transform.Parent);
                    var renderer = ball.GetComponent<MeshRenderer>();
                    if (renderer is not null) renderer.Enabled = true;
                    var mover = ball.GetComponent<BallsMovingTargetPoint>();
                    if (mover is null) continue;
                    mover.speed = 100f;
                    mover.FlyTo(point);
                    _restoring.Add(ball);
                }
            }
        }
        float waited = 0f;
        while (waited < MaxRestoreSeconds && _restoring.Exists(StillOnItsWay))
        {
            waited += Time.DeltaTime;
            yield return null;
        }
        _restoring.Clear();
        bool newImage = Settings.GetInt("NewImage", 0) != 0;
        playActive?.SetActive(!newImage);
        galleryActive?.SetActive(newImage);
        camer?.SetActive(false);
        // One frame with the home camera behind the cover, then the screen opens.
        yield return null;
        Game.panelManager?.loadingPanel?.SetActive(false);
    }

    // The frame hides a paint ball as it takes it in.
    static readonly Predicate<GameObject> StillOnItsWay = ball => !ball.IsDestroyed && ball.GetComponent<MeshRenderer>() is { Enabled: true };

    /// <summary>One shooting routine: fires a ball every 0.1 s while the finger is down, for as many passes as there were balls.</summary>
    public IEnumerator SpamShooting()
    {
        ballCount = balls.Count;
        if (!hasStarted || hasEmpty) yield break;
        for (int i = 0; i < ballCount; i++)
        {
            if (startedList.Count == 0)
            {
                if (!hasEmpty)
                {
                    hasEmpty = true;
                    isLevelComplete = true;
                    StartRoutine(DelayedResetPoints());
                }
                continue;
            }
            if (isShooting && !possibleShooting)
            {
                if (balls.Count > 0) ShootingBall();
                yield return ShotInterval;
            }
        }
    }

    public void ShootingBall()
    {
        var ball = balls[0];
        var point = GetRandomPoint();
        var mover = ball.GetComponent<BallsMovingTargetPoint>();
        mover?.FlyTo(point);
        balls.RemoveAt(0);
        if (targetnames.Contains(targetname)) return;
        targetnames.Add(targetname);
        startedList.RemoveAt(randomPointIndex);
    }

    /// <summary>Chooses a free point and saves it as painted before the ball gets there.</summary>
    public Vector3 GetRandomPoint()
    {
        randomPointIndex = Rand.Range(0, startedList.Count);
        var point = startedList[randomPointIndex];
        int gridIndex = divideTransform?.intersectionPoints.IndexOf(point) ?? randomPointIndex;
        targetname = DivideTransform.KeyOf(gridIndex);
        if (!targetnames.Contains(targetname)) Settings.SetInt(targetname, 1);
        return point;
    }

    public void CalculatePaintProgress()
    {
        float done = max > 0f ? (max - startedList.Count) / max : 0f;
        if (paintProgressSlider is not null) paintProgressSlider.Value = done;
        if (sliderValueText is null) return;
        int percent = max > 0f ? (int)((max - startedList.Count) * 100f / max) : 0;
        sliderValueText.text = PercentStrings[Math.Clamp(percent, 0, 100)];
    }

    public void EndChecking()
    {
        if (!hasStarted || balls.Count != 0) return;
        if (isLevelComplete) Settings.SetInt("NewImage", 1);
        Game.SetState(GameState.Completed);
    }

    public IEnumerator DelayedResetPoints()
    {
        possibleShooting = true;
        int finished = Settings.GetInt("PictureIndex", 0);
        Manager?.SetCondition(finished, 2);
        var panels = Game.panelManager;
        panels?.paintPanel?.SetActive(false);
        Settings.SetInt("PictureIndex", finished + 1);
        // The store now names the next picture, whose points are all free. The keys go now, not at the chest's
        // claim: when the last ball took the last point the phase has already ended, no claim follows in this
        // scene, and the next load would read the finished picture's keys as the new one's.
        divideTransform?.ForgetFinishedPicture();
        yield return new WaitForSeconds(1.1f);

        isShooting = false;
        panels?.paintPanel?.SetActive(false);
        panels?.rewardPanel?.SetActive(true);
        var chest = panels?.rewardPanel?.GetComponent<PaintChest>();
        int index = Settings.GetInt("PictureIndex", 0) - 1;
        if (chest is not null)
        {
            if (index >= 0 && index < starCount.Length) chest.starCount = starCount[index];
            if (index >= 0 && index < coinCount.Length) chest.coinCount = coinCount[index];
        }
        if (divideTransform is not null)
        {
            startedList = new List<Vector3>(divideTransform.intersectionPoints);
            max = divideTransform.intersectionPoints.Count;
        }
        hasEmpty = false;
    }

    void NextPicture()
    {
        var manager = Manager;
        int current = Settings.GetInt("PictureIndex", 0);
        if (manager is null || manager.pictures.Count == current)
        {
            Settings.SetInt("NewImage", 1);
            Game.SetState(GameState.Completed);
            return;
        }
        manager.PictureAt(current)?.SetActive(true);
        manager.SetCondition(current, 1);
        if (divideTransform is not null)
        {
            divideTransform.StartNextPicture();
            startedList = new List<Vector3>(divideTransform.intersectionPoints);
            max = divideTransform.intersectionPoints.Count;
        }
        manager.PictureAt(current - 1)?.SetActive(false);
        targetnames.Clear();
        StartRoutine(DelayUiTru());
    }

    public IEnumerator DelayUiTru()
    {
        yield return new WaitForSeconds(1.2f);
        Game.panelManager?.paintPanel?.SetActive(true);
        possibleShooting = false;
    }
}
