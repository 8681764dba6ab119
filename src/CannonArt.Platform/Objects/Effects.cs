using System.Numerics;

namespace CannonArt.Platform.Objects;

/// <summary>The running engine's <see cref="EffectPool"/>: one-shot effects spawned, or reused once finished.</summary>
public static class Effects
{
    /// <summary>A copy of the effect <paramref name="template"/> at a world pose (see <see cref="EffectPool.Spawn"/>).</summary>
    public static GameObject Spawn(GameObject template, Vector3 position, Quaternion rotation) => Engine.Current.Effects.Spawn(template, position, rotation);
}
