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
    /// <summary>Samples per second of every clip: the rate of sound devices and files, whose top octave (11 to 20 kHz) the effects' air and sparkle reach.</summary>
    public const int SampleRate = 44100;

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
        Button = Balanced("Button", Rounded(Struck(Waveform.Square, 0.05f, 1400f, 900f, 0.002f, 0.045f), 1.5f));
        Win = Balanced("Win", MakeFanfare());
        Fail = Balanced("Fail", MakeFail());
        Teleport = Balanced("Teleport", MakeTeleport());
        Paint = Balanced("Paint", MakeSplat());
        Chest = Balanced("Chest", MakeChest());
        Claim = Balanced("Claim", MakeCoins());
        Upgrade = Balanced("Upgrade", MakeUpgrade());
        UiButton = Balanced("UIButton", Rounded(_s.Mix(
            Struck(Waveform.Sine, 0.08f, 700f, 1100f, 0.002f, 0.07f),
            ClipSynth.Gain(Struck(Waveform.Triangle, 0.03f, 2200f, 2200f, 0.001f, 0.025f), 0.25f)), 1.8f));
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
        // Rounded at its crest (a soft saturation, never a flat top): shots come in streams and overlap, and
        // a rounder shot sums to a lower peak for the same loudness.
        return Rounded(_s.Mix(ClipSynth.Gain(boom, 0.6f), ClipSynth.Gain(body, 1.1f), ClipSynth.Gain(puff, 0.8f)), 1.8f);
    }

    /// <summary><paramref name="samples"/> driven into a soft saturation: peaks rounded, nothing cut flat.</summary>
    static float[] Rounded(float[] samples, float drive)
    {
        ClipSynth.Normalize(samples, 1f);
        return ClipSynth.Saturate(ClipSynth.Gain(samples, drive), 1f);
    }

    float[] MakeBounce() => Rounded(_s.Mix(
        Struck(Waveform.Sine, 0.16f, 520f, 880f, 0.002f, 0.14f),
        ClipSynth.Gain(Struck(Waveform.Sine, 0.08f, 1040f, 1760f, 0.001f, 0.06f), 0.2f)), 1.8f);

    float[] MakeThud()
    {
        // The weight is a low thump, but a small speaker hears the wooden knock above it: that carries it.
        var low = Struck(Waveform.Sine, 0.18f, 120f, 60f, 0.001f, 0.16f);
        var knock = Struck(Waveform.Triangle, 0.11f, 360f, 240f, 0.001f, 0.09f);
        var upper = Struck(Waveform.Triangle, 0.08f, 620f, 420f, 0.001f, 0.06f);
        var tap = _s.Strike(_s.LowPass(_s.Noise(0.05f), 1400f), 0.001f, 0.04f);
        return Rounded(_s.Mix(ClipSynth.Gain(low, 0.35f), ClipSynth.Gain(knock, 1.3f), ClipSynth.Gain(upper, 0.5f), ClipSynth.Gain(tap, 0.6f)), 1.8f);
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
        // together into soft saturation (rounded, not cut flat), held for a moment before they drain away.
        var wet = _s.LowPass(_s.LowPass(_s.Noise(0.2f), 1600f), 1600f);
        var plop = _s.Tone(Waveform.Sine, 0.2f, 340f, 150f, 0.5f);
        var splat = Rounded(_s.Mix(wet, plop), 2.2f);
        return _s.Strike(splat, 0.002f, 0.1f, hold: 0.08f);
    }

    float[] MakeChest()
    {
        // The lid's creak sits where a small speaker still plays it (180 to 280 Hz and its partials), with
        // the knock of the lid falling open under the sparkle.
        var creak = _s.LowPass(Note(Waveform.Sawtooth, 0.3f, 180f, 280f, new Adsr(0.05f, 0.2f, 0.3f, 0.05f)), 1400f);
        var knock = Struck(Waveform.Triangle, 0.14f, 420f, 300f, 0.001f, 0.12f);
        var sparkle = Arpeggio(0.06f, 1319f, 1568f, 2093f, 2637f);
        var lid = _s.MixAt(ClipSynth.Gain(creak, 0.6f), knock, 0.22f, 0.5f);
        return _s.MixAt(lid, sparkle, 0.25f, 0.6f);
    }

    float[] MakeCoins()
    {
        // As long as the last coin rings, and no longer: a silent end would be dead air in the clip.
        var bed = _s.Silence(0.38f);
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
        var hum = _s.Tone(Waveform.Sawtooth, len, ClipSynth.LoopPitch(80f, len), amplitude: 0.25f);
        var body = _s.Tone(Waveform.Triangle, len, ClipSynth.LoopPitch(240f, len));
        var whine = _s.Tone(Waveform.Triangle, len, ClipSynth.LoopPitch(400f, len));
        var flutter = _s.Tone(Waveform.Sine, len, ClipSynth.LoopPitch(20f, len));
        for (int i = 0; i < body.Length; i++)
        {
            body[i] *= 0.6f + 0.4f * flutter[i];
            whine[i] *= 0.7f + 0.3f * flutter[i];
        }
        var grit = _s.LowPassLoop(_s.Noise(len, 0.3f), 900f);
        return _s.LowPassLoop(_s.Mix(_s.LowPassLoop(hum, 700f), ClipSynth.Gain(body, 1f), ClipSynth.Gain(whine, 0.35f), grit), 1600f);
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
            // The root is felt on large speakers; its octave and twelfth are what a small one plays of it.
            var root = Note(Waveform.Triangle, MusicBeat * 4.2f, hz, hz, env);
            var octave = Note(Waveform.Sine, MusicBeat * 4.2f, hz * 2f, hz * 2f, env);
            var twelfth = Note(Waveform.Sine, MusicBeat * 4.2f, hz * 3f, hz * 3f, env);
            bed = _s.MixInto(bed, _s.Mix(ClipSynth.Gain(root, 0.6f), ClipSynth.Gain(octave, 0.9f), ClipSynth.Gain(twelfth, 0.35f)), MusicBeat * 4 * i, 0.4f);
        }
        return _s.LowPassLoop(ClipSynth.WrapInto(bed, length), 3000f);
    }

    // A rest in the tune.
    const int R = int.MinValue;
}
