using CannonArt.Platform.Audio;

namespace CannonArt.Game.Content.Sounds;

/// <summary>
/// Every sound of the game, synthesized once at start-up: short, soft-edged effects that sound like
/// what they name, and a quiet music loop.
/// </summary>
public sealed class GameSounds
{
    readonly ClipSynth _s = new(22050, seed: 3);

    public AudioClip Shoot { get; }
    public AudioClip Bounce { get; }
    public AudioClip Goal { get; }
    public AudioClip Double { get; }
    public AudioClip Ground { get; }
    public AudioClip Button { get; }
    public AudioClip Win { get; }
    public AudioClip Fail { get; }
    public AudioClip Teleport { get; }
    public AudioClip Paint { get; }
    public AudioClip Chest { get; }
    public AudioClip Claim { get; }
    public AudioClip Upgrade { get; }
    public AudioClip UiButton { get; }
    public AudioClip Turning { get; }
    public AudioClip Scratch { get; }
    public AudioClip Music { get; }

    /// <summary>Every clip, for uploading to the sound device once at start-up.</summary>
    public IEnumerable<AudioClip> All =>
        [Shoot, Bounce, Goal, Double, Ground, Button, Win, Fail, Teleport, Paint, Chest, Claim, Upgrade, UiButton, Turning, Scratch, Music];

    public GameSounds()
    {
        Shoot = _s.ToClip("Shoot", MakeShoot());
        Bounce = _s.ToClip("Bounce", Note(Waveform.Sine, 0.12f, 520f, 880f, new Adsr(0.002f, 0.1f, 0f, 0.02f)), 0.8f);
        Goal = _s.ToClip("Goal", Bell(0.5f, 988f));
        Double = _s.ToClip("Double", Arpeggio(0.07f, Waveform.Triangle, 660f, 880f, 1320f));
        Ground = _s.ToClip("Ground", MakeThud());
        Button = _s.ToClip("Button", Note(Waveform.Square, 0.03f, 1400f, 900f, new Adsr(0.001f, 0.025f, 0f, 0.005f)), 0.5f);
        Win = _s.ToClip("Win", Arpeggio(0.12f, Waveform.Triangle, 523f, 659f, 784f, 1047f, 1047f));
        Fail = _s.ToClip("Fail", MakeFail());
        Teleport = _s.ToClip("Teleport", MakeTeleport());
        Paint = _s.ToClip("Paint", MakeSplat());
        Chest = _s.ToClip("Chest", MakeChest());
        Claim = _s.ToClip("Claim", MakeCoins());
        Upgrade = _s.ToClip("Upgrade", MakeUpgrade());
        UiButton = _s.ToClip("UIButton", Note(Waveform.Sine, 0.06f, 700f, 1100f, new Adsr(0.002f, 0.05f, 0f, 0.01f)), 0.6f);
        Turning = _s.ToClip("Turning", MakeTurning(), 0.35f);
        Scratch = _s.ToClip("Scratch", MakeScratch(), 0.35f);
        Music = _s.ToClip("Music", MakeMusic(), 0.5f);
    }

    float[] Note(Waveform wave, float seconds, float fromHz, float toHz, Adsr env) =>
        _s.Envelope(_s.Tone(wave, seconds, fromHz, toHz), env);

    float[] Bell(float seconds, float hz) => _s.Mix(
        Note(Waveform.Sine, seconds, hz, hz, new Adsr(0.002f, seconds, 0f, 0.05f)),
        ClipSynth.Gain(Note(Waveform.Sine, seconds * 0.7f, hz * 2.01f, hz * 2.01f, new Adsr(0.002f, seconds * 0.5f, 0f, 0.05f)), 0.4f),
        ClipSynth.Gain(Note(Waveform.Sine, seconds * 0.4f, hz * 3f, hz * 3f, new Adsr(0.001f, seconds * 0.3f, 0f, 0.03f)), 0.2f));

    float[] Arpeggio(float step, Waveform wave, params float[] notes)
    {
        var bed = _s.Silence(step * notes.Length + 0.3f);
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            var n = Note(wave, last ? 0.4f : step * 1.6f, notes[i], notes[i], new Adsr(0.003f, last ? 0.35f : step, 0.2f, 0.05f));
            bed = _s.MixAt(bed, n, step * i, 0.7f);
        }
        return bed;
    }

    float[] MakeShoot()
    {
        var boom = Note(Waveform.Sine, 0.25f, 180f, 45f, new Adsr(0.002f, 0.2f, 0f, 0.04f));
        var puff = _s.LowPass(_s.Envelope(_s.Noise(0.18f), new Adsr(0.001f, 0.12f, 0f, 0.05f)), 1800f);
        return _s.Mix(boom, ClipSynth.Gain(puff, 0.8f));
    }

    float[] MakeThud()
    {
        var body = Note(Waveform.Sine, 0.16f, 130f, 60f, new Adsr(0.001f, 0.13f, 0f, 0.02f));
        var knock = _s.LowPass(_s.Envelope(_s.Noise(0.05f), Adsr.Pluck), 900f);
        return _s.Mix(body, ClipSynth.Gain(knock, 0.6f));
    }

    float[] MakeFail()
    {
        var a = Note(Waveform.Sawtooth, 0.28f, 392f, 370f, new Adsr(0.01f, 0.2f, 0.4f, 0.06f));
        var b = Note(Waveform.Sawtooth, 0.5f, 311f, 262f, new Adsr(0.01f, 0.35f, 0.3f, 0.12f));
        return _s.LowPass(_s.Concat(a, b), 1400f);
    }

    float[] MakeTeleport()
    {
        var sweep = Note(Waveform.Sine, 0.35f, 250f, 1800f, new Adsr(0.02f, 0.3f, 0.3f, 0.05f));
        var shimmer = Note(Waveform.Triangle, 0.35f, 2400f, 3200f, new Adsr(0.05f, 0.3f, 0.1f, 0.05f));
        return _s.Mix(sweep, ClipSynth.Gain(shimmer, 0.15f));
    }

    float[] MakeSplat()
    {
        var wet = _s.LowPass(_s.Envelope(_s.Noise(0.14f), new Adsr(0.001f, 0.1f, 0f, 0.03f)), 1200f);
        var plop = Note(Waveform.Sine, 0.08f, 320f, 140f, Adsr.Pluck);
        return _s.Mix(wet, plop);
    }

    float[] MakeChest()
    {
        var creak = _s.LowPass(Note(Waveform.Sawtooth, 0.3f, 90f, 140f, new Adsr(0.05f, 0.2f, 0.3f, 0.05f)), 700f);
        var sparkle = Arpeggio(0.06f, Waveform.Sine, 1319f, 1568f, 2093f, 2637f);
        return _s.MixAt(ClipSynth.Gain(creak, 0.6f), sparkle, 0.25f, 0.6f);
    }

    float[] MakeCoins()
    {
        var bed = _s.Silence(0.45f);
        float[] notes = [1976f, 2637f, 2349f, 3136f];
        for (int i = 0; i < notes.Length; i++)
            bed = _s.MixAt(bed, Note(Waveform.Triangle, 0.16f, notes[i], notes[i], new Adsr(0.001f, 0.14f, 0f, 0.02f)), 0.06f * i, 0.6f);
        return bed;
    }

    float[] MakeUpgrade()
    {
        var rise = Note(Waveform.Triangle, 0.3f, 330f, 990f, new Adsr(0.01f, 0.25f, 0.4f, 0.05f));
        return _s.MixAt(rise, Bell(0.45f, 1319f), 0.22f, 0.7f);
    }

    float[] MakeTurning()
    {
        // A soft mechanical purr for the barrel; it loops, so no envelope edges.
        var hum = _s.Tone(Waveform.Sawtooth, 0.5f, 75f, 75f, 0.5f);
        var grit = _s.LowPass(_s.Noise(0.5f, 0.3f), 600f);
        return _s.LowPass(_s.Mix(hum, grit), 500f);
    }

    float[] MakeScratch() => _s.LowPass(_s.Noise(0.5f, 0.6f), 2200f);

    float[] MakeMusic()
    {
        // Eight bars of a gentle pentatonic tune over a soft bass, made to loop.
        const float beat = 0.3f;
        int[] melody = [0, 2, 4, 7, 4, 2, 4, -1, 2, 4, 7, 9, 7, 4, 2, -1, 0, 2, 4, 2, 0, -3, 0, -1, 2, 4, 2, 0, -3, -5, -3, -1];
        int[] bass = [-12, -12, -17, -17, -15, -15, -10, -10];
        var bed = _s.Silence(beat * melody.Length);
        for (int i = 0; i < melody.Length; i++)
        {
            if (melody[i] == -1) continue;
            float hz = 523.25f * MathF.Pow(2f, Semitone(melody[i]) / 12f);
            bed = _s.MixAt(bed, Note(Waveform.Triangle, beat * 0.95f, hz, hz, new Adsr(0.01f, 0.2f, 0.3f, 0.06f)), beat * i, 0.35f);
        }
        for (int i = 0; i < bass.Length; i++)
        {
            float hz = 523.25f * MathF.Pow(2f, bass[i] / 12f) / 2f;
            bed = _s.MixAt(bed, Note(Waveform.Sine, beat * 4f, hz, hz, new Adsr(0.02f, 0.6f, 0.5f, 0.2f)), beat * 4 * i, 0.45f);
        }
        return _s.LowPass(bed, 3000f);
    }

    // Pentatonic degrees (0 2 4 7 9 ...) map straight to semitones; negatives go below the root.
    static float Semitone(int degree) => degree;
}
