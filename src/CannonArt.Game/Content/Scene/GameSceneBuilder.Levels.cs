using CannonArt.Game.Content.Ui;
using CannonArt.Game.Flow;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.UI;
using static CannonArt.Game.Content.Ui.UiFactory;

namespace CannonArt.Game.Content.Scene;

public sealed partial class GameSceneBuilder
{
    /// <summary>Where the three stars sit along the goal-progress bar.</summary>
    public static readonly float[] StarMarks = [0.12f, 0.5f, 1f];

    /// <summary>The HUD's goal-progress bar with its three stars, and the goal display's master links.</summary>
    partial void AddLevelParts(SceneParts parts)
    {
        var ui = _content.Ui;
        var hud = parts.Ui.Panels[(int)Panels.HUDPanel];
        var hudRect = (RectTransform)hud.Transform;

        // Between the level circles, in their row: below it the far end of the level shows the goal's counter.
        var track = ui.Image("Goal Progress", hud.Transform, ui.Sprites.Bar, new Color(0.12f, 0.14f, 0.22f, 0.45f), Top, new Vector2(0, -110), new Vector2(250, 26));
        var fillArea = Stretch("Fill Area", track.Transform);
        var fill = ui.Image("Fill", fillArea.Transform, ui.Sprites.Bar, UiSprites.Green, Center, Vector2.Zero, new Vector2(250, 26));
        var fillRect = (RectTransform)fill.Transform;
        fillRect.SizeDelta = Vector2.Zero;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.fillRect = fillRect;
        slider.interactable = false;
        slider.SetValueWithoutNotify(0f);

        var stars = new List<Image>();
        foreach (float mark in StarMarks)
        {
            var star = ui.Image("Star", track.Transform, ui.Sprites.Star, Color.White.WithAlpha(0.35f), new Vector2(mark, 0.5f), Vector2.Zero, new Vector2(44, 44));
            stars.Add(star);
        }

        var flying = GameObject.CreateTemplate("Progress Flyer", rect: true);
        Place((RectTransform)flying.Transform, Center, Vector2.Zero, new Vector2(56, 56));
        var flyerImage = flying.AddComponent<Image>();
        flyerImage.sprite = ui.Sprites.Star;
        flyerImage.raycastTarget = false;
        flying.SetActive(false);

        var display = parts.Ui.ScreenToCanvas;
        display.uiCamera = Camera.Main ?? parts.Manager.GetComponentInChildren<Camera>();
        display.m_canvas = hud.GetComponentInParent<Canvas>();
        display.m_parent = hudRect;
        display.prefUI = flying;
        display.rectTarget = (RectTransform)track.Transform;
        display.starImages = stars;
        display.alphaFullColor = Color.White;
        display.progresSlider = slider;
        // A piggy level counts no stars: the cannon hides the bar there.
        parts.Cannon.Shooting.starSlider = track.GameObject;
    }
}
