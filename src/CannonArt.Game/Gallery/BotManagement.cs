using System.Collections;

namespace CannonArt.Game.Gallery;

/// <summary>
/// Sends visitors to the pictures: every 8 seconds a few of the first room's visitors are drawn (and, once
/// the second room is in use, the second room's), and one stands at a picture when the gallery opens.
/// </summary>
public sealed class BotManagement : Component
{
    /// <summary>Seconds between two waves of visitors.</summary>
    public const float WaveSeconds = 8f;

    public int maxActivePeopleCount = 3;
    public Transform? botParent;
    public Transform? botParent2;
    public GameObject? galleryParent;
    public Bot? idleBot;
    public bool room2started;

    protected override void Start() => StartRoutine(LoopingBotEnable(botParent));

    protected override void Update()
    {
        if (room2started || Settings.GetInt("RoomId", 0) <= 0) return;
        if (Settings.GetInt("PictureIndex", 0) > 9 || Settings.GetInt("BuiltCount", 0) > 15)
        {
            room2started = true;
            StartRoutine(LoopingBotEnable(botParent2));
        }
    }

    /// <summary>A wave every <see cref="WaveSeconds"/>: each of <see cref="maxActivePeopleCount"/> draws comes 0 or 1 s into it.</summary>
    public IEnumerator LoopingBotEnable(Transform? group)
    {
        var wait = new WaitForSeconds(WaveSeconds);
        while (true)
        {
            yield return wait;
            for (int i = 0; i < maxActivePeopleCount; i++) StartRoutine(DelayedDraw(group, Rand.Range(0, 2)));
            yield return wait;
        }
    }

    IEnumerator DelayedDraw(Transform? group, int seconds)
    {
        yield return new WaitForSeconds(seconds);
        RandomPeopleEnable(group);
    }

    /// <summary>Sends one visitor of <paramref name="group"/> in; the group's last slot is never drawn.</summary>
    public void RandomPeopleEnable(Transform? group)
    {
        var slot = Draw(group);
        if (slot is null || slot.ActiveSelf || galleryParent is not { ActiveInHierarchy: true }) return;
        if (BotOf(slot) is { } bot) bot.isMoving = true;
        slot.SetActive(true);
    }

    /// <summary>Puts a visitor at a picture at once, part of the way through its look.</summary>
    public void CreateIdleBot()
    {
        var group = Settings.GetInt("RoomId", 0) != 0 ? botParent2 : botParent;
        var slot = Draw(group);
        if (slot is null) return;
        var bot = BotOf(slot);
        // A visit cut short on its way in leaves the flag up; the idle visitor must stand, not walk.
        if (bot is not null) bot.isMoving = false;
        slot.SetActive(true);
        if (bot is null) return;
        idleBot = bot;
        bot.idle = true;
        bot.isMoving = false;
        bot.timer = Rand.Range(0f, bot.maxTimer - 0.5f);
    }

    static GameObject? Draw(Transform? group)
    {
        if (group is null || group.ChildCount < 2) return null;
        return group.GetChild(Rand.Range(0, group.ChildCount - 1)).GameObject;
    }

    static Bot? BotOf(GameObject slot) => slot.Transform.ChildCount > 0 ? slot.Transform.GetChild(0).GameObject.GetComponent<Bot>() : null;
}
