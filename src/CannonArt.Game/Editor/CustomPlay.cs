using CannonArt.Game.Content.LevelFiles;

namespace CannonArt.Game.Editor;

/// <summary>
/// An attempt at one of the player's own levels. While it lasts the game scene plays the level like any
/// other, but the main progress is held aside: "Level" reads as an ordinary level (not the tutorial, a
/// piggy or a boss) and "LevelIndex" as the place the scene gives the level, and whatever the attempt
/// writes to either stays in memory; the win pays nothing and paints nothing. It lasts across the scene
/// reloads of replays until <see cref="End"/>, and belongs to the engine that began it.
/// </summary>
public sealed class CustomPlay
{
    /// <summary>The shown level number an attempt plays under: an ordinary one.</summary>
    public const int ShownLevel = 2;

    // One attempt an engine; a level tried in the background runs its own engine on its own thread.
    [ThreadStatic] static CustomPlay? _current;

    readonly Engine _engine;

    CustomPlay(Engine engine, LevelData level, GameObject template, CustomPlayReturn returnTo, EditorState? editorState)
    {
        _engine = engine;
        Level = level;
        Template = template;
        ReturnTo = returnTo;
        EditorState = editorState;
    }

    /// <summary>The attempt of the running engine, or null.</summary>
    public static CustomPlay? Active => _current is { } c && Engine.HasCurrent && c._engine == Engine.Current ? c : null;

    public LevelData Level { get; }
    /// <summary>The level's template, built once for the whole attempt.</summary>
    public GameObject Template { get; }
    public CustomPlayReturn ReturnTo { get; }
    /// <summary>The edit to go back to (test play from the editor), or null.</summary>
    public EditorState? EditorState { get; }
    /// <summary>Set once an attempt has been won (the editor shows it on return).</summary>
    public bool Won { get; set; }

    /// <summary>Starts an attempt at <paramref name="level"/>; the next load of the game scene plays it.</summary>
    public static CustomPlay Begin(LevelData level, CustomPlayReturn returnTo, EditorState? editorState = null)
    {
        Active?.End();
        var play = new CustomPlay(Engine.Current, level, LevelTemplateBuilder.Build(level), returnTo, editorState);
        _current = play;
        var settings = Engine.Current.Settings;
        settings.SetOverlay("Level", ShownLevel);
        return play;
    }

    /// <summary>Called by the scene that plays the level: the index its catalogue gives the level.</summary>
    public void PlaceAt(int index) => _engine.Settings.SetOverlay("LevelIndex", index);

    /// <summary>Ends the attempt: the main progress reads as it was stored.</summary>
    public void End()
    {
        if (_current == this) _current = null;
        _engine.Settings.ClearOverlay();
    }
}
