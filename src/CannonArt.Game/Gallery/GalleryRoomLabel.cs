using CannonArt.Game.Flow;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Gallery;

/// <summary>Names the room being viewed and shows only that room's part of the interface.</summary>
public sealed class GalleryRoomLabel : Component
{
    public ButtonEvent? buttonEvent;
    public Text? title;
    public string[] roomTitles = [];
    public List<GameObject> roomGroups = new();
    /// <summary>Controls that only make sense in an opened room (building in a locked one would offer nothing).</summary>
    public List<GameObject> openRoomOnly = new();

    int _shown = -1;

    protected override void OnEnable() => _shown = -1;

    protected override void Update()
    {
        int index = buttonEvent?.cameraIndex ?? 0;
        bool open = index <= Settings.GetInt("RoomId", 0);
        foreach (var control in openRoomOnly)
            if (control is not null && control.ActiveSelf != open) control.SetActive(open);
        if (index == _shown) return;
        _shown = index;
        if (title is not null && index >= 0 && index < roomTitles.Length) title.text = roomTitles[index];
        for (int i = 0; i < roomGroups.Count; i++) roomGroups[i]?.SetActive(i == index);
    }
}
