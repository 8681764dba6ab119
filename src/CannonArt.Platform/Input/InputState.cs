using System.Numerics;

namespace CannonArt.Platform.Input;

/// <summary>
/// The pointer and the keys as this frame sees them. The backend (or the headless host) feeds presses and
/// releases as edges between frames (<see cref="PressPointer"/>, <see cref="ReleaseKey"/>, or the state
/// setters <see cref="SetPointer"/> and <see cref="SetKey"/>, which turn a change of state into an edge);
/// at the start of each frame the engine applies at most one change per button, in the order fed, so a
/// press and release shorter than a frame is a press on this frame and a release on the next. One pointer
/// only: the mouse stands in for the finger. Positions are pixels of the 540 x 960 virtual screen, origin
/// bottom left, y up.
/// </summary>
public sealed class InputState
{
    /// <summary>Width of the virtual screen in pixels.</summary>
    public const int ScreenWidth = 540;
    /// <summary>Height of the virtual screen in pixels.</summary>
    public const int ScreenHeight = 960;

    // Edges not yet shown, oldest first. A button changes at most once a frame; later edges wait.
    readonly List<bool> _pointerEdges = new();
    readonly List<(Key Key, bool Down)> _keyEdges = new();
    readonly List<(Key Key, bool Down)> _keyEdgesLater = new();
    bool _pointerFedDown;
    // While a gamepad holds the pointer (pressing a control, painting), the mouse's moves wait until it lets go.
    bool _padHoldsPointer, _padReleasing;
    Vector2 _rawPosition = new(ScreenWidth / 2f, ScreenHeight / 2f);
    readonly HashSet<Key> _fedKeys = new();
    float _rawScroll;
    Vector2 _rawStick;
    readonly HashSet<Key> _held = new();
    readonly HashSet<Key> _pressed = new();
    readonly HashSet<Key> _released = new();

    /// <summary>Pointer position this frame.</summary>
    public Vector2 PointerPosition { get; private set; } = new(ScreenWidth / 2f, ScreenHeight / 2f);
    /// <summary>The pointer button is held this frame.</summary>
    public bool PointerHeld { get; private set; }
    /// <summary>The pointer went down this frame.</summary>
    public bool PointerDown { get; private set; }
    /// <summary>The pointer went up this frame.</summary>
    public bool PointerUp { get; private set; }
    /// <summary>Mouse-wheel movement this frame, in notches: positive away from the user (scrolls up).</summary>
    public float ScrollDelta { get; private set; }
    /// <summary>
    /// A gamepad's left stick this frame, each axis -1 to 1 with y up; zero inside the dead zone
    /// (<see cref="StickDeadZone"/>) and with no pad. A pad's buttons come as keys (<see cref="Key.PadA"/> ...).
    /// </summary>
    public Vector2 Stick { get; private set; }
    /// <summary>How far the stick must lean before it counts: worn sticks rest a little off centre.</summary>
    public const float StickDeadZone = 0.25f;
    /// <summary>Multi-touch is off: the game follows one pointer (the only mode the desktop has).</summary>
    public bool MultiTouchEnabled { get; set; }

    /// <summary>Moves the pointer without touching the button.</summary>
    public void MovePointer(Vector2 position)
    {
        if (!_padHoldsPointer) _rawPosition = position;
    }

    /// <summary>
    /// A gamepad button pressed the pointer at <paramref name="position"/> (the control it has in focus): the
    /// press and its release (<see cref="ReleasePointerFromPad"/>) land there whatever the mouse does meanwhile.
    /// </summary>
    public void PressPointerFromPad(Vector2 position)
    {
        if (_pointerFedDown) return;
        _padHoldsPointer = true;
        _padReleasing = false;
        _rawPosition = position;
        PointerEdge(true);
    }

    /// <summary>The gamepad let go of the pointer it pressed; the release lands where the press did.</summary>
    public void ReleasePointerFromPad()
    {
        if (!_padHoldsPointer) return;
        PointerEdge(false);
        _padReleasing = true;
    }

    /// <summary>True while a gamepad holds the pointer (from its press until its release has been seen).</summary>
    public bool PadHoldsPointer => _padHoldsPointer;

    /// <summary>The pointer button went down at <paramref name="position"/>.</summary>
    public void PressPointer(Vector2 position) { _rawPosition = position; PointerEdge(true); }

    /// <summary>The pointer button went up at <paramref name="position"/>.</summary>
    public void ReleasePointer(Vector2 position) { _rawPosition = position; PointerEdge(false); }

    /// <summary>Feeds the pointer as a state: position and button; a change of the button is an edge.</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        _rawPosition = position;
        if (down != _pointerFedDown) PointerEdge(down);
    }

    void PointerEdge(bool down)
    {
        if (down == _pointerFedDown) return;
        _pointerFedDown = down;
        _pointerEdges.Add(down);
    }

    /// <summary>Feeds the gamepad's left stick (each axis -1 to 1, y up); the last value fed shows in the next frame.</summary>
    public void SetStick(Vector2 stick) => _rawStick = Vector2.Clamp(stick, -Vector2.One, Vector2.One);

    /// <summary>Feeds mouse-wheel movement; everything fed between two frames shows in the next one.</summary>
    public void AddScroll(float notches) => _rawScroll += notches;

    /// <summary>The key went down.</summary>
    public void PressKey(Key key) { if (_fedKeys.Add(key)) _keyEdges.Add((key, true)); }

    /// <summary>The key went up.</summary>
    public void ReleaseKey(Key key) { if (_fedKeys.Remove(key)) _keyEdges.Add((key, false)); }

    /// <summary>Feeds one key as a state; a change is an edge.</summary>
    public void SetKey(Key key, bool down)
    {
        if (down) PressKey(key);
        else ReleaseKey(key);
    }

    internal void BeginFrame()
    {
        PointerPosition = _rawPosition;
        ScrollDelta = _rawScroll;
        Stick = new Vector2(DeadZone(_rawStick.X), DeadZone(_rawStick.Y));
        _rawScroll = 0f;
        PointerDown = PointerUp = false;
        if (_pointerEdges.Count > 0)
        {
            bool down = _pointerEdges[0];
            _pointerEdges.RemoveAt(0);
            PointerDown = down;
            PointerUp = !down;
        }
        PointerHeld = PointerDown || (PointerHeld && !PointerUp);
        if (_padReleasing && _pointerEdges.Count == 0) _padHoldsPointer = _padReleasing = false;

        _pressed.Clear(); _released.Clear();
        _keyEdgesLater.Clear();
        foreach (var (key, down) in _keyEdges)
        {
            if (_pressed.Contains(key) || _released.Contains(key)) { _keyEdgesLater.Add((key, down)); continue; }
            if (down) { _pressed.Add(key); _held.Add(key); }
            else { _released.Add(key); _held.Remove(key); }
        }
        _keyEdges.Clear();
        _keyEdges.AddRange(_keyEdgesLater);
    }

    // Past the dead zone the stick rises from zero, so a slight lean aims slowly instead of jumping.
    static float DeadZone(float axis) =>
        MathF.Abs(axis) <= StickDeadZone ? 0f : MathF.CopySign((MathF.Abs(axis) - StickDeadZone) / (1f - StickDeadZone), axis);

    /// <summary>The key is held this frame.</summary>
    public bool GetKey(Key key) => _held.Contains(key);
    /// <summary>The key went down this frame.</summary>
    public bool GetKeyDown(Key key) => _pressed.Contains(key);
    /// <summary>The key went up this frame.</summary>
    public bool GetKeyUp(Key key) => _released.Contains(key);
}
