using CannonArt.Game.Cannon;
using CannonArt.Platform.Animation;
using CannonArt.Platform.UI;
using static CannonArt.Game.Content.Ui.UiFactory;

namespace CannonArt.Game.Content.Scene;

public sealed partial class GameSceneBuilder
{
    /// <summary>Above the house adverts' canvas, so the hand shows where the built-in player closes them too.</summary>
    public const int PointerCanvasOrder = 2000;

    /// <summary>
    /// The pointer aids: a hand that follows the finger (shown when the content asks for it), the screen to
    /// canvas converter on the interface, and the cannon's Left Shift report of where it stands on screen.
    /// </summary>
    partial void AddPointerAids(SceneParts parts)
    {
        var interfaceCanvas = parts.Ui.ButtonEvent.GameObject;
        var converter = interfaceCanvas.AddComponent<ScreenToWorld>();
        converter.canvasRect = (RectTransform)interfaceCanvas.Transform;
        parts.Cannon.Shooting.GameObject.AddComponent<WorldToUIPos>();

        var canvas = _content.Ui.Canvas("Pointer", PointerCanvasOrder);
        var hand = _content.Ui.Image("Hand", canvas.Transform, _content.Ui.Sprites.Hand, Color.White, Center, Vector2.Zero, new Vector2(96, 96));
        // The fingertip, near the top of the sprite, is the point that sits on the pointer.
        ((RectTransform)hand.Transform).Pivot = new Vector2(0.4f, 0.92f);
        hand.GameObject.AddComponent<Animator>().controller = HandController;
        hand.GameObject.AddComponent<UIHand>().canvasType = CanvasType.Overlay;
        canvas.SetActive(_content.ShowPointerHand);
    }

    /// <summary>The hand rests, and presses in a little at each "click".</summary>
    static readonly AnimatorController HandController = MakeHandController();

    static AnimatorController MakeHandController()
    {
        var c = new AnimatorController("Hand");
        c.AddParameter("click", AnimatorParameterType.Trigger);
        var idle = c.AddState("Idle");
        var tap = c.AddState("Tap", new AnimationClip("Tap")
            .LocalScale("", Keyframe.At(0f, Vector3.One), Keyframe.At(0.08f, new Vector3(0.8f, 0.8f, 1f), Ease.EaseOut), Keyframe.At(0.22f, Vector3.One, Ease.EaseInOut)));
        c.AddAnyStateTransition(tap).WhenTrigger("click").AllowSelf();
        tap.AddTransition(idle).WithExitTime();
        return c;
    }
}
