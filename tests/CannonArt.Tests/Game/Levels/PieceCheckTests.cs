using CannonArt.Game.Autoplay;
using CannonArt.Game.Content;
using CannonArt.Game.Content.LevelFiles;

namespace CannonArt.Tests.Game.Levels;

/// <summary>
/// The piece check on a small level of its own: a golden ramp in front of the goal doubles every ball, a
/// bumper stands outside the walls where no ball goes. Both levels are measured in real flights.
/// </summary>
public sealed class PieceCheckTests : IDisposable
{
    const string Level = """
        { "name": "Ramp And Stray", "lvlNum": LVL, "maxValue": SHOTS, "targetValue": 10, "diffIndex": 0, "hasDoubleBuper": false,
          "hintAngle": 22.7, "shootPoint": [0, 0, 19.2],
          "objects": [
            {"kind": "floor", "position": [0, -0.2, 10.75], "size": [12.4, 0.4, 27.5]},
            {"kind": "wall", "position": [-6.4, 0.7, 10.75], "size": [0.4, 1.8, 27.5]},
            {"kind": "wall", "position": [6.4, 0.7, 10.75], "size": [0.4, 1.8, 27.5]},
            {"kind": "wall", "position": [0, 0.7, 24.7], "size": [13.2, 1.8, 0.4]},
            {"kind": "multiplier", "position": [0, 1.04, 16.9], "rotation": [18, 0, 0], "size": [2.4, 0.3, 3.0]},
            {"kind": "bumper", "position": [-11, 1.0, 2], "size": [0.5, 2.0, 2]},
            {"kind": "goal", "position": [0, 0, 20.6], "size": [2.8, 0.7, 3.6]}
          ] }
        """;

    readonly string _folder = Path.Combine(Path.GetTempPath(), "cannonart-piece-check-" + Guid.NewGuid().ToString("N"));

    public PieceCheckTests()
    {
        Directory.CreateDirectory(_folder);
        // The fourth level has three shots: six balls after the ramp, too few for its target of ten unless the
        // shots never run out. Three golden ramps far outside its walls, where no ball goes, let the level
        // check take the target as one the shots could reach.
        const string StrayRamps = """
            {"kind": "multiplier", "position": [-11, 1.0, 6], "size": [2.4, 0.3, 1.0]},
            {"kind": "multiplier", "position": [-11, 1.0, 9], "size": [2.4, 0.3, 1.0]},
            {"kind": "multiplier", "position": [-11, 1.0, 12], "size": [2.4, 0.3, 1.0]},
            """;
        for (int i = 0; i < 4; i++)
            File.WriteAllText(Path.Combine(_folder, $"level{i:00}.json"),
                Level.Replace("LVL", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)).Replace("SHOTS", i == 3 ? "3" : "14")
                    .Replace("\"objects\": [", i == 3 ? "\"objects\": [" + StrayRamps : "\"objects\": ["));
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    [Fact]
    public void PieceOnTheRoute_Matters_AndAStrayOneIsIdle()
    {
        var content = new GameContent(_folder);
        const int index = 1;
        var level = content.Levels[index];
        var template = content.LevelTemplates[index];
        var measure = LevelMeasurement.Measure(content, index);
        Assert.True(measure.WinsAtHint, "the fixture is won at its hint");

        var outcomes = PieceCheck.Run(content, index, measure);

        Assert.Equal([LevelObjectKind.Multiplier, LevelObjectKind.Bumper], outcomes.Select(o => o.Kind));
        Assert.False(outcomes[0].Idle, "the ramp doubles every ball: without it the level plays otherwise");
        Assert.True(outcomes[1].Idle, $"the stray bumper changed the level: {outcomes[1].Change}");
        // The content is whole again: the next measure plays the level with all its pieces.
        Assert.Same(level, content.Levels[index]);
        Assert.Same(template, content.LevelTemplates[index]);
    }

    [Fact]
    public void PiggyLevel_IsMeasuredWithShotsThatNeverRunOut()
    {
        var content = new GameContent(_folder);
        var (wins, spare, _) = LevelMeasurement.AtHint(content, 3);
        Assert.True(wins, "played as the game plays a piggy level, two shots are never spent");
        Assert.Null(spare);
        Assert.True(LevelMeasurement.IsPiggy(content.Levels[3].LvlNum));
        Assert.False(LevelMeasurement.IsPiggy(content.Levels[2].LvlNum));
    }
}
