using CannonArt.Game.Content;
using CannonArt.Game.Content.LevelFiles;

namespace CannonArt.Game.Autoplay;

/// <summary>One working piece of a level and what taking it out did.</summary>
/// <param name="ObjectIndex">The piece's place in the level's object list.</param>
/// <param name="Kind">What it is.</param>
/// <param name="Change">The first way the level played otherwise without it; null when it played the same (the piece is idle).</param>
public readonly record struct PieceOutcome(int ObjectIndex, LevelObjectKind Kind, string? Change)
{
    public bool Idle => Change is null;
}

/// <summary>
/// Whether each working piece of a level matters: the piece is taken out, the level measured again with
/// real flights, and the two measures compared. A piece whose level measures the same without it (the
/// same winning aims, spare shots and win rate) is idle. The level and its built template are swapped in
/// the content for the measure and put back afterwards, so the content cannot be shared by another
/// measure at the same time.
/// </summary>
public static class PieceCheck
{
    /// <summary>The pieces that act on a ball; walls, floors, goals and decoration do not count.</summary>
    public static readonly LevelObjectKind[] WorkingKinds =
        [LevelObjectKind.Bumper, LevelObjectKind.Multiplier, LevelObjectKind.Fan, LevelObjectKind.Portal, LevelObjectKind.Movable, LevelObjectKind.Rotator];

    public static bool IsWorking(LevelObjectKind kind) => Array.IndexOf(WorkingKinds, kind) >= 0;

    /// <summary>Takes each working piece of level <paramref name="index"/> out in turn and measures the level without it.</summary>
    /// <param name="content">The content the level is measured in (its level and template are swapped for a while).</param>
    /// <param name="index">The level's place in the catalogue.</param>
    /// <param name="baseline">The level's own measure, with every piece in.</param>
    public static List<PieceOutcome> Run(GameContent content, int index, LevelMeasure baseline)
    {
        var outcomes = new List<PieceOutcome>();
        var objects = content.Levels[index].Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            if (!IsWorking(objects[i].Kind)) continue;
            outcomes.Add(new PieceOutcome(i, objects[i].Kind, Without(content, index, i, baseline)));
        }
        return outcomes;
    }

    /// <summary>Measures the level with object <paramref name="objectIndex"/> taken out; the first difference from the baseline, or null.</summary>
    public static string? Without(GameContent content, int index, int objectIndex, LevelMeasure baseline)
    {
        var level = content.Levels[index];
        var template = content.LevelTemplates[index];
        var rest = level.Objects.Where((_, i) => i != objectIndex).ToList();
        var reduced = level.WithObjects(rest);
        content.Levels[index] = reduced;
        content.LevelTemplates[index] = LevelTemplateBuilder.Build(reduced);
        try
        {
            LevelMeasurement.Measure(content, index, baseline, out string? difference);
            return difference;
        }
        finally
        {
            content.Levels[index] = level;
            content.LevelTemplates[index] = template;
        }
    }
}
