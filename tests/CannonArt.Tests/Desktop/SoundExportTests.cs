/*
 * Exports the game's sounds into a temporary folder, then reads the written files back to judge
 * them. ReadWav checks each WAV and returns samples for ClipMeter, so loudness is measured on what
 * lies on disk. The export must leave one clip per entry of SoundMix.Plan, a mix of play, a list
 * of sound starts and a table of levels. A second test points the export at a path that cannot
 * become a folder and expects exit code 1.
 */
using System.Buffers.Binary;
using CannonArt.Desktop;
using CannonArt.Desktop.Audio;
using CannonArt.Game.Content.Sounds;
using CannonArt.Platform.Audio;

namespace CannonArt.Tests.Desktop;

public class SoundExportTests
{
    /// <summary>The first channel's samples, the rate, and how many channels the file holds (a stereo file's must match).</summary>
    static (float[] Samples, int Rate, int Channels) ReadWav(string path)
    {
        // Fields are read at the fixed offsets of a 44-byte header, so a WAV with an extra chunk
        // before its data would be misread here.
        var bytes = File.ReadAllBytes(path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        int rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24));
        int channels = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22));
        // The data size in bytes, over two bytes a sample, over the channels, gives frames: 882000
        // bytes of stereo are 220500 frames, or 5 seconds at 44100 Hz.
        int count = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)) / 2 / channels;
        var samples = new float[count];
        for (int i = 0; i < count; i++)
        {
            var frame = bytes.AsSpan(44 + 2 * channels * i);
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(frame) / 32767f;
            for (int c = 1; c < channels; c++)
                Assert.Equal(BinaryPrimitives.ReadInt16LittleEndian(frame), BinaryPrimitives.ReadInt16LittleEndian(frame[(2 * c)..]));
        }
        return (samples, rate, channels);
    }

    [Fact]
    public void Export_WritesEveryClipAsHeardInPlay_AMixOfPlay_AndTheTable()
    {
        string folder = Path.Combine(Path.GetTempPath(), "cannonart-tests", "sounds-" + Guid.NewGuid().ToString("N"));
        var output = new StringWriter();
        try
        {
            // At 60 frames a second, 300 frames make the 5 seconds of mix measured below.
            int code = SoundExport.Run(new DesktopOptions { Frames = 300 }, folder, output);
            Assert.Equal(0, code);

            foreach (var plan in SoundMix.Plan)
            {
                var (samples, rate, _) = ReadWav(Path.Combine(folder, "clips", plan.Clip + ".wav"));
                // Written at the game's volume for it, so the file plays at its level in the mix.
                Assert.InRange(ClipMeter.LoudestDb(samples, rate), plan.TargetDb - 1f, plan.TargetDb + 1f);
                if (plan.Loop) Assert.True(samples.Length >= SoundExport.LoopListenSeconds * rate);
            }

            var (mix, mixRate, mixChannels) = ReadWav(Path.Combine(folder, SoundExport.MixFile));
            // As a stereo device at the usual rate plays it.
            Assert.Equal((44100, 2), (mixRate, mixChannels));
            Assert.Equal(5f, mix.Length / (float)mixRate, 0.05f);
            // The music and the first shots are in it.
            Assert.True(ClipMeter.RmsDb(mix) > -40f, $"the mix is at {ClipMeter.RmsDb(mix):0.0} dB");
            // Each line is tab-separated with the sound's name in its second field; a line without
            // a tab would throw at the index.
            var starts = File.ReadAllLines(Path.Combine(folder, "level-mix.txt"));
            Assert.Contains(starts, l => l.Split('\t')[1] == "Shoot");

            string table = File.ReadAllText(Path.Combine(folder, SoundExport.LevelsFile));
            foreach (var plan in SoundMix.Plan) Assert.Contains($"| {plan.Clip} |", table);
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
        // GetTempFileName creates the file, and a folder cannot be made beneath a file.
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
