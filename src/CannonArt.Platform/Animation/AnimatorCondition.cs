namespace CannonArt.Platform.Animation;

/// <summary>One test a transition needs to pass: a parameter, a comparison and a threshold.</summary>
public readonly record struct AnimatorCondition(AnimatorParameter Parameter, AnimatorConditionMode Mode, float Threshold);
