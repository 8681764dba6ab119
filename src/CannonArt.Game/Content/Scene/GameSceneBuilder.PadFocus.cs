using CannonArt.Game.Content.Ui;
using CannonArt.Game.Services;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Content.Scene;

public sealed partial class GameSceneBuilder
{
    /// <summary>Above every screen and the house adverts (the pad closes those too), below the pointer's hand.</summary>
    public const int PadFocusCanvasOrder = 1900;

    /// <summary>The gamepad's control and the frame that shows the button it has in focus.</summary>
    void AddPadControl(GameObject interfaceCanvas, EscapeKey escape)
    {
        var ui = _content.Ui;
        var canvas = ui.Canvas("Pad Focus", PadFocusCanvasOrder);
        var frame = ui.Image("Focus Frame", canvas.Transform, ui.Sprites.FocusFrame, UiSprites.Yellow, Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
        frame.GameObject.SetActive(false);
        var pad = interfaceCanvas.AddComponent<PadControl>();
        pad.escape = escape;
        pad.focusFrame = frame;
    }
}
