namespace CannonArt.Game.Cannon;

/// <summary>
/// The handle of one skin's model: the model's other groups hang on other parts of the cannon (the
/// barrel turns, the body sinks), so they follow this group's active state wherever they are.
/// </summary>
public sealed class CannonSkinLook : Component
{
    public List<GameObject> linked = new();

    protected override void OnEnable()
    {
        foreach (var group in linked) group?.SetActive(true);
    }

    protected override void OnDisable()
    {
        foreach (var group in linked) group?.SetActive(false);
    }
}
