/*
 * Opens a document in the editor scene and turns test steps into pointer and key input. Place
 * finds a palette tile and a projected floor point and hands both to Drag; the gestures step
 * frames themselves, so the release has been processed when they return. Lookups search the active
 * scene afresh on each call, so they keep working after the editor scene is left and loaded again.
 */
using System.Numerics;
using CannonArt.Game.Content;
using CannonArt.Game.Editor;
using CannonArt.Platform.Input;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.UI;

namespace CannonArt.Tests.Game.Editor;

/// <summary>The real editor scene, headless at 60 frames a second, driven by pointer and keys as a person would.</summary>
internal sealed class EditorFixture : GameFixture
{
    /// <summary>
    /// The base fixture starts the game first; the session must then be open before the editor
    /// scene loads and looks for its document. Without a document the editor starts on a new
    /// my-level.json.
    /// </summary>
    public EditorFixture(LevelDocument? document = null)
        : base(new Dictionary<string, int> { ["Level"] = 3, ["LevelIndex"] = 2, ["CannonRange"] = 1 })
    {
        EditorSession.Open(new EditorState(document ?? LevelDocument.New("my-level.json")));
        Engine.Scenes.LoadScene(GameScenes.Editor);
        Frame(2);
    }

    /// <summary>
    /// Throws unless the active scene holds exactly one EditorScreen, so it cannot be used while
    /// the game scene is showing.
    /// </summary>
    public EditorScreen Screen => Engine.Scenes.ActiveScene!.RootObjects.SelectMany(r => r.GetComponentsInChildren<EditorScreen>()).Single();
    public LevelDocument Document => Screen.Document;

    public Button Button(string name) => Engine.Scenes.ActiveScene!.RootObjects.SelectMany(r => r.GetComponentsInChildren<Button>()).First(b => b.Name == name);

    /// <summary>
    /// The kind is matched by its enum name in any case, so "wall" finds the Wall tile.
    /// </summary>
    public Vector2 TileAt(string kind) => Engine.Scenes.ActiveScene!.RootObjects.SelectMany(r => r.GetComponentsInChildren<PaletteTile>())
        .Single(t => t.kind.ToString().Equals(kind, StringComparison.OrdinalIgnoreCase)).GameObject.GetComponent<Image>()!.RectTransform.Rect.Center;

    /// <summary>
    /// The point holds for the camera as it stands now; work it out again after the view turns.
    /// </summary>
    public Vector2 ScreenAt(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public void Tap(Vector2 at)
    {
        Engine.Input.SetPointer(at, true);
        Frame();
        Engine.Input.SetPointer(at, false);
        Frame();
    }

    public void Tap(string button) => Tap(Button(button).RectTransform.Rect.Center);

    /// <summary>Presses at <paramref name="from"/>, moves in steps to <paramref name="to"/>, releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 12)
    {
        // The press has a frame at the start point, so the editor picks up what lies there before
        // the pointer moves.
        Engine.Input.SetPointer(from, true);
        Frame();
        for (int i = 1; i <= steps; i++)
        {
            // With 12 steps the fractions run from 1/12 to 12/12, so the pointer is held exactly
            // on the target for a frame before release.
            Engine.Input.SetPointer(Vector2.Lerp(from, to, i / (float)steps), true);
            Frame();
        }
        Engine.Input.SetPointer(to, false);
        Frame();
    }

    /// <summary>Drags a piece from the palette to the floor point <paramref name="world"/>.</summary>
    public void Place(string kind, Vector3 world) => Drag(TileAt(kind), ScreenAt(world));

    public void Key(Key key, bool ctrl = false, bool shift = false)
    {
        // Modifiers go down before the key and come up after it, so the frame that sees the key
        // sees them too. The full type name is needed because this method is itself called Key.
        if (ctrl) Engine.Input.SetKey(CannonArt.Platform.Input.Key.Control, true);
        if (shift) Engine.Input.SetKey(CannonArt.Platform.Input.Key.LeftShift, true);
        Engine.Input.SetKey(key, true);
        Frame();
        Engine.Input.SetKey(key, false);
        if (ctrl) Engine.Input.SetKey(CannonArt.Platform.Input.Key.Control, false);
        if (shift) Engine.Input.SetKey(CannonArt.Platform.Input.Key.LeftShift, false);
        Frame();
    }
}
