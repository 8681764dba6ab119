using CannonArt.Platform.UI;

namespace CannonArt.Game.Cannon;

/// <summary>A pick-up's "+1": rises, fades out and goes, so the reward reads where it was taken.</summary>
public sealed class FloatAway : Component
{
    public float riseSpeed = 1.6f;
    public float lifetime = 0.8f;
    public Text? label;
    float _age;
    float _startAlpha = -1f;

    protected override void Update()
    {
        if (_startAlpha < 0f) _startAlpha = label?.color.A ?? 1f;
        _age += Time.DeltaTime;
        Transform.Position += new Vector3(0f, riseSpeed * Time.DeltaTime, 0f);
        if (label is not null)
        {
            float left = Math.Clamp(1f - _age / lifetime, 0f, 1f);
            label.color = label.color.WithAlpha(_startAlpha * left);
        }
        if (_age >= lifetime) GameObject.Destroy(GameObject);
    }
}
