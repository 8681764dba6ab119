/*
 * Checks two stored choices: the interface theme kept in SkinIndex and the cannon skin kept in
 * ActiveSkin. Both tests seed the store before the game starts and then look at the objects in the
 * running scene. The theme is reset at start-up and changed through SkinManager, whereas the
 * cannon's skin is taken from the store as it stands.
 */
using CannonArt.Game.Economy;
using CannonArt.Platform.UI;

namespace CannonArt.Tests.Game.Skins;

public class ThemeAndCannonTests
{
    [Fact]
    public void StartUp_ResetsTheThemeToTheFirst_AndAChangeReachesEveryThemedElement()
    {
        // Seeded with 1 so that the reset to 0 can be seen; an empty store could not tell the two
        // apart.
        using var s = new ShopWorld(0, new() { ["SkinIndex"] = 1 });
        var themes = SkinManager.Instance!.skins;
        Assert.True(themes.Count >= 2);
        Assert.Equal(0, s.W.Get("SkinIndex"));
        s.W.Seconds(1f); // the play button pops in after the home screen
        var play = s.W.Button("Play").GameObject;
        var face = play.GetComponent<Image>()!;
        var caption = play.Transform.Find("Caption")!.GameObject.GetComponent<Text>()!;
        Assert.Same(themes[0].playButton, face.sprite);

        SkinManager.Instance.ChangeSkin(1);
        Assert.Equal(1, s.W.Get("SkinIndex"));
        Assert.Same(themes[1].playButton, face.sprite);
        Assert.Equal(themes[1].playButtonColor, caption.color);
        // Inactive objects are searched too, so coin icons on screens that are closed must also
        // have changed.
        var coinIcons = s.W.Engine.Ui.Canvases.SelectMany(c => c.GameObject.GetComponentsInChildren<Skin>(includeInactive: true))
            .Where(k => k.uiType == UIType.Sprite && k.spriteType == SpriteType.Coin).ToList();
        Assert.NotEmpty(coinIcons);
        Assert.All(coinIcons, k => Assert.Same(themes[1].coin, k.GameObject.GetComponent<Image>()!.sprite));
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(99, 0)]
    [InlineData(-1, 0)]
    public void TheCannon_WearsTheStoredSkin_OrTheFirstWhenTheStoreNamesNone(int stored, int shown)
    {
        // 99 and -1 lie outside the cannon list, and both must fall back to skin 0 instead of
        // leaving the cannon without a model.
        using var s = new ShopWorld(0, new() { ["ActiveSkin"] = stored });
        var cannon = s.Cannon;
        for (int i = 0; i < cannon.cannons.Length; i++)
        {
            Assert.Equal(i == shown, cannon.cannons[i]!.ActiveInHierarchy);
            // The parts on the barrel and the body follow their model's handle.
            foreach (var group in cannon.cannons[i]!.GetComponent<CannonArt.Game.Cannon.CannonSkinLook>()!.linked)
                Assert.Equal(i == shown, group.ActiveSelf);
        }
    }
}
