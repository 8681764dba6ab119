using CannonArt.Game.Content.Ui;
using CannonArt.Game.Editor;
using CannonArt.Game.Flow;
using CannonArt.Game.Services;
using CannonArt.Platform.UI;
using static CannonArt.Game.Content.Ui.UiFactory;

namespace CannonArt.Game.Content.Scene;

/// <summary>
/// The player's own levels in the game scene: the MY LEVELS page on the level map, and, while one of them
/// is played, its place in the catalogue and the result card that ends its attempt.
/// </summary>
public sealed partial class GameSceneBuilder
{
    static readonly Color CardInk = Color.Hex("#2B3A67");

    /// <summary>Puts the level under attempt at the end of the catalogue, where the held "LevelIndex" points.</summary>
    static void PlaceCustomLevel(LevelManager levels)
    {
        if (CustomPlay.Active is not { } play) return;
        levels.levels.Add(play.Template);
        levels.maxCounts = [.. levels.maxCounts, play.Level.MaxValue];
        levels.targetValue = [.. levels.targetValue, play.Level.TargetValue];
        play.PlaceAt(levels.levels.Count - 1);
    }

    partial void AddCustomLevelParts(SceneParts parts)
    {
        var home = parts.Ui.Panels[(int)Panels.HomePanel];
        var map = home.Transform.Find("Level Map")?.GameObject;
        if (map is not null) BuildMyLevelsPage(map);
        if (CustomPlay.Active is { } play) BuildCustomResult(parts, play);
        // Started with --editor: the game scene is only the way in.
        if (EditorSession.TakeStart()) SceneManager.LoadScene(GameScenes.Editor);
    }

    void BuildMyLevelsPage(GameObject map)
    {
        var ui = _content.Ui;
        // Above the advert banner along the screen's foot, which is drawn over everything.
        var open = ui.Button("My Levels", map.Transform, "MY LEVELS", UiSprites.Yellow, Bottom, new Vector2(0, 74), new Vector2(300, 64), null, 30f);
        var page = Stretch("My Levels Page", map.Transform);
        ui.Image("Sky", page.Transform, null, Color.Hex("#7FC3F0"), Center, Vector2.Zero, new Vector2(540, 960), raycast: true);
        Label("Title", page.Transform, "MY LEVELS", 52f, Color.White, Top, new Vector2(0, -100), new Vector2(400, 64));
        var pageComponent = page.AddComponent<MyLevelsPage>();
        var close = ui.Button("Close My Levels", page.Transform, "X", UiSprites.Blue, TopRight, new Vector2(-24, -96), new Vector2(72, 72), null, 40f);
        close.onClick.AddListener(() => { SoundManager.Instance?.PlayClip(SoundType.UIButton, 0.6f); pageComponent.Close(); });
        ui.Button("New Level", page.Transform, "NEW LEVEL", UiSprites.Green, Top, new Vector2(0, -176), new Vector2(300, 72), () => pageComponent.Edit(null), 30f);

        // The rows stop above the advert banner rather than scroll under it.
        var viewport = ui.Image("Viewport", page.Transform, null, new Color(1, 1, 1, 0.001f), Top, new Vector2(0, -268), new Vector2(540, 620), raycast: true);
        viewport.GameObject.AddComponent<RectMask2D>();
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.viewport = viewport.RectTransform;
        var rows = Rect("Rows", viewport.Transform, Top, Vector2.Zero, new Vector2(MyLevelsPage.RowWidth, MyLevelsPage.RowHeight));
        scroll.content = (RectTransform)rows.Transform;
        pageComponent.ui = ui;
        pageComponent.map = map;
        pageComponent.rows = (RectTransform)rows.Transform;
        pageComponent.empty = Label("Empty", page.Transform, "No levels of your own yet:\nmake one with NEW LEVEL.", 26f, Color.White, Center, new Vector2(0, 40), new Vector2(460, 90));
        page.SetActive(false);
        open.onClick.AddListener(() => { SoundManager.Instance?.PlayClip(SoundType.UIButton, 0.6f); pageComponent.Open(); });
        if (MyLevelsPage.TakeOpenOnLoad())
        {
            map.SetActive(true);
            pageComponent.Open();
        }
    }

    void BuildCustomResult(SceneParts parts, CustomPlay play)
    {
        var ui = _content.Ui;
        var canvas = parts.Ui.Panels[(int)Panels.HUDPanel].Transform.Parent!;
        // The level's own name where the home screen shows the level number.
        if (FindDeep(parts.Ui.Panels[(int)Panels.HomePanel].Transform, "Level Badge") is { } badge)
        {
            // Clear of the map button on the left: the name alone, smaller when long.
            ((RectTransform)badge).SizeDelta = new Vector2(280, 52);
            if (badge.Find("Level")?.GameObject.GetComponent<Text>() is { } label)
            {
                string name = play.Level.Name.ToUpperInvariant();
                label.text = name;
                label.fontSize = name.Length > 14 ? 20f : 28f;
                ((RectTransform)label.Transform).SizeDelta = new Vector2(270, 50);
            }
        }

        // The HUD's level numbers belong to the main levels: this level has none of its own.
        var hud = parts.Ui.Panels[(int)Panels.HUDPanel].Transform;
        foreach (var circle in new[] { "Current Level", "Next Level" })
            FindDeep(hud, circle)?.GameObject.SetActive(false);

        // A picture waiting for the gallery keeps its "new picture" control for the main levels: here the
        // home screen offers PLAY for the level in hand.
        parts.Game.newPictureControl = null;
        parts.Ui.ButtonEvent.galleryActive = null;
        if ((parts.Game.paintingManager as Painting.PaintingManager)?.paintShooting is { } shooting) shooting.galleryActive = null;

        // The watcher stays active and shows the card when the attempt is decided.
        var outcome = Stretch("My Level Watch", canvas).AddComponent<CustomPlayOutcome>();
        var card = Stretch("My Level Result", canvas);
        ui.Image("Shade", card.Transform, null, new Color(0.08f, 0.1f, 0.18f, 0.55f), Center, Vector2.Zero, new Vector2(540, 960), raycast: true);
        var panel = ui.Panel("Card", card.Transform, UiSprites.Cream, Center, new Vector2(0, 40), new Vector2(460, 360));
        panel.GameObject.AddComponent<UiTween>().popFrom = 0.7f;
        outcome.card = card;
        outcome.title = Label("Title", panel.Transform, "LEVEL WON!", 46f, CardInk, Top, new Vector2(0, -30), new Vector2(420, 64), outline: false);
        Label("Level", panel.Transform, play.Level.Name, 28f, CardInk.WithAlpha(0.8f), Top, new Vector2(0, -100), new Vector2(420, 40), outline: false);
        outcome.detail = Label("Detail", panel.Transform, "", 24f, CardInk.WithAlpha(0.8f), Top, new Vector2(0, -146), new Vector2(420, 36), outline: false);
        ui.Button("Again", panel.Transform, "AGAIN", UiSprites.Blue, Bottom, new Vector2(-108, 40), new Vector2(196, 76), outcome.Again, 30f);
        ui.Button("Back", panel.Transform, play.ReturnTo == CustomPlayReturn.Editor ? "EDITOR" : "BACK", UiSprites.Green, Bottom, new Vector2(108, 40), new Vector2(196, 76), outcome.Back, 30f);
        card.SetActive(false);
    }

    static Transform? FindDeep(Transform root, string name)
    {
        if (root.GameObject.Name == name) return root;
        for (int i = 0; i < root.ChildCount; i++)
            if (FindDeep(root.GetChild(i), name) is { } found) return found;
        return null;
    }
}
