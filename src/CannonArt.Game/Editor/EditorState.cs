namespace CannonArt.Game.Editor;

/// <summary>What the editor was showing, kept while a level is test-played so the editor comes back exactly so.</summary>
public sealed class EditorState(LevelDocument document)
{
    public LevelDocument Document { get; } = document;
    /// <summary>The selected piece, or -1.</summary>
    public int Selected { get; set; } = -1;
    /// <summary>The orbit camera's turn and tilt (degrees) and distance; zero turn and tilt is the player's view.</summary>
    public float Yaw { get; set; }
    public float Pitch { get; set; }
    public float Zoom { get; set; } = 1f;
    /// <summary>The last proof of the level, kept when it still matches the document's version.</summary>
    public LevelProof? Proof { get; set; }
    /// <summary>The level's text when it was proven: an undo and redo back to it finds the proof still good.</summary>
    public string? ProvenText { get; set; }

    /// <summary>The proof, when it is of the level as it stands.</summary>
    public LevelProof? ProofOf(LevelDocument document) =>
        Proof is { } p && (p.Version == document.Version || ProvenText == document.ToJson()) ? p : null;
}
