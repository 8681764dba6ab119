namespace CannonArt.Platform.Animation;

/// <summary>A call made when a playing clip passes <see cref="Time"/> seconds (once per loop for looping clips).</summary>
public sealed record AnimationEvent(float Time, Action<Animator> Callback);
