namespace CannonArt.Game.Cannon;

/// <summary>A hand that slides to and fro over what it follows on screen: "drag it" (the sliding block's gesture).</summary>
public sealed class DragGesture : Component
{
    /// <summary>Half the slide, in screen pixels.</summary>
    public float reach = 45f;
    /// <summary>Seconds of one slide there and back.</summary>
    public float period = 1.4f;

    float _t;

    protected override void Update()
    {
        _t += Time.DeltaTime;
        if (GetComponent<ScreenFollower>() is { } follow)
            follow.screenOffset = follow.screenOffset with { X = reach * MathF.Sin(_t * 2f * MathF.PI / period) };
    }
}
