using System.Reflection;
using CannonArt.Game.Content;
using CannonArt.Platform.UI;

namespace CannonArt.Tests.Game.Content;

/// <summary>
/// The window lets go of a content sprite's pixels once it is uploaded, and paints them again if something
/// reads them after that: each sprite of the content must paint the very same pixels every time.
/// </summary>
public class ContentSpriteReleaseTests
{
    static IEnumerable<Sprite> SpritesOf(object holder) =>
        holder.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.PropertyType == typeof(Sprite))
            .Select(p => (Sprite)p.GetValue(holder)!);

    [Fact]
    public void EveryContentSprite_CanGiveBackItsPixels_AndPaintsTheSameAgain()
    {
        // Its own content: releasing the shared content's sprites would race other tests reading them.
        var content = new GameContent();
        object[] holders = [content.Sprites, content.ShopArt, content.ChestRoomArt, content.MapArt, content.ScreenIcons, content.Pictures.Sprites];
        var sprites = holders.SelectMany(SpritesOf)
            .Concat(content.ThemeArt.Themes.SelectMany(t => new[] { t.playButton!, t.coin! }))
            .Concat([content.Gallery.TeloPortrait, content.Gallery.MarunPortrait])
            .Distinct().ToList();
        Assert.True(sprites.Count > 40, $"only {sprites.Count} sprites found");
        var before = sprites.Select(s => s.Pixels.ToArray()).ToList();

        var kept = sprites.Where(s => !s.ReleasePixels()).Select(s => s.Name).ToList();
        Assert.Empty(kept);
        for (int i = 0; i < sprites.Count; i++)
            Assert.True(before[i].AsSpan().SequenceEqual(sprites[i].Pixels), $"'{sprites[i].Name}' painted other pixels the second time");
    }
}
