using CannonArt.Game.Content;

namespace CannonArt.Tests.Game;

/// <summary>
/// The game's read-only content (level templates, sprites, sounds, pictures), made once for the whole
/// run: each game test used to rebuild it, which cost more than most tests themselves. Scenes only spawn
/// copies of its templates, and renderers copy a material before changing it, so sharing it leaks no
/// state between tests. Content from another level folder is made fresh each time.
/// </summary>
internal static class SharedContent
{
    static readonly Lazy<GameContent> Shipped = new(() => new GameContent());

    public static GameContent Default => Shipped.Value;

    public static GameContent For(string? levelFolder) => levelFolder is null ? Default : new GameContent(levelFolder);
}
