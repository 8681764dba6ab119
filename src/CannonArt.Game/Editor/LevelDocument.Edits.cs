using CannonArt.Game.Content.LevelFiles;

namespace CannonArt.Game.Editor;

/// <summary>The edits the editor offers, each made into one command so it can be undone.</summary>
public sealed partial class LevelDocument
{
    /// <summary>Places a new piece of <paramref name="kind"/> with its usual size at <paramref name="at"/>; returns its index.</summary>
    public int Place(LevelObjectKind kind, Vector3 at, bool snap = true)
    {
        var model = PieceDefaults.For(kind);
        var spot = snap ? GridSnap.SnapFlat(at) : at;
        var piece = Shifted(model, new Vector3(spot.X, 0, spot.Z));
        if (kind == LevelObjectKind.Portal) piece = piece with { ExitPosition = piece.Position + PieceDefaults.PortalExitOffset };
        int index = _pieces.Count;
        Apply(new InsertPieceCommand(index, piece, $"place {LevelDocumentWriter.KindName(kind)}"));
        return index;
    }

    /// <summary>Moves a piece across the floor to <paramref name="to"/> (x and z; its height kept), on the grid unless free.</summary>
    public void Move(int index, Vector3 to, bool snap = true, bool merge = false)
    {
        var p = _pieces[index];
        var target = new Vector3(to.X, p.Position.Y, to.Z);
        if (snap) target = GridSnap.SnapFlat(target);
        Replace(index, Shifted(p, target - p.Position), "move", merge);
    }

    /// <summary>Moves a piece by a step across the floor (the arrow keys); with <paramref name="rise"/> up or down instead.</summary>
    public void Nudge(int index, float dx, float dz, float rise = 0f)
    {
        Replace(index, Shifted(_pieces[index], new Vector3(dx, rise, dz)), "nudge");
    }

    /// <summary>Turns a piece about the up axis (or about x, tipping it, for ramps and fans) by <paramref name="degrees"/>.</summary>
    public void Rotate(int index, float degrees, int axis = 1)
    {
        var p = _pieces[index];
        var r = p.Rotation;
        r = axis switch { 0 => r with { X = Wrap(r.X + degrees) }, 2 => r with { Z = Wrap(r.Z + degrees) }, _ => r with { Y = Wrap(r.Y + degrees) } };
        Replace(index, p with { Rotation = r }, "rotate");
    }

    /// <summary>Sets a piece's turn exactly (the inspector).</summary>
    public void SetRotation(int index, Vector3 euler) => Replace(index, _pieces[index] with { Rotation = euler }, "rotate");

    /// <summary>Sets a piece's size; no side goes below the grid's fine step.</summary>
    public void Resize(int index, Vector3 size, bool merge = false) =>
        Replace(index, _pieces[index] with { Size = Vector3.Max(size, new Vector3(GridSnap.FineStep)) }, "resize", merge);

    /// <summary>Sets a piece's position exactly (the inspector), height included.</summary>
    public void SetPosition(int index, Vector3 at) => Replace(index, _pieces[index] with { Position = at }, "move");

    public void Delete(int index) => Apply(new RemovePieceCommand(index, _pieces[index], $"delete {LevelDocumentWriter.KindName(_pieces[index].Kind)}"));

    /// <summary>Copies a piece one grid step aside; returns the copy's index.</summary>
    public int Duplicate(int index)
    {
        var p = _pieces[index];
        var copy = Shifted(p, new Vector3(GridSnap.Step * 2, 0, 0));
        int at = _pieces.Count;
        Apply(new InsertPieceCommand(at, copy, $"duplicate {LevelDocumentWriter.KindName(p.Kind)}"));
        return at;
    }

    /// <summary>Moves a portal's exit (its own handle).</summary>
    public void MoveExit(int index, Vector3 to, bool snap = true, bool merge = false)
    {
        var p = _pieces[index];
        if (p.Kind != LevelObjectKind.Portal) throw new InvalidOperationException("Only a portal has an exit.");
        var target = snap ? GridSnap.SnapFlat(to) : to;
        Replace(index, p with { ExitPosition = target }, "move exit", merge);
    }

    /// <summary>Sets a movable block's slide range (its local x from min to max); its hint pose is kept inside it.</summary>
    public void SetSlideRange(int index, float minX, float maxX, bool merge = false)
    {
        var p = _pieces[index];
        if (p.Kind != LevelObjectKind.Movable) throw new InvalidOperationException("Only a movable block has a slide range.");
        var q = p.WithValue("minX", minX).WithValue("maxX", maxX);
        if (minX <= maxX) q = q with { TargetXPos = Math.Clamp(p.TargetXPos, minX, maxX) };
        Replace(index, q, "slide range", merge);
    }

    /// <summary>Sets one of a piece's named numbers (a turning speed, a count of steps).</summary>
    public void SetValue(int index, string key, float value) => Replace(index, _pieces[index].WithValue(key, value), $"set {key}");

    /// <summary>Changes the level's own fields: the name, the shots, the target, the hint.</summary>
    public void SetFields(Func<LevelFields, LevelFields> change, string label)
    {
        var after = change(Fields);
        if (after.Equals(Fields)) return;
        Apply(new ReplaceFieldsCommand(Fields, after, label));
    }

    public void SetName(string name) => SetFields(f => f with { Name = name }, "name");
    public void SetShots(int shots) => SetFields(f => f with { MaxValue = shots }, "shots");
    public void SetTarget(int target) => SetFields(f => f with { TargetValue = target }, "target");
    public void SetHint(float angle) => SetFields(f => f with { HintAngle = angle }, "hint");

    void Replace(int index, EditorPiece after, string label, bool merge = false)
    {
        var before = _pieces[index];
        if (after.Equals(before)) return;
        Apply(new ReplacePieceCommand(index, before, after, $"{label} {LevelDocumentWriter.KindName(before.Kind)}"), merge);
    }

    /// <summary>
    /// The piece moved by <paramref name="delta"/> with what belongs to it: a portal's exit, and a movable
    /// block's slide range and hint poses (world x), so a move never breaks the pair.
    /// </summary>
    public static EditorPiece Shifted(EditorPiece p, Vector3 delta)
    {
        var q = p with { Position = p.Position + delta };
        if (p.Kind == LevelObjectKind.Portal) q = q with { ExitPosition = p.ExitPosition + delta };
        if (p.Kind == LevelObjectKind.Movable)
            q = q.WithValue("minX", p.Value("minX", p.Position.X) + delta.X).WithValue("maxX", p.Value("maxX", p.Position.X) + delta.X)
                with { TargetXPos = p.TargetXPos + delta.X, TargetXPos2 = p.TargetXPos2 + delta.X };
        return q;
    }

    static float Wrap(float degrees)
    {
        float d = degrees % 360f;
        if (d > 180f) d -= 360f;
        if (d <= -180f) d += 360f;
        return d;
    }
}
