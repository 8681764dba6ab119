using CannonArt.Game.Content.Ui;
using CannonArt.Game.Flow;

namespace CannonArt.Game.Content.Scene;

public sealed partial class GameSceneBuilder
{
    /// <summary>The two lines of the badge shown while progress cannot be saved.</summary>
    public const string SaveWarningTop = "PROGRESS", SaveWarningBottom = "NOT SAVED";

    /// <summary>A canvas above every panel with the not-saved badge, in the top bar's free right end; it takes no pointer.</summary>
    void BuildSaveWarning()
    {
        var ui = _content.Ui;
        var canvas = ui.Canvas("Save Warning", 40);
        var warning = canvas.AddComponent<SaveWarning>();
        var strip = ui.Image("Badge", canvas.Transform, ui.Sprites.Pill, new Color(0.72f, 0.12f, 0.16f, 0.92f), UiFactory.TopRight, new Vector2(-24, -24), new Vector2(156, 60));
        UiFactory.Label("Top", strip.Transform, SaveWarningTop, 22f, Color.White, UiFactory.Center, new Vector2(0, 12), new Vector2(146, 26));
        UiFactory.Label("Bottom", strip.Transform, SaveWarningBottom, 22f, Color.White, UiFactory.Center, new Vector2(0, -12), new Vector2(146, 26));
        warning.strip = strip.GameObject;
    }
}
