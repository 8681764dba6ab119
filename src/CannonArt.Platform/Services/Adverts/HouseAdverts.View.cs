/*
 * Builds and updates the on-screen side of the house adverts: a banner strip and one full-screen
 * card that interstitials and rewarded videos share. EnsureView creates the objects once, hidden,
 * under a root that outlives scene changes and carries the component that drives Tick. State
 * changes in the other half of the class call Refresh, which chooses what is visible, then
 * UpdateView, which Tick also calls to move the bar and captions. The view keeps no advert state
 * of its own, only a record of what its captions last showed.
 */
using System.Numerics;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.Scenes;
using CannonArt.Platform.UI;

namespace CannonArt.Platform.Services.Adverts;

public sealed partial class HouseAdverts
{
    /// <summary>How far the banner's top edge stands above the foot of the screen, in pixels: every control of the game keeps above it.</summary>
    public const float BannerTop = 60f;
    /// <summary>
    /// Placed at BannerTop - BannerHeight = 4 pixels above the foot, so the strip's top edge lands
    /// exactly on BannerTop; the height must stay below BannerTop.
    /// </summary>
    const float BannerHeight = 56f;

    /// <summary>The name of the cards' close button (the built-in player looks for it).</summary>
    public const string CloseButtonName = "Close Advert";

    /// <summary>
    /// Null until EnsureView has run to its end, so Refresh and UpdateView check before using them.
    /// </summary>
    GameObject? _root, _banner, _card;
    Text? _cardTitle, _cardBody, _countdown, _closeCaption;
    Image? _bar;
    Button? _close;

    void EnsureView()
    {
        // Init calls this for each advert unit, so an intact view is kept; a destroyed root is
        // rebuilt.
        if (_root is { IsDestroyed: false }) return;
        var scenes = Engine.Current.Scenes;
        // Leaves _root null when no scene is active, so a later Init can try again.
        if (scenes.ActiveScene is null) return;
        _root = GameObject.CreateUI("House Adverts");
        var canvas = _root.AddComponent<Canvas>();
        canvas.sortingOrder = 1000;
        // This component feeds unscaled frame time to Tick, so queued events and the countdown do
        // not depend on the game's time scale.
        _root.AddComponent<HouseAdvertView>().owner = this;
        scenes.DontDestroyOnLoad(_root);

        // Each border covers the rounded corner, leaving only the middle to stretch: here 64 - 2 ×
        // 31 leaves 2 pixels.
        var pill = Sliced(SpritePainter.RoundedRect(64, 64, 31f, Color.White, "advert pill"), 31);
        var bar = Sliced(SpritePainter.RoundedRect(48, 24, 11f, Color.White, "advert bar"), 11);
        var panel = Sliced(SpritePainter.RoundedPanel(96, 96, 18f, 4f, Color.White, Color.Hex("#C9CCD6"), "advert panel"), 24);
        var button = Sliced(SpritePainter.RoundedPanel(96, 96, 22f, 6f, Color.White, new Color(0.72f, 0.72f, 0.76f), "advert button"), 28);

        _banner = Rect("Banner", _root.Transform, new Vector2(0.5f, 0f), new Vector2(0, BannerTop - BannerHeight), new Vector2(524, BannerHeight));
        Img(_banner, panel, Color.Hex("#2B3A67"), raycast: true);
        var bannerButton = _banner.AddComponent<Button>();
        bannerButton.onClick.AddListener(Click);
        var tag = Rect("Tag", _banner.Transform, new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(46, 30));
        Img(tag, bar, Color.Hex("#FFC23D"));
        Label(tag.Transform, "AD", 18f, Color.Hex("#2B3A67"), new Vector2(0.5f, 0.5f), new Vector2(0, 1), new Vector2(46, 28), outline: false);
        Label(_banner.Transform, "Paint Pop! Splash colour on 50 new pictures", 20f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(26, 2), new Vector2(440, 44));
        _banner.SetActive(false);

        _card = Rect("Card", _root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(540, 960));
        // With no sprite this is a plain dark sheet; it takes raycasts so that clicks beside the
        // face do not reach the game behind.
        Img(_card, null, new Color(0.06f, 0.07f, 0.12f, 0.92f), raycast: true);
        var face = Rect("Face", _card.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(460, 620));
        Img(face, panel, Color.Hex("#FFF8EE"), raycast: true);
        var art = Rect("Art", face.Transform, new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(400, 240));
        Img(art, panel, Color.Hex("#9B6BFF"));
        var sun = Rect("Sun", art.Transform, new Vector2(0.5f, 0.5f), new Vector2(-90, 30), new Vector2(110, 110));
        Img(sun, SpritePainter.Circle(96, Color.White, "advert sun"), Color.Hex("#FFC23D"));
        var hill = Rect("Hill", art.Transform, new Vector2(0.5f, 0f), new Vector2(50, 14), new Vector2(280, 100));
        Img(hill, pill, Color.Hex("#3DDC84"));
        // Inside the art's frame, as the other hill is.
        var hill2 = Rect("Hill", art.Transform, new Vector2(0.5f, 0f), new Vector2(-96, 14), new Vector2(200, 70));
        Img(hill2, pill, Color.Hex("#4DD6C3"));
        _cardTitle = Label(face.Transform, "PAINT POP!", 46f, Color.Hex("#2B3A67"), new Vector2(0.5f, 1f), new Vector2(0, -296), new Vector2(420, 60), outline: false);
        _cardBody = Label(face.Transform, "", 24f, Color.Hex("#2B3A67"), new Vector2(0.5f, 1f), new Vector2(0, -348), new Vector2(420, 60), outline: false);
        var track = Rect("Progress", face.Transform, new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(380, 24));
        Img(track, bar, Color.Hex("#D5D8E0"));
        var fill = Rect("Fill", track.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(380, 24));
        // Its own size, not sliced: a filled image keeps the rounded start this way.
        _bar = Img(fill, SpritePainter.RoundedRect(380, 24, 12f, Color.White, "advert fill"), Color.Hex("#FFC23D"));
        // Set after Img, which picks the image type from the sprite's border; fillAmount drives
        // the bar only in this mode.
        _bar.type = ImageType.Filled;
        _bar.fillMethod = FillMethod.Horizontal;
        _countdown = Label(face.Transform, "5", 34f, Color.Hex("#2B3A67"), new Vector2(0.5f, 0f), new Vector2(0, 174), new Vector2(320, 44), outline: false);

        var close = Rect(CloseButtonName, face.Transform, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(300, 84));
        var closeImage = Img(close, button, Color.Hex("#5B8CFF"), raycast: true);
        _close = close.AddComponent<Button>();
        _close.targetGraphic = closeImage;
        _close.onClick.AddListener(Close);
        _closeCaption = Label(close.Transform, "CLOSE", 36f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(0, 3), new Vector2(280, 70));
        _card.SetActive(false);
    }

    /// <summary>
    /// Call after any change to _showing, _bannerLoaded or _bannerWanted. It does nothing while
    /// there is no live view.
    /// </summary>
    void Refresh()
    {
        if (_root is not { IsDestroyed: false }) return;
        // No finished or running countdown rounds up to -1, so the UpdateView below rewrites the
        // captions even if the new card starts on the same second.
        _shownSecond = -1;
        // An open card hides the strip without clearing BannerVisible, so closing the card brings
        // it back.
        _banner?.SetActive(BannerVisible && _showing == Showing.None);
        _card?.SetActive(_showing != Showing.None);
        if (_cardBody is not null)
            _cardBody.text = _showing == Showing.Rewarded ? "Watch to the end\nfor your reward" : "A new painting game\nfrom the same studio";
        UpdateView();
    }

    /// <summary>
    /// These three fields are the key of the captions last written; UpdateView compares them to
    /// skip unchanged frames.
    /// </summary>
    int _shownSecond = -1;
    Showing _shownKind;
    bool _shownPaid;

    void UpdateView()
    {
        if (_showing == Showing.None || _close is null || _countdown is null || _bar is null || _closeCaption is null) return;
        // Runs from 0 to 1: with a countdown of 5 and 2 seconds left, 1 - 2/5 gives 0.6. A zero
        // countdown shows a full bar instead of dividing by zero.
        _bar.fillAmount = options.Countdown <= 0f ? 1f : 1f - _left / options.Countdown;
        bool running = _left > 0f;
        // The captions change once a second at most: no new strings on the frames between.
        int second = (int)MathF.Ceiling(_left);
        // Rounding up means 4.2 seconds left counts as 5, and 0 is reached only when the countdown
        // has ended, so the switch out of the running captions is not missed.
        if (second == _shownSecond && _showing == _shownKind && _paid == _shownPaid) return;
        _shownSecond = second;
        _shownKind = _showing;
        _shownPaid = _paid;
        if (_showing == Showing.Interstitial)
        {
            _countdown.text = running ? "You can close in " + Seconds(_left) : "Thanks for watching";
            // Matches Close, which ignores an interstitial whose countdown is still running.
            _close.interactable = !running;
            _closeCaption.text = "CLOSE";
        }
        else
        {
            // "Video over" is the ending without a reward, as when CloseWithoutReward is set.
            _countdown.text = running ? "Reward in " + Seconds(_left) : _paid ? "Reward earned!" : "Video over";
            // A rewarded card may be left early; closing it stops the countdown before Tick can
            // pay.
            _close.interactable = true;
            _closeCaption.text = running ? "SKIP" : "CLOSE";
        }
    }

    /// <summary>
    /// Changes the given sprite and returns the same one. Do this before passing it to Img, which
    /// reads the border.
    /// </summary>
    static Sprite Sliced(Sprite s, int border)
    {
        s.Border = new Vector4(border, border, border, border);
        return s;
    }

    /// <summary>
    /// One point serves as both anchors and pivot, so size is the real size and position is
    /// measured from the parent's matching point: anchor (0.5, 1) with position (0, -30) puts the
    /// top edge 30 below the parent's top.
    /// </summary>
    static GameObject Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = GameObject.CreateUI(name, parent);
        var rt = (RectTransform)go.Transform;
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return go;
    }

    /// <summary>
    /// Raycasts are off by default so that decoration does not take clicks meant for the control
    /// beneath it.
    /// </summary>
    static Image Img(GameObject go, Sprite? sprite, Color color, bool raycast = false)
    {
        var img = go.AddComponent<Image>();
        img.sprite = sprite;
        img.color = color;
        img.raycastTarget = raycast;
        if (sprite is { HasBorder: true }) img.type = ImageType.Sliced;
        return img;
    }

    static Text Label(Transform parent, string text, float size, Color color, Vector2 anchor, Vector2 position, Vector2 box, bool outline = true)
    {
        var go = Rect("Label", parent, anchor, position, box);
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.outline = outline;
        // Keeps a caption from taking the click of the button it lies on.
        label.raycastTarget = false;
        return label;
    }
}
