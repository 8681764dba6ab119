namespace CannonArt.Platform.Audio;

/// <summary>What was asked of an <see cref="IAudioOutput"/>.</summary>
public enum AudioRequestKind
{
    /// <summary>A one-shot play.</summary>
    OneShot,
    /// <summary>A loop started.</summary>
    StartLoop,
    /// <summary>A loop stopped.</summary>
    StopLoop,
    /// <summary>A loop's volume changed.</summary>
    SetLoopVolume,
}
