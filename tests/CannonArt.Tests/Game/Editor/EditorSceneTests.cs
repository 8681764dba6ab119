/*
 * Drives the editor scene by pointer and keys through building, saving, undo, handles, fault
 * messages, test play and renaming. Every test first builds the same six pieces and then addresses
 * them by index: 0 floor, 1 and 2 walls, 3 goal, 4 bumper, 5 fan, so the order of placing matters.
 * Results are read from the document and the screen, with a few edits made straight on the
 * document to reach a state that is then shown.
 */
using System.Numerics;
using CannonArt.Game.Content;
using CannonArt.Game.Content.LevelFiles;
using CannonArt.Game.Editor;
using CannonArt.Game.Flow;
using CannonArt.Platform.Input;

namespace CannonArt.Tests.Game.Editor;

public class EditorSceneTests
{
    /// <summary>
    /// Takes Y from the kind's default height, so the pointer aims at where the piece will rest: a
    /// wall at -5.5 and 8 gives (-5.5, 0.7, 8).
    /// </summary>
    static Vector3 At(LevelObjectKind kind, float x, float z) => new(x, PieceDefaults.Height(kind), z);

    /// <summary>Floor, two walls, the goal, a bumper and a fan, all placed by pointer; returns the fixture.</summary>
    static void BuildSmallLevel(EditorFixture f)
    {
        // A tap is enough for the floor, which lands at a set place; the other pieces are dragged
        // to theirs.
        f.Tap(f.TileAt("floor"));
        f.Place("wall", At(LevelObjectKind.Wall, -5.5f, 8));
        f.Place("wall", At(LevelObjectKind.Wall, 5.5f, 8));
        f.Place("goal", At(LevelObjectKind.Goal, 0, 20));
        f.Place("bumper", At(LevelObjectKind.Bumper, -3.5f, 14));
        f.Place("fan", At(LevelObjectKind.Fan, 3.5f, 6));
    }

    [Fact]
    public void ALevelBuiltFromNothing_ByPointerAndKeys_IsPlayable_AndSavesInTheShippedFormat()
    {
        using var f = new EditorFixture();
        // An empty document is faulty, so the playable result further down is owed to the pieces
        // placed.
        Assert.Equal("objects", f.Document.Check().Fault!.Field);

        BuildSmallLevel(f);

        Assert.Equal([LevelObjectKind.Floor, LevelObjectKind.Wall, LevelObjectKind.Wall, LevelObjectKind.Goal, LevelObjectKind.Bumper, LevelObjectKind.Fan],
            f.Document.Pieces.Select(p => p.Kind));
        Assert.Equal(new Vector3(0, -0.2f, 10), f.Document.Pieces[0].Position);
        // Exact equality holds although the point went through the screen and back, because the
        // drop is snapped to the half-unit grid.
        Assert.Equal(new Vector3(-5.5f, 0.7f, 8), f.Document.Pieces[1].Position);
        Assert.Equal(new Vector3(0, 0, 20), f.Document.Pieces[3].Position);
        Assert.True(f.Document.Check().IsPlayable, f.Document.Check().Fault?.Message);

        f.Tap("Save");
        var saved = Path.Combine(f.DataDir, "levels", "my-level.json");
        // Compares the levels as read and not their text, so the saved file must pass the game's
        // own reader.
        LevelAssert.Same(f.Document.Level!, LevelFileReader.ReadFile(saved));
    }

    [Fact]
    public void Keys_UndoRedoDeleteDuplicateAndNudge_TheSelectedPiece()
    {
        using var f = new EditorFixture();
        BuildSmallLevel(f);
        f.Tap(f.ScreenAt(new Vector3(0, 0.35f, 20)));
        Assert.Equal(3, f.Screen.Selected);

        // A plain arrow key moves one grid step of 0.5; with Shift held the step is 0.1, which
        // takes Z from 20 to 20.1.
        f.Key(Key.Right);
        Assert.Equal(new Vector3(0.5f, 0, 20), f.Document.Pieces[3].Position);
        f.Key(Key.Up, shift: true);
        Assert.Equal(20.1f, f.Document.Pieces[3].Position.Z, 4);
        f.Key(Key.Delete);
        Assert.Equal(5, f.Document.Pieces.Count);
        Assert.Equal("objects", f.Document.Check().Fault!.Field);
        // The first undo brings the goal back at its old index 3. The next two take back the Up
        // and the Right nudge, which shows that separate key presses are separate steps.
        f.Key(Key.Z, ctrl: true);
        Assert.Equal(LevelObjectKind.Goal, f.Document.Pieces[3].Kind);
        f.Key(Key.Z, ctrl: true);
        f.Key(Key.Z, ctrl: true);
        Assert.Equal(new Vector3(0, 0, 20), f.Document.Pieces[3].Position);
        // Redo repeats only the oldest undone step, the Right nudge, so X is 0.5 and Z is still
        // 20.
        f.Key(Key.Y, ctrl: true);
        Assert.Equal(new Vector3(0.5f, 0, 20), f.Document.Pieces[3].Position);

        f.Tap(f.ScreenAt(new Vector3(-3.5f, 3f, 14)));
        Assert.Equal(4, f.Screen.Selected);
        // The copy goes to the end of the list and becomes the selection: six pieces become seven,
        // with the new one at index 6.
        f.Key(Key.D, ctrl: true);
        Assert.Equal((7, 6), (f.Document.Pieces.Count, f.Screen.Selected));
        Assert.Equal(LevelObjectKind.Bumper, f.Document.Pieces[6].Kind);
    }

    [Fact]
    public void DraggingAPiece_MovesItOnTheGrid_AndWithShiftFreely_AsOneUndoStep()
    {
        using var f = new EditorFixture();
        BuildSmallLevel(f);
        string before = f.Document.ToJson();

        // The target is off the grid on purpose: 2.13 snaps to 2 and 17.31 to 17.5.
        f.Drag(f.ScreenAt(new Vector3(0, 0, 20)), f.ScreenAt(new Vector3(2.13f, 0, 17.31f)));
        var snapped = f.Document.Pieces[3].Position;
        f.Key(Key.Z, ctrl: true);
        // The drag passed through twelve pointer positions, yet a single undo restores the whole
        // document.
        Assert.Equal(before, f.Document.ToJson());
        // Shift is held around the whole drag, since Drag itself sets only the pointer.
        f.Engine.Input.SetKey(Key.LeftShift, true);
        f.Drag(f.ScreenAt(new Vector3(0, 0, 20)), f.ScreenAt(new Vector3(2.13f, 0, 17.31f)));
        f.Engine.Input.SetKey(Key.LeftShift, false);
        var free = f.Document.Pieces[3].Position;

        Assert.Equal(new Vector3(2f, 0, 17.5f), snapped);
        // One decimal allows for the error of going to screen points and back; the last assertion
        // rules out a snapped value that happens to be near.
        Assert.Equal(2.13f, free.X, 1);
        Assert.Equal(17.31f, free.Z, 1);
        Assert.NotEqual(GridSnap.Snap(free.X), free.X);
    }

    [Fact]
    public void ThePortalsExit_AndAMovablesRange_AreHandlesOfTheirOwn()
    {
        using var f = new EditorFixture();
        BuildSmallLevel(f);
        f.Place("portal", At(LevelObjectKind.Portal, 0, 8));
        // A newly placed piece is left selected, so the selection gives its index.
        int portal = f.Screen.Selected;
        var exit = f.Document.Pieces[portal].ExitPosition;

        // The offset is made of whole grid steps, so snapping does not change the expected exit.
        // The entry must stay where it was.
        f.Drag(f.ScreenAt(exit), f.ScreenAt(exit + new Vector3(-2, 0, 3)));
        Assert.Equal(exit + new Vector3(-2, 0, 3), f.Document.Pieces[portal].ExitPosition);
        Assert.Equal(new Vector3(0, 2, 8), f.Document.Pieces[portal].Position);

        f.Place("movable", At(LevelObjectKind.Movable, 0, 4));
        int movable = f.Screen.Selected;
        var low = EditorHandles.Position(f.Document.Pieces[movable], EditorHandle.SlideMin);
        // Pulls the low end 1.5 to the left, from -2 to -3.5; the high end stays at 2.
        f.Drag(f.ScreenAt(low), f.ScreenAt(low - new Vector3(1.5f, 0, 0)));
        Assert.Equal((-3.5f, 2f), (f.Document.Pieces[movable].Value("minX", 0), f.Document.Pieces[movable].Value("maxX", 0)));
    }

    [Fact]
    public void AFault_IsNamedOnTheStatusLine_AndTaggedOverItsPiece()
    {
        using var f = new EditorFixture();
        BuildSmallLevel(f);
        f.Place("movable", At(LevelObjectKind.Movable, 0, 4));
        // Two movable blocks: the format allows one.
        f.Key(Key.D, ctrl: true);

        Assert.Equal("objects", f.Document.Check().Fault!.Field);
        Assert.StartsWith("FIX: objects: at most one movable", f.Screen.statusText!.text);
        // Removes the second movable, so the fault made next is the only one left.
        f.Key(Key.Z, ctrl: true);
        f.Tap(f.ScreenAt(new Vector3(0, 0.35f, 20)));
        f.Document.Resize(3, new Vector3(2.8f, 0, 3.6f) with { Y = 0.7f });
        // Piece 6 is the remaining movable. Its low end is set above its high end, a fault that
        // belongs to one piece and so gets a tag.
        f.Document.SetSlideRange(6, 3, -3);
        f.Frame();

        Assert.True(f.Screen.faultTag!.GameObject.ActiveSelf);
        // The tag names the field within the piece and leaves out the index, as it already sits
        // over that piece.
        Assert.Equal("! values.minX", f.Screen.faultTagText!.text);
    }

    [Fact]
    public void TestPlay_ReturnsToTheSameEditState()
    {
        using var f = new EditorFixture();
        BuildSmallLevel(f);
        f.Tap(f.ScreenAt(new Vector3(-3.5f, 3f, 14)));
        // The sideways drag turns the camera away from zero, so the later comparison can tell a
        // kept view from a fresh one.
        f.Drag(new Vector2(270, 560), new Vector2(330, 560));
        var document = f.Document;
        float yaw = f.Screen.Camera.Yaw;
        Assert.NotEqual(0f, yaw);

        f.Tap("Play");
        f.Frame(3);
        Assert.Equal(GameScenes.Game, f.Engine.Scenes.ActiveScene!.Name);
        Assert.Equal(CustomPlayReturn.Editor, CustomPlay.Active!.ReturnTo);
        f.Engine.Scenes.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<CustomPlayOutcome>()).Single().Back();
        f.Frame(3);

        Assert.Equal(GameScenes.Editor, f.Engine.Scenes.ActiveScene!.Name);
        // The same object must come back, not an equal copy, as the undo history lives in it. The
        // screen, in contrast, is looked up again in the reloaded scene.
        Assert.Same(document, f.Document);
        Assert.True(f.Document.CanUndo);
        Assert.Equal(yaw, f.Screen.Camera.Yaw);
        f.Tap("View");
        Assert.True(f.Screen.Camera.IsPlayerView);
    }

    [Fact]
    public void TappingTheTitle_TypesANewName_AsOneEdit()
    {
        using var f = new EditorFixture();
        BuildSmallLevel(f);

        f.Tap("Level Name");
        foreach (var k in new[] { Key.F, Key.I, Key.R, Key.S, Key.T, Key.Space, Key.L, Key.I, Key.G, Key.H, Key.T, Key.Space, Key.D2 })
            f.Key(k);
        // While typing, the name is shown in capitals with a trailing underscore; the stored name
        // gets a capital only at the start of each word.
        Assert.Equal("FIRST LIGHT 2_", f.Screen.nameText!.text);
        // The letters went to the name, and none acted as an editing key.
        Assert.Equal(6, f.Document.Pieces.Count);
        f.Key(Key.Enter);

        Assert.Equal("First Light 2", f.Document.Fields.Name);
        // Thirteen key presses and Enter make one step, so one undo brings back the old name.
        f.Key(Key.Z, ctrl: true);
        Assert.Equal("My Level", f.Document.Fields.Name);
    }
}
