/*
 * Checks the editor's search for winning aims, which runs in the background while the editor keeps
 * stepping frames. Tests press Prove, watch the run through Screen.Proof and read the finished
 * result from Screen.State.Proof. One run is left to finish and its hint is replayed in a separate
 * trial; another is interrupted by an edit and must leave no result.
 */
using System.Numerics;
using CannonArt.Game.Content.LevelFiles;
using CannonArt.Game.Editor;
using CannonArt.Platform.Input;

namespace CannonArt.Tests.Game.Editor;

public class EditorProofTests
{
    /// <summary>Floor, walls and goal by pointer; a bumper out of every ball's way and a fan behind the cannon, so both are idle.</summary>
    static EditorFixture Built()
    {
        var f = new EditorFixture();
        // The order fixes the indices the test relies on: floor 0, walls 1 and 2, goal 3, bumper
        // 4, fan 5.
        f.Tap(f.TileAt("floor"));
        f.Place("wall", new Vector3(-5.5f, PieceDefaults.Height(LevelObjectKind.Wall), 8));
        f.Place("wall", new Vector3(5.5f, PieceDefaults.Height(LevelObjectKind.Wall), 8));
        f.Place("goal", new Vector3(0, 0, 20));
        f.Place("bumper", new Vector3(-5, PieceDefaults.Height(LevelObjectKind.Bumper), 2));
        f.Place("fan", new Vector3(4, PieceDefaults.Height(LevelObjectKind.Fan), -2));
        return f;
    }

    [Fact]
    public void Prove_RunsInTheBackground_ShowsTheWinningAims_SetsTheHint_AndNamesIdlePieces()
    {
        using var f = Built();
        int versionBefore = f.Document.Version;

        f.Tap("Prove");
        int frames = 0;
        bool sawProgress = false;
        // The editor's frames cost little; the proof's attempts are whole games: the wait is in real time.
        var until = DateTime.UtcNow.AddMinutes(3);
        while (f.Screen.Proof!.Running && DateTime.UtcNow < until)
        {
            frames++;
            f.Frame();
            Thread.Sleep(1);
            // Must be sampled while the proof runs; one frame with the bar shown and partly filled
            // is enough.
            sawProgress |= f.Screen.proofBar!.ActiveSelf && f.Screen.proofFill!.SizeDelta.X > 0;
        }

        // One more frame lets the editor take up the finished result before it is read.
        f.Frame();
        var proof = f.Screen.State.Proof!;
        Assert.True(sawProgress);
        Assert.True(frames > 10, "the game ran on while the proof ran");
        Assert.True(proof.Winnable);
        Assert.Equal(proof.Hint!.Value, f.Document.Fields.HintAngle);
        // The hint has to fall inside one of the winning ranges, ends included.
        Assert.Contains(proof.Windows, w => w.From <= proof.Hint && proof.Hint <= w.To);
        // These are zero-based indices, while the text counts from one: piece 4 is shown as BUMPER
        // #5.
        Assert.Equal([4, 5], proof.IdlePieces);
        Assert.StartsWith("WINS AT ", f.Screen.proofText!.text);
        Assert.Contains("IDLE: BUMPER #5, FAN #6", f.Screen.proofText.text);
        // Storing the hint is itself a change to the document, so the version moves on.
        Assert.True(f.Document.Version > versionBefore);
        // The hint the proof set wins in the game itself.
        CannonArt.Game.Autoplay.TrialResult? atHint = null;
        var level = f.Document.Level!;
        // No aim offset is passed, so the level is played with the hint it now carries. The trial
        // has its own thread because the fixture's game is still alive on this one.
        var worker = new Thread(() => atHint = CannonArt.Game.Autoplay.LevelTrial.Play(f.Content, level, ownThread: true));
        worker.Start();
        worker.Join();
        Assert.True(atHint!.Value.Won);
    }

    [Fact]
    public void ANewEdit_StopsTheProofInHand()
    {
        using var f = Built();
        // Selects the goal, so that the arrow key further down has a piece to nudge.
        f.Tap(f.ScreenAt(new Vector3(0, 0, 20)));

        f.Tap("Prove");
        f.Frame(5);
        // Without this, a proof that had already finished would look the same as one that was
        // stopped.
        Assert.True(f.Screen.Proof!.Running);
        f.Key(Key.Left);
        f.Frame();

        Assert.False(f.Screen.Proof.Running);
        Assert.Equal("PROOF STOPPED: THE LEVEL CHANGED", f.Screen.statusText!.text);
        // Waits for the worker to end, then gives the editor a frame in which a late result could
        // arrive; none may be stored.
        f.Screen.Proof.Join();
        f.Frame();
        Assert.Null(f.Screen.State.Proof);
    }
}
