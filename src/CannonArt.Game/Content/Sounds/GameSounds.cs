using CannonArt.Platform.Audio;

namespace CannonArt.Game.Content.Sounds;

/// <summary>
/// Every sound of the game, synthesized once at start-up: short, soft-edged effects that sound like
/// what they name, two mechanical loops and a music loop, each brought to its level in the mix
/// (<see cref="SoundMix"/>) at the volume the game plays it.
/// </summary>
/// <remarks>
/// Struck sounds (shots, knocks, bells, coins) die away exponentially, as real ones do. The low sounds
/// (the shot, the floor, the barrel's purr, the bass) carry a body between 200 and 600 Hz, since laptop
/// and phone speakers give little below that. Loops hold whole cycles of every tone and are filtered
/// round their seam, so they repeat without a tick.
/// </remarks>
public sealed class GameSounds
{
    /// <summary>Samples per second of every clip.</summary>
    public const int SampleRate = 22050;

    /// <summary>The length of the mechanical loops, in seconds.</summary>
    public const float MechanicalLoopSeconds = 0.5f;

    /// <summary>One beat of the music, in seconds.</summary>
    public const float MusicBeat = 0.3f;

    readonly ClipSynth _s = new(SampleRate, seed: 3);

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
        Shoot = Balanced("Shoot", MakeShoot());
        Bounce = Balanced("Bounce", MakeBounce());
        Goal = Balanced("Goal", Bell(0.6f, 988f));
        Double = Balanced("Double", Arpeggio(0.07f, 660f, 880f, 1320f));
        Ground = Balanced("Ground", MakeThud());
        Button = Balanced("Button", Struck(Waveform.Square, 0.05f, 1400f, 900f, 0.002f, 0.045f));
        Win = Balanced("Win", MakeFanfare());
        Fail = Balanced("Fail", MakeFail());
        Teleport = Balanced("Teleport", MakeTeleport());
        Paint = Balanced("Paint", MakeSplat());
        Chest = Balanced("Chest", MakeChest());
        Claim = Balanced("Claim", MakeCoins());
        Upgrade = Balanced("Upgrade", MakeUpgrade());
        UiButton = Balanced("UIButton", _s.Mix(
            Struck(Waveform.Sine, 0.08f, 700f, 1100f, 0.002f, 0.07f),
            ClipSynth.Gain(Struck(Waveform.Triangle, 0.03f, 2200f, 2200f, 0.001f, 0.025f), 0.25f)));
        Turning = Balanced("Turning", MakeTurning());
        Scratch = Balanced("Scratch", MakeScratch());
        Music = Balanced("Music", MakeMusic());
    }

    /// <summary>
    /// The clip of <paramref name="samples"/> scaled so that, at its volume in play, its loudest tenth of a
    /// second lands on its level in the mix; never past full scale.
    /// </summary>
    AudioClip Balanced(string name, float[] samples)
    {
        var plan = SoundMix.Of(name);
        float now = ClipMeter.LoudestDb(samples, SampleRate, plan.Volume);
        float gain = MathF.Pow(10f, (plan.TargetDb - now) / 20f);
        float peak = ClipSynth.Peak(samples) * gain;
        if (peak > MaxPeak) gain *= MaxPeak / peak;
        return _s.ToClip(name, ClipSynth.Gain(samples, gain), peak: -1f);
    }

    // Headroom on every clip, so resampling on the device cannot push a peak over.
    const float MaxPeak = 0.97f;

    float[] Note(Waveform wave, float seconds, float fromHz, float toHz, Adsr env) =>
        _s.Envelope(_s.Tone(wave, seconds, fromHz, toHz), env);

    float[] Struck(Waveform wave, float seconds, float fromHz, float toHz, float attack, float ring) =>
        _s.Strike(_s.Tone(wave, seconds, fromHz, toHz), attack, ring);

    float[] Bell(float seconds, float hz) => _s.Mix(
        Struck(Waveform.Sine, seconds, hz, hz, 0.002f, seconds),
        ClipSynth.Gain(Struck(Waveform.Sine, seconds * 0.7f, hz * 2.01f, hz * 2.01f, 0.002f, seconds * 0.6f), 0.4f),
        ClipSynth.Gain(Struck(Waveform.Sine, seconds * 0.4f, hz * 3f, hz * 3f, 0.001f, seconds * 0.35f), 0.2f));

    float[] Arpeggio(float step, params float[] notes)
    {
        var bed = _s.Silence(step * notes.Length + 0.3f);
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            var n = Struck(Waveform.Triangle, last ? 0.4f : step * 2f, notes[i], notes[i], 0.003f, last ? 0.4f : step * 2f);
            bed = _s.MixInto(bed, n, step * i, 0.7f);
        }
        return bed;
    }

    float[] MakeShoot()
    {
        // A low boom for the weight, a quick falling knock in the speaker's range for the punch, and a
        // puff of air.
        var boom = Struck(Waveform.Sine, 0.28f, 160f, 50f, 0.002f, 0.26f);
        var body = Struck(Waveform.Triangle, 0.16f, 440f, 190f, 0.001f, 0.14f);
        var puff = _s.Strike(_s.LowPass(_s.LowPass(_s.Noise(0.2f), 1800f), 1800f), 0.001f, 0.15f);
        return _s.Mix(ClipSynth.Gain(boom, 0.6f), ClipSynth.Gain(body, 1.1f), ClipSynth.Gain(puff, 0.8f));
    }

    float[] MakeBounce() => _s.Mix(
        Struck(Waveform.Sine, 0.16f, 520f, 880f, 0.002f, 0.14f),
        ClipSynth.Gain(Struck(Waveform.Sine, 0.08f, 1040f, 1760f, 0.001f, 0.06f), 0.2f));

    float[] MakeThud()
    {
        var low = Struck(Waveform.Sine, 0.18f, 120f, 60f, 0.001f, 0.16f);
        var knock = Struck(Waveform.Triangle, 0.09f, 330f, 210f, 0.001f, 0.07f);
        var tap = _s.Strike(_s.LowPass(_s.Noise(0.05f), 900f), 0.001f, 0.04f);
        return _s.Mix(ClipSynth.Gain(low, 0.7f), ClipSynth.Gain(knock, 1.2f), ClipSynth.Gain(tap, 0.5f));
    }

    float[] MakeFail()
    {
        // Two falling notes, the second sagging further: "oh no".
        var a = Note(Waveform.Sawtooth, 0.3f, 392f, 370f, new Adsr(0.01f, 0.2f, 0.45f, 0.08f));
        var b = Note(Waveform.Sawtooth, 0.6f, 311f, 247f, new Adsr(0.01f, 0.4f, 0.35f, 0.2f));
        var under = Note(Waveform.Triangle, 0.9f, 196f, 156f, new Adsr(0.02f, 0.5f, 0.4f, 0.3f));
        return _s.LowPass(_s.Mix(_s.Concat(a, b), ClipSynth.Gain(under, 0.5f)), 1500f);
    }

    float[] MakeTeleport()
    {
        var sweep = Note(Waveform.Sine, 0.35f, 250f, 1800f, new Adsr(0.02f, 0.3f, 0.3f, 0.05f));
        var shimmer = Note(Waveform.Triangle, 0.35f, 2400f, 3200f, new Adsr(0.05f, 0.3f, 0.1f, 0.05f));
        return _s.Mix(sweep, ClipSynth.Gain(shimmer, 0.15f));
    }

    float[] MakeSplat()
    {
        // Played at a tenth of full volume, so it is made dense: a wet burst and a falling plop driven
        // together into soft saturation, held for a moment before they drain away.
        var wet = _s.LowPass(_s.LowPass(_s.Noise(0.2f), 1600f), 1600f);
        var plop = _s.Tone(Waveform.Sine, 0.2f, 340f, 150f, 0.5f);
        var splat = ClipSynth.Saturate(ClipSynth.Gain(_s.Mix(wet, plop), 8f), 0.8f);
        return _s.Strike(splat, 0.002f, 0.1f, hold: 0.08f);
    }

    float[] MakeChest()
    {
        var creak = _s.LowPass(Note(Waveform.Sawtooth, 0.3f, 90f, 140f, new Adsr(0.05f, 0.2f, 0.3f, 0.05f)), 700f);
        var sparkle = Arpeggio(0.06f, 1319f, 1568f, 2093f, 2637f);
        return _s.MixAt(ClipSynth.Gain(creak, 0.6f), sparkle, 0.25f, 0.6f);
    }

    float[] MakeCoins()
    {
        var bed = _s.Silence(0.45f);
        float[] notes = [1976f, 2637f, 2349f, 3136f];
        for (int i = 0; i < notes.Length; i++)
            bed = _s.MixInto(bed, Struck(Waveform.Triangle, 0.2f, notes[i], notes[i], 0.001f, 0.18f), 0.06f * i, 0.6f);
        return bed;
    }

    float[] MakeUpgrade()
    {
        var rise = Note(Waveform.Triangle, 0.3f, 330f, 990f, new Adsr(0.01f, 0.25f, 0.4f, 0.05f));
        return _s.MixAt(rise, Bell(0.5f, 1319f), 0.22f, 0.7f);
    }

    float[] MakeFanfare()
    {
        // Three quick brass notes climbing into a held C major chord over a low C, with a drum hit and
        // a sparkle on the chord: about 1.8 s.
        var bed = _s.Silence(1.9f);
        float[] pickup = [392f, 523.25f, 659.26f];
        for (int i = 0; i < pickup.Length; i++)
            bed = _s.MixInto(bed, Brass(0.16f, pickup[i], new Adsr(0.008f, 0.08f, 0.5f, 0.05f)), 0.11f * i, 0.55f);
        const float chordAt = 0.36f;
        var hold = new Adsr(0.01f, 0.25f, 0.6f, 0.6f);
        // The chord's notes are spread over a few milliseconds, as players never start quite together,
        // so their waves do not all crest on the same sample.
        float[] chord = [523.25f, 659.26f, 783.99f, 1046.5f];
        for (int i = 0; i < chord.Length; i++)
            bed = _s.MixInto(bed, Brass(1.4f, chord[i], hold), chordAt + 0.007f * i, 0.3f);
        bed = _s.MixInto(bed, Note(Waveform.Triangle, 1.4f, 130.81f, 130.81f, hold), chordAt, 0.5f);
        bed = _s.MixInto(bed, Note(Waveform.Triangle, 1.4f, 261.63f, 261.63f, hold), chordAt, 0.3f);
        bed = _s.MixInto(bed, Struck(Waveform.Sine, 0.4f, 110f, 55f, 0.002f, 0.35f), chordAt, 0.6f);
        bed = _s.MixInto(bed, Struck(Waveform.Triangle, 0.2f, 300f, 180f, 0.001f, 0.15f), chordAt, 0.4f);
        float[] sparkle = [2093f, 2637f, 3136f, 4186f];
        for (int i = 0; i < sparkle.Length; i++)
            bed = _s.MixInto(bed, Struck(Waveform.Sine, 0.5f, sparkle[i], sparkle[i], 0.002f, 0.45f), chordAt + 0.05f + 0.07f * i, 0.18f);
        // Rounded off at the top, as a brass section played loud is: it carries more for its peak.
        ClipSynth.Normalize(bed, 1f);
        return ClipSynth.Saturate(ClipSynth.Gain(bed, 1.8f), 0.9f);
    }

    // Two slightly detuned band-limited sawtooths, softened: a small brass section.
    float[] Brass(float seconds, float hz, Adsr env)
    {
        var a = _s.Tone(Waveform.Sawtooth, seconds, hz * 0.997f);
        var b = _s.Tone(Waveform.Sawtooth, seconds, hz * 1.003f);
        return _s.Envelope(_s.LowPass(_s.LowPass(_s.Mix(a, b), 2600f), 3500f), env);
    }

    float[] MakeTurning()
    {
        // The barrel's purr: a low motor hum with a throaty body at three times its pitch that flutters
        // twenty times a second. Every pitch fits the loop a whole number of times.
        const float len = MechanicalLoopSeconds;
        var hum = _s.Tone(Waveform.Sawtooth, len, ClipSynth.LoopPitch(80f, len), amplitude: 0.5f);
        var body = _s.Tone(Waveform.Triangle, len, ClipSynth.LoopPitch(240f, len));
        var flutter = _s.Tone(Waveform.Sine, len, ClipSynth.LoopPitch(20f, len));
        for (int i = 0; i < body.Length; i++) body[i] *= 0.6f + 0.4f * flutter[i];
        var grit = _s.LowPassLoop(_s.Noise(len, 0.3f), 600f);
        return _s.LowPassLoop(_s.Mix(_s.LowPassLoop(hum, 700f), ClipSynth.Gain(body, 0.7f), grit), 1200f);
    }

    float[] MakeScratch() => _s.LowPassLoop(_s.LowPassLoop(_s.Noise(MechanicalLoopSeconds, 0.6f), 2200f), 2200f);

    float[] MakeMusic()
    {
        // Sixteen bars of a gentle pentatonic tune, four phrases over a soft bass that a small speaker can
        // carry (the bass's own partials and an octave above it), 19.2 s before it comes round again.
        int[] melody =
        [
            0, 2, 4, 7, 4, 2, 4, R, 2, 4, 7, 9, 7, 4, 2, R,
            0, 2, 4, 2, 0, -3, 0, R, 2, 4, 2, 0, -3, -5, -3, R,
            7, 9, 12, 9, 7, 4, 7, R, 9, 12, 14, 12, 9, 7, 9, R,
            12, 9, 7, 4, 2, 4, 2, R, 0, 2, -3, 0, 2, 4, 0, R,
        ];
        int[] bass = [-12, -12, -17, -17, -15, -15, -10, -10, -15, -15, -12, -12, -10, -17, -12, -12];
        int length = _s.SamplesFor(MusicBeat * melody.Length);
        var bed = _s.Silence(MusicBeat * melody.Length);
        for (int i = 0; i < melody.Length; i++)
        {
            if (melody[i] == R) continue;
            float hz = 523.25f * MathF.Pow(2f, melody[i] / 12f);
            // A rest lets the note before it ring on.
            bool rings = i + 1 < melody.Length && melody[i + 1] == R;
            var note = Note(Waveform.Triangle, MusicBeat * (rings ? 1.9f : 0.95f), hz, hz, new Adsr(0.01f, 0.2f, 0.3f, rings ? 0.3f : 0.06f));
            bed = _s.MixInto(bed, note, MusicBeat * i, 0.35f);
        }
        for (int i = 0; i < bass.Length; i++)
        {
            float hz = 523.25f * MathF.Pow(2f, bass[i] / 12f) / 2f;
            var env = new Adsr(0.02f, 0.6f, 0.5f, 0.25f);
            var root = Note(Waveform.Triangle, MusicBeat * 4.2f, hz, hz, env);
            var octave = Note(Waveform.Sine, MusicBeat * 4.2f, hz * 2f, hz * 2f, env);
            bed = _s.MixInto(bed, _s.Mix(root, ClipSynth.Gain(octave, 0.45f)), MusicBeat * 4 * i, 0.4f);
        }
        return _s.LowPassLoop(ClipSynth.WrapInto(bed, length), 3000f);
    }

    // A rest in the tune.
    const int R = int.MinValue;
}
