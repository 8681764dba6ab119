using System.Globalization;
using CannonArt.Game.Gallery;
using CannonArt.Game.Painting;
using CannonArt.Game.Services;
using CannonArt.Platform.Animation;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Flow;

/// <summary>
/// The gallery's building commands: the pop-up with its window of three items, buying an item (and the
/// next-room entry for stars and coins), the room's progress bar and its claim through the reward chest,
/// and the arrows between the rooms.
/// </summary>
public sealed partial class ButtonEvent
{
    /// <summary>
    /// Coins the next-room entry takes on top of its star price: the entry's coin price in the furniture
    /// file. Until the content gives it, the door is not for sale.
    /// </summary>
    public int nextRoomCoins = int.MaxValue;

    /// <summary>Stars the next-room entry takes: its price in the furniture file (what the badge waits for).</summary>
    public int NextRoomStars => NextRoomItem <= prices.Length ? prices[NextRoomItem - 1] : int.MaxValue;
    /// <summary>The first room's last entry (1-based): the door to the second room, paid in stars and coins.</summary>
    public const int NextRoomItem = 16;

    public List<GameObject> galleryCameras = new();
    public int cameraIndex;
    public GameObject? buildPopUp;
    public int[] prices = [];
    public List<Text?> priceTexts = new();
    public List<Text?> buttonTexts = new();
    public List<Text?> titles = new();
    public string[] titleTexts = [];
    public List<Image?> buildButtons = new();
    public Sprite? normalSprite;
    public Sprite? graySprite;
    public Slider? slider;
    public Text? sliderValue;
    public GameObject? sliderFrame;
    public GameObject? galleryClaimButton;
    public GameObject? starParticle;
    public Animator? chestAnimator;
    public Transform? cameraControllerSlider;
    public NotfManagement? notfManagement;
    /// <summary>The home screen's play controls and its "see the new picture" control, swapped when the gallery closes.</summary>
    public GameObject? playActive;
    public GameObject? galleryActive;

    // Keys and labels are made once: the per-frame pass must not build strings.
    string[][] _builtKeys = [];
    string[] _priceStrings = [];
    static readonly string[] ProgressStrings = Enumerable.Range(0, 16).Select(i => i.ToString(CultureInfo.InvariantCulture) + "/15").ToArray();

    protected override void Start()
    {
        cameraIndex = Settings.GetInt("RoomId", 0);
        Log.Debug(Settings.GetInt("BuiltCount", 0).ToString(CultureInfo.InvariantCulture) + "built");
        if (Settings.GetInt("LevelIndex", 0) == 0 && cannonController is not null) cannonController.Enabled = true;
        PrepareStrings();
        RefreshItems();
    }

    protected override void Update()
    {
        RefreshItems();
        int built = Settings.GetInt("BuiltCount", 0) - Settings.GetInt("RoomId", 0) * 15;
        if (slider is not null) slider.Value = built / 15f;
        if (sliderValue is not null) sliderValue.text = ProgressStrings[Math.Clamp(built, 0, 15)];
        CheckRoomComplete();
    }

    void PrepareStrings()
    {
        int count = Math.Max(prices.Length, titleTexts.Length);
        _builtKeys = new string[Math.Max(1, galleryCameras.Count)][];
        for (int room = 0; room < _builtKeys.Length; room++)
        {
            _builtKeys[room] = new string[count];
            for (int i = 0; i < count; i++) _builtKeys[room][i] = BuiltKey(room, i + 1);
        }
        _priceStrings = prices.Select(p => p.ToString(CultureInfo.InvariantCulture)).ToArray();
    }

    /// <summary>The key that says item <paramref name="item"/> (1-based) was built while room view <paramref name="cameraIndex"/> was shown.</summary>
    public static string BuiltKey(int cameraIndex, int item) =>
        "Built" + (cameraIndex + 1).ToString(CultureInfo.InvariantCulture) + item.ToString(CultureInfo.InvariantCulture);

    string KeyOf(int num)
    {
        if (cameraIndex >= 0 && cameraIndex < _builtKeys.Length && num < _builtKeys[cameraIndex].Length) return _builtKeys[cameraIndex][num];
        return BuiltKey(cameraIndex, num + 1);
    }

    void RefreshItems()
    {
        for (int i = 0; i < priceTexts.Count; i++)
        {
            if (priceTexts[i] is { } label && i < _priceStrings.Length) label.text = _priceStrings[i];
            ImageEditor(i);
        }
    }

    /// <summary>Brings item <paramref name="num"/> (0-based) of the pop-up up to date: built, offered, affordable.</summary>
    public void ImageEditor(int num)
    {
        var image = num < buildButtons.Count ? buildButtons[num] : null;
        if (num < titles.Count && titles[num] is { } title && num < titleTexts.Length) title.text = titleTexts[num];
        if (Settings.GetInt(KeyOf(num), 0) == 1)
        {
            BuiltImage(image, num);
            return;
        }
        if (CheckStat(num + 1) && EntryOf(num) is { } entry)
        {
            bool shown = num < NextRoomItem
                ? cameraIndex == 0
                : cameraIndex == 1 && Settings.GetInt("RoomId", 0) == 1;
            entry.SetActive(shown);
        }
        bool short_ = num < prices.Length ? !CanAfford(num + 1) : num == NextRoomItem - 1 && Settings.GetInt("Coin", 0) < nextRoomCoins;
        if (short_) NotEnoughImage(image, num);
        else NormalImage(image, num);
    }

    /// <summary>The balances pay for item <paramref name="item"/> (1-based): its stars, and for the door its coins too.</summary>
    public bool CanAfford(int item) =>
        item >= 1 && item <= prices.Length && Settings.GetInt("Star", 0) >= prices[item - 1]
        && (item != NextRoomItem || Settings.GetInt("Coin", 0) >= nextRoomCoins);

    /// <summary>The item's entry in the pop-up: the grandparent of its button caption.</summary>
    GameObject? EntryOf(int num) => num < buttonTexts.Count ? buttonTexts[num]?.Transform.Parent?.Parent?.GameObject : null;

    /// <summary>True when item <paramref name="k"/> (1-based) is in the offered window of three.</summary>
    public static bool CheckStat(int k, int builtCount)
    {
        int g = builtCount / 3 * 3;
        // The second room's numbers run one past the entry, which "BuiltCount" does not count.
        return k <= NextRoomItem ? g < k && k <= g + 3 : g < k && k <= g + 4;
    }

    public bool CheckStat(int k) => CheckStat(k, Settings.GetInt("BuiltCount", 0));

    void BuiltImage(Image? image, int num)
    {
        if (image is not null) image.sprite = graySprite;
        SetCaption(num, "Built");
        if (EntryOf(num) is { ActiveSelf: true } entry) entry.SetActive(false);
    }

    void NormalImage(Image? image, int num)
    {
        if (image is not null) image.sprite = normalSprite;
        SetCaption(num, "Build");
    }

    void NotEnoughImage(Image? image, int num)
    {
        if (image is not null) image.sprite = graySprite;
        SetCaption(num, "Build");
    }

    void SetCaption(int num, string caption)
    {
        if (num < buttonTexts.Count && buttonTexts[num] is { } label) label.text = caption;
    }

    /// <summary>Buys item <paramref name="col"/> (1-based) if the stars (and for the entry, the coins) allow.</summary>
    public void Building(int col)
    {
        SoundManager.Instance?.PlayClip(SoundType.UIButton, 0.6f);
        if (col < 1 || col > prices.Length) return;
        if (!CanAfford(col))
        {
            // The log line the door has always written when its coins fall short.
            if (col == NextRoomItem && Settings.GetInt("Star", 0) >= prices[col - 1]) Log.Debug("Not Enough Star");
            return;
        }
        SetBlendTime(0.5f);
        string key = BuiltKey(cameraIndex, col);
        if (Settings.GetInt(key, 0) == 0)
        {
            SavedBalance.Add("Star", -prices[col - 1]);
            buildPopUp?.SetActive(false);
        }
        Settings.SetInt(key, 1);
        int room = Settings.GetInt("RoomId", 0) + 1;
        string roomText = room.ToString(CultureInfo.InvariantCulture);
        if (col != NextRoomItem)
        {
            int built = SavedBalance.Add("BuiltCount", 1);
            Log.Debug("---build gallery log ---" + "build_room" + roomText + "decor" + (built % 15).ToString(CultureInfo.InvariantCulture));
            return;
        }
        Log.Debug("---FResourceLog build gallery star ---" + "build_room" + roomText + "next_room");
        Log.Debug("---FResourceLog build gallery coin ---" + "build_room" + roomText + "next_room");
        cameraIndex = SavedBalance.Add("RoomId", 1);
        SavedBalance.Add("Coin", -nextRoomCoins);
        ShowOnlyCamera(cameraIndex);
    }

    void CheckRoomComplete()
    {
        int built = Settings.GetInt("BuiltCount", 0);
        int room = Settings.GetInt("RoomId", 0);
        bool full = (built == 15 || built == 30) && slider is not null && slider.Value > 0.9f;
        if (!full)
        {
            sliderFrame?.SetActive(true);
            slider?.GameObject.SetActive(true);
            return;
        }
        if (Settings.GetInt("ClaimCount", 0) == room)
        {
            galleryClaimButton?.SetActive(true);
            notfManagement?.buildNotf?.SetActive(true);
            starParticle?.SetActive(true);
            if (chestAnimator is not null) chestAnimator.Enabled = true;
            return;
        }
        galleryClaimButton?.SetActive(false);
        starParticle?.SetActive(false);
        if (chestAnimator is not null)
        {
            chestAnimator.Enabled = false;
            chestAnimator.Transform.LocalRotation = Quaternion.Identity;
        }
        notfManagement?.buildNotf?.SetActive(false);
        sliderFrame?.SetActive(false);
        slider?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Opens the full room's reward chest, once per room: the chest's claim pays the reward and marks the
    /// room claimed ("ClaimCount") in one save.
    /// </summary>
    public void ClaimButton()
    {
        if (Settings.GetInt("ClaimCount", 0) == Settings.GetInt("RoomId", 0))
        {
            var panels = GameManager.Instance.panelManager;
            panels?.galleryPanel?.SetActive(false);
            if (panels?.rewardPanel is { } reward)
            {
                if (reward.GetComponent<PaintChest>() is { } chest) chest.buildCompleted = true;
                reward.SetActive(true);
            }
        }
        SoundManager.Instance?.PlayClip(SoundType.UIButton, 0.6f);
    }

    public void RightArrow() => StepRoom(+1);

    public void LeftArrow() => StepRoom(-1);

    void StepRoom(int step)
    {
        SoundManager.Instance?.PlayClip(SoundType.UIButton, 0.6f);
        CentreHandle();
        int count = galleryCameras.Count;
        if (count == 0) return;
        cameraIndex = ((cameraIndex + step) % count + count) % count;
        ShowOnlyCamera(cameraIndex);
        buildPopUp?.SetActive(false);
        SetBlendTime(1f);
    }

    public void ResetRoom()
    {
        SoundManager.Instance?.PlayClip(SoundType.UIButton, 0.6f);
        CentreHandle();
        buildPopUp?.SetActive(false);
    }

    public void EnterBuilding()
    {
        SoundManager.Instance?.PlayClip(SoundType.UIButton, 0.6f);
        buildPopUp?.SetActive(true);
    }

    public void ExitBuilding()
    {
        SoundManager.Instance?.PlayClip(SoundType.UIButton, 0.6f);
        buildPopUp?.SetActive(false);
    }

    void CentreHandle()
    {
        // The knob is placed by its anchor in the slider: its local zero is the slider's pivot at the foot,
        // which would leave it below the track.
        if (cameraControllerSlider is RectTransform knob) knob.AnchoredPosition = Vector2.Zero;
        else if (cameraControllerSlider is not null) cameraControllerSlider.LocalPosition = Vector3.Zero;
    }

    void ShowOnlyCamera(int index)
    {
        for (int i = 0; i < galleryCameras.Count; i++) galleryCameras[i]?.SetActive(i == index);
    }

    static void SetBlendTime(float seconds)
    {
        if (Camera.Main?.GetComponent<CameraBrain>() is { } brain) brain.defaultBlendTime = seconds;
    }

    /// <summary>Opens the gallery from the home screen: its panel, which switches the rooms on.</summary>
    public void OpenGallery()
    {
        var panels = GameManager.Instance.panelManager;
        if (panels?.galleryPanel is null) return;
        SetBlendTime(0f);
        if (cannonController is not null) cannonController.Enabled = false;
        panels.homePanel?.SetActive(false);
        panels.galleryPanel.SetActive(true);
    }

    /// <summary>Back to the home screen: the rooms go off with the panel, the play controls come back once no picture waits.</summary>
    public void CloseGallery()
    {
        SoundManager.Instance?.PlayClip(SoundType.UIButton, 0.6f);
        var panels = GameManager.Instance.panelManager;
        SetBlendTime(0f);
        buildPopUp?.SetActive(false);
        panels?.galleryPanel?.SetActive(false);
        panels?.homePanel?.SetActive(true);
        if (cannonController is not null) cannonController.Enabled = true;
        bool pending = Settings.GetInt("NewImage", 0) != 0;
        galleryActive?.SetActive(pending);
        playActive?.SetActive(!pending);
        HighlightHomeTab(1);
    }

    /// <summary>Lights the home tab at <paramref name="index"/> (its first child is the highlight) and dims the others.</summary>
    void HighlightHomeTab(int index)
    {
        for (int i = 0; i < homeButtons.Count; i++)
            if (homeButtons[i].Transform.ChildCount > 0) homeButtons[i].Transform.GetChild(0).GameObject.SetActive(i == index);
    }
}
