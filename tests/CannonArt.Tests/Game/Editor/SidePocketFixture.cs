namespace CannonArt.Tests.Game.Editor;

/// <summary>
/// A level file as the set shipped it once ("Side Pocket"), kept here so that the editor's layout and
/// listing tests do not move when the shipped levels are laid again.
/// </summary>
static class SidePocketFixture
{
    public const string Json = """
        {
          "name": "Side Pocket",
          "lvlNum": 3,
          "maxValue": 13,
          "targetValue": 9,
          "diffIndex": 0,
          "hasDoubleBuper": false,
          "hintAngle": 36,
          "shootPoint": [-3.5, 0, 20.0],
          "objects": [
            {"kind": "floor", "position": [0, -0.2, 10.75], "size": [12.4, 0.4, 27.5]},
            {"kind": "wall", "position": [-6.4, 0.7, 10.75], "size": [0.4, 1.8, 27.5]},
            {"kind": "wall", "position": [6.4, 0.7, 10.75], "size": [0.4, 1.8, 27.5]},
            {"kind": "wall", "position": [0, 0.7, 24.7], "size": [13.2, 1.8, 0.4]},
            {"kind": "wall", "position": [-1, 1.0, 14], "size": [5, 2.0, 0.5]},
            {"kind": "prop", "position": [4, 0.5, 8], "size": [1.2, 1, 1.2]},
            {"kind": "prop", "position": [-4.5, 0.4, 5], "size": [0.9, 0.8, 0.9]},
            {"kind": "multiplier", "position": [-3.3, 1.63, 18.5], "rotation": [31, 0, 0], "size": [2.4, 0.3, 1.85]},
            {"kind": "goal", "position": [-3.45, 0, 21.2], "size": [2.8, 0.7, 5.6]}
          ]
        }
        """;

    /// <summary>Writes the file into <paramref name="folder"/> under <paramref name="name"/> and returns its path.</summary>
    public static string WriteTo(string folder, string name = "side-pocket.json")
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, name);
        File.WriteAllText(path, Json + "\n");
        return path;
    }
}
