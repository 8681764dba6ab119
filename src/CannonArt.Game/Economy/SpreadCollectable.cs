namespace CannonArt.Game.Economy;

/// <summary>The origin of a reward burst: icons spread around it, then fly into <see cref="targetObject"/>.</summary>
public sealed class SpreadCollectable : Component
{
    public GameObject? spawnObject;
    public GameObject? targetObject;
    public int spreadRangeX = 120;
    public int spreadRangeY = 120;
    public int speed;
    public int spreadSpeed;
    public float startSize = 1f;
    public int spawnCount = 9;

    protected override void Awake()
    {
        speed = Rand.Range(8, 10);
        spreadSpeed = Rand.Range(2, 4);
    }

    /// <summary>Spawns <see cref="spawnCount"/> + 1 icons at this object, as its children.</summary>
    public void Spawn()
    {
        if (spawnObject is null) return;
        for (int i = 0; i <= spawnCount; i++)
        {
            var icon = Spawner.Instantiate(spawnObject, Transform.Position, Quaternion.Identity, Transform);
            // An icon made without a UI rectangle still has to lay out and fly among the UI.
            icon.AddRectTransform();
        }
    }
}
