/*
 * Turns key presses into editor commands, document edits and a typed level name. Keys runs the
 * shortcuts and then the nudges of the selected piece, while TypeName gathers a name that EndName
 * hands to the document as one edit. The selection is an index into the document's pieces, so
 * commands that can shorten that list also have to correct the selection.
 */
using CannonArt.Platform.Input;

namespace CannonArt.Game.Editor;

public sealed partial class EditorScreen
{
    bool _editingName;
    /// <summary>
    /// Holds capitals, digits and spaces, at most 24 characters; ToTitle sets the final case.
    /// </summary>
    string _typed = "";

    /// <summary>Shift held: pieces move freely, off the grid, and nudges and turns take fine steps.</summary>
    public bool FreeMove => GameInput.GetKey(Key.LeftShift);

    void Keys()
    {
        FadeNote();
        bool ctrl = GameInput.GetKey(Key.Control);
        // One chain, so at most one command runs a frame and the earlier test wins.
        if (ctrl && GameInput.GetKeyDown(Key.Z)) Undo();
        else if (ctrl && GameInput.GetKeyDown(Key.Y)) Redo();
        else if (ctrl && GameInput.GetKeyDown(Key.S)) Save();
        else if (ctrl && GameInput.GetKeyDown(Key.D)) Duplicate();
        else if (GameInput.GetKeyDown(Key.Delete) || GameInput.GetKeyDown(Key.Backspace)) DeleteSelected();
        else if (GameInput.GetKeyDown(Key.Escape)) Select(-1);
        else if (GameInput.GetKeyDown(Key.V)) PlayerView();
        else if (!ctrl && GameInput.GetKeyDown(Key.R) && Selected >= 0) Document.Rotate(Selected, FreeMove ? GridSnap.FineTurnStep : GridSnap.TurnStep);
        else if (!ctrl && GameInput.GetKeyDown(Key.T) && Selected >= 0) Document.Rotate(Selected, FreeMove ? GridSnap.FineTurnStep : GridSnap.TurnStep, axis: 0);
        else if (GameInput.GetKeyDown(Key.Enter)) TestPlay();
        float step = FreeMove ? GridSnap.FineStep : GridSnap.Step;
        // Tested after the chain, because a command above may have changed the selection.
        if (Selected < 0) return;
        // Separate tests, so two arrows pressed in one frame make two nudges, one along each axis.
        if (GameInput.GetKeyDown(Key.Left)) Document.Nudge(Selected, -step, 0);
        if (GameInput.GetKeyDown(Key.Right)) Document.Nudge(Selected, step, 0);
        if (GameInput.GetKeyDown(Key.Up)) Document.Nudge(Selected, 0, step);
        if (GameInput.GetKeyDown(Key.Down)) Document.Nudge(Selected, 0, -step);
        if (GameInput.GetKeyDown(Key.PageUp)) Document.Nudge(Selected, 0, 0, step);
        if (GameInput.GetKeyDown(Key.PageDown)) Document.Nudge(Selected, 0, 0, -step);
    }

    /// <summary>Starts typing a new name for the level (the title was tapped); Enter with nothing typed keeps the old one.</summary>
    public void EditName()
    {
        _editingName = true;
        // Typing starts from nothing; the old name is not loaded for editing.
        _typed = "";
    }

    /// <summary>Letters, digits, space and backspace type; Enter (or Escape) ends, and the name is one edit.</summary>
    void TypeName()
    {
        if (GameInput.GetKeyDown(Key.Backspace) && _typed.Length > 0) _typed = _typed[..^1];
        if (GameInput.GetKeyDown(Key.Space) && _typed.Length < 24) _typed += " ";
        // Relies on the letter keys being consecutive: C is two past A, giving 'A' + 2. The digits
        // below work the same way.
        for (var k = Key.A; k <= Key.Z; k++)
            if (GameInput.GetKeyDown(k) && _typed.Length < 24) _typed += (char)('A' + (k - Key.A));
        for (var k = Key.D0; k <= Key.D9; k++)
            if (GameInput.GetKeyDown(k) && _typed.Length < 24) _typed += (char)('0' + (k - Key.D0));
        if (GameInput.GetKeyDown(Key.Enter)) EndName();
        // Escape skips EndName, so the typed text never reaches the document.
        if (GameInput.GetKeyDown(Key.Escape)) _editingName = false;
    }

    void EndName()
    {
        _editingName = false;
        string name = _typed.Trim();
        // A name of spaces alone trims to nothing and makes no edit.
        if (name.Length > 0) Document.SetName(ToTitle(name));
    }

    /// <summary>
    /// Dropping empty entries collapses double spaces and ensures w[0] exists: "MY  2ND LEVEL"
    /// becomes "My 2nd Level".
    /// </summary>
    static string ToTitle(string upper) =>
        string.Join(' ', upper.ToLowerInvariant().Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(w => char.ToUpperInvariant(w[0]) + w[1..]));

    public void Undo() { if (!Document.Undo()) Note("NOTHING TO UNDO"); ClampSelection(); }
    public void Redo() { if (!Document.Redo()) Note("NOTHING TO REDO"); ClampSelection(); }

    public void DeleteSelected()
    {
        if (Selected < 0) return;
        // The index must be dropped after the delete, or it would point at whichever piece moved
        // into its place.
        Document.Delete(Selected);
        Select(-1);
    }

    public void Duplicate()
    {
        if (Selected >= 0) Select(Document.Duplicate(Selected));
    }

    public void PlayerView() => _camera.Reset();

    void ClampSelection()
    {
        // Undoing an added piece can leave the index past the end: with index 2 selected and two
        // pieces left, the selection is cleared.
        if (Selected >= Document.Pieces.Count) Select(-1);
    }
}
