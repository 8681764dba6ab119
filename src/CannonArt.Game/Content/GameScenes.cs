using CannonArt.Game.Content.Scene;

namespace CannonArt.Game.Content;

/// <summary>Registers the game's scenes in build order.</summary>
public static class GameScenes
{
    /// <summary>The name of the game scene.</summary>
    public const string Game = "Game";

    /// <summary>The name of the level editor's scene.</summary>
    public const string Editor = "Editor";

    /// <summary>The name of the loading scene, first in the build order.</summary>
    public const string Loading = "Loading";

    /// <summary>Loads the shared content once and registers every scene with <paramref name="engine"/>.</summary>
    public static GameContent Register(Engine engine, string? levelFolder = null) => Register(engine, new GameContent(levelFolder));

    /// <summary>
    /// Registers every scene with <paramref name="engine"/> over content made earlier. Content is read-only
    /// once made (scenes spawn copies of its templates), so several engines in turn may share one.
    /// </summary>
    public static GameContent Register(Engine engine, GameContent content)
    {
        CheckCatalogue(content);
        RegisterLoading(engine, content.Ui);
        return RegisterGame(engine, content);
    }

    /// <summary>
    /// Registers the loading scene alone, which needs only the UI factory: a window can show it while the
    /// rest of the content is still being made. Its bar waits for <see cref="RegisterGame"/>.
    /// </summary>
    public static void RegisterLoading(Engine engine, Ui.UiFactory ui) =>
        engine.Scenes.Register(Loading, _ => new LoadingSceneBuilder(ui).Build());

    /// <summary>Registers the game scene after the loading scene, over <paramref name="content"/> (checked first).</summary>
    public static GameContent RegisterGame(Engine engine, GameContent content)
    {
        CheckCatalogue(content);
        Flow.SavedValueLimits.Apply(engine.Settings, content);
        engine.Audio.Prepare(content.Sounds.All);
        engine.Scenes.Register(Game, _ => new GameSceneBuilder(content).Build());
        engine.Scenes.Register(Editor, _ => new EditorSceneBuilder(content).Build());
        return content;
    }

    /// <summary>Refuses content whose random draw could never end, naming the fault.</summary>
    static void CheckCatalogue(GameContent content)
    {
        int drawable = content.LevelTemplates.Count - content.DrawFromIndex;
        if (content.LevelTemplates.Count == 0)
            throw new GameContentException("No playable level was found: every level file was refused or none exists. " + string.Join(" ", content.LevelErrors));
        if (drawable < 2)
            throw new GameContentException($"Only {content.LevelTemplates.Count} playable level: the game needs at least two, so the random draw after the last one has a choice. " + string.Join(" ", content.LevelErrors));
    }
}
