using CannonArt.Game.Content.LevelFiles;
using CannonArt.Game.Editor;
using CannonArt.Game.Flow;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Autoplay;

/// <summary>
/// Once a run, from the home screen after <see cref="EditorTripLevel"/> and a level won in this run: the level map, MY LEVELS, NEW
/// LEVEL; in the editor it lays a floor, two walls, the goal and two pieces from the palette by pointer,
/// proves the level, saves it and plays it; it wins (or loses) it, goes back to the editor, leaves for
/// MY LEVELS and closes the map, and the main levels go on.
/// </summary>
public sealed partial class AutoPlayer
{
    /// <summary>The shown level after which the trip to the editor is made (once a run).</summary>
    public const int EditorTripLevel = 6;

    enum Trip { NotYet, ToEditor, Building, Proving, Playing, Leaving, Done }

    Trip _trip;
    readonly Queue<(Vector2 At, bool Down)> _script = new();
    int _tripWait;
    bool _scripted, _saved;
    int _proofFrames;
    int? _levelAtStart;
    EditorScreen? _playedFrom;

    /// <summary>Frames the player watches the proof's bar before waiting on the proof itself.</summary>
    public const int ProofWaitFrames = 240;

    /// <summary>What the card said at the end of playing the level it made ("LEVEL WON!"), for the log and tests.</summary>
    public string? OwnLevelResult { get; private set; }

    /// <summary>Taps the button; true when the tap went in (false while a press is still being let go).</summary>
    bool Tapped(string name)
    {
        TapVisibleButton(name);
        return LastAction == "tap " + name && _down;
    }

    /// <summary>
    /// Makes the trip to the editor (the long run of the program sets it; a test of the main levels, or a
    /// trial of one level, leaves it off so the player keeps to the level in hand).
    /// </summary>
    public bool VisitsTheEditor { get; set; }

    /// <summary>True once the trip to the editor has been made this run (tests read it).</summary>
    public bool MadeALevel => _trip == Trip.Done;

    /// <summary>The editor scene: the build script, then prove, save, play; back from play, leave. True when it decided the input.</summary>
    bool EditorStep()
    {
        if (engine.Scenes.ActiveScene is not { Name: Content.GameScenes.Editor } scene
            || scene.RootObjects.Select(r => r.GetComponent<EditorScreen>()).FirstOrDefault(e => e is not null) is not { } editor) return false;
        if (_trip != Trip.Done) FramesWithoutProgress = 0;
        if (_script.Count > 0)
        {
            var (at, down) = _script.Dequeue();
            PointAt(at, down);
            LastAction = "edit: " + (down ? "drag" : "let go");
            return true;
        }
        if (_tripWait > 0) { _tripWait--; Release(); return true; }
        switch (_trip)
        {
            case Trip.ToEditor or Trip.NotYet:
                // A moment to look at the empty editor (and for its interface to be laid out).
                _trip = Trip.Building;
                _tripWait = 30;
                return true;
            case Trip.Building when !_scripted:
                _scripted = true;
                ScriptLevel(editor);
                return true;
            case Trip.Building:
                if (editor.Document.Level is null)
                {
                    // The pieces did not make a level (a drag went astray): leave it as a draft, the run goes on.
                    Log.Error($"Autoplay: the level built in the editor is faulty ({editor.Document.Check().Fault?.Message}); it is left as a draft.");
                    _trip = Trip.Leaving;
                    return true;
                }
                if (!Tapped("Prove")) return true;
                _trip = Trip.Proving;
                _tripWait = 3;
                return true;
            case Trip.Proving:
                // A person watches the bar for a few seconds. The wait is a fixed count of frames, and then
                // the player waits for the proof itself, frames held: the proof runs in real time on its
                // own thread, and a run must not depend on how fast the machine is (the same seed ends with
                // the same save).
                if (++_proofFrames < ProofWaitFrames || editor.Proof?.Running == true)
                {
                    if (_proofFrames >= ProofWaitFrames) editor.Proof?.Join();
                    Release();
                    LastAction = "wait for the proof";
                    return true;
                }
                if (!_saved)
                {
                    Log.Info($"Autoplay: proved the level it built: {editor.proofText?.text}");
                    _saved = true;
                    Tapped("Save");
                    return true;
                }
                if (Tapped("Play")) { _trip = Trip.Playing; _playedFrom = editor; }
                return true;
            case Trip.Playing when ReferenceEquals(editor, _playedFrom):
                // The tap is in; the level loads on the next frame.
                Release();
                return true;
            case Trip.Playing or Trip.Leaving or Trip.Done:
                // Back from playing it (or giving up on a faulty one): leave for MY LEVELS.
                if (Tapped("Back")) _trip = Trip.Done;
                return true;
        }
        Release();
        return true;
    }

    /// <summary>The level map's MY LEVELS page and the result card of a level of the player's own.</summary>
    bool MyLevelsStep(GameManager gm)
    {
        if (CustomPlay.Active is not null)
        {
            if (!HasButton("Again")) return false;
            if (OwnLevelResult is null && FindInScene<CustomPlayOutcome>()?.title is { } title)
            {
                OwnLevelResult = title.text;
                Log.Info($"Autoplay: played the level it made: {title.text}");
            }
            TapVisibleButton("Back");
            return true;
        }
        var page = FindInScene<MyLevelsPage>();
        if (page is null) return false;
        if (page.GameObject.ActiveInHierarchy)
        {
            if (_trip == Trip.NotYet) { TapVisibleButton("New Level"); _trip = Trip.ToEditor; }
            else TapVisibleButton("Close My Levels");
            return true;
        }
        if (!VisitsTheEditor || _trip != Trip.NotYet || !AtHome(gm) || Settings.GetInt("CannonRange", 0) == 0) return false;
        // A run started from a save first does what that save leads to (a claim, a build, a purchase) and
        // wins a level of its own before it wanders off to the editor.
        int level = Settings.GetInt("Level", 0);
        _levelAtStart ??= level;
        if (level <= Math.Max(EditorTripLevel, _levelAtStart.Value)) return false;
        if (page.map is { ActiveInHierarchy: true }) TapVisibleButton("My Levels");
        else TapVisibleButton("Map");
        return true;
    }

    /// <summary>Queues the pointer moves that lay the level: a tap on the floor's tile, then a drag from a tile for each piece.</summary>
    void ScriptLevel(EditorScreen editor)
    {
        var cam = Camera.Main;
        if (cam is null) return;
        Vector2 Tile(LevelObjectKind kind)
        {
            foreach (var tile in editor.GameObject.Scene!.RootObjects.SelectMany(r => r.GetComponentsInChildren<PaletteTile>()))
                if (tile.kind == kind) return tile.GameObject.GetComponent<Image>()!.RectTransform.Rect.Center;
            return Vector2.Zero;
        }
        Vector2 Screen(LevelObjectKind kind, float x, float z)
        {
            var s = cam.WorldToScreenPoint(new Vector3(x, PieceDefaults.Height(kind), z));
            return new Vector2(s.X, s.Y);
        }
        void Tap(Vector2 at) { _script.Enqueue((at, true)); _script.Enqueue((at, false)); _script.Enqueue((at, false)); }
        void Drag(Vector2 from, Vector2 to)
        {
            _script.Enqueue((from, true));
            for (int i = 1; i <= 10; i++) _script.Enqueue((Vector2.Lerp(from, to, i / 10f), true));
            _script.Enqueue((to, false));
            _script.Enqueue((to, false));
        }
        Tap(Tile(LevelObjectKind.Floor));
        Drag(Tile(LevelObjectKind.Wall), Screen(LevelObjectKind.Wall, -5.5f, 8));
        Drag(Tile(LevelObjectKind.Wall), Screen(LevelObjectKind.Wall, 5.5f, 8));
        Drag(Tile(LevelObjectKind.Goal), Screen(LevelObjectKind.Goal, 0, 20));
        Drag(Tile(LevelObjectKind.Bumper), Screen(LevelObjectKind.Bumper, -4, 14));
        Drag(Tile(LevelObjectKind.Prop), Screen(LevelObjectKind.Prop, 4, 4));
    }
}
