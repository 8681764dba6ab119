/*
 * Works out which handles a piece offers and where each one stands, from the piece's values alone.
 * Of lists the handles by kind, and Position places any one of them. Body is not listed by Of;
 * Position answers it with the piece's centre.
 */
using CannonArt.Game.Content.LevelFiles;

namespace CannonArt.Game.Editor;

/// <summary>Where each handle of a piece stands in the world.</summary>
public static class EditorHandles
{
    public const float Radius = 0.45f;

    public static IEnumerable<EditorHandle> Of(EditorPiece p)
    {
        yield return EditorHandle.Size;
        yield return EditorHandle.Turn;
        if (p.Kind == LevelObjectKind.Portal) yield return EditorHandle.Exit;
        if (p.Kind == LevelObjectKind.Movable) { yield return EditorHandle.SlideMin; yield return EditorHandle.SlideMax; }
    }

    public static Vector3 Position(EditorPiece p, EditorHandle handle)
    {
        // Only the turn about the up axis counts here, so tilting a piece leaves its handles where
        // they were.
        var turn = Euler.ToQuaternion(new Vector3(0, p.Rotation.Y, 0));
        float top = p.Position.Y + p.Size.Y * 0.5f;
        // Unturned at the origin with size (2, 1, 4), Size stands at (1, 0.5, 2) and Turn at (0,
        // 0.5, 2.9), 0.9 beyond the edge.
        return handle switch
        {
            EditorHandle.Size => new Vector3(p.Position.X, top, p.Position.Z) + Vector3.Transform(new Vector3(p.Size.X * 0.5f, 0, p.Size.Z * 0.5f), turn),
            EditorHandle.Turn => new Vector3(p.Position.X, top, p.Position.Z) + Vector3.Transform(new Vector3(0, 0, p.Size.Z * 0.5f + 0.9f), turn),
            EditorHandle.Exit => p.ExitPosition,
            // The slide range is the block's world x, from one end to the other.
            EditorHandle.SlideMin => new Vector3(p.Value("minX", p.Position.X), top + 0.3f, p.Position.Z),
            EditorHandle.SlideMax => new Vector3(p.Value("maxX", p.Position.X), top + 0.3f, p.Position.Z),
            _ => p.Position,
        };
    }
}
