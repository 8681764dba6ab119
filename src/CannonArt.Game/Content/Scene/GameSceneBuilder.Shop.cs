/*
 * Builds the skin shop in code and wires it to the rest of the scene. AddShopParts creates the
 * canvas, fills the fields of one SkinShopPanel, and loops over the skins to build a card and a 3D
 * preview model for each. It then adds the advert button and notes, and finishes with the home
 * screen button and the interface themes. Cards, prices, names, windows and models are tied
 * together only by their position in the skin list, so they must stay in the same order. The home
 * and play controls are read from the SceneParts argument, so the interface has to be built first.
 */
using CannonArt.Game.Content.Skins;
using CannonArt.Game.Content.Ui;
using CannonArt.Game.Economy;
using CannonArt.Game.Flow;
using CannonArt.Game.Services;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.UI;
using static CannonArt.Game.Content.Ui.UiFactory;

namespace CannonArt.Game.Content.Scene;

/// <summary>The skin shop: its own canvas over the interface, nine cards with turning models, the advert coins, and the home screen's shop button with its badge.</summary>
public sealed partial class GameSceneBuilder
{
    /// <summary>The shop's canvas draws over the interface (order 10) and under the adverts.</summary>
    public const int ShopSortingOrder = 20;
    /// <summary>
    /// Used for both the remainder and the division that place a card. The grid's width and the 168
    /// step between columns are written out separately, so a change here needs those changed too.
    /// </summary>
    const int ShopColumns = 3;
    static readonly Color ShopBackdrop = Color.Hex("#D6E9FF");

    partial void AddShopParts(SceneParts parts)
    {
        var ui = _content.Ui;
        var art = _content.ShopArt;
        var skins = _content.Skins.Skins;
        var canvasObject = ui.Canvas("Shop", ShopSortingOrder);
        var root = Stretch("Skin Shop", canvasObject.Transform);
        var shop = root.AddComponent<SkinShopPanel>();
        // Prices and names are taken from the same list in the same order, so one index means the
        // same skin here, in Equip and in the preview lists.
        shop.prices = skins.Select(s => s.Price).ToArray();
        shop.skinnames = skins.Select(s => s.Name).ToArray();
        shop.normalBackground = art.CardNormal;
        shop.grayBackground = art.CardGray;
        shop.greenButton = Icons.ButtonGreen;
        shop.grayButton = Icons.ButtonGrey;
        // The first panel must exist. Its parent may be missing, and then this stays null.
        shop.coveredInterface = parts.Ui.Panels[0].Transform.Parent?.GameObject.GetComponent<Canvas>();
        root.AddComponent<UiTween>().slideFrom = new Vector2(0, -40);
        // See-through, but it takes every press the cards miss, so nothing behind the shop hears it.
        ui.Image("Blocker", root.Transform, null, new Color(1, 1, 1, 0.001f), Center, Vector2.Zero, new Vector2(540, 960), raycast: true);

        var balance = ui.Counter("Balance", root.Transform, ui.Sprites.Coin, TopLeft, new Vector2(24, -24), 190f);
        shop.totalCoinText = balance;
        BalanceLabel.Attach(balance);
        var close = ui.Button("Close Shop", root.Transform, "X", UiSprites.Blue, TopRight, new Vector2(-24, -18), new Vector2(72, 72), shop.Close, 40f);
        _ = close;
        var title = Label("Title", root.Transform, "CANNON SKINS", 50f, Ink, Top, new Vector2(0, -88), new Vector2(460, 60), outline: false);

        // The height is three rows of 212, the row step used in BuildShopItem. Nine skins fill it;
        // a tenth, at index 9, would start at -636, below the rectangle.
        var grid = Rect("Items", root.Transform, Top, new Vector2(0, -152), new Vector2(492, 3 * 212));
        shop.container = grid.Transform;
        var preview = root.AddComponent<SkinPreview>();
        // The stage is given no parent, so the models stand outside the canvas and have to be
        // switched on and off separately from the shop root.
        var stage = new GameObject("Shop Stage");
        preview.stage = stage;
        for (int i = 0; i < skins.Count; i++)
        {
            var window = BuildShopItem(grid.Transform, i, skins[i], shop);
            // The window and the model are added in the same pass, so entry i of one list belongs
            // to entry i of the other.
            preview.windows.Add(window);
            preview.models.Add(BuildPreviewModel(stage.Transform, skins[i], i));
        }
        var backdrop = new GameObject("Shop Backdrop");
        backdrop.Transform.SetParent(stage.Transform, false);
        var wall = MeshRenderer.AddTo(backdrop, PrimitiveType.Quad, ShopBackdrop);
        // Unlit keeps the wall at its plain colour whatever the scene's lights do.
        wall.Material.Unlit = true;
        wall.receiveShadows = false;
        preview.backdrop = backdrop.Transform;
        stage.SetActive(false);

        var advert = ui.Button("Shop Advert", root.Transform, "", UiSprites.Yellow, Bottom, new Vector2(0, 78), new Vector2(340, 84));
        ui.Image("Ad", advert.Transform, Icons.AdIcon, Color.White, Left, new Vector2(18, 0), new Vector2(60, 60));
        Label("Caption", advert.Transform, "FREE", 30f, Color.White, Center, new Vector2(-30, 3), new Vector2(100, 44));
        ui.Image("Coin", advert.Transform, ui.Sprites.Coin, Color.White, Center, new Vector2(40, 0), new Vector2(50, 50));
        // The caption is printed from the panel's own constant, so the two cannot drift apart.
        // Invariant culture keeps the digits the same on every device.
        Label("Amount", advert.Transform, SkinShopPanel.AdvertCoins.ToString(System.Globalization.CultureInfo.InvariantCulture), 38f, Color.White, Right, new Vector2(-18, 3), new Vector2(90, 50));
        AddRewarded(advert, RewardedAdType.SkinAddCoin, parts.Ui.ButtonEvent).skinShopPanel = shop;
        var burst = Rect("Coin Burst", advert.Transform, Center, Vector2.Zero, new Vector2(10, 10)).AddComponent<SpreadCollectable>();
        burst.spawnObject = Icons.CoinIcon;
        // The coin icon is found by name beside the balance label. Renaming it in the counter
        // would still compile but leave this target null.
        burst.targetObject = balance.Transform.Parent?.Find("Icon")?.GameObject;
        shop.coinCollectable = burst;
        shop.boughtNote = Flash(root.Transform, "Bought Note", UiSprites.Yellow, 36f, title.GameObject);
        shop.shortNote = Flash(root.Transform, "Short Note", UiSprites.Navy, 28f, title.GameObject);
        // Hidden only after its children and references are in place; the home screen's button
        // brings it up through shop.Open.
        root.SetActive(false);

        BuildShopButton(parts, shop);
        BuildThemes(parts);
    }

    /// <summary>The interface themes: the manager, woken once its records are in, and the elements that follow it.</summary>
    void BuildThemes(SceneParts parts)
    {
        var themes = new GameObject("Skin Manager");
        // Switched off before the manager is added, so it does not wake with an empty theme list.
        themes.SetActive(false);
        themes.AddComponent<SkinManager>().skins.AddRange(_content.ThemeArt.Themes);
        // The play control may be a holder around the button itself.
        var control = parts.Ui.PlayButton;
        // If the control has an Image it is the button itself; otherwise its child "Play" is used.
        // With no control, or no such child, the result is null and the button is left unthemed.
        var playButton = control?.GetComponent<Image>() is not null ? control : control?.Transform.Find("Play")?.GameObject;
        if (playButton is { } play && play.GetComponent<Image>() is { } face)
        {
            // The theme's sprite carries the colour now; a tint would colour it twice.
            face.color = Color.White;
            // Only uiType is set here, so spriteType keeps its starting value, unlike the coin
            // below, which names its sprite.
            play.AddComponent<Skin>().uiType = UIType.Sprite;
            if (play.Transform.Find("Caption")?.GameObject is { } caption)
            {
                var text = caption.AddComponent<Skin>();
                text.uiType = UIType.Text;
                text.colorType = ColorType.PlayButton;
            }
        }
        var canvas = parts.Ui.Panels[0].Transform.Parent;
        // Inactive children are searched too, since the panel holding the UIManager may be
        // switched off. Any missing link in the chain skips the coin's theming without an error.
        if (canvas?.GameObject.GetComponentInChildren<UIManager>(includeInactive: true)?.coinText?.Transform.Parent?.Find("Icon")?.GameObject is { } coin)
        {
            var skin = coin.AddComponent<Skin>();
            skin.uiType = UIType.Sprite;
            skin.spriteType = SpriteType.Coin;
        }
        themes.SetActive(true);
    }

    /// <summary>One card: [0] background, [1] name, [2] button with its faces [0] equipped, [1] owned, [2] price (whose [2] is the price label).</summary>
    RectTransform BuildShopItem(Transform grid, int index, SkinDefinition skin, SkinShopPanel shop)
    {
        var ui = _content.Ui;
        // Cards fill left to right, then down. Index 5 gives column 2, row 1, and so the position
        // (336, -212); y is negative because rows run downwards from the top left.
        int column = index % ShopColumns, row = index / ShopColumns;
        var item = Rect($"Skin {index}", grid, TopLeft, new Vector2(column * 168, -row * 212), new Vector2(ShopSprites.CardWidth, ShopSprites.CardHeight));
        var background = ui.Image("Background", item.Transform, _content.ShopArt.CardNormal, Color.White, Center, Vector2.Zero, new Vector2(ShopSprites.CardWidth, ShopSprites.CardHeight), raycast: true);
        var tap = item.AddComponent<Button>();
        tap.targetGraphic = background;
        // The index is a parameter, so each card's listener keeps its own number. A press calls
        // Equip whichever face the button is showing.
        tap.onClick.AddListener(() => shop.Equip(index));
        Label("Name", item.Transform, skin.Name.ToUpperInvariant(), 18f, Ink, Bottom, new Vector2(0, 50), new Vector2(146, 26), outline: false);

        var button = ui.Image("Button", item.Transform, Icons.ButtonGreen, Color.White, Bottom, new Vector2(0, 8), new Vector2(140, 44));
        // The three faces overlap in the same place and none is hidden here. Their creation order
        // sets their child index, so a new face belongs after the price.
        var equipped = Rect("Equipped", button.Transform, Center, Vector2.Zero, new Vector2(136, 40));
        ui.Image("Check", equipped.Transform, ui.Sprites.Check, Color.White, Left, new Vector2(6, 0), new Vector2(28, 28));
        Label("Caption", equipped.Transform, "EQUIPPED", 19f, Color.White, Right, new Vector2(-4, 2), new Vector2(100, 32));
        var owned = Rect("Owned", button.Transform, Center, Vector2.Zero, new Vector2(136, 40));
        Label("Caption", owned.Transform, "EQUIP", 24f, Color.White, Center, new Vector2(0, 2), new Vector2(120, 34));
        var price = Rect("Price", button.Transform, Center, Vector2.Zero, new Vector2(136, 40));
        ui.Image("Coin", price.Transform, ui.Sprites.Coin, Color.White, Left, new Vector2(8, 0), new Vector2(32, 32));
        // An empty spacer that keeps the price label at child index 2, after the coin at 0 and
        // this at 1. Removing it would shift the label to 1.
        Rect("Gap", price.Transform, Center, Vector2.Zero, Vector2.Zero);
        Label("Value", price.Transform, skin.Price.ToString(System.Globalization.CultureInfo.InvariantCulture), 24f, Color.White, Right, new Vector2(-10, 2), new Vector2(86, 34));

        var (x, y, w, h) = ShopSprites.Window;
        // The window's y is measured downwards from the card's top, hence the minus sign.
        return (RectTransform)Rect("Window", item.Transform, TopLeft, new Vector2(x, -y), new Vector2(w, h)).Transform;
    }

    /// <summary>A stand-alone copy of a skin's model on mounts of its own, centred on its root, the barrel raised.</summary>
    static Transform BuildPreviewModel(Transform stage, SkinDefinition skin, int index)
    {
        var root = new GameObject($"Preview {index}");
        root.Transform.SetParent(stage, false);
        // Shifts the whole model down and back, so that its middle rather than its base sits at
        // the root.
        var offset = Child(root, "Centre", new Vector3(0, -1.0f, -0.3f));
        var squash = Child(offset, "Squash", Vector3.Zero);
        squash.Transform.LocalScale = new Vector3(2f);
        // Half the aim height, because the parent doubles it: an aim height of 1.2 would give 0.6
        // here and 1.2 after scaling. That matches the pivot, which sits outside the scaled branch
        // and uses the full value.
        var body = Child(squash, "Body", new Vector3(0, Content.LevelFiles.LevelTemplateBuilder.AimHeight / 2f, 0));
        var pivot = Child(offset, "Pivot", new Vector3(0, Content.LevelFiles.LevelTemplateBuilder.AimHeight, 0));
        var barrel = Child(pivot, "Barrel", Vector3.Zero);
        barrel.Transform.LocalEulerAngles = new Vector3(-25f, 0, 0);
        // Parented to the barrel, so it follows the tilt: 1.1 along the barrel at 25 degrees is
        // about 1.0 forward and 0.46 up.
        var muzzle = Child(barrel, "Muzzle", new Vector3(0, 0, 1.1f));
        SkinModelBuilder.Build(skin, new(squash.Transform, body.Transform, barrel.Transform, muzzle.Transform), $"Preview {index}", shadows: false);
        return root.Transform;
    }

    void BuildShopButton(SceneParts parts, SkinShopPanel shop)
    {
        var ui = _content.Ui;
        // The enum value is used as the list index, so the panels must be stored in the enum's
        // order.
        var home = parts.Ui.Panels[(int)Panels.HomePanel];
        var open = ui.Button("Shop", home.Transform, "", UiSprites.Blue, Left, new Vector2(24, 190), new Vector2(96, 96), shop.Open);
        ui.Image("Icon", open.Transform, _content.ShopArt.CannonIcon, Color.White, Top, new Vector2(0, -8), new Vector2(56, 56));
        Label("Caption", open.Transform, "SKINS", 20f, Color.White, Bottom, new Vector2(0, 8), new Vector2(90, 26));
        var badge = ui.Image("Notification", open.Transform, ui.Sprites.Circle, UiSprites.Pink, TopRight, new Vector2(8, 8), new Vector2(30, 30));
        Label("Mark", badge.Transform, "!", 22f, Color.White, Center, new Vector2(0, 1), new Vector2(30, 30));
        badge.GameObject.SetActive(false);
        // Placed on the button rather than on the badge, so hiding the badge does not switch this
        // component off with it.
        var notf = open.GameObject.AddComponent<ShopNotf>();
        notf.skinShopPanel = shop;
        notf.notf = badge.GameObject;
    }

    /// <summary>
    /// A pill that pops up for a moment with a line, in the title's place: the band between the top bar and the
    /// cards, so it hides no card, no price and no control while it shows.
    /// </summary>
    FlashNote Flash(Transform parent, string name, Color face, float size, GameObject title)
    {
        // The host has no size, so the 56-high pill is centred 121 below the top and covers 93 to
        // 149, just short of the card grid's offset of 152. Only the pill is hidden; the host
        // stays active with the FlashNote on it.
        var host = Rect(name, parent, Top, new Vector2(0, -121), Vector2.Zero);
        var flash = host.AddComponent<FlashNote>();
        flash.replaces = title;
        var pill = _content.Ui.Image("Note", host.Transform, _content.Ui.Sprites.Pill, face, Center, Vector2.Zero, new Vector2(440, 56));
        flash.label = Label("Text", pill.Transform, "", size, Color.White, Center, new Vector2(0, 2), new Vector2(420, 50));
        pill.GameObject.AddComponent<UiTween>().popFrom = 0.6f;
        pill.GameObject.SetActive(false);
        flash.note = pill.GameObject;
        return flash;
    }
}
