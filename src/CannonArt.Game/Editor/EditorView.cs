/*
 * Mirrors a level document as scene objects under one root. EditorScreen calls Sync when the
 * version, selection, held handle or proof changes. Sync rebuilds the arena (floors and holes
 * together) if it changed, then walks the other pieces against _pieces, replacing looks whose
 * piece differs and dropping leftovers. It then aims the cannon and draws the marks afresh. Looks
 * come from copying the renderers of a template built by LevelTemplateBuilder, with plain boxes
 * when that build fails.
 */
using CannonArt.Game.Content.LevelFiles;
using CannonArt.Platform.Rendering;

namespace CannonArt.Game.Editor;

/// <summary>
/// The level under edit as the game draws it: each piece is built by the game's own level builder and only
/// its look is kept (no behaviour runs in the editor), so what is placed is what will be played. Pieces are
/// rebuilt only when they change. Over them: the selection's outline and handles, faults in red, pieces
/// the proof found idle in grey.
/// </summary>
public sealed class EditorView
{
    static readonly Color SelectColor = Color.Hex("#FFC23D"), FaultColor = Color.Hex("#FF3B5C"), IdleColor = Color.Hex("#8A8FA3");
    static readonly Color HandleColor = Color.Hex("#FFFFFF"), ExitHandleColor = Color.Hex("#FF8A3D"), SlideHandleColor = Color.Hex("#5B8CFF");

    /// <summary>
    /// Document positions are used as local positions under this root, while the pointer code tests
    /// them against camera rays. The root must therefore stay unmoved, unturned and unscaled for
    /// drawn handles to match the places where they can be grabbed.
    /// </summary>
    readonly GameObject _root;
    /// <summary>
    /// Entry i stands for the document's piece i, holding the piece its look was built from. Floors
    /// and holes have an entry too, so the indexes stay aligned.
    /// </summary>
    readonly List<(EditorPiece Piece, GameObject Look)> _pieces = new();
    /// <summary>
    /// The floors and holes the present arena was built from, in document order.
    /// </summary>
    List<EditorPiece> _arenaKey = new();
    GameObject? _arena;
    readonly List<GameObject> _marks = new();
    readonly GameObject _cannonBase;

    public EditorView(GameObject root, GameObject cannonBase)
    {
        _root = root;
        _cannonBase = cannonBase;
    }

    /// <summary>How many pieces were built since the view was made (tests read it: an unchanged piece is never rebuilt).</summary>
    public int Builds { get; private set; }

    /// <summary>
    /// Matching goes by index. Deleting piece 2 of 0 to 4 shifts the next two down, so both are
    /// rebuilt if they differ from their neighbours, and the last entry is dropped.
    /// </summary>
    public void Sync(LevelDocument document, int selected, EditorHandle? held, LevelFault? fault, IReadOnlyList<int> idle)
    {
        var pieces = document.Pieces;
        SyncArena(pieces);
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            bool arena = p.Kind is LevelObjectKind.Floor or LevelObjectKind.Hole;
            if (i < _pieces.Count && _pieces[i].Piece.Equals(p)) continue;
            if (i < _pieces.Count) Drop(_pieces[i].Look);
            // Floors and holes are drawn by SyncArena, so here they get just an empty object to
            // fill their slot.
            var look = arena ? new GameObject($"Piece {i}") : BuildLook(p, i);
            look.Transform.SetParent(_root.Transform, false);
            if (i < _pieces.Count) _pieces[i] = (p, look);
            else _pieces.Add((p, look));
        }
        // Runs after the loop, when the shared indexes are up to date and only surplus entries
        // remain at the end.
        while (_pieces.Count > pieces.Count)
        {
            Drop(_pieces[^1].Look);
            _pieces.RemoveAt(_pieces.Count - 1);
        }
        AimCannon(document.Fields.ShootPoint);
        Marks(document, selected, held, fault, idle);
    }

    void SyncArena(IReadOnlyList<EditorPiece> pieces)
    {
        var key = pieces.Where(p => p.Kind is LevelObjectKind.Floor or LevelObjectKind.Hole).ToList();
        // The null test matters on the first call: an empty level's key equals the empty starting
        // key, yet no arena object exists.
        if (_arena is not null && key.SequenceEqual(_arenaKey)) return;
        if (_arena is not null) Drop(_arena);
        _arenaKey = key;
        _arena = new GameObject("Arena");
        _arena.Transform.SetParent(_root.Transform, false);
        // With no floor or hole the arena stays an empty object and is not counted as a build.
        if (key.Count == 0) return;
        try { CopyLooks(LevelTemplateBuilder.Build(Level(key)).Transform, _arena.Transform); }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            // Holes with no floor under them: the format says so; the view shows plain boxes meanwhile.
            foreach (var p in key) Box(_arena.Transform, p, p.Kind == LevelObjectKind.Hole ? LevelTemplateBuilder.PitColor : LevelTemplateBuilder.FloorColor);
        }
        Builds++;
    }

    /// <summary>
    /// The index is used just to name the object. The build is counted before the attempt, so one
    /// that falls back to a box counts too.
    /// </summary>
    GameObject BuildLook(EditorPiece p, int i)
    {
        var look = new GameObject($"Piece {i}");
        Builds++;
        try
        {
            // The builder lays the arena first and needs a floor to do it: a small one out of sight, left out of the copy.
            var template = LevelTemplateBuilder.Build(Level([HiddenFloor, p]));
            CopyLooks(template.Transform, look.Transform, skipFloors: true);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Box(look.Transform, p, LevelTemplateBuilder.WallColor);
        }
        return look;
    }

    static readonly EditorPiece HiddenFloor = new() { Kind = LevelObjectKind.Floor, Position = new Vector3(0, -500f, 0), Size = new Vector3(1f, 0.4f, 1f) };

    /// <summary>
    /// Wraps pieces as level data for the builder. The level's own fields, such as shots and hint,
    /// are left unset, so a look cannot depend on them.
    /// </summary>
    static LevelData Level(IReadOnlyList<EditorPiece> pieces) => new()
    {
        FileName = "editor",
        Name = "editor",
        Objects = pieces.Select(p => new LevelObjectData
        {
            Kind = p.Kind, Position = p.Position, Rotation = p.Rotation, Size = p.Size,
            Values = p.Values.ToDictionary(v => v.Key, v => v.Value), ExitPosition = p.ExitPosition, ExitRotation = p.ExitRotation,
            TargetXPos = p.TargetXPos, TargetXPos2 = p.TargetXPos2,
        }).ToList(),
    };

    /// <summary>Copies the visible part of a template tree: the same poses, the renderers' meshes and materials, nothing else.</summary>
    static void CopyLooks(Transform from, Transform to, bool skipFloors = false)
    {
        for (int c = 0; c < from.ChildCount; c++)
        {
            var child = from.GetChild(c);
            // An inactive child is left out with everything below it. The floor test applies to
            // the top level alone, because the recursive call does not pass skipFloors on.
            if (!child.GameObject.ActiveSelf || (skipFloors && child.GameObject.Name == "Floor")) continue;
            var copy = new GameObject(child.GameObject.Name);
            copy.Transform.SetParent(to, false);
            // Poses are copied relative to the parent, so the nested copy lines up like the
            // template.
            copy.Transform.LocalPosition = child.LocalPosition;
            copy.Transform.LocalRotation = child.LocalRotation;
            copy.Transform.LocalScale = child.LocalScale;
            // A child with no visible renderer still gets its empty copy, since its pose carries
            // the children beneath it.
            if (child.GameObject.GetComponent<MeshRenderer>() is { Enabled: true } renderer && renderer.mesh is not null)
            {
                var mine = copy.AddComponent<MeshRenderer>();
                mine.mesh = renderer.mesh;
                mine.sharedMaterial = renderer.sharedMaterial;
                mine.castShadow = renderer.castShadow;
                mine.receiveShadows = renderer.receiveShadows;
                mine.shadowSize = renderer.shadowSize;
            }
            CopyLooks(child, copy.Transform);
        }
    }

    /// <summary>
    /// The plain substitute for a piece the builder refuses. The scale is the piece's full size,
    /// which relies on the cube being one unit wide.
    /// </summary>
    static void Box(Transform parent, EditorPiece p, Color color)
    {
        var go = new GameObject(p.Kind.ToString());
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = p.Position;
        go.Transform.LocalEulerAngles = p.Rotation;
        go.Transform.LocalScale = p.Size;
        MeshRenderer.AddTo(go, PrimitiveType.Cube, color);
    }

    void AimCannon(Vector3 shootPoint)
    {
        // Height is dropped so the base turns level, without tipping towards the shot.
        var flat = new Vector3(shootPoint.X, 0, shootPoint.Z);
        // A flat length of 0.01 or less gives no usable direction, so the cannon keeps its
        // heading. LookAt takes a point, hence the base's own position is added.
        if (flat.LengthSquared() > 1e-4f) _cannonBase.Transform.LookAt(_cannonBase.Transform.Position + flat);
    }

    void Marks(LevelDocument document, int selected, EditorHandle? held, LevelFault? fault, IReadOnlyList<int> idle)
    {
        // Marks are not compared with the old ones: each Sync discards them all and draws the
        // current set.
        foreach (var m in _marks) Drop(m);
        _marks.Clear();
        var pieces = document.Pieces;
        // Indexes past the end of the list are skipped here, as they are for the fault and the
        // selection.
        foreach (int i in idle) if (i < pieces.Count) Outline(pieces[i], IdleColor, dotted: true);
        // Wider than the selection's 0.1 because both follow the same loop; on a selected faulty
        // piece the red still shows at the edges.
        if (fault?.Piece is int bad && bad < pieces.Count) Outline(pieces[bad], FaultColor, dotted: false, width: 0.16f);
        if (selected >= 0 && selected < pieces.Count)
        {
            var p = pieces[selected];
            Outline(p, SelectColor, dotted: false);
            // Press looks for handles with the same Of and Position calls, so a change there moves
            // both the ball and its grab point. The larger held ball is for show and does not
            // alter the reach.
            foreach (var h in EditorHandles.Of(p))
            {
                var colour = h switch { EditorHandle.Exit => ExitHandleColor, EditorHandle.SlideMin or EditorHandle.SlideMax => SlideHandleColor, _ => HandleColor };
                Ball(EditorHandles.Position(p, h), held == h ? EditorHandles.Radius * 1.3f : EditorHandles.Radius, colour);
            }
            if (p.Kind == LevelObjectKind.Movable) Line([EditorHandles.Position(p, EditorHandle.SlideMin), EditorHandles.Position(p, EditorHandle.SlideMax)], SlideHandleColor, true, 0.1f);
            if (p.Kind == LevelObjectKind.Portal) Line([p.Position, p.ExitPosition], ExitHandleColor, true, 0.08f);
        }
    }

    void Outline(EditorPiece p, Color color, bool dotted, float width = 0.1f)
    {
        // Follows the yaw alone, so a tipped piece gets a level outline around its untipped
        // footprint.
        var turn = Euler.ToQuaternion(new Vector3(0, p.Rotation.Y, 0));
        // Just above the top face: a piece centred at height 1 and 2 tall is outlined at 2.05.
        float y = p.Position.Y + p.Size.Y * 0.5f + 0.05f;
        // Half of each side plus a margin of 0.1, so a side of 3 gives 1.6 from the centre.
        var h = new Vector2(p.Size.X * 0.5f + 0.1f, p.Size.Z * 0.5f + 0.1f);
        Span<Vector3> loop = stackalloc Vector3[5];
        // The first corner is repeated as the fifth point to close the loop.
        Vector2[] corners = [new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y), new(-h.X, -h.Y)];
        for (int i = 0; i < 5; i++) loop[i] = new Vector3(p.Position.X, y, p.Position.Z) + Vector3.Transform(new Vector3(corners[i].X, 0, corners[i].Y), turn);
        Line(loop, color, dotted, width);
    }

    void Line(ReadOnlySpan<Vector3> points, Color color, bool dotted, float width)
    {
        var go = new GameObject("Mark");
        go.Transform.SetParent(_root.Transform, false);
        var line = go.AddComponent<LineRenderer>();
        line.Width = width;
        line.startColor = line.endColor = color;
        if (dotted) line.dotSpacing = 0.35f;
        line.SetPositions(points);
        // Listed so that the next Marks call removes it; a mark left out of the list would stay in
        // the scene.
        _marks.Add(go);
    }

    void Ball(Vector3 at, float radius, Color color)
    {
        var go = new GameObject("Handle");
        go.Transform.SetParent(_root.Transform, false);
        go.Transform.LocalPosition = at;
        // The scale is a diameter, so the radius is doubled.
        go.Transform.LocalScale = new Vector3(radius * 2f);
        MeshRenderer.AddTo(go, PrimitiveType.Sphere, color);
        _marks.Add(go);
    }

    static void Drop(GameObject go)
    {
        // Hidden before it is destroyed, so an old look does not show beside its replacement even
        // if the destruction takes effect later.
        go.SetActive(false);
        GameObject.Destroy(go);
    }
}
