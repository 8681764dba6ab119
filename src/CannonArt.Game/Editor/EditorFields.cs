/*
 * Turns the current selection into the ordered list of numbers the inspector shows and steps. Each
 * entry carries a value read when the list is built, and a setter that goes back through the
 * document's own edit methods. The screen rebuilds the list whenever it shows, steps or cycles a
 * field and finds the field by its place, so the order of entries is what identifies them.
 */
using CannonArt.Game.Content.LevelFiles;

namespace CannonArt.Game.Editor;

/// <summary>The inspector's numbers: the selected piece's pose, size and settings, or the level's own fields.</summary>
public static class EditorFields
{
    public static List<EditorField> For(LevelDocument d, int selected)
    {
        // Any index outside the pieces, such as -1 for no selection, gives the level's own fields,
        // so the list is never empty.
        if (selected < 0 || selected >= d.Pieces.Count)
        {
            var f = d.Fields;
            // Steps are floats, so counts are rounded to whole numbers and the hint to tenths:
            // 12.34 becomes 123.4, then 123, then 12.3.
            return
            [
                new("SHOTS", f.MaxValue, 1, 1, v => d.SetShots((int)MathF.Round(v))),
                new("TARGET", f.TargetValue, 1, 1, v => d.SetTarget((int)MathF.Round(v))),
                new("HINT", f.HintAngle, 1, 0.1f, v => d.SetHint(MathF.Round(v * 10f) / 10f)),
                new("AIM X", f.ShootPoint.X, GridSnap.Step, GridSnap.FineStep, v => d.SetFields(x => x with { ShootPoint = x.ShootPoint with { X = v } }, "aim point")),
                new("AIM Z", f.ShootPoint.Z, GridSnap.Step, GridSnap.FineStep, v => d.SetFields(x => x with { ShootPoint = x.ShootPoint with { Z = v } }, "aim point")),
            ];
        }
        var p = d.Pieces[selected];
        int i = selected;
        // Nudge takes a distance, so the setters subtract the position at the time of the call:
        // from X 2, a new value of 2.5 nudges by 0.5. Resize and SetRotation take whole vectors,
        // so the other two components are reread and passed along.
        var list = new List<EditorField>
        {
            new("X", p.Position.X, GridSnap.Step, GridSnap.FineStep, v => d.Nudge(i, v - d.Pieces[i].Position.X, 0)),
            new("Z", p.Position.Z, GridSnap.Step, GridSnap.FineStep, v => d.Nudge(i, 0, v - d.Pieces[i].Position.Z)),
            new("HEIGHT", p.Position.Y, GridSnap.Step, GridSnap.FineStep, v => d.Nudge(i, 0, 0, v - d.Pieces[i].Position.Y)),
            new("WIDTH", p.Size.X, GridSnap.Step, GridSnap.FineStep, v => d.Resize(i, d.Pieces[i].Size with { X = v })),
            new("DEPTH", p.Size.Z, GridSnap.Step, GridSnap.FineStep, v => d.Resize(i, d.Pieces[i].Size with { Z = v })),
            new("TALL", p.Size.Y, GridSnap.Step, GridSnap.FineStep, v => d.Resize(i, d.Pieces[i].Size with { Y = v })),
            new("TURN", p.Rotation.Y, GridSnap.TurnStep, GridSnap.FineTurnStep, v => d.SetRotation(i, d.Pieces[i].Rotation with { Y = v })),
            new("TILT", p.Rotation.X, GridSnap.TurnStep, GridSnap.FineTurnStep, v => d.SetRotation(i, d.Pieces[i].Rotation with { X = v })),
        };
        switch (p.Kind)
        {
            case LevelObjectKind.Portal:
                list.Add(new("EXIT X", p.ExitPosition.X, GridSnap.Step, GridSnap.FineStep, v => d.MoveExit(i, d.Pieces[i].ExitPosition with { X = v }, snap: false)));
                list.Add(new("EXIT Z", p.ExitPosition.Z, GridSnap.Step, GridSnap.FineStep, v => d.MoveExit(i, d.Pieces[i].ExitPosition with { Z = v }, snap: false)));
                list.Add(new("EXIT HEIGHT", p.ExitPosition.Y, GridSnap.Step, GridSnap.FineStep, v => d.MoveExit(i, d.Pieces[i].ExitPosition with { Y = v }, snap: false)));
                break;
            case LevelObjectKind.Movable:
                // Both ends are set together, so each setter passes the other end as it now
                // stands; a missing end reads as 0.
                list.Add(new("SLIDE FROM", p.Value("minX", 0), GridSnap.Step, GridSnap.FineStep, v => d.SetSlideRange(i, v, d.Pieces[i].Value("maxX", 0))));
                list.Add(new("SLIDE TO", p.Value("maxX", 0), GridSnap.Step, GridSnap.FineStep, v => d.SetSlideRange(i, d.Pieces[i].Value("minX", 0), v)));
                break;
        }
        // Movable is skipped because its range is already listed above.
        foreach (var (key, value) in p.Values)
            if (p.Kind != LevelObjectKind.Movable) list.Add(new(key.ToUpperInvariant(), value, key == "speed" ? 10 : 1, 1, v => d.SetValue(i, key, v)));
        return list;
    }
}
