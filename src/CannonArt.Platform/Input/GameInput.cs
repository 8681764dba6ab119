using System.Numerics;

namespace CannonArt.Platform.Input;

/// <summary>The running engine's input, for game code (pointer button 0 is the only button).</summary>
public static class GameInput
{
    static InputState S => Engine.Current.Input;

    /// <summary>Pointer position in virtual-screen pixels, origin bottom left.</summary>
    public static Vector3 MousePosition => new(S.PointerPosition, 0f);
    /// <summary>The pointer went down this frame.</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && S.PointerDown;
    /// <summary>The pointer is held this frame.</summary>
    public static bool GetMouseButton(int button) => button == 0 && S.PointerHeld;
    /// <summary>The pointer went up this frame.</summary>
    public static bool GetMouseButtonUp(int button) => button == 0 && S.PointerUp;
    /// <summary>The key went down this frame.</summary>
    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);
    /// <summary>The key went up this frame.</summary>
    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);
    /// <summary>The key is held.</summary>
    public static bool GetKey(Key key) => S.GetKey(key);
    /// <summary>The gamepad's left stick this frame (zero in its dead zone or with no pad), y up.</summary>
    public static Vector2 Stick => S.Stick;
    /// <summary>Multi-touch switch (always one pointer here).</summary>
    public static bool MultiTouchEnabled { get => S.MultiTouchEnabled; set => S.MultiTouchEnabled = value; }
}
