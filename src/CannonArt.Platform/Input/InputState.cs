using System.Numerics;

namespace CannonArt.Platform.Input;

/// <summary>
/// The pointer and the keys as this frame sees them. The backend (or the headless host) feeds the raw
/// state between frames with <see cref="SetPointer"/> and <see cref="SetKey"/>; at the start of each frame
/// the engine turns it into held / pressed-this-frame / released-this-frame. One pointer only: the mouse
/// stands in for the finger. Positions are pixels of the 540 x 960 virtual screen, origin bottom left, y up.
/// </summary>
public sealed class InputState
{
    /// <summary>Width of the virtual screen in pixels.</summary>
    public const int ScreenWidth = 540;
    /// <summary>Height of the virtual screen in pixels.</summary>
    public const int ScreenHeight = 960;

    bool _rawDown, _wasDown, _pressQueued, _releaseQueued, _deferredRelease;
    Vector2 _rawPosition = new(ScreenWidth / 2f, ScreenHeight / 2f);
    float _rawScroll;
    readonly HashSet<Key> _rawKeys = new();
    readonly HashSet<Key> _held = new();
    readonly HashSet<Key> _pressed = new();
    readonly HashSet<Key> _released = new();
    readonly HashSet<Key> _tapQueue = new();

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
    /// <summary>Multi-touch is off: the game follows one pointer (the only mode the desktop has).</summary>
    public bool MultiTouchEnabled { get; set; }

    /// <summary>Feeds the pointer: position and button. A press and release between two frames are both kept.</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        _rawPosition = position;
        if (down && !_rawDown) _pressQueued = true;
        if (!down && _rawDown) _releaseQueued = true;
        _rawDown = down;
    }

    /// <summary>Feeds mouse-wheel movement; everything fed between two frames shows in the next one.</summary>
    public void AddScroll(float notches) => _rawScroll += notches;

    /// <summary>Feeds one key's state.</summary>
    public void SetKey(Key key, bool down)
    {
        if (down) { if (_rawKeys.Add(key)) _tapQueue.Add(key); }
        else _rawKeys.Remove(key);
    }

    internal void BeginFrame()
    {
        PointerPosition = _rawPosition;
        ScrollDelta = _rawScroll;
        _rawScroll = 0f;
        PointerDown = PointerUp = false;
        if (_wasDown)
        {
            if (_deferredRelease || _releaseQueued || !_rawDown)
            {
                PointerUp = true;
                _wasDown = false;
                _deferredRelease = false;
                _releaseQueued = false;
                // A new press after the release shows on the next frame.
                if (!_rawDown) _pressQueued = false;
            }
        }
        else if (_pressQueued)
        {
            PointerDown = true;
            _wasDown = true;
            _pressQueued = false;
            _releaseQueued = false;
            // A tap shorter than a frame still shows as a press now and a release on the next frame.
            if (!_rawDown) _deferredRelease = true;
        }
        PointerHeld = _wasDown;

        _pressed.Clear(); _released.Clear();
        foreach (var k in _held) if (!_rawKeys.Contains(k)) _released.Add(k);
        foreach (var k in _tapQueue) _pressed.Add(k);
        _held.Clear();
        foreach (var k in _rawKeys) _held.Add(k);
        _tapQueue.Clear();
    }

    /// <summary>The key is held this frame.</summary>
    public bool GetKey(Key key) => _held.Contains(key);
    /// <summary>The key went down this frame.</summary>
    public bool GetKeyDown(Key key) => _pressed.Contains(key);
    /// <summary>The key went up this frame.</summary>
    public bool GetKeyUp(Key key) => _released.Contains(key);
}
