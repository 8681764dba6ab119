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

    static readonly WaitForSeconds Wave = new(WaveSeconds);

    // The draws of a wave wait 0 or 1 s each; they are kept here rather than as a routine apiece, so a wave
    // makes no garbage. At most two rooms' waves are pending at once.
    Transform?[] _drawGroups = [];
    float[] _drawAt = [];

    protected override void Start()
    {
        // The draw slots are made before the first wave, so no wave ever allocates.
        EnsureDrawSlots();
        StartRoutine(LoopingBotEnable(botParent));
    }

    protected override void OnDisable()
    {
        // Its waves end with it; so do the draws they were waiting to make.
        for (int i = 0; i < _drawAt.Length; i++) { _drawAt[i] = float.NaN; _drawGroups[i] = null; }
    }

    protected override void Update()
    {
        RunDueDraws();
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
        while (true)
        {
            yield return Wave;
            for (int i = 0; i < maxActivePeopleCount; i++) QueueDraw(group, Rand.Range(0, 2));
            yield return Wave;
        }
    }

    void QueueDraw(Transform? group, int seconds)
    {
        EnsureDrawSlots();
        for (int i = 0; i < _drawAt.Length; i++)
        {
            if (!float.IsNaN(_drawAt[i])) continue;
            _drawGroups[i] = group;
            _drawAt[i] = Time.TimeSinceStart + seconds;
            return;
        }
    }

    void EnsureDrawSlots()
    {
        if (_drawAt.Length < 2 * maxActivePeopleCount)
        {
            int old = _drawAt.Length;
            Array.Resize(ref _drawAt, 2 * maxActivePeopleCount);
            Array.Resize(ref _drawGroups, 2 * maxActivePeopleCount);
            for (int i = old; i < _drawAt.Length; i++) _drawAt[i] = float.NaN;
        }
    }

    void RunDueDraws()
    {
        float now = Time.TimeSinceStart;
        for (int i = 0; i < _drawAt.Length; i++)
        {
            if (float.IsNaN(_drawAt[i]) || now < _drawAt[i]) continue;
            var group = _drawGroups[i];
            _drawAt[i] = float.NaN;
            _drawGroups[i] = null;
            RandomPeopleEnable(group);
        }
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
        bot.timer = Rand.Range(0f, bot.maxTimer - 0.5f);
    }

    static GameObject? Draw(Transform? group)
    {
        if (group is null || group.ChildCount < 2) return null;
        return group.GetChild(Rand.Range(0, group.ChildCount - 1)).GameObject;
    }

    static Bot? BotOf(GameObject slot) => slot.Transform.ChildCount > 0 ? slot.Transform.GetChild(0).GameObject.GetComponent<Bot>() : null;
}
