namespace CannonArt.Game.Gallery;

/// <summary>
/// Keeps a group of objects on while this object is on; when it goes off the group goes off too, unless
/// <see cref="isPossibleDisable"/> is cleared (a picture arrival keeps the gallery showing).
/// </summary>
public sealed class MenuActive : Component
{
    public List<GameObject> activeObjects = new();
    public bool isPossibleDisable = true;

    protected override void Start() => SetAll(true);

    protected override void OnEnable() => SetAll(true);

    protected override void OnDisable()
    {
        if (isPossibleDisable) SetAll(false);
    }

    void SetAll(bool active)
    {
        foreach (var o in activeObjects) o?.SetActive(active);
    }
}
