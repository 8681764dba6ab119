using CannonArt.Bench.Levels;

namespace CannonArt.Tests.Bench;

/// <summary>The level report's rules over measured rows: the strict relief, the falling tens, the aim spread.</summary>
public class LevelCurveTests
{
    /// <summary>A measured row: a window from <paramref name="from"/> over <paramref name="width"/> degrees, won at every whole-and-a-half aim inside it.</summary>
    static LevelReport.Row Row(int number, float from, float width, int? spare = 5, double winRate = 1.0, int? balls = 14)
    {
        var aims = new List<float>();
        for (float a = from; a <= from + width; a += 1f) aims.Add(a);
        return new LevelReport.Row(number, $"L{number}", number == 1, 1, "bumper", 14, 6, from, [(from, from + width)], aims, spare, true, winRate, [], balls);
    }

    /// <summary>Twenty levels of twenty-odd balls each (piggy levels without a spare count), the second ten's level 15 a stream of 130.</summary>
    static List<LevelReport.Row> TwoTens(int number, int balls) =>
        Enumerable.Range(1, 20).Select(n => Row(n, 20, 10, LevelCurve.Place(n) == 3 ? null : 5,
            balls: n == number ? balls : n == 15 ? 130 : 20 + n)).ToList();

    [Theory]
    [InlineData(5, 100, false)]
    [InlineData(5, 99, true)]
    [InlineData(4, 300, true)]   // a piggy level's stream never runs out: it does not count
    [InlineData(1, 300, true)]   // nor does the tutorial's
    public void EachTen_HoldsAnOrdinaryLevelOfAHundredBalls(int number, int balls, bool fault)
    {
        var faults = LevelCurve.SetFaults(TwoTens(number, balls)).Where(f => f.Contains("no ordinary level's stream", StringComparison.Ordinal)).ToList();
        Assert.Equal(fault, faults.Any(f => f.StartsWith("levels 1–10:", StringComparison.Ordinal)));
        Assert.DoesNotContain(faults, f => f.StartsWith("levels 11–20", StringComparison.Ordinal));
    }

    [Fact]
    public void RowsFile_KeepsTheBalls_ReadsOldRowsAsUnmeasured_AndRefusesAnythingElse()
    {
        var rows = TwoTens(5, 120);
        var read = rows.Select(r => LevelReport.Row.Parse(r.Line())).ToList();
        Assert.Equal(rows.Select(r => r.Balls), read.Select(r => r.Balls));
        Assert.Empty(LevelCurve.BallsFaults(read));

        // A line written before the balls were counted has one field less: it reads, and its ten is not taken as passing.
        var old = rows.Select(r => LevelReport.Row.Parse(r.Line()[..r.Line().LastIndexOf('\t')])).ToList();
        Assert.All(old, r => Assert.Null(r.Balls));
        Assert.Contains(LevelCurve.BallsFaults(old), f => f.StartsWith("levels 1–10", StringComparison.Ordinal) && f.Contains("measure them again", StringComparison.Ordinal));

        Assert.Throws<FormatException>(() => LevelReport.Row.Parse("| 5 | Double Up | 2 |"));
    }

    [Theory]
    [InlineData(18f, 16f, 6, 5, false)]
    [InlineData(16f, 16f, 6, 5, true)]   // a tie in the window is not the easiest
    [InlineData(15f, 16f, 6, 5, true)]
    [InlineData(18f, 16f, 4, 5, true)]   // another level of the run has more shots to spare
    public void Relief_MustBeStrictlyTheEasiestOfItsRun(float reliefWindow, float otherWindow, int reliefSpare, int otherSpare, bool fault)
    {
        var run = new[] { Row(6, 20, reliefWindow, reliefSpare), Row(7, 20, otherWindow, otherSpare), Row(8, 20, otherWindow - 2, 3) };
        Assert.Equal(fault, LevelCurve.RunFaults(run).Count > 0);
    }

    [Fact]
    public void Relief_MayEqualAFullWinRate()
    {
        var run = new[] { Row(11, 20, 16, 6, 1.0), Row(12, 20, 14, 5, 1.0) };
        Assert.Empty(LevelCurve.RunFaults(run));
    }

    [Theory]
    [InlineData(14f, 5, false)]
    [InlineData(16f, 5, true)]   // the second ten's windows are as wide as the first's
    [InlineData(14f, 6, true)]   // its spare shots are as many
    public void EachTen_IsHarderThanTheTenBefore(float secondWindow, int secondSpare, bool fault)
    {
        // Windows laid one after another over the barrel's reach so no aim crowds.
        var rows = Enumerable.Range(1, 10).Select(n => Row(n, 13.5f + (n - 1) * 3 % 30, 16, 6))
            .Concat(Enumerable.Range(11, 10).Select(n => Row(n, 13.5f + (n - 1) * 3 % 30, secondWindow, n % 5 == 4 ? null : secondSpare))).ToList();
        Assert.Equal(fault, LevelCurve.SetFaults(rows).Any(f => f.Contains("ten before", StringComparison.Ordinal)));
    }

    [Fact]
    public void Tens_AreComparedOnlyWhenBothAreWhole()
    {
        var rows = Enumerable.Range(1, 10).Select(n => Row(n, 13.5f + (n - 1) * 4, 10, 4))
            .Concat([Row(11, 20, 16, 9)]).ToList();
        Assert.DoesNotContain(LevelCurve.SetFaults(rows), f => f.Contains("ten before", StringComparison.Ordinal));
    }

    [Fact]
    public void OneAimWinningMostLevels_IsAFault_AndNamesTheAim()
    {
        // Eight ordinary levels all won around 34 degrees; two spread elsewhere.
        var crowded = Enumerable.Range(2, 8).Select(n => Row(n, 30.5f + n % 3, 8)).Concat([Row(10, 13.5f, 6), Row(11, 50.5f, 6)]).ToList();
        var faults = LevelCurve.AimSpreadFaults(crowded);
        Assert.Contains(faults, f => f.StartsWith("34.5° wins 8 of 10", StringComparison.Ordinal));

        var spread = Enumerable.Range(2, 10).Select(n => Row(n, 13.5f + (n - 2) * 4.5f % 40, 8)).ToList();
        Assert.Empty(LevelCurve.AimSpreadFaults(spread));
    }
}
