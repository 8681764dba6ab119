using System.Globalization;
using System.Text;
using CannonArt.Game.Content.Sounds;
using CannonArt.Platform.Audio;

namespace CannonArt.Desktop.Audio;

/// <summary>
/// <c>--export-sounds DIR</c>: writes every clip of the game to WAV as it is heard in play, a mix of a
/// stretch of play by the built-in player, and a table of their measured levels, so the sound can be
/// heard and checked on a machine without a sound card.
/// </summary>
/// <remarks>
/// <para>Each clip is written at the volume the game plays it (<see cref="SoundMix"/>); a loop is written
/// going round for at least <see cref="LoopListenSeconds"/>, so its seam can be heard. The mix is the
/// headless game with <c>--autoplay</c>, from a fresh save (a throwaway data folder unless
/// <c>--data-dir</c> is given), for <c>--frames</c> frames (a minute by default), mixed as the sound
/// device would mix it (<see cref="MixdownAudioOutput"/>).</para>
/// </remarks>
internal static class SoundExport
{
    /// <summary>Frames of play mixed when <c>--frames</c> is not given: one minute.</summary>
    public const int DefaultFrames = 3600;

    /// <summary>The shortest a loop's file is, so that its seam comes round a few times.</summary>
    public const float LoopListenSeconds = 4f;

    /// <summary>The file of the mix of play.</summary>
    public const string MixFile = "level-mix.wav";

    /// <summary>The file of the table of levels.</summary>
    /// <remarks>Beside the mix, <c>level-mix.txt</c> lists every sound it holds: the second it starts, the clip and its volume.</remarks>
    public const string LevelsFile = "levels.md";

    /// <summary>Writes the files into <paramref name="folder"/>; returns the process exit code.</summary>
    public static int Run(DesktopOptions options, string folder, TextWriter output)
    {
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "clips"));
            var sounds = new GameSounds();
            var table = new StringBuilder();
            table.AppendLine("| Clip | Volume in play | Target (dBFS) | Loudest 100 ms (dBFS) | Peak (dBFS) | 200-600 Hz share |");
            table.AppendLine("|---|---|---|---|---|---|");
            foreach (var clip in sounds.All)
            {
                var plan = SoundMix.Of(clip.Name);
                var samples = clip.ReadSamples();
                var heard = AtVolume(clip, plan.Volume);
                // A loop goes round a few times (twice at least), so its seam is heard.
                var wav = plan.Loop ? WavEncoder.EncodeLoop(heard, Math.Max(LoopListenSeconds, heard.Length * 1.5f)) : WavEncoder.Encode(heard);
                File.WriteAllBytes(Path.Combine(folder, "clips", clip.Name + ".wav"), wav);
                table.AppendLine(string.Create(CultureInfo.InvariantCulture,
                    $"| {clip.Name} | {plan.Volume:0.##} | {plan.TargetDb:0.#} | {ClipMeter.LoudestDb(samples, clip.SampleRate, plan.Volume):0.0} | {ClipMeter.PeakDb(samples, plan.Volume):0.0} | {ClipMeter.BandShare(samples, clip.SampleRate, 200f, 600f) * 100:0}% |"));
            }

            var mix = MixPlay(options);
            // Stereo, as the device plays the game's mono mix: the same in both channels.
            File.WriteAllBytes(Path.Combine(folder, MixFile), WavEncoder.EncodeStereo(mix.ToClip("Mix")));
            File.WriteAllLines(Path.Combine(folder, Path.ChangeExtension(MixFile, ".txt")), mix.Starts.Select(s =>
                string.Create(CultureInfo.InvariantCulture, $"{s.Sample / (float)mix.SampleRate:0.000}\t{s.Clip.Name}\t{s.Volume:0.###}")));
            table.AppendLine();
            table.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"Mix of {mix.Samples.Length / (float)mix.SampleRate:0.0} s of play: {mix.OneShotCount} one-shots, peak {ClipMeter.PeakDb(mix.Samples):0.0} dBFS, loudest 100 ms {ClipMeter.LoudestDb(mix.Samples, mix.SampleRate):0.0} dBFS, RMS {ClipMeter.RmsDb(mix.Samples):0.0} dBFS, {mix.ClippedSamples} samples over full scale."));
            File.WriteAllText(Path.Combine(folder, LevelsFile), table.ToString());
            output.Write(table.ToString());
            output.WriteLine($"Wrote {sounds.All.Count()} clips to {Path.Combine(folder, "clips")}, the mix to {Path.Combine(folder, MixFile)} and the table to {Path.Combine(folder, LevelsFile)}.");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"CannonArt: the sounds could not be written to '{folder}': {e.Message}");
            return 1;
        }
    }

    /// <summary>The clip scaled by <paramref name="volume"/>.</summary>
    static AudioClip AtVolume(AudioClip clip, float volume)
    {
        var samples = clip.ReadSamples();
        ClipSynth.Gain(samples, volume);
        return new AudioClip(clip.Name, samples, clip.SampleRate);
    }

    /// <summary>The headless game played by the built-in player, mixed.</summary>
    static MixdownAudioOutput MixPlay(DesktopOptions options)
    {
        string? scratch = options.DataDirectory is null
            ? Path.Combine(Path.GetTempPath(), "cannonart-sound-export-" + Guid.NewGuid().ToString("N"))
            : null;
        var run = options with { Autoplay = true, Headless = true, DataDirectory = options.DataDirectory ?? scratch, Seed = options.Seed ?? 1 };
        int frames = options.Frames ?? DefaultFrames;
        // At the clips' own rate: the file holds what the game plays, not a resampling of it.
        var mix = new MixdownAudioOutput(GameSounds.SampleRate, frames * DesktopOptions.HeadlessFrameTime + 1f);
        try
        {
            using var engine = GameSetup.CreateEngine(run, out var player, echoLog: false);
            engine.Audio.Output = mix;
            for (int f = 0; f < frames; f++)
            {
                player?.Tick();
                engine.RunFrame(DesktopOptions.HeadlessFrameTime);
            }
        }
        finally
        {
            if (scratch is not null)
                try { Directory.Delete(scratch, true); } catch (IOException) { }
        }
        return mix;
    }
}
