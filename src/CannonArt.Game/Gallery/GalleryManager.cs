using System.Collections;
using CannonArt.Game.Economy;
using CannonArt.Game.Flow;
using CannonArt.Game.Services;
using CannonArt.Platform.Animation;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Gallery;

/// <summary>
/// Opens the gallery: every finished picture in its place, and when a picture was finished since the last
/// visit, its arrival (the picture comes in before the camera, flies to its place, and a completed set of
/// nine hands over to the set reward). Also offers the offline earnings on opening.
/// </summary>
public sealed class GalleryManager : Component
{
    /// <summary>Seconds the flying picture plays its entry before it moves.</summary>
    public const float EntrySeconds = 2.5f;
    public const float FlightSeconds = 0.7f;
    /// <summary>Seconds from the picture reaching its place to the interface (or the set reward).</summary>
    public const float SettleSeconds = 1f;

    public List<GameObject> galleryPics = new();
    public List<GameObject> movingPics = new();
    public GameObject? guiObject;
    public MenuActive? menuActive;
    public Text? galleryText;
    public Text? galleryText2;
    public GameObject? parentOfParticle;
    public GameObject? parentofRoom2Particle;
    public BotManagement? botManagement;
    public List<GameObject> cameras = new();
    public Transform? cameraParent;
    public OfflineManager? offlineManager;
    /// <summary>Turns the room camera towards the arriving picture before it flies in.</summary>
    public RotatedCameraController? rotatedCameraController;

    bool _set1Shown, _set2Shown;

    protected override void OnEnable()
    {
        // However the gallery comes back (its tab, the end of a room's chest or a set reward), it cuts to the room.
        if (Camera.Main?.GetComponent<CameraBrain>() is { } brain) brain.defaultBlendTime = 0f;
        if (offlineManager is not null && offlineManager.GetOfflineReward()) offlineManager.Open();
        if (cameras.Count == 0 && cameraParent is not null)
            for (int i = 0; i < cameraParent.ChildCount; i++) cameras.Add(cameraParent.GetChild(i).GameObject);
        int room = Settings.GetInt("RoomId", 0);
        for (int i = 0; i < cameras.Count; i++) cameras[i].SetActive(i == room);

        int pictures = Math.Min(Settings.GetInt("PictureIndex", 0), galleryPics.Count);
        if (Settings.GetInt("NewImage", 0) == 1 && pictures > 0)
        {
            if (menuActive is not null) menuActive.isPossibleDisable = false;
            guiObject?.SetActive(false);
            ShowPictures(pictures - 1);
            int arriving = pictures - 1;
            if (arriving < movingPics.Count)
            {
                var flying = movingPics[arriving];
                FaceArrival(arriving, flying);
                flying.SetActive(true);
                if (flying.GetComponent<Animator>() is { } animator)
                {
                    animator.Enabled = true;
                    animator.SetInteger("condition", 3);
                }
                StartRoutine(MoveToPosition(flying, galleryPics[arriving].Transform.Position, FlightSeconds));
            }
            return;
        }
        botManagement?.CreateIdleBot();
        ShowPictures(pictures);
    }

    void ShowPictures(int count)
    {
        for (int i = 0; i < galleryPics.Count; i++) galleryPics[i].SetActive(i < count);
    }

    /// <summary>Turns the room camera to the new picture's wall and puts the flying copy in front of it.</summary>
    void FaceArrival(int index, GameObject flying)
    {
        var place = galleryPics[index].Transform;
        var controller = rotatedCameraController;
        var turn = controller?.galleryCameras.Count > 0 ? controller.galleryCameras[Math.Clamp(Settings.GetInt("RoomId", 0), 0, controller.galleryCameras.Count - 1)] : null;
        // The handle may not have had its first frame yet: its rectangle is its own transform.
        if (controller?.Transform is not RectTransform handle || turn is null) return;
        // The picture faces into the room; the camera looks at it from across the room.
        var facing = place.Forward * -1f;
        float worldYaw = MathF.Atan2(-facing.X, -facing.Z) * (180f / MathF.PI);
        float parentYaw = turn.Parent?.EulerAngles.Y ?? 0f;
        float localYaw = ((worldYaw - parentYaw) % 360f + 360f) % 360f;
        handle.AnchoredPosition = new Vector2(controller.HandleXFor(localYaw), handle.AnchoredPosition.Y);
        var e = turn.LocalEulerAngles;
        turn.LocalEulerAngles = new Vector3(e.X, localYaw, e.Z);
        var view = turn.ChildCount > 0 ? turn.GetChild(0) : turn;
        flying.Transform.Position = view.Position + view.Forward * 3.2f;
        flying.Transform.Rotation = view.Rotation;
    }

    protected override void Update()
    {
        if (Settings.GetInt("NewImage", 0) != 0) return;
        int pictures = Settings.GetInt("PictureIndex", 0);
        if (pictures > 8 && !_set1Shown) _set1Shown = MarkSet(galleryText);
        if (pictures >= 18 && !_set2Shown) _set2Shown = MarkSet(galleryText2);
        if (pictures == _countedPictures) return;
        // Each room's line counts its own nine, so a new room does not start bare.
        _countedPictures = pictures;
        if (!_set1Shown) ShowCount(galleryText, pictures);
        if (!_set2Shown) ShowCount(galleryText2, pictures - 9);
    }

    int _countedPictures = -1;

    /// <summary>The line of a set not yet complete, with the pictures hung of its nine.</summary>
    public static string SetLine(int hung) =>
        Math.Clamp(hung, 0, 9).ToString(System.Globalization.CultureInfo.InvariantCulture) + "/9 PICTURES MAKE A SET";

    static void ShowCount(Text? label, int hung)
    {
        if (label is not null) label.text = SetLine(hung);
    }

    static bool MarkSet(Text? label)
    {
        if (label is null) return true;
        label.text = "Set Completed";
        for (int i = 0; i < label.Transform.ChildCount; i++) label.Transform.GetChild(i).GameObject.SetActive(false);
        return true;
    }

    /// <summary>The arrival: the entry plays, the picture flies to <paramref name="targetPoint"/>, and a completed set hands over to its reward.</summary>
    public IEnumerator MoveToPosition(GameObject target, Vector3 targetPoint, float duration)
    {
        yield return new WaitForSeconds(EntrySeconds);
        if (target.GetComponent<Animator>() is { } animator) animator.Enabled = false;
        var start = target.Transform.Position;
        var startRotation = target.Transform.Rotation;
        int index = Settings.GetInt("PictureIndex", 0) - 1;
        var endRotation = index >= 0 && index < galleryPics.Count ? galleryPics[index].Transform.Rotation : startRotation;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            float t = Math.Clamp(elapsed / duration, 0f, 1f);
            target.Transform.Position = start + (targetPoint - start) * t;
            target.Transform.Rotation = Quaternion.Slerp(startRotation, endRotation, t);
            yield return null;
            elapsed += Time.DeltaTime;
        }
        target.Transform.Position = targetPoint;
        SoundManager.Instance?.PlayClip(SoundType.Upgrade, 0.6f);
        int pictures = Settings.GetInt("PictureIndex", 0);
        if (pictures - 1 >= 0 && pictures - 1 < galleryPics.Count) galleryPics[pictures - 1].SetActive(true);
        target.SetActive(false);
        Settings.SetInt("NewImage", 0);
        if (menuActive is not null) menuActive.isPossibleDisable = true;

        if (pictures == 9) SpawnCelebration(parentOfParticle);
        else if (pictures == 18) SpawnCelebration(parentofRoom2Particle);
        else guiObject?.SetActive(true);
        yield return new WaitForSeconds(SettleSeconds);

        if (pictures is not (9 or 18)) yield break;
        guiObject?.SetActive(true);
        var panels = GameManager.Instance.panelManager;
        panels?.galleryPanel?.SetActive(false);
        var setPanel = panels?.setCompletedPanel;
        if (setPanel?.GetComponent<SetCompleted>() is { } set)
        {
            set.coinCount = pictures == 9 ? 1000 : 2500;
            set.starCount = pictures == 9 ? 10 : 50;
            set.finishedSet = pictures == 9 ? 0 : 1;
        }
        setPanel?.SetActive(true);
    }

    static void SpawnCelebration(GameObject? template)
    {
        if (template is null) return;
        var fx = Spawner.Instantiate(template, template.Transform.Position, template.Transform.Rotation);
        fx.SetActive(true);
    }
}
