/*
 * Runs the sound export into a temporary folder and measures the files it writes against
 * SoundMix.Plan: loudness and loop length for the clips, length and level for the mix, and a row
 * per clip in the levels table. ReadWav turns the files back into samples for those measurements.
 * A second test covers a target folder that cannot be created.
 */
using System.Buffers.Binary;
using CannonArt.Desktop;
using CannonArt.Desktop.Audio;
using CannonArt.Game.Content.Sounds;
using CannonArt.Platform.Audio;

namespace CannonArt.Tests.Desktop;

public class SoundExportTests
{
    /// <summary>
    /// Relies on a plain 44-byte header: the rate is at byte 24, the data size at byte 40 and the
    /// samples start at 44. The size is halved because a sample takes two bytes, and dividing by
    /// 32767 brings full scale to 1.
    /// </summary>
    static (float[] Samples, int Rate) ReadWav(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        int rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24));
        int count = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)) / 2;
        var samples = new float[count];
        for (int i = 0; i < count; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i)) / 32767f;
        return (samples, rate);
    }

    [Fact]
    public void Export_WritesEveryClipAsHeardInPlay_AMixOfPlay_AndTheTable()
    {
        string folder = Path.Combine(Path.GetTempPath(), "cannonart-tests", "sounds-" + Guid.NewGuid().ToString("N"));
        var output = new StringWriter();
        try
        {
            // 300 frames at 60 a second make the 5 seconds expected of the mix below.
            int code = SoundExport.Run(new DesktopOptions { Frames = 300 }, folder, output);
            Assert.Equal(0, code);

            foreach (var plan in SoundMix.Plan)
            {
                var (samples, rate) = ReadWav(Path.Combine(folder, "clips", plan.Clip + ".wav"));
                // Written at the game's volume for it, so the file plays at its level in the mix.
                Assert.InRange(ClipMeter.LoudestDb(samples, rate), plan.TargetDb - 1f, plan.TargetDb + 1f);
                if (plan.Loop) Assert.True(samples.Length >= SoundExport.LoopListenSeconds * rate);
            }

            var (mix, mixRate) = ReadWav(Path.Combine(folder, SoundExport.MixFile));
            Assert.Equal(5f, mix.Length / (float)mixRate, 0.05f);
            // The music and the first shots are in it.
            Assert.True(ClipMeter.RmsDb(mix) > -40f, $"the mix is at {ClipMeter.RmsDb(mix):0.0} dB");
            var starts = File.ReadAllLines(Path.Combine(folder, "level-mix.txt"));
            // Fields are separated by tabs, and the second one is the clip's name.
            Assert.Contains(starts, l => l.Split('\t')[1] == "Shoot");

            string table = File.ReadAllText(Path.Combine(folder, SoundExport.LevelsFile));
            foreach (var plan in SoundMix.Plan) Assert.Contains($"| {plan.Clip} |", table);
            // The table saved to disk must also be printed to the output writer.
            Assert.Contains(table, output.ToString());
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void Export_IntoAFolderThatCannotBeMade_FailsWithOne()
    {
        // GetTempFileName creates a real file, and a folder cannot be made beneath a file, so the
        // export has to fail.
        string file = Path.GetTempFileName();
        try
        {
            Assert.Equal(1, SoundExport.Run(new DesktopOptions { Frames = 1 }, Path.Combine(file, "sounds"), TextWriter.Null));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
