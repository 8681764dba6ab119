namespace CannonArt.Game.Editor;

/// <summary>
/// Hands the editor scene what to open when it loads: a level to edit, or an edit to come back to after a
/// test play. Belongs to the engine that set it, like <see cref="CustomPlay"/>.
/// </summary>
public static class EditorSession
{
    [ThreadStatic] static (Engine Engine, EditorState State)? _pending;

    /// <summary>Sets what the next load of the editor scene opens.</summary>
    public static void Open(EditorState state) => _pending = (Engine.Current, state);

    [ThreadStatic] static Engine? _startIn;

    /// <summary>Sets what the editor opens, and asks the first game scene to hand over to the editor at once (--editor).</summary>
    public static void OpenAtStart(EditorState state)
    {
        Open(state);
        _startIn = Engine.Current;
    }

    /// <summary>True once after <see cref="OpenAtStart"/>: the game scene being built hands over to the editor.</summary>
    public static bool TakeStart()
    {
        if (_startIn is null || _startIn != Engine.Current) return false;
        _startIn = null;
        return true;
    }

    /// <summary>What the editor should open: the state handed over, or null for a new level.</summary>
    public static EditorState? Peek() => _pending is { } p && Engine.HasCurrent && p.Engine == Engine.Current ? p.State : null;
}
