namespace CannonArt.Game.Content.Sounds;

/// <summary>
/// Where each clip sits in the mix: the volume the game plays it at and the level it should reach there,
/// as the loudest tenth of a second in dBFS (<see cref="CannonArt.Platform.Audio.ClipMeter.LoudestDb"/>).
/// The callers' volumes are the game's own; the clips are made to land on these levels at them.
/// </summary>
/// <remarks>
/// The plan: the win is the brightest moment of a level; the loss, the chest and a bought upgrade are
/// big but below it; the sounds of play (shots, bounces, the goal, coins) sit in the middle; interface
/// clicks and the floor underneath; the music and the mechanical loops are a bed well under everything,
/// and a paint splat, played at a tenth, still clears the music by a few dB.
/// </remarks>
public static class SoundMix
{
    /// <summary>One clip's place in the mix.</summary>
    /// <param name="Clip">The clip's name.</param>
    /// <param name="Volume">The volume it plays at in the game (the loudest caller's, for a clip with several).</param>
    /// <param name="TargetDb">Its level in play, loudest 100 ms RMS in dBFS.</param>
    /// <param name="Loop">True for the clips that loop (music and the mechanical sounds).</param>
    public readonly record struct Entry(string Clip, float Volume, float TargetDb, bool Loop = false);

    /// <summary>Every clip of <see cref="GameSounds"/>, loudest first.</summary>
    public static readonly IReadOnlyList<Entry> Plan =
    [
        new("Win", 0.6f, -11f),
        new("Chest", 1f, -14f),
        new("Upgrade", 1f, -14f),
        new("Fail", 1f, -15f),
        new("Claim", 0.6f, -18.5f),
        new("Double", 1f, -17f),
        new("Bounce", 0.6f, -18f),
        new("Shoot", 1f, -19f),
        new("Teleport", 0.2f, -19f),
        new("Goal", 0.3f, -20f),
        new("UIButton", 0.6f, -20f),
        new("Ground", 0.6f, -22f),
        new("Button", 0.6f, -22f),
        new("Paint", 0.1f, -24f),
        new("Turning", 0.25f, -28f, Loop: true),
        new("Scratch", 0.3f, -28f, Loop: true),
        new("Music", 0.22f, -29f, Loop: true),
    ];

    /// <summary>The entry of the clip named <paramref name="clip"/>.</summary>
    public static Entry Of(string clip)
    {
        foreach (var e in Plan) if (e.Clip == clip) return e;
        throw new KeyNotFoundException($"The sound mix has no entry for the clip '{clip}'.");
    }
}
