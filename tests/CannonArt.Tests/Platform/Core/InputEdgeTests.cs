using System.Numerics;
using CannonArt.Platform.Input;

namespace CannonArt.Tests.Platform.Core;

/// <summary>
/// Edges fed between frames come out one change per frame, in order, for the pointer and for a key alike.
/// Each feed string is what happens before one frame ('p' press, 'r' release); each expected letter is what
/// that frame reports: D went down, H held, U went up, - nothing.
/// </summary>
public class InputEdgeTests
{
    public enum Device { Pointer, Key }

    [Theory]
    [InlineData("p,,r,", "DHU-")]        // an ordinary hold
    [InlineData("pr,,", "DU-")]          // a click shorter than a frame: down now, up next frame
    [InlineData("p,rp,,", "DUD")]        // released and pressed again between two frames
    [InlineData("pr,pr,,", "DUDU")]      // two quick clicks in a row
    [InlineData("prpr,,,", "DUDU")]      // a double click between two frames
    [InlineData("pp,r,", "DU-")]         // a repeated press is no new edge
    public void EdgesBetweenFrames_ShowOneChangePerFrameInOrder(string feeds, string expected)
    {
        foreach (var device in new[] { Device.Pointer, Device.Key })
        {
            var input = new InputState();
            var frames = feeds.Split(',');
            var seen = new System.Text.StringBuilder();
            for (int f = 0; f < expected.Length; f++)
            {
                foreach (char c in f < frames.Length ? frames[f] : "") Feed(input, device, c == 'p');
                input.BeginFrame();
                seen.Append(Read(input, device));
            }
            Assert.True(expected == seen.ToString(), $"{device}: expected {expected}, saw {seen}");
        }
    }

    static void Feed(InputState input, Device device, bool down)
    {
        var at = new Vector2(30, 40);
        if (device == Device.Pointer) { if (down) input.PressPointer(at); else input.ReleasePointer(at); }
        else if (down) input.PressKey(Key.Space);
        else input.ReleaseKey(Key.Space);
    }

    static char Read(InputState input, Device device)
    {
        bool down = device == Device.Pointer ? input.PointerDown : input.GetKeyDown(Key.Space);
        bool up = device == Device.Pointer ? input.PointerUp : input.GetKeyUp(Key.Space);
        bool held = device == Device.Pointer ? input.PointerHeld : input.GetKey(Key.Space);
        if (down && up) return '?';
        return down ? (held ? 'D' : '!') : up ? (held ? '!' : 'U') : held ? 'H' : '-';
    }
}
