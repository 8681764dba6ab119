/*
 * Tests edits on a LevelDocument without a scene: what they change, how they snap, and how they
 * are grouped for undo and redo. Tests open a fresh document from Fixture and mostly compare its
 * JSON text before and after. LevelDocumentCheckTests uses Fixture too, relying on the order of
 * its pieces and on the exact text of maxValue, so a change there reaches both classes.
 */
using System.Numerics;
using CannonArt.Game.Content.LevelFiles;
using CannonArt.Game.Editor;

namespace CannonArt.Tests.Game.Editor;

public class LevelDocumentEditTests
{
    /// <summary>A small sound level with a portal (index 2) and a movable block (index 3).</summary>
    internal const string Fixture = """
        {
          "name": "Fixture", "lvlNum": 2, "maxValue": 10, "targetValue": 5, "diffIndex": 0, "hasDoubleBuper": false,
          "hintAngle": 30, "shootPoint": [0, 0, 18],
          "objects": [
            {"kind": "floor", "position": [0, -0.2, 10], "size": [12, 0.4, 26]},
            {"kind": "goal", "position": [0, 0, 18], "size": [2.8, 0.7, 3]},
            {"kind": "portal", "position": [0, 2, 8], "size": [2, 2.8, 2], "exitPosition": [-1, 2.5, 14], "exitRotation": [90, 0, 0]},
            {"kind": "movable", "position": [0, 1.3, 6], "size": [2.6, 2.6, 0.8], "values": {"minX": -2, "maxX": 2}, "targetXPos": 1}
          ]
        }
        """;

    static LevelDocument Open() => LevelDocument.FromJson("fixture.json", Fixture);

    /// <summary>
    /// Each name must have a case in Edit, which throws on one it does not know.
    /// </summary>
    public static TheoryData<string> Edits() =>
    [
        "place", "move", "move free", "rotate", "resize", "delete", "duplicate", "nudge", "portal exit", "slide range",
        "name", "shots", "target", "hint",
    ];

    /// <summary>
    /// Each case must make exactly one undo step and leave the level playable, because the test
    /// undoes once and checks both.
    /// </summary>
    static void Edit(LevelDocument d, string edit)
    {
        switch (edit)
        {
            case "place": d.Place(LevelObjectKind.Bumper, new Vector3(3.2f, 0, 12.1f)); break;
            // Snaps to X 2.5 and Z 17; the 9 is not taken over, since a move keeps the piece's
            // height.
            case "move": d.Move(1, new Vector3(2.3f, 9, 16.8f)); break;
            case "move free": d.Move(1, new Vector3(2.3f, 9, 16.8f), snap: false); break;
            case "rotate": d.Rotate(2, 15f); break;
            case "resize": d.Resize(1, new Vector3(4, 0.7f, 4)); break;
            case "delete": d.Delete(2); break;
            // Copies the portal, because a second goal or a second movable would be a fault.
            case "duplicate": d.Duplicate(2); break;
            case "nudge": d.Nudge(1, GridSnap.Step, 0); break;
            case "portal exit": d.MoveExit(2, new Vector3(3, 2.5f, 15)); break;
            case "slide range": d.SetSlideRange(3, -3, 1.5f); break;
            case "name": d.SetName("Renamed"); break;
            case "shots": d.SetShots(12); break;
            case "target": d.SetTarget(7); break;
            case "hint": d.SetHint(42.5f); break;
            default: throw new ArgumentException(edit);
        }
    }

    [Theory]
    [MemberData(nameof(Edits))]
    public void Edit_ChangesTheLevel_UndoRestoresIt_RedoRepeatsIt(string edit)
    {
        var d = Open();
        string before = d.ToJson();

        Edit(d, edit);
        string after = d.ToJson();

        // Catches an edit that did nothing, for which undo and redo would prove nothing.
        Assert.NotEqual(before, after);
        Assert.True(d.Check().IsPlayable, d.Check().Fault?.Message);
        Assert.True(d.Undo());
        Assert.Equal(before, d.ToJson());
        Assert.False(d.CanUndo);
        Assert.True(d.Redo());
        Assert.Equal(after, d.ToJson());
    }

    /// <summary>
    /// The grid step is 0.5, so 2.3 goes up to 2.5 and 2.2 down to 2; below zero, -0.26 goes to
    /// -0.5. The height passed in is 5, but the goal stays at 0.
    /// </summary>
    [Theory]
    [InlineData(2.3f, 16.8f, true, 2.5f, 17f)]
    [InlineData(2.2f, 16.7f, true, 2f, 16.5f)]
    [InlineData(-0.26f, 0.24f, true, -0.5f, 0f)]
    [InlineData(2.3f, 16.8f, false, 2.3f, 16.8f)]
    public void Move_SnapsToTheFloorGrid_UnlessFree_AndKeepsTheHeight(float x, float z, bool snap, float wantX, float wantZ)
    {
        var d = Open();

        d.Move(1, new Vector3(x, 5f, z), snap);

        Assert.Equal(new Vector3(wantX, 0f, wantZ), d.Pieces[1].Position);
    }

    [Fact]
    public void MovingAPortal_TakesItsExitAlong_AndMovingTheExitLeavesTheEntry()
    {
        var d = Open();
        var entry = d.Pieces[2].Position;

        // The exit moves by the same offset: (-1, 2.5, 14) plus (2, 0, 1) gives (1, 2.5, 15).
        d.Move(2, entry + new Vector3(2, 0, 1));
        Assert.Equal(new Vector3(1, 2.5f, 15), d.Pieces[2].ExitPosition);

        // X and Z snap to -3 and 13, but the exit takes the height it is given, unlike a moved
        // piece.
        d.MoveExit(2, new Vector3(-3.2f, 3, 12.9f));
        Assert.Equal(entry + new Vector3(2, 0, 1), d.Pieces[2].Position);
        Assert.Equal(new Vector3(-3f, 3, 13f), d.Pieces[2].ExitPosition);
    }

    [Fact]
    public void ADrag_OfManyMergedMoves_IsOneStepOfUndo()
    {
        var d = Open();
        string before = d.ToJson();

        // With merge set, the ten moves join into one step, so a single undo goes back to the
        // start and leaves nothing more to undo.
        for (int i = 1; i <= 10; i++) d.Move(1, new Vector3(i * 0.5f, 0, 18), merge: true);

        Assert.Equal(new Vector3(5, 0, 18), d.Pieces[1].Position);
        d.Undo();
        Assert.Equal(before, d.ToJson());
        Assert.False(d.CanUndo);
    }

    [Fact]
    public void ANewEdit_AfterAnUndo_DropsTheRedo()
    {
        var d = Open();
        d.SetShots(12);
        d.Undo();

        d.SetTarget(6);

        Assert.False(d.CanRedo);
        // The undone shots edit is gone for good, and the count stays at the fixture's 10.
        Assert.Equal(10, d.Fields.MaxValue);
    }

    [Fact]
    public void SlideRange_KeepsTheHintPoseInside()
    {
        var d = Open();

        // The hint pose is 1 in the fixture; the new upper end of 0.5 pulls it down to 0.5.
        d.SetSlideRange(3, -3, 0.5f);

        Assert.Equal(0.5f, d.Pieces[3].TargetXPos);
        Assert.True(d.Check().IsPlayable);
    }

    [Fact]
    public void APieceDraggedInFromThePalette_IsOneStepOfUndo()
    {
        var d = Open();
        string before = d.ToJson();

        int placed = d.Place(LevelObjectKind.Fan, new Vector3(1, 0, 4));
        // The merged moves join the step that placed the piece, so one undo removes the fan
        // altogether.
        for (int i = 1; i <= 5; i++) d.Move(placed, new Vector3(1 + i, 0, 4), merge: true);

        Assert.Equal(new Vector3(6, PieceDefaults.Height(LevelObjectKind.Fan), 4), d.Pieces[placed].Position);
        d.Undo();
        Assert.Equal(before, d.ToJson());
    }

    [Fact]
    public void MovingAMovableBlock_TakesItsSlideRangeAndHintPoseAlong()
    {
        var d = Open();

        // The block goes 3 to the right, so its range of -2 to 2 becomes 1 to 5 and its hint pose
        // goes from 1 to 4. Left behind, they would no longer fit the block's new place.
        d.Move(3, new Vector3(3, 0, 6));

        var p = d.Pieces[3];
        Assert.Equal((1f, 5f, 4f), (p.Value("minX", 0), p.Value("maxX", 0), p.TargetXPos));
        Assert.True(d.Check().IsPlayable, d.Check().Fault?.Message);
    }
}
