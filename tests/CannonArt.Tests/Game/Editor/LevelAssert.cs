/*
 * Compares two levels by value for the save and load tests: the level's own fields, then the
 * number of objects, then the objects in pairs. Pairing is by index, so the same objects in
 * another order count as a difference.
 */
using CannonArt.Game.Content.LevelFiles;

namespace CannonArt.Tests.Game.Editor;

/// <summary>Two levels read the same when every field the game reads from them is equal.</summary>
internal static class LevelAssert
{
    public static void Same(LevelData expected, LevelData actual)
    {
        // Both tuples must list the fields in the same order, and a new field has to go into both.
        // Numbers are compared without tolerance.
        Assert.Equal(
            (expected.Name, expected.LvlNum, expected.MaxValue, expected.TargetValue, expected.DiffIndex, expected.HasDoubleBuper, expected.IsTutorial, expected.HintAngle, expected.HintAngle2, expected.ShootPoint),
            (actual.Name, actual.LvlNum, actual.MaxValue, actual.TargetValue, actual.DiffIndex, actual.HasDoubleBuper, actual.IsTutorial, actual.HintAngle, actual.HintAngle2, actual.ShootPoint));
        // Comes before the loop, which uses the expected count to index both lists.
        Assert.Equal(expected.Objects.Count, actual.Objects.Count);
        for (int i = 0; i < expected.Objects.Count; i++)
        {
            LevelObjectData e = expected.Objects[i], a = actual.Objects[i];
            Assert.Equal((e.Kind, e.Position, e.Rotation, e.Size, e.ExitPosition, e.ExitRotation, e.TargetXPos, e.TargetXPos2),
                (a.Kind, a.Position, a.Rotation, a.Size, a.ExitPosition, a.ExitRotation, a.TargetXPos, a.TargetXPos2));
            // Sorted by key, so the order in which the values were stored does not matter.
            Assert.Equal(e.Values.OrderBy(p => p.Key), a.Values.OrderBy(p => p.Key));
        }
    }
}
