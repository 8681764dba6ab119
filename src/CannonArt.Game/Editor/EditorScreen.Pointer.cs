/*
 * Turns mouse input into camera moves and document edits. Update calls Pointer once a frame: it
 * zooms on scroll, then passes the left button to Press, Hold or Release. Press decides what the
 * drag is for and stores it in _drag, Hold carries it out frame by frame, and Release ends it.
 * Edits go through Document, and the steps of a drag pass merge: true so one drag need not become
 * many edits. Refresh runs later in the same Update, so the view shows the result at once.
 */
using CannonArt.Game.Cannon;
using CannonArt.Game.Content.LevelFiles;
using CannonArt.Game.Content.Scene;
using CannonArt.Platform.Input;
using CannonArt.Platform.Physics;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Editor;

public sealed partial class EditorScreen
{
    enum Drag { None, Orbit, Piece, Handle, Place }

    /// <summary>Pixels of orbit per degree.</summary>
    const float OrbitPixelsPerDegree = 3f;

    Drag _drag;
    /// <summary>
    /// Meaningful only while _drag is Handle; it keeps its last value afterwards, which is why
    /// HeldHandle checks _drag first.
    /// </summary>
    EditorHandle _handle;
    LevelObjectKind _placeKind;
    /// <summary>
    /// Index of the piece this palette drag has inserted, or -1 while the pointer has not yet
    /// reached the view.
    /// </summary>
    int _placed = -1;
    /// <summary>
    /// From the point first grabbed to the piece's position, added back on each move so the piece
    /// does not jump to the pointer.
    /// </summary>
    Vector3 _grab;
    Vector2 _last;

    /// <summary>The handle the pointer holds now, for the view to show it held.</summary>
    public EditorHandle? HeldHandle => _drag == Drag.Handle ? _handle : null;

    void Pointer()
    {
        var at = new Vector2(GameInput.MousePosition.X, GameInput.MousePosition.Y);
        float scroll = Engine.Current.Input.ScrollDelta;
        // One unit of scroll gives a factor of 0.9 and one unit back about 1.11; their product is
        // 1.
        if (scroll != 0f) _camera.ZoomBy(MathF.Pow(0.9f, scroll));
        if (GameInput.GetMouseButtonDown(0)) Press(at);
        else if (GameInput.GetMouseButton(0)) Hold(at);
        if (GameInput.GetMouseButtonUp(0)) Release(at);
        // Stored after Hold has run, so Hold sees the movement since the previous frame. The press
        // frame stores it too, giving an orbit its starting point.
        _last = at;
    }

    void Press(Vector2 at)
    {
        // A press on UI that is not a palette tile leaves this at None, so the Hold calls that
        // follow do nothing.
        _drag = Drag.None;
        var over = UIDetector.GetEventSystemRaycastResults();
        if (UIDetector.IsPointerOverUIElement(over))
        {
            foreach (var hit in over)
                if (hit.GameObject.GetComponent<PaletteTile>() is { } tile)
                {
                    // Nothing is inserted yet: Hold does that once the pointer leaves the UI, and
                    // Release handles a plain tap.
                    _drag = Drag.Place;
                    _placeKind = tile.kind;
                    _placed = -1;
                }
            return;
        }
        if (_editingName) EndName();
        var ray = Ray(at);
        // Handles are tried before pieces, so a handle lying over a piece can still be taken. The
        // selection is a bare index, hence the check against the count.
        if (Selected >= 0 && Selected < Document.Pieces.Count)
        {
            // Handles can line up along the ray: the one the pointer aims closest at wins.
            var p = Document.Pieces[Selected];
            // The reach is a little wider than the drawn ball. Each closer handle lowers it, so
            // later ones must beat the best so far.
            float closest = EditorHandles.Radius * 1.2f;
            EditorHandle? taken = null;
            foreach (var h in EditorHandles.Of(p))
                if (EditorPicking.Miss(ray, EditorHandles.Position(p, h)) is float miss && miss < closest) { closest = miss; taken = h; }
            if (taken is { } handle)
            {
                _drag = Drag.Handle;
                _handle = handle;
                return;
            }
        }
        int picked = Pick(ray);
        if (picked < 0)
        {
            Select(-1);
            _drag = Drag.Orbit;
            return;
        }
        var piece = Document.Pieces[picked];
        // The ground fills the view: a drag that starts on it turns the camera unless it is already the
        // selected piece (a second press takes hold of it).
        if (piece.Kind == LevelObjectKind.Floor && picked != Selected)
        {
            Select(picked);
            _drag = Drag.Orbit;
            return;
        }
        if (picked != Selected) Select(picked);
        // With the piece at x 2 and the hit at x 2.3, the offset is -0.3; dragging to 4.3 then
        // puts the piece at 4. The plane lies at the piece's own height, as it does in Hold.
        _grab = EditorPicking.Plane(ray, piece.Position.Y) is { } point ? piece.Position - point : Vector3.Zero;
        _drag = Drag.Piece;
    }

    void Hold(Vector2 at)
    {
        var ray = Ray(at);
        switch (_drag)
        {
            case Drag.Orbit:
                var d = at - _last;
                // Moving 30 pixels turns the camera 10 degrees; the vertical part is negated.
                if (d != Vector2.Zero) _camera.Orbit(d.X / OrbitPixelsPerDegree, -d.Y / OrbitPixelsPerDegree);
                break;
            case Drag.Piece when Selected >= 0:
                var p = Document.Pieces[Selected];
                if (EditorPicking.Plane(ray, p.Position.Y) is { } to) Document.Move(Selected, to + _grab, snap: !FreeMove, merge: true);
                break;
            case Drag.Handle when Selected >= 0:
                DragHandle(ray);
                break;
            case Drag.Place:
                if (UIDetector.IsPointerOverUIElement()) break;
                // The height only decides where the ray is cut: Place and Move take just x and z
                // from the spot.
                float height = PieceDefaults.Height(_placeKind);
                if (EditorPicking.Plane(ray, height) is not { } spot) break;
                // The first frame over the view inserts the piece and selects it; later frames
                // move that same piece by its index.
                if (_placed < 0)
                {
                    _placed = Document.Place(_placeKind, spot, snap: !FreeMove);
                    Select(_placed);
                }
                else Document.Move(_placed, spot, snap: !FreeMove, merge: true);
                break;
        }
    }

    void Release(Vector2 at)
    {
        // A tap on a tile (no drag into the view) places the piece in the middle of the arena.
        if (_drag == Drag.Place && _placed < 0 && UIDetector.IsPointerOverUIElement())
        {
            // The tile under the release must be of the kind pressed, so sliding from one tile to
            // another places nothing. This placement snaps to the grid even in free move, since
            // Place snaps by default.
            foreach (var hit in UIDetector.GetEventSystemRaycastResults())
                if (hit.GameObject.GetComponent<PaletteTile>() is { } tile && tile.kind == _placeKind)
                    Select(Document.Place(_placeKind, GameSceneBuilder.CameraTarget with { Y = 0 }));
        }
        _drag = Drag.None;
        _placed = -1;
    }

    void DragHandle(Ray ray)
    {
        int i = Selected;
        // Read again each frame, so every step starts from the piece as the previous step left it.
        var p = Document.Pieces[i];
        bool snap = !FreeMove;
        switch (_handle)
        {
            case EditorHandle.Exit:
                if (EditorPicking.Plane(ray, p.ExitPosition.Y) is { } exit) Document.MoveExit(i, exit, snap, merge: true);
                break;
            case EditorHandle.SlideMin or EditorHandle.SlideMax:
                if (EditorPicking.Plane(ray, EditorHandles.Position(p, _handle).Y) is not { } slide) break;
                float x = snap ? GridSnap.Snap(slide.X) : slide.X;
                // A piece without stored limits starts from its own x. The dragged end stops at
                // the other: with a range of -2 to 3, pulling the minimum to 4 gives 3, so the
                // ends cannot cross.
                float min = p.Value("minX", p.Position.X), max = p.Value("maxX", p.Position.X);
                if (_handle == EditorHandle.SlideMin) Document.SetSlideRange(i, MathF.Min(x, max), max, merge: true);
                else Document.SetSlideRange(i, min, MathF.Max(x, min), merge: true);
                break;
            case EditorHandle.Size:
                if (EditorPicking.Plane(ray, EditorHandles.Position(p, _handle).Y) is not { } corner) break;
                // Undoes the piece's yaw so the corner is measured along its own sides; tilt about
                // x and z is ignored. The centre stays put, so a corner 1.3 away means a width of
                // 2.6, snapped to 2.5.
                var local = Vector3.Transform(corner - p.Position, Quaternion.Inverse(Euler.ToQuaternion(new Vector3(0, p.Rotation.Y, 0))));
                float w = MathF.Abs(local.X) * 2f, depth = MathF.Abs(local.Z) * 2f;
                if (snap) { w = MathF.Max(GridSnap.Step, GridSnap.Snap(w)); depth = MathF.Max(GridSnap.Step, GridSnap.Snap(depth)); }
                Document.Resize(i, new Vector3(w, p.Size.Y, depth), merge: true);
                break;
            case EditorHandle.Turn:
                if (EditorPicking.Plane(ray, EditorHandles.Position(p, _handle).Y) is not { } ahead) break;
                var dir = ahead - p.Position;
                // Yaw 0 faces +z and 90 faces +x, so x comes first in Atan2. A pointer equally far
                // along both gives 45.
                float yaw = MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI;
                if (snap) yaw = GridSnap.Snap(yaw, GridSnap.TurnStep);
                // Apply is called directly, without the equality check in the document's Replace,
                // so this test keeps a still pointer from adding an edit each frame.
                if (MathF.Abs(yaw - p.Rotation.Y) > 1e-3f)
                    Document.Apply(new ReplacePieceCommand(i, p, p with { Rotation = p.Rotation with { Y = yaw } }, "rotate " + LevelDocumentWriter.KindName(p.Kind)), merge: true);
                break;
        }
    }

    /// <summary>The piece nearest the pointer along its ray; the floor loses to anything standing on it.</summary>
    int Pick(Ray ray)
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < Document.Pieces.Count; i++)
        {
            var p = Document.Pieces[i];
            if (EditorPicking.Box(ray, p.Position, p.Rotation, p.Size) is not float t) continue;
            // A floor hit at distance 10 counts as 10.5, so a piece hit at 10.3 still wins.
            if (p.Kind is LevelObjectKind.Floor) t += 0.5f;
            if (t < bestDistance) { bestDistance = t; best = i; }
        }
        return best;
    }

    /// <summary>
    /// Needs a main camera in the scene; without one this throws.
    /// </summary>
    Ray Ray(Vector2 at) => Platform.Rendering.Camera.Main!.ScreenPointToRay(new Vector3(at, 0));
}
