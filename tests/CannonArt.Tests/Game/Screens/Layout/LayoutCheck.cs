using System.Globalization;
using CannonArt.Platform;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.UI;
using Rect = CannonArt.Platform.UI.Rect;

namespace CannonArt.Tests.Game.Screens.Layout;

/// <summary>
/// Looks at what a screen shows as a player would: every visible label is measured with the real font
/// against its own rectangle, and every piece of the screen (controls, labels, ribbons and badges,
/// signs in the 3D world) against its neighbours, in screen pixels. A piece may lie on its own ancestor
/// (a caption on its button, a badge on its card); anything else that overlaps, or a control that
/// touches another, is a fault.
/// </summary>
internal static class LayoutCheck
{
    /// <summary>Rounding slack, in pixels.</summary>
    const float Slack = 1f;
    /// <summary>Controls closer than this read as one.</summary>
    const float ControlGap = 4f;
    /// <summary>A graphic fainter than this is not seen.</summary>
    const float Faint = 0.05f;
    /// <summary>A picture that covers this share of the screen is a backdrop (veils, cards' shades), not a piece.</summary>
    const float Backdrop = 0.6f;
    /// <summary>A picture that takes no touches and covers this share of the screen is a glow behind the others.</summary>
    const float Glow = 0.4f;
    /// <summary>The sprite of the hand that shows a player where to press.</summary>
    const string PointerSprite = "hand";

    /// <summary>A piece on screen; <paramref name="Layer"/> counts the veils drawn below it (a popup's veil hides what lies under it).</summary>
    sealed record Piece(string Name, Rect Screen, GameObject Owner, bool Control, int Layer, bool Label = false, bool Pointer = false, int Drawn = 0);

    /// <summary>An icon is a small picture with a sprite; no label may lie under or over one that is not its own ground.</summary>
    const float IconArea = 160f * 160f;

    sealed class Walk
    {
        public readonly List<Piece> Pieces = new();
        /// <summary>Every visible label's ink and every visible icon, whatever it lies on: a label under an icon is unreadable even on one card.</summary>
        public readonly List<Piece> Inks = new();
        public readonly List<Piece> Icons = new();
        public readonly List<string> Faults = new();
        public int Layer;
        /// <summary>Counts graphics in drawing order.</summary>
        public int Drawn;
    }

    /// <summary>The faults of what the engine shows now; empty when the screen fits.</summary>
    public static List<string> Faults(Engine engine, ITextMeasurer font)
    {
        var walk = new Walk();
        // Signs in the world are drawn first, under every screen canvas; then the canvases by their order.
        var canvases = engine.Ui.Canvases.Where(c => c.GameObject.ActiveInHierarchy && c.IsRootCanvas)
            .OrderBy(c => c.IsScreenSpace ? 1 : 0).ThenBy(c => c.IsScreenSpace ? c.sortingOrder : 0).ToList();
        foreach (var canvas in canvases)
        {
            if (canvas.IsScreenSpace) { Collect(canvas.RectTransform, font, walk, pieces: true); continue; }
            // A sign in the world is one piece on screen, and its labels, icons and controls are pieces too,
            // placed where the camera shows them; its labels must fit their boxes in its own units.
            var sign = WorldSign(canvas);
            if (sign is null) { Collect(canvas.RectTransform, font, walk, pieces: false); continue; }
            walk.Pieces.Add(sign);
            var local = canvas.RectTransform.Rect;
            var seen = sign.Screen;
            Rect ToScreen(Rect r) => local.Width <= 0 || local.Height <= 0 ? seen : new Rect(
                seen.XMin + (r.XMin - local.XMin) / local.Width * seen.Width, seen.YMin + (r.YMin - local.YMin) / local.Height * seen.Height,
                r.Width / local.Width * seen.Width, r.Height / local.Height * seen.Height);
            Collect(canvas.RectTransform, font, walk, pieces: true, toScreen: ToScreen);
        }
        var pieces = walk.Pieces;
        var faults = walk.Faults;
        WorldBodies(engine, walk);
        // The advert banner along the foot of the screen is drawn over everything: no control may lie under it.
        foreach (var piece in pieces)
            if (piece.Control && piece.Screen.YMin < CannonArt.Platform.Services.Adverts.HouseAdverts.BannerTop - Slack && !IsBanner(piece.Owner))
                faults.Add($"{piece.Name} {Describe(piece.Screen)} lies under the advert banner");
        foreach (var label in walk.Inks)
            foreach (var icon in walk.Icons)
            {
                // Only the icon a label lies on may hold it; an icon hung on a label still must keep off its letters.
                if (label.Layer != icon.Layer || IsAncestor(icon.Owner, label.Owner)) continue;
                // An icon drawn first lies under the label (a marker's face under its number, a cloud behind it): only one drawn over it hides letters.
                if (icon.Drawn < label.Drawn) continue;
                if (Overlap(label.Screen, icon.Screen, -Slack)) faults.Add($"{icon.Name} {Describe(icon.Screen)} lies on {label.Name} {Describe(label.Screen)}");
            }
        for (int i = 0; i < pieces.Count; i++)
            for (int j = i + 1; j < pieces.Count; j++)
            {
                var (a, b) = (pieces[i], pieces[j]);
                if (a.Layer != b.Layer) continue;
                if (IsAncestor(a.Owner, b.Owner) || IsAncestor(b.Owner, a.Owner)) continue;
                // Plain pictures inside one group of a panel are one drawing (a sun over hills, a star in its slot, a chest and its lid).
                if (IsPicture(a) && IsPicture(b) && OneDrawing(a.Owner, b.Owner)) continue;
                // A plain picture drawn first and holding the other piece whole is the ground it lies on (a glow behind a chest).
                if (IsPicture(a) && Contains(a.Screen, b.Screen)) continue;
                // A teaching hand points at a control or a picture; only a label it covers is a fault.
                if ((a.Pointer && !b.Label) || (b.Pointer && !a.Label)) continue;
                float gap = a.Control && b.Control ? ControlGap : -Slack;
                if (Overlap(a.Screen, b.Screen, gap)) faults.Add($"{a.Name} {Describe(a.Screen)} overlaps {b.Name} {Describe(b.Screen)}");
            }
        return faults;
    }

    static void Collect(RectTransform node, ITextMeasurer font, Walk walk, bool pieces, Rect? clip = null, Func<Rect, Rect>? toScreen = null)
    {
        foreach (var child in Children(node))
        {
            if (!child.GameObject.ActiveSelf) continue;
            var go = child.GameObject;
            // A coin on its way to a counter crosses whatever lies between: it is passing by, not placed.
            if (InFlight(go)) continue;
            var rect = child.Rect;
            // A world sign measures in its own units and places its pieces where the camera shows them.
            var screen = toScreen is null ? rect : toScreen(rect);
            // Inside a clipping viewport (a scrolling list) what lies outside it is not seen, and what the
            // edge cuts is passing by as the list scrolls: its labels are measured, but it is not a piece.
            bool cut = false;
            if (clip is { } window)
            {
                if (Clipped(rect, window) is null) continue;
                cut = !Contains(window, rect);
            }
            if (pieces && IsVeil(go, rect)) walk.Layer++;
            if (go.GetComponent<Text>() is { Enabled: true } text && Visible(text) && !string.IsNullOrEmpty(text.text))
            {
                var size = font.Measure(text.text, text.fontSize, text.bold, text.lineSpacing);
                if (size.X > rect.Width + Slack)
                    walk.Faults.Add($"{PathOf(go)} '{text.text}' is {size.X:0} px wide in a box of {rect.Width:0}");
                if (size.Y > rect.Height + Slack)
                    walk.Faults.Add($"{PathOf(go)} '{text.text}' is {size.Y:0} px tall in a box of {rect.Height:0}");
                var ink = Ink(rect, size, text.alignment);
                if (toScreen is not null) ink = toScreen(ink);
                if (pieces && !cut) walk.Inks.Add(new Piece($"{PathOf(go)} '{text.text}'", ink, go, false, walk.Layer, Label: true, Drawn: ++walk.Drawn));
                if (pieces && !cut && !OnItsControl(go, ink, toScreen)) walk.Pieces.Add(new Piece($"{PathOf(go)} '{text.text}'", ink, go, false, walk.Layer, Label: true));
            }
            if (pieces && !cut && go.GetComponent<Image>() is { Enabled: true, sprite: not null } icon && Visible(icon)
                && screen.Width * screen.Height <= IconArea && icon.sprite.Name != PointerSprite)
                walk.Icons.Add(new Piece(PathOf(go), screen, go, false, walk.Layer, Drawn: ++walk.Drawn));
            if (!pieces || cut) { }
            else if (go.GetComponent<Button>() is { Enabled: true } && Visible(go))
                walk.Pieces.Add(new Piece(PathOf(go), screen, go, true, walk.Layer));
            else if (go.GetComponent<Image>() is { Enabled: true } image && Visible(image) && IsStandalonePicture(go, screen))
                walk.Pieces.Add(new Piece(PathOf(go), screen, go, false, walk.Layer, Pointer: image.sprite?.Name == PointerSprite));
            var inner = go.GetComponent<RectMask2D>() is not null ? (clip is { } outer ? Clipped(child.Rect, outer) : child.Rect) : clip;
            if (go.GetComponent<RectMask2D>() is not null && inner is null) continue;
            Collect(child, font, walk, pieces, inner, toScreen);
        }
    }

    /// <summary>
    /// Solid things in the 3D world that a screen's own pieces must leave clear: a ball resting in the pile
    /// is not to be written over, and a built piece of furniture is not to be hidden under the bar of controls at the foot of the screen.
    /// </summary>
    static void WorldBodies(Engine engine, Walk walk)
    {
        var cam = Camera.Main;
        if (cam is null) return;
        var renderers = new List<MeshRenderer>();
        foreach (var root in engine.Scenes.ActiveScene?.RootObjects ?? [])
            renderers.AddRange(root.GetComponentsInChildren<MeshRenderer>());
        foreach (var renderer in renderers)
        {
            if (!renderer.Enabled || !renderer.GameObject.ActiveInHierarchy) continue;
            var go = renderer.GameObject;
            bool ball = go.CompareTag("Ball");
            bool furniture = go.GetComponent<CannonArt.Game.Gallery.Furniture>() is not null;
            if (!ball && !furniture) continue;
            if (OnScreen(cam, renderer.WorldBounds) is not { } seen) continue;
            var name = ball ? $"ball {Describe(seen)}" : $"furniture '{PathOf(go)}' {Describe(seen)}";
            foreach (var piece in walk.Pieces)
            {
                if (piece.Layer != 0) continue;
                bool meets = ball ? piece.Label : piece.Control && piece.Screen.YMax <= BottomBar;
                if (meets && Overlap(seen, piece.Screen, -Slack)) walk.Faults.Add($"{piece.Name} {Describe(piece.Screen)} lies over {name}");
            }
        }
    }

    /// <summary>The advert layer's own controls (the banner itself, an advert's close button).</summary>
    static bool IsBanner(GameObject go) => go.Transform.Root.GameObject.GetComponent<Canvas>() is { sortingOrder: >= 1000 };

    /// <summary>The height of the bar of controls along the foot of the screen, which the room's furniture must stand clear of.</summary>
    const float BottomBar = 0.25f * CannonArt.Platform.Input.InputState.ScreenHeight;

    /// <summary>The screen rectangle of a world box, or null when any of it is behind the camera or none of it is on the screen.</summary>
    static Rect? OnScreen(Camera cam, Bounds box)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var corner = new System.Numerics.Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            var p = cam.WorldToScreenPoint(corner);
            if (p.Z <= 0) return null;
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        var whole = new Rect(x0, y0, x1 - x0, y1 - y0);
        return Clipped(whole, new Rect(0, 0, CannonArt.Platform.Input.InputState.ScreenWidth, CannonArt.Platform.Input.InputState.ScreenHeight));
    }

    /// <summary>The icons that fly to a counter: a visitor's coin rising to the top bar, a reward's coins and stars.</summary>
    static bool InFlight(GameObject go) =>
        go.Name == "Visitor Coin" || go.GetComponent<CannonArt.Game.Economy.UICoin>() is not null;

    /// <summary>The part of <paramref name="rect"/> inside <paramref name="window"/>; null when none of it is.</summary>
    static Rect? Clipped(Rect rect, Rect window)
    {
        float x0 = MathF.Max(rect.XMin, window.XMin), y0 = MathF.Max(rect.YMin, window.YMin);
        float x1 = MathF.Min(rect.XMax, window.XMax), y1 = MathF.Min(rect.YMax, window.YMax);
        return x1 - x0 > Slack && y1 - y0 > Slack ? new Rect(x0, y0, x1 - x0, y1 - y0) : null;
    }

    /// <summary>A dark picture over most of the screen: what lies under it is out of play while it shows.</summary>
    static bool IsVeil(GameObject go, Rect rect) =>
        go.GetComponent<Image>() is { Enabled: true } image && rect.Width * rect.Height >= Backdrop * InputStateArea
        && image.color.A * CanvasGroup.GetGroupAlpha(go) >= 0.3f;

    static bool IsPicture(Piece p) => !p.Control && !p.Label;

    /// <summary>The two share an ancestor below the panels (the canvas root's children).</summary>
    static bool OneDrawing(GameObject a, GameObject b)
    {
        for (var t = a.Transform.Parent; t?.Parent?.Parent is not null; t = t.Parent)
            if (IsAncestor(t.GameObject, b)) return true;
        return false;
    }

    /// <summary>A picture of its own (a ribbon, a badge, a hand, a bar, a card): not a control's part, not drawn on another picture, not a backdrop.</summary>
    static bool IsStandalonePicture(GameObject go, Rect rect)
    {
        if (UnderControl(go)) return false;
        if (rect.Width * rect.Height >= Backdrop * InputStateArea) return false;
        if (go.GetComponent<Image>() is { raycastTarget: false } && rect.Width * rect.Height >= Glow * InputStateArea) return false;
        for (var t = go.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Image>() is { Enabled: true } under && Visible(under)) return false;
        return true;
    }

    static bool HasVisibleParts(Transform t)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i).GameObject;
            if (c.ActiveSelf && (c.GetComponent<Graphic>() is { Enabled: true } || HasVisibleParts(c.Transform))) return true;
        }
        return false;
    }

    const float InputStateArea = CannonArt.Platform.Input.InputState.ScreenWidth * CannonArt.Platform.Input.InputState.ScreenHeight;

    static bool UnderControl(GameObject go)
    {
        for (var t = go.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Button>() is { Enabled: true }) return true;
        return false;
    }

    /// <summary>A caption inside its control's face is part of the control; a line that leaves the face is a piece of its own.</summary>
    static bool OnItsControl(GameObject go, Rect ink, Func<Rect, Rect>? toScreen)
    {
        for (var t = go.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Button>() is { Enabled: true } && t is RectTransform face)
                return Contains(toScreen is null ? face.Rect : toScreen(face.Rect), ink);
        return false;
    }

    static bool Contains(Rect outer, Rect inner) =>
        inner.XMin >= outer.XMin - Slack && inner.XMax <= outer.XMax + Slack && inner.YMin >= outer.YMin - Slack && inner.YMax <= outer.YMax + Slack;

    static bool Visible(Graphic g) => g.color.A * CanvasGroup.GetGroupAlpha(g.GameObject) > Faint;

    static bool Visible(GameObject go) =>
        go.GetComponent<Graphic>() is not { } g || Visible(g) || HasVisibleParts(go.Transform);

    /// <summary>Where the glyphs of a label lie in its rect: the measured block placed by the alignment.</summary>
    static Rect Ink(Rect box, System.Numerics.Vector2 size, TextAnchor alignment)
    {
        int row = (int)alignment / 3, col = (int)alignment % 3;
        float x = col switch { 0 => box.XMin, 1 => box.Center.X - size.X / 2, _ => box.XMax - size.X };
        // The block's height is the type size; the ink of capitals is about three quarters of it.
        float h = size.Y * 0.75f;
        float y = row switch { 0 => box.YMax - size.Y, 1 => box.Center.Y - h / 2, _ => box.YMin };
        return new Rect(x, y, size.X, h);
    }

    /// <summary>A world-space canvas (a sign over the level) as the main camera shows it.</summary>
    static Piece? WorldSign(Canvas canvas)
    {
        var cam = Camera.Main;
        if (cam is null || !HasVisibleParts(canvas.Transform)) return null;
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        canvas.RectTransform.GetWorldCorners(corners);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var c in corners)
        {
            var p = cam.WorldToScreenPoint(c);
            if (p.Z <= 0) return null;
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        return new Piece($"sign '{canvas.Name}'", new Rect(x0, y0, x1 - x0, y1 - y0), canvas.GameObject, false, 0);
    }

    static bool Overlap(Rect a, Rect b, float gap) =>
        a.XMin < b.XMax + gap && b.XMin < a.XMax + gap && a.YMin < b.YMax + gap && b.YMin < a.YMax + gap;

    static bool IsAncestor(GameObject ancestor, GameObject of)
    {
        for (var t = of.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject == ancestor) return true;
        return false;
    }

    static IEnumerable<RectTransform> Children(RectTransform node)
    {
        for (int i = 0; i < node.ChildCount; i++)
            if (node.GetChild(i) is RectTransform rt) yield return rt;
    }

    static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t is not null && t.Parent is not null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    static string Describe(Rect r) => string.Create(CultureInfo.InvariantCulture, $"[{r.XMin:0},{r.YMin:0} {r.Width:0}x{r.Height:0}]");
}
