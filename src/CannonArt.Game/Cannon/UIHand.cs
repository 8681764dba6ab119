using CannonArt.Platform.Animation;
using CannonArt.Platform.Input;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Cannon;

/// <summary>A hand image that follows the finger and plays a tap at each press.</summary>
public sealed class UIHand : Component
{
    public CanvasType canvasType;
    public Animator? animator;
    public Canvas? canvas;

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        canvas = Transform.Parent?.GameObject.GetComponentInParent<Canvas>();
    }

    protected override void Update()
    {
        var pointer = new Vector2(GameInput.MousePosition.X, GameInput.MousePosition.Y);
        if (canvasType == CanvasType.Camera && canvas is not null)
        {
            var rect = canvas.RectTransform;
            if (RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, pointer, canvas.worldCamera, out var local))
                Transform.Position = Vector3.Transform(new Vector3(local, 0f), rect.LocalToWorldRectMatrix);
        }
        else if (Transform is RectTransform rt && canvas is not null)
        {
            // An overlay canvas is laid out in screen pixels: the pointer's screen position is the place.
            if (RectTransformUtility.ScreenPointToLocalPointInRectangle(canvas.RectTransform, pointer, null, out var local))
                rt.Position = Vector3.Transform(new Vector3(local, 0f), canvas.RectTransform.LocalToWorldRectMatrix);
        }
        else Transform.Position = new Vector3(pointer, 0f);
        if (GameInput.GetMouseButtonDown(0)) animator?.SetTrigger("click");
    }
}
