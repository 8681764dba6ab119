using System.Globalization;
using CannonArt.Game.Content.Ui;
using CannonArt.Game.Flow;
using CannonArt.Game.Services;
using CannonArt.Platform.UI;
using static CannonArt.Game.Content.Ui.UiFactory;

namespace CannonArt.Game.Content.Scene;

/// <summary>The level map over the home screen: a winding path of 35 markers a page in a scroll view, opened from the home screen's map button.</summary>
public sealed partial class GameSceneBuilder
{
    const float MarkerSpacing = 112f, MarkerSway = 140f, MarkerRadius = 42f, MapFirstMarker = 90f;
    static readonly Color MapSky = MapSprites.Sky;
    static readonly Color Finished = Color.Hex("#9B6BFF");

    /// <summary>Where marker <paramref name="slot"/> of a page stands, from the bottom middle of the map's content.</summary>
    public static Vector2 MarkerPosition(int slot) => new(MarkerSway * MathF.Sin(slot * MathF.PI / 4f), MapFirstMarker + slot * MarkerSpacing);

    partial void AddLevelMapParts(SceneParts parts)
    {
        var ui = _content.Ui;
        var home = parts.Ui.Panels[(int)Panels.HomePanel];
        var map = Stretch("Level Map", home.Transform);
        var sky = ui.Image("Sky", map.Transform, null, MapSky, Center, Vector2.Zero, new Vector2(540, 960), raycast: true);
        // A few soft clouds, so the sky is a sky and not a flat fill.
        (float X, float Y, float W, float A)[] clouds = [(-175, 170, 170, 0.35f), (160, 120, 150, 0.28f), (-120, -150, 170, 0.3f), (170, -300, 200, 0.25f), (-180, -380, 130, 0.3f)];
        foreach (var (x, y, w, a) in clouds)
            ui.Image("Cloud", sky.Transform, _content.MapArt.Cloud, Color.White.WithAlpha(a), Center, new Vector2(x, y), new Vector2(w, w / 2f));
        Label("Title", map.Transform, "LEVEL MAP", 52f, Color.White, Top, new Vector2(0, -100), new Vector2(400, 64));
        int page = (Settings.GetInt("Level", 0) - 1) / LevelDesign.PageSize;
        int first = page * LevelDesign.PageSize + 1;
        Label("Page", map.Transform, $"LEVELS {first.ToString(CultureInfo.InvariantCulture)} - {(first + LevelDesign.PageSize - 1).ToString(CultureInfo.InvariantCulture)}", 26f, Color.White, Top, new Vector2(0, -160), new Vector2(400, 34));
        var close = ui.Button("Close Map", map.Transform, "X", UiSprites.Blue, TopRight, new Vector2(-24, -96), new Vector2(72, 72), null, 40f);
        close.onClick.AddListener(() => { SoundManager.Instance?.PlayClip(SoundType.UIButton, 0.6f); map.SetActive(false); });

        // The list stops above MY LEVELS at the foot of the map.
        var viewport = ui.Image("Viewport", map.Transform, null, new Color(1, 1, 1, 0.001f), Top, new Vector2(0, -200), new Vector2(540, 606), raycast: true);
        viewport.GameObject.AddComponent<RectMask2D>();
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.viewport = viewport.RectTransform;
        float height = MarkerPosition(LevelDesign.PageSize - 1).Y + MapFirstMarker + 40f;
        var content = Rect("Markers", viewport.Transform, Bottom, Vector2.Zero, new Vector2(540, height));
        scroll.content = (RectTransform)content.Transform;
        var container = content.AddComponent<MapContainer>();
        container.scrollRect = scroll;
        for (int slot = 0; slot < LevelDesign.PageSize; slot++) BuildMarker(content.Transform, slot);
        // The list fades out under the header and above the bottom bar rather than being cut hard.
        ui.Image("Top Fade", map.Transform, _content.MapArt.EdgeFade, Color.White, Top, new Vector2(0, -200), new Vector2(540, 56));
        var bottomFade = ui.Image("Bottom Fade", map.Transform, _content.MapArt.EdgeFade, Color.White, Top, new Vector2(0, -806), new Vector2(540, 56));
        // Turned over about its top edge, it rises from the list's foot.
        bottomFade.Transform.LocalScale = new Vector3(1f, -1f, 1f);
        map.SetActive(false);

        // Under the skin shop's button, on the left: the right-hand side is the upgrade column's, and the goal sits up the middle.
        // Above the play control's height, beside the level rather than beside the cannon.
        var open = ui.Button("Map", home.Transform, "", UiSprites.Blue, Left, new Vector2(24, 70), new Vector2(96, 96));
        open.onClick.AddListener(() => { SoundManager.Instance?.PlayClip(SoundType.UIButton, 0.6f); map.SetActive(true); });
        ui.Image("Icon", open.Transform, _content.ShopArt.MapIcon, Color.White, Top, new Vector2(0, -8), new Vector2(56, 56));
        Label("Caption", open.Transform, "MAP", 20f, Color.White, Bottom, new Vector2(0, 8), new Vector2(90, 26));
        // Over everything else of the home screen, its own button included.
        map.Transform.SetAsLastSibling();
    }

    /// <summary>One marker: the segments to the marker before it, the three looks, the frame, the number, the stars and the boss and piggy badges.</summary>
    void BuildMarker(Transform content, int slot)
    {
        var ui = _content.Ui;
        var at = MarkerPosition(slot);
        var marker = GameObject.CreateUI($"Level {slot + 1}", content);
        var rt = (RectTransform)marker.Transform;
        Place(rt, Bottom, at, new Vector2(2 * MarkerRadius, 2 * MarkerRadius));
        rt.Pivot = Center;
        rt.AnchoredPosition = at;
        var design = marker.AddComponent<LevelDesign>();

        var back = MarkerPosition(slot - 1) - at;
        GameObject Segment(string name, Color colour)
        {
            float length = back.Length() - 2 * MarkerRadius - 6f;
            var bar = ui.Image(name, marker.Transform, ui.Sprites.Bar, colour, Center, back * 0.5f, new Vector2(length, 14));
            bar.RectTransform.Pivot = Center;
            bar.RectTransform.AnchoredPosition = back * 0.5f;
            bar.RectTransform.LocalEulerAngles = new Vector3(0, 0, MathF.Atan2(back.Y, back.X) * 180f / MathF.PI);
            bar.GameObject.SetActive(false);
            return bar.GameObject;
        }
        design.whiterow = Segment("White Row", Color.White.WithAlpha(0.85f));
        design.yellowrow = Segment("Yellow Row", UiSprites.Yellow);

        GameObject Look(string name, Color face)
        {
            var look = Rect(name, marker.Transform, Center, Vector2.Zero, new Vector2(2 * MarkerRadius, 2 * MarkerRadius));
            ui.Image("Edge", look.Transform, ui.Sprites.Circle, Color.Lerp(face, Color.Black, 0.28f), Center, new Vector2(0, -4), new Vector2(2 * MarkerRadius, 2 * MarkerRadius));
            ui.Image("Face", look.Transform, ui.Sprites.Circle, face, Center, Vector2.Zero, new Vector2(2 * MarkerRadius, 2 * MarkerRadius));
            look.SetActive(false);
            return look;
        }
        var frame = Rect("Frame", marker.Transform, Center, Vector2.Zero, new Vector2(140, 140));
        ui.Image("Glow", frame.Transform, ui.Sprites.Glow, UiSprites.Yellow.WithAlpha(0.9f), Center, Vector2.Zero, new Vector2(150, 150));
        frame.SetActive(false);
        design.frame = frame;
        design.gray = Look("Gray", UiSprites.Grey);
        design.purple = Look("Purple", Finished);
        design.yellow = Look("Yellow", UiSprites.Yellow);
        var ring = ui.Image("Ring", frame.Transform, ui.Sprites.Ring, Color.White, Center, Vector2.Zero, new Vector2(106, 106));
        ring.Transform.SetParent(design.yellow.Transform, false);
        design.levelText = Label("Number", marker.Transform, (slot + 1).ToString(CultureInfo.InvariantCulture), 32f, Color.White, Center, new Vector2(0, 7), new Vector2(80, 40));

        // Inside the disc, under the number: clear of the path that leaves the marker above and below.
        var stars = Rect("Stars", marker.Transform, Center, new Vector2(0, -22), new Vector2(72, 24));
        for (int i = 0; i < 3; i++)
            ui.Image($"Star {i + 1}", stars.Transform, ui.Sprites.Star, Color.White, Center, new Vector2((i - 1) * 22, 0), new Vector2(24, 24)).GameObject.SetActive(false);
        stars.SetActive(false);
        design.star = stars;
        // Above the number on the disc's right, clear of the stars under it.
        var boss = ui.Image("Boss", marker.Transform, _content.MapArt.Crown, Color.White, Center, new Vector2(40, 32), new Vector2(38, 38));
        boss.GameObject.SetActive(false);
        design.boss = boss.GameObject;
        var piggy = ui.Image("Piggy", marker.Transform, _content.MapArt.Piggy, Color.White, Center, new Vector2(40, 32), new Vector2(38, 38));
        piggy.GameObject.SetActive(false);
        design.piggy = piggy.GameObject;
    }
}
