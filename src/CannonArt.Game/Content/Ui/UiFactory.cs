/*
 * Builds ready-placed interface objects on which callers can build whole screens. Rect creates an
 * object and hands it to Place for its anchor, size and position; Image and Label start from Rect
 * and add one graphic each. Panel, Button and Counter are composed from those two with sprites
 * taken from the UiSprites given to the constructor, while the static helpers need no sprites. The
 * factory keeps no reference to what it builds, so a caller that wants to change a piece later
 * must hold on to the returned component.
 */
using CannonArt.Platform.UI;

namespace CannonArt.Game.Content.Ui;

/// <summary>Builds the interface's pieces in one consistent style: panels, labels, buttons and icon counters.</summary>
public sealed class UiFactory(UiSprites sprites)
{
    public UiSprites Sprites => sprites;

    /// <summary>
    /// Anchors are fractions of the parent's rect, with x growing to the right and y upwards, so
    /// (0, 1) is the top left corner.
    /// </summary>
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    public GameObject Canvas(string name, int sortingOrder)
    {
        var go = GameObject.CreateUI(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return go;
    }

    /// <summary>An empty rect anchored at <paramref name="anchor"/> of its parent.</summary>
    public static GameObject Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = GameObject.CreateUI(name, parent);
        Place((RectTransform)go.Transform, anchor, position, size);
        return go;
    }

    /// <summary>A rect that covers its parent.</summary>
    public static GameObject Stretch(string name, Transform parent)
    {
        var go = GameObject.CreateUI(name, parent);
        ((RectTransform)go.Transform).FillParent();
        return go;
    }

    /// <summary>
    /// One point serves as both anchors and pivot, so the size is absolute and the position is the
    /// gap between matching points of child and parent. With TopRight, position (-20, -10) puts the
    /// child's top right corner 20 left of and 10 below the parent's.
    /// </summary>
    public static void Place(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
    }

    public Image Image(string name, Transform parent, Sprite? sprite, Color color, Vector2 anchor, Vector2 position, Vector2 size, bool raycast = false)
    {
        var go = Rect(name, parent, anchor, position, size);
        var img = go.AddComponent<Image>();
        img.sprite = sprite;
        img.color = color;
        img.raycastTarget = raycast;
        // Only a sprite with a border is sliced, which keeps its corners in shape at any size; a
        // null or borderless one keeps the default type.
        if (sprite is { HasBorder: true }) img.type = ImageType.Sliced;
        return img;
    }

    public Image Panel(string name, Transform parent, Color color, Vector2 anchor, Vector2 position, Vector2 size) =>
        Image(name, parent, sprites.Panel, color, anchor, position, size, raycast: true);

    public static Text Label(string name, Transform parent, string text, float fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool outline = true)
    {
        var go = Rect(name, parent, anchor, position, size);
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = alignment;
        label.outline = outline;
        // Text takes no pointer hits, so a tap on a caption reaches the button face behind it.
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A big rounded button with a white outlined caption; <paramref name="onClick"/> runs at each click.</summary>
    public Button Button(string name, Transform parent, string caption, Color face, Vector2 anchor, Vector2 position, Vector2 size, Action? onClick = null, float fontSize = 34f)
    {
        var img = Image(name, parent, sprites.Button, face, anchor, position, size, raycast: true);
        var button = img.GameObject.AddComponent<Button>();
        button.targetGraphic = img;
        if (onClick is not null) button.onClick.AddListener(onClick);
        // An empty caption adds no child, which suits a button that gets an icon instead.
        if (caption.Length > 0)
            Label("Caption", img.Transform, caption, fontSize, Color.White, Center, new Vector2(0, 3), size - new Vector2(16, 8));
        return button;
    }

    /// <summary>An icon beside a large number inside a pill, e.g. the coin counter.</summary>
    public Text Counter(string name, Transform parent, Sprite icon, Vector2 anchor, Vector2 position, float width = 170f)
    {
        var pill = Image(name, parent, sprites.Pill, new Color(0.12f, 0.14f, 0.22f, 0.45f), anchor, position, new Vector2(width, 58));
        // At 66 high in a pill of 58, the icon overhangs by 4 above and below, and by 6 on the
        // left.
        Image("Icon", pill.Transform, icon, Color.White, new Vector2(0f, 0.5f), new Vector2(-6, 0), new Vector2(66, 66));
        // At the default width of 170 the label is 110 wide and spans 48 to 158, leaving the left
        // end to the icon.
        return Label("Value", pill.Transform, "0", 34f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(18, 2), new Vector2(width - 60, 50));
    }
}
