using System.Numerics;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Timing;

namespace CannonArt.Platform.Services.Adverts;

/// <summary>The surviving object that drives the house adverts: it ticks them once a frame in real time.</summary>
public sealed class HouseAdvertView : Component
{
    internal HouseAdverts? owner;

    /// <inheritdoc/>
    protected internal override void Update() => owner?.Tick(Time.UnscaledDeltaTime);
}
