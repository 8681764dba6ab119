using System.Collections;

namespace CannonArt.Game.Services;

/// <summary>Vibration presets through the platform's haptics service (the desktop reports none).</summary>
public sealed class TapticManager : Component
{
    /// <summary>Plays the preset of <paramref name="type"/> <paramref name="count"/> times, <paramref name="delay"/> scaled seconds apart.</summary>
    public void Impact(HapticTypes type, float delay, int count)
    {
        if (!Engine.Current.Services.Haptics.IsSupported) return;
        StartRoutine(PlayRepeated(type, delay, count));
    }

    IEnumerator PlayRepeated(HapticTypes type, float delay, int count)
    {
        for (int i = 0; i < count; i++)
        {
            Engine.Current.Services.Haptics.Play(GetType(type));
            yield return new WaitForSeconds(delay);
        }
    }

    public void ImpactPattern(HapticTypes type)
    {
        if (type == HapticTypes.Success) Impact(HapticTypes.LightImpact, 0.1f, 5);
        else if (type == HapticTypes.Failure) Impact(HapticTypes.Failure, 0f, 1);
    }

    /// <summary>The preset name played for <paramref name="type"/>.</summary>
    public string GetType(HapticTypes type) => type switch
    {
        HapticTypes.MediumImpact => "medium impact",
        HapticTypes.HeavyImpact => "heavy impact",
        HapticTypes.Failure => "failure",
        HapticTypes.Success => "success",
        _ => "light impact",
    };
}
