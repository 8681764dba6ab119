/*
 * Checks how the editor shows the pieces of a document as scene objects. Pieces are placed
 * straight on the document, and the frame that follows lets the view catch up. The renderers are
 * then found under the "Editor Level" root, where a piece's object is named after its index in the
 * document.
 */
using System.Numerics;
using CannonArt.Game.Content.LevelFiles;
using CannonArt.Game.Editor;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Rendering;

namespace CannonArt.Tests.Game.Editor;

public class EditorViewTests
{
    /// <summary>
    /// Taken from the palette, so a kind added there is tested without a change here. Floor, hole
    /// and wall are left out of the plain-box check.
    /// </summary>
    public static TheoryData<LevelObjectKind> Kinds()
    {
        var data = new TheoryData<LevelObjectKind>();
        foreach (var k in PieceDefaults.Palette) if (k is not (LevelObjectKind.Floor or LevelObjectKind.Hole or LevelObjectKind.Wall)) data.Add(k);
        return data;
    }

    /// <summary>
    /// Fails with a null reference when the view has made no object for that index.
    /// </summary>
    static List<MeshRenderer> LookOf(EditorFixture f, int piece) =>
        f.Engine.Scenes.ActiveScene!.RootObjects.Single(r => r.Name == "Editor Level").Transform.Find($"Piece {piece}")!.GameObject
            .GetComponentsInChildren<MeshRenderer>();

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryKind_ShowsAsTheGameBuildsIt(LevelObjectKind kind)
    {
        using var f = new EditorFixture();
        f.Document.Place(LevelObjectKind.Floor, new Vector3(0, 0, 10));
        int i = f.Document.Place(kind, new Vector3(0, 0, 12));
        f.Frame();

        var look = LookOf(f, i);

        // The plain box the view falls back on is one renderer in the wall's colour.
        Assert.NotEmpty(look);
        // Both conditions count: a single renderer is fine in another colour, and so is the wall's
        // colour among several renderers.
        Assert.False(look.Count == 1 && look[0].sharedMaterial?.Color == LevelTemplateBuilder.WallColor, "the piece shows as a plain box");
        Assert.DoesNotContain(look, r => r.Transform.Position.Y < -100f);
    }

    [Fact]
    public void AnUnchangedPiece_IsNotBuiltAgain()
    {
        using var f = new EditorFixture();
        f.Document.Place(LevelObjectKind.Floor, new Vector3(0, 0, 10));
        f.Document.Place(LevelObjectKind.Goal, new Vector3(0, 0, 18));
        f.Document.Place(LevelObjectKind.Bumper, new Vector3(2, 0, 12));
        f.Frame();
        // Read after the first frame, so the three initial builds are not counted.
        int builds = f.Screen.view!.Builds;

        f.Document.Nudge(2, 0.5f, 0);
        f.Frame();

        // Exactly one more build: the nudged bumper is made again, while the floor and the goal
        // are kept.
        Assert.Equal(builds + 1, f.Screen.view.Builds);
    }
}
