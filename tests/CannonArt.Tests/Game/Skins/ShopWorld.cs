using CannonArt.Game.Cannon;
using CannonArt.Game.Economy;
using CannonArt.Platform.Objects;
using CannonArt.Platform.UI;
using CannonArt.Tests.Game.Screens;

namespace CannonArt.Tests.Game.Skins;

/// <summary>The real game scene on the home screen of a player past the tutorial, with the skin shop's parts to hand.</summary>
internal sealed class ShopWorld : IDisposable
{
    public readonly ScreenWorld W;

    public ShopWorld(int coin, Dictionary<string, int>? extra = null)
    {
        var seed = ScreenWorld.Played(level: 3, coin: coin);
        if (extra is not null) foreach (var (k, v) in extra) seed[k] = v;
        W = new ScreenWorld(seed);
        W.Frame();
    }

    public SkinShopPanel Shop => W.Button("Close Shop").GameObject.GetComponentInParent<SkinShopPanel>()!;
    public CannonSkinManager Cannon => W.Game.cannonShooting!.Transform.Root.GameObject.GetComponent<CannonSkinManager>()!;
    public Transform Item(int i) => Shop.container!.GetChild(i);
    public Button ItemButton(int i) => Item(i).GameObject.GetComponent<Button>()!;
    public Image ItemButtonImage(int i) => Item(i).GetChild(2).GameObject.GetComponent<Image>()!;

    /// <summary>The face the item's button shows: 0 equipped, 1 owned, 2 price; -1 when none or several are shown.</summary>
    public int Face(int i)
    {
        var button = Item(i).GetChild(2);
        int shown = -1;
        for (int f = 0; f < button.ChildCount; f++)
            if (button.GetChild(f).GameObject.ActiveSelf) shown = shown == -1 ? f : -2;
        return shown < 0 ? -1 : shown;
    }

    public void Open()
    {
        W.Tap(W.Button("Shop"));
        W.Frame();
    }

    public void Dispose() => W.Dispose();
}
