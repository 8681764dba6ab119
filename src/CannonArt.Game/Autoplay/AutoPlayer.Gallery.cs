using CannonArt.Game.Economy;
using CannonArt.Game.Flow;
using CannonArt.Game.Gallery;
using CannonArt.Game.Painting;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Autoplay;

public sealed partial class AutoPlayer
{
    /// <summary>
    /// The gallery: from the home screen it goes in whenever a new picture waits, offline earnings are
    /// offered, an item on offer is affordable or a room reward waits; inside it watches the arrival and
    /// every build show, claims the earnings, buys what it can afford, claims a full room, collects a set
    /// reward, and goes back home to play.
    /// </summary>
    bool GalleryHook(GameManager gm)
    {
        var panels = gm.panelManager;
        if (panels is null || gm.gameState == GameState.Painting) return false;
        var events = Events(gm);
        if (events is null) return false;

        if (panels.setCompletedPanel is { ActiveInHierarchy: true } set)
        {
            var collect = set.GetComponent<SetCompleted>()?.collectButton;
            if (collect is not null && collect.IsInteractable()) TapButton(collect, "collect the set reward");
            else { Release(); LastAction = "watch the set reward"; }
            return true;
        }
        if (panels.rewardPanel is { ActiveInHierarchy: true } reward && !panels.homePanel!.ActiveInHierarchy)
        {
            var claim = reward.GetComponent<PaintChest>()?.ClaimButton;
            if (claim is not null && claim.IsInteractable()) TapButton(claim, "claim the room chest");
            else { Release(); LastAction = "watch the room chest"; }
            return true;
        }
        var offline = OfflineOf(events);
        if (offline?.offlinePopUp is { ActiveInHierarchy: true })
        {
            if (Settings.GetInt("IncomeClaimed", 0) == 0 && offline.GetOfflineReward()) TapVisibleButton("Offline Claim");
            else TapVisibleButton("Close Offline");
            LastAction = "offline earnings";
            return true;
        }
        if (panels.galleryPanel is { ActiveInHierarchy: true }) return InGallery(gm, events);

        if (gm.gameState != GameState.Start || panels.homePanel is not { ActiveInHierarchy: true }) return false;
        if (Settings.GetInt("Level", 0) < 4 || Settings.GetInt("CannonRange", 0) == 0) return false;
        if (events.rangeCanvas is { ActiveInHierarchy: true }) return false;
        bool reason = Settings.GetInt("NewImage", 0) == 1
            || (offline?.GetOfflineReward() ?? false)
            || AffordableItem(events) > 0
            || ClaimOpen();
        if (!reason) return false;
        _lookFrames = 0;
        if (HasButton("New Picture")) TapVisibleButton("New Picture");
        else TapVisibleButton("GALLERY Tab");
        LastAction = "open the gallery";
        return true;
    }

    /// <summary>Frames spent in the gallery with nothing left to do: it looks round with the camera slider before it leaves.</summary>
    int _lookFrames;
    const int LookDragFrames = 50, LookNextRoomFrame = 100, LookBackFrame = 170, LookTotalFrames = 210;

    bool InGallery(GameManager gm, ButtonEvent events)
    {
        var manager = gm.galleryManager as GalleryManager;
        if (manager?.guiObject is { ActiveSelf: false })
        {
            Release();
            _lookFrames = 0;
            LastAction = "watch the gallery";
            return true;
        }
        if (events.buildPopUp is { ActiveInHierarchy: true })
        {
            int item = AffordableItem(events);
            if (item > 0 && ViewOf(item) == events.cameraIndex && item - 1 < events.buildButtons.Count
                && events.buildButtons[item - 1]?.GetComponent<Button>() is { } build && build.GameObject.ActiveInHierarchy)
                TapButton(build, $"build item {item}");
            else TapVisibleButton("Close Build");
            return true;
        }
        if (events.galleryClaimButton is { ActiveInHierarchy: true } && ClaimOpen())
        {
            TapVisibleButton("Claim Room");
            return true;
        }
        int affordable = AffordableItem(events);
        if (affordable > 0)
        {
            if (ViewOf(affordable) != events.cameraIndex) TapVisibleButton("Right Arrow");
            else TapVisibleButton("Build");
            return true;
        }
        if (LookAround(events)) return true;
        TapVisibleButton("Gallery Home");
        LastAction = "leave the gallery";
        return true;
    }

    /// <summary>
    /// Looks round before it leaves: drags the camera slider's handle a little way right and lets the room
    /// turn, then steps to the other room with the arrow and back again. False once it has seen enough.
    /// </summary>
    bool LookAround(ButtonEvent events)
    {
        if (events.cameraControllerSlider is not RectTransform handle) return false;
        int f = _lookFrames++;
        if (f >= LookTotalFrames) return false;
        if (f < LookDragFrames)
        {
            // Hold on the handle, then move right a few pixels a frame: the drag starts past its threshold.
            var from = f == 0 ? handle.Rect.Center : _pointer;
            PointAt(f < 3 ? from : from + new Vector2(3f, 0f), true);
            LastAction = "drag the camera slider";
            return true;
        }
        if (f == LookNextRoomFrame || f == LookBackFrame)
        {
            Release();
            TapVisibleButton("Right Arrow");
            LastAction = "step to the other room";
            return true;
        }
        Release();
        LastAction = "look round the room";
        return true;
    }

    /// <summary>The room view an item is bought from: the first room's items and its door from the first, the rest from the second.</summary>
    static int ViewOf(int item) => item <= ButtonEvent.NextRoomItem ? 0 : 1;

    static bool ClaimOpen()
    {
        int built = Settings.GetInt("BuiltCount", 0), room = Settings.GetInt("RoomId", 0);
        bool full = (built == 15 && room == 0) || (built == 30 && room == 1);
        return full && Settings.GetInt("ClaimCount", 0) == room;
    }

    /// <summary>The first item of the offered window that is not built and that the balances pay for, or 0.</summary>
    static int AffordableItem(ButtonEvent events)
    {
        int built = Settings.GetInt("BuiltCount", 0), room = Settings.GetInt("RoomId", 0);
        for (int item = 1; item <= events.prices.Length; item++)
        {
            if (!ButtonEvent.CheckStat(item, built)) continue;
            int view = ViewOf(item);
            if (view > room) continue;
            if (Settings.GetInt(ButtonEvent.BuiltKey(view, item), 0) == 1) continue;
            if (!events.CanAfford(item)) continue;
            return item;
        }
        return 0;
    }

    ButtonEvent? Events(GameManager gm) => gm.notfManagement?.GetComponent<ButtonEvent>();

    static OfflineManager? OfflineOf(ButtonEvent events) =>
        (events.GameObject.Transform as Transform)?.GameObject.GetComponentInChildren<OfflineManager>();

    void TapButton(Button button, string action)
    {
        _phase = Phase.Idle;
        if (_down) { Release(); return; }
        PointAt(button.RectTransform.Rect.Center, true);
        _waitFrames = 1;
        LastAction = action;
    }
}
