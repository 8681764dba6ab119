namespace CannonArt.Game.Gallery;

/// <summary>Switches between the locked and the opened look of the second room while "RoomId" says which.</summary>
public sealed class GallleryCanvas : Component
{
    public GameObject? lockedComp;
    public GameObject? unlockComp;

    protected override void Update()
    {
        bool locked = Settings.GetInt("RoomId", 0) == 0;
        if (lockedComp is not null && lockedComp.ActiveSelf != locked) lockedComp.SetActive(locked);
        if (unlockComp is not null && unlockComp.ActiveSelf == locked) unlockComp.SetActive(!locked);
    }
}
