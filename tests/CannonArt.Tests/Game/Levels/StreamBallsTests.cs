using CannonArt.Game.Autoplay;
using CannonArt.Game.Content;

namespace CannonArt.Tests.Game.Levels;

/// <summary>
/// The balls a stream at the hint puts in play, counted in real flights: a golden ramp in front of the goal
/// meets every shot once, so each original makes one copy; the same level without the ramp makes none.
/// </summary>
public sealed class StreamBallsTests : IDisposable
{
    const int Shots = 8;

    const string Level = """
        { "name": "One Ramp", "lvlNum": LVL, "maxValue": 8, "targetValue": 4, "diffIndex": 0, "hasDoubleBuper": false,
          "hintAngle": 22.7, "shootPoint": [0, 0, 19.2],
          "objects": [
            {"kind": "floor", "position": [0, -0.2, 10.75], "size": [12.4, 0.4, 27.5]},
            {"kind": "wall", "position": [-6.4, 0.7, 10.75], "size": [0.4, 1.8, 27.5]},
            {"kind": "wall", "position": [6.4, 0.7, 10.75], "size": [0.4, 1.8, 27.5]},
            {"kind": "wall", "position": [0, 0.7, 24.7], "size": [13.2, 1.8, 0.4]},
            RAMP
            {"kind": "goal", "position": [0, 0, 20.6], "size": [2.8, 0.7, 3.6]}
          ] }
        """;

    const string Ramp = """{"kind": "multiplier", "position": [0, 1.04, 16.9], "rotation": [18, 0, 0], "size": [2.4, 0.3, 3.0]},""";

    readonly string _folder = Path.Combine(Path.GetTempPath(), "cannonart-stream-balls-" + Guid.NewGuid().ToString("N"));

    public StreamBallsTests()
    {
        Directory.CreateDirectory(_folder);
        // Level 2 has the ramp, level 3 stands bare; both are ordinary levels.
        for (int i = 0; i < 3; i++)
            File.WriteAllText(Path.Combine(_folder, $"level{i:00}.json"),
                Level.Replace("LVL", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)).Replace("RAMP", i == 1 ? Ramp : ""));
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(1, Shots * 2)]   // every shot meets the ramp once: the shot and its copy
    [InlineData(2, Shots)]       // no multiplier: the shots alone
    public void StreamAtTheHint_CountsEveryShotAndEveryCopy(int index, int balls)
    {
        var content = new GameContent(_folder);
        Assert.Empty(content.LevelErrors);

        // The whole stream is fired and followed, won or lost: without the ramp the balls fall short of the goal.
        var (_, _, counted) = LevelMeasurement.AtHint(content, index);

        Assert.Equal(balls, counted);
    }
}
