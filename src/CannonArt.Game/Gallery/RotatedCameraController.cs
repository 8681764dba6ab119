using CannonArt.Game.Flow;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Gallery;

/// <summary>
/// The handle of the gallery's camera slider: dragging it sideways turns the current room's camera, the
/// handle's range of −330 to 330 spanning the whole turn, the camera easing the short way round.
/// </summary>
public sealed class RotatedCameraController : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The handle's travel either side of the middle, in its parent's units.</summary>
    public const float HandleRange = 330f;
    /// <summary>How much further the handle is asked to go than the pointer moved.</summary>
    public const float DragGain = 3f;

    public RectTransform? handleRect;
    public Vector2 originalPosition;
    public Vector2 dragStartPosition;
    public bool isDragging;
    public List<Transform> galleryCameras = new();
    public Transform? galleryCamera;
    public float smoothness = 10f;
    public float cameraMinRotation;
    public float cameraMaxRotation = 360f;
    public float cameraRotationSpeed = 5f;
    public bool rotating = true;
    public ButtonEvent? buttonEvent;

    protected override void Start()
    {
        int room = Settings.GetInt("RoomId", 0);
        if (room >= 0 && room < galleryCameras.Count)
        {
            galleryCamera = galleryCameras[room];
            galleryCamera.Parent?.GameObject.SetActive(true);
        }
        handleRect = Transform as RectTransform;
        if (handleRect is null) Log.Error($"'{GameObject.Name}' has no rectangle component: the camera slider cannot be dragged.");
    }

    protected override void Update()
    {
        int index = buttonEvent?.cameraIndex ?? 0;
        if (index >= 0 && index < galleryCameras.Count) galleryCamera = galleryCameras[index];
        if (rotating) CameraRotated();
    }

    /// <summary>The yaw the handle asks for: the middle of the range at the middle of the track.</summary>
    public float WantedYaw()
    {
        float x = handleRect?.AnchoredPosition.X ?? 0f;
        float t = Math.Clamp((x + HandleRange) / (2f * HandleRange), 0f, 1f);
        return cameraMinRotation + t * (cameraMaxRotation - cameraMinRotation);
    }

    /// <summary>Eases the camera's local yaw towards <see cref="WantedYaw"/>, the shorter way round; pitch and roll stay.</summary>
    public void CameraRotated()
    {
        if (galleryCamera is null) return;
        var euler = galleryCamera.LocalEulerAngles;
        float d = ShortestTurn(euler.Y, WantedYaw());
        float f = Math.Clamp(cameraRotationSpeed * Time.DeltaTime, 0f, 1f);
        galleryCamera.LocalEulerAngles = new Vector3(euler.X, euler.Y + d * f, euler.Z);
    }

    /// <summary>The signed turn from <paramref name="from"/> to <paramref name="to"/> degrees, between −180 and 180.</summary>
    public static float ShortestTurn(float from, float to)
    {
        float d = to - from;
        d = Math.Clamp(d - MathF.Floor(d / 360f) * 360f, 0f, 360f);
        return d > 180f ? d - 360f : d;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (handleRect is null) return;
        originalPosition = handleRect.AnchoredPosition;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(handleRect, eventData.Position, null, out dragStartPosition);
        isDragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!isDragging || handleRect is null) return;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(handleRect, eventData.Position, null, out var p);
        float wanted = Math.Clamp(originalPosition.X + (p.X - dragStartPosition.X) * DragGain, -HandleRange, HandleRange);
        float f = Math.Clamp(smoothness * Time.DeltaTime, 0f, 1f);
        var at = handleRect.AnchoredPosition;
        handleRect.AnchoredPosition = new Vector2(at.X + (wanted - at.X) * f, at.Y + (originalPosition.Y - at.Y) * f);
    }

    public void OnEndDrag(PointerEventData eventData) => isDragging = false;

    /// <summary>Where the handle must stand for the camera to settle at <paramref name="yaw"/> degrees.</summary>
    public float HandleXFor(float yaw)
    {
        float span = cameraMaxRotation - cameraMinRotation;
        if (span == 0f) return 0f;
        float t = Math.Clamp((yaw - cameraMinRotation) / span, 0f, 1f);
        return t * 2f * HandleRange - HandleRange;
    }
}
