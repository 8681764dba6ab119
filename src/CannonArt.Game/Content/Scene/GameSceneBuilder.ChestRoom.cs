/*
 * Builds the treasure room's interface inside an existing panel and wires it to the components
 * that run it. AddChestRoomParts fills a ChestPanel with the balance counter, chests, keys and the
 * two offers, taking counts and coin ranges from the chest room table. The two prize templates and
 * the two animator controllers are made once and shared, while each chest and key gets its own
 * Animator. A tap on a chest goes to ChestPanel.ChooseChest with that chest's index, and an
 * integer "state" parameter selects the pose of chests and keys.
 */
using CannonArt.Game.Content.Rewards;
using CannonArt.Game.Content.Ui;
using CannonArt.Game.Economy;
using CannonArt.Game.Flow;
using CannonArt.Game.Services;
using CannonArt.Platform.Animation;
using CannonArt.Platform.UI;
using static CannonArt.Game.Content.Ui.UiFactory;

namespace CannonArt.Game.Content.Scene;

/// <summary>The chest room: a grid of chests, the keys, the two offers shown when the keys run out, and the door that opens it after a boss level's payout.</summary>
public sealed partial class GameSceneBuilder
{
    const int ChestColumns = 3;
    /// <summary>
    /// Cells sit on a 160 by 146 pitch, so this size leaves a gap of 10 units both ways. The pitch
    /// is written out again in the grid's size and in BuildRoomChest, so change them together.
    /// </summary>
    static readonly Vector2 ChestCell = new(150, 136);

    partial void AddChestRoomParts(SceneParts parts)
    {
        var ui = _content.Ui;
        var table = _content.ChestRoom;
        // The enum value is used as the index, so the panels must already exist in enum order when
        // this runs.
        var panel = parts.Ui.Panels[(int)Panels.ChestPanel];
        var room = panel.AddComponent<ChestPanel>();
        room.bestPrizeCount = table.BestPrizes;
        room.keyCount = table.Keys;
        // Opaque and a raycast target, so it covers what lies behind the panel and takes touches
        // that miss the controls.
        ui.Image("Veil", panel.Transform, null, new Color(0.12f, 0.1f, 0.24f, 1f), Center, Vector2.Zero, new Vector2(540, 960), raycast: true);
        Label("Title", panel.Transform, "TREASURE ROOM", 54f, UiSprites.Yellow, Top, new Vector2(0, -104), new Vector2(480, 66));
        Label("Hint", panel.Transform, "Each key opens one chest", 26f, Color.White, Top, new Vector2(0, -166), new Vector2(440, 36));
        var balance = ui.Counter("Room Coins", panel.Transform, ui.Sprites.Coin, Top, new Vector2(0, -214), 200f);
        room.coinText = balance;
        BalanceLabel.Attach(balance);
        // The coin icon is looked up by name beside the balance text; if the counter has no child
        // called "Icon", the target stays null.
        room.spreadTarget = balance.Transform.Parent?.Find("Icon")?.GameObject;

        var coinPrize = PrizeTemplate("Coin Prize", ChestUI.PrizeType.Normal, table.CoinMin, table.CoinMax, _content.ChestRoomArt.CoinPile);
        var bestPrize = PrizeTemplate("Best Prize", ChestUI.PrizeType.Best, table.BestMin, table.BestMax, _content.ChestRoomArt.Jackpot);
        // The height holds three rows, nine chests in all; a larger table.Chests would continue
        // below this rectangle.
        var grid = Rect("Chests", panel.Transform, Center, new Vector2(0, -20), new Vector2(ChestColumns * 160, 3 * 146));
        var chestController = ChestRoomChestController();
        // Chests are added in index order, so a chest's place in room.chests equals the number its
        // button passes to ChooseChest.
        for (int i = 0; i < table.Chests; i++) room.chests.Add(BuildRoomChest(grid.Transform, i, room, chestController, coinPrize, bestPrize));

        var keys = Rect("Keys", panel.Transform, Bottom, new Vector2(0, 160), new Vector2(300, 70));
        keys.AddComponent<CanvasGroup>();
        room.keysContainer = keys;
        var keyController = KeyController();
        for (int i = 0; i < table.Keys; i++)
        {
            // Centres the row for any key count: three keys stand at -90, 0 and 90, four at -135,
            // -45, 45 and 135. Dividing by 2f keeps the half step that integer division would
            // drop.
            var key = Rect($"Key {i + 1}", keys.Transform, Center, new Vector2((i - (table.Keys - 1) / 2f) * 90, 0), new Vector2(72, 72));
            ui.Image("Icon", key.Transform, _content.ChestRoomArt.Key, Color.White, Center, Vector2.Zero, new Vector2(72, 72));
            key.AddComponent<Animator>().controller = keyController;
            room.keys.Add(key);
        }

        // This button takes the same strip at the foot of the panel as the key row, so it starts
        // inactive and the room gets a reference to show it by.
        var more = ui.Button("More Keys", panel.Transform, "", UiSprites.Yellow, Bottom, new Vector2(0, 150), new Vector2(340, 84));
        ui.Image("Ad", more.Transform, Icons.AdIcon, Color.White, Left, new Vector2(18, 0), new Vector2(56, 56));
        Label("Caption", more.Transform, "+3 KEYS", 38f, Color.White, Center, new Vector2(10, 3), new Vector2(170, 50));
        ui.Image("Key", more.Transform, _content.ChestRoomArt.Key, Color.Hex("#7A4A14"), Right, new Vector2(-16, 0), new Vector2(56, 56));
        AddRewarded(more, RewardedAdType.ChestKeys, parts.Ui.ButtonEvent).chestPanel = room;
        more.GameObject.SetActive(false);
        room.additionalKeyButton = more.GameObject;
        var no = ui.Button("No Thanks", panel.Transform, "NO THANKS", UiSprites.Grey, Bottom, new Vector2(0, 70), new Vector2(240, 66), room.NoThanks, 30f);
        no.GameObject.SetActive(false);
        room.noThanksButton = no.GameObject;

        // The door sits on the manager object, so deactivating the panel does not deactivate the
        // door with it.
        parts.Manager.AddComponent<ChestRoomDoor>().chestPanel = panel;
    }

    /// <summary>
    /// The names "Chest" and "Lid Hinge" are also the paths the controller's clips animate,
    /// relative to the cell that carries the Animator. Renaming or reparenting either node breaks
    /// the motion unless the clips change too.
    /// </summary>
    ChestUI BuildRoomChest(Transform grid, int index, ChestPanel room, AnimatorController controller, GameObject coinPrize, GameObject bestPrize)
    {
        var ui = _content.Ui;
        var sprites = _content.Pictures.Sprites;
        // Fills row by row: index 4 gives column 1, row 1, placed at (165, -146). The extra 5
        // units centre the 150-wide cell in its 160-wide slot.
        int column = index % ChestColumns, row = index / ChestColumns;
        var cell = ui.Image($"Chest {index + 1}", grid, null, Color.Clear, TopLeft, new Vector2(column * 160 + 5, -row * 146), ChestCell, raycast: true);
        var chest = cell.GameObject.AddComponent<ChestUI>();
        var button = cell.GameObject.AddComponent<Button>();
        button.targetGraphic = cell;
        button.onClick.AddListener(() => room.ChooseChest(index));
        chest.button = button;
        var closed = Rect("Chest", cell.Transform, Center, new Vector2(0, -4), new Vector2(130, 110));
        ui.Image("Body", closed.Transform, sprites.ChestBody, Color.White, Bottom, Vector2.Zero, new Vector2(126, 84));
        // The hinge starts at 72 on a body 84 tall, so the lid overlaps it by 12. Body and lid are
        // separate children, which lets the lid turn alone while both follow the chest's scale.
        var lid = Rect("Lid Hinge", closed.Transform, Bottom, new Vector2(0, 72), new Vector2(132, 61));
        ui.Image("Lid", lid.Transform, sprites.ChestLid, Color.White, Bottom, Vector2.Zero, new Vector2(132, 61));
        chest.chest = closed;
        // A sibling of the closed chest, not its child, so the wobble and swell do not move the
        // prize.
        chest.container = Rect("Prize", cell.Transform, Center, Vector2.Zero, ChestCell).Transform;
        chest.animator = cell.GameObject.AddComponent<Animator>();
        chest.animator.controller = controller;
        // Every chest refers to the same two template objects, so a change to a template affects
        // them all.
        chest.prizes.Add(new ChestUI.PrizePiece { type = ChestUI.PrizeType.Normal, prize = coinPrize });
        chest.prizes.Add(new ChestUI.PrizePiece { type = ChestUI.PrizeType.Best, prize = bestPrize });
        return chest;
    }

    /// <summary>
    /// Both prizes share one layout; the Best type adds a glow, a larger icon and amount, and a
    /// burst of 14 coins instead of 6.
    /// </summary>
    GameObject PrizeTemplate(string name, ChestUI.PrizeType type, int min, int max, Sprite icon)
    {
        var template = GameObject.CreateTemplate(name, rect: true);
        var rt = (RectTransform)template.Transform;
        rt.SizeDelta = ChestCell;
        var prize = template.AddComponent<Prize>();
        prize.type = type;
        prize.minRange = min;
        prize.maxRange = max;
        if (type == ChestUI.PrizeType.Best)
            _content.Ui.Image("Glow", template.Transform, _content.Ui.Sprites.Glow, UiSprites.Yellow.WithAlpha(0.8f), Center, new Vector2(0, 8), new Vector2(170, 170));
        float iconSize = type == ChestUI.PrizeType.Best ? 112f : 88f;
        // In the 136-high cell the normal icon ends 90 below the top, just clear of the amount,
        // which starts at 92. The best icon rises 10 above the cell and ends at 102, slightly
        // behind the amount.
        _content.Ui.Image("Icon", template.Transform, icon, Color.White, Top, new Vector2(0, type == ChestUI.PrizeType.Best ? 10 : -2), new Vector2(iconSize, iconSize));
        prize.coinText = Label("Amount", template.Transform, "+0", type == ChestUI.PrizeType.Best ? 40f : 34f, UiSprites.Yellow, Bottom, new Vector2(0, 0), new Vector2(146, 44));
        var burst = Rect("Burst", template.Transform, Center, new Vector2(0, 10), new Vector2(10, 10)).AddComponent<SpreadCollectable>();
        burst.spawnObject = Icons.CoinIcon;
        burst.spawnCount = type == ChestUI.PrizeType.Best ? 14 : 6;
        prize.spreadCollectable = burst;
        template.AddComponent<UiTween>().popFrom = 0.3f;
        return template;
    }

    /// <summary>"state" 0 rests, 1 wobbles the closed chest, 2 throws its lid open.</summary>
    static AnimatorController ChestRoomChestController()
    {
        var c = new AnimatorController("Room Chest");
        c.AddParameter("state", AnimatorParameterType.Int);
        // Rest keys both rotation and scale, so a chest stopped in mid-wobble returns upright and
        // to full size.
        var stop = c.AddState("Stop", new AnimationClip("Rest")
            .LocalRotation("Chest", Keyframe.At(0f, Vector3.Zero)).LocalScale("Chest", Keyframe.At(0f, Vector3.One)));
        var idle = c.AddState("Idle", new AnimationClip("Wobble")
            .LocalRotation("Chest", Keyframe.At(0f, Vector3.Zero), Keyframe.At(0.15f, new Vector3(0, 0, 7f)), Keyframe.At(0.35f, new Vector3(0, 0, -7f)), Keyframe.At(0.5f, Vector3.Zero))
            .LocalScale("Chest", Keyframe.At(0f, Vector3.One), Keyframe.At(0.25f, new Vector3(1.06f, 1.06f, 1f)), Keyframe.At(0.5f, Vector3.One)));
        // The rotation key straightens a chest caught tilting. It swells to 1.18 by 0.3 and
        // settles at 1.1, while the lid turns 16 degrees about its hinge.
        var open = c.AddState("Open", new AnimationClip("Open")
            .LocalRotation("Chest", Keyframe.At(0f, Vector3.Zero))
            .LocalScale("Chest", Keyframe.At(0f, Vector3.One), Keyframe.At(0.3f, new Vector3(1.18f, 1.18f, 1f), Ease.OutBack), Keyframe.At(0.9f, new Vector3(1.1f, 1.1f, 1f)))
            .LocalRotation("Chest/Lid Hinge", Keyframe.At(0f, Vector3.Zero), Keyframe.At(0.35f, new Vector3(0, 0, 16f), Ease.OutBack)));
        c.DefaultState = stop;
        // Any state can be entered from any other, so setting "state" is enough. These numbers are
        // the contract with the code that sets it.
        c.AddAnyStateTransition(stop).WhenEquals("state", 0);
        c.AddAnyStateTransition(idle).WhenEquals("state", 1);
        c.AddAnyStateTransition(open).WhenEquals("state", 2);
        return c;
    }

    /// <summary>"state" 1 spends a key: it swells and shrinks away; 0 is the key waiting.</summary>
    static AnimatorController KeyController()
    {
        var c = new AnimatorController("Room Key");
        c.AddParameter("state", AnimatorParameterType.Int);
        var ready = c.AddState("Ready");
        // Scales the icon, not the key's own rectangle, so the row's layout is untouched. It ends
        // at 0.01, too small to notice.
        var used = c.AddState("Used", new AnimationClip("Used")
            .LocalScale("Icon", Keyframe.At(0f, Vector3.One), Keyframe.At(0.15f, new Vector3(1.3f, 1.3f, 1f)), Keyframe.At(0.45f, new Vector3(0.01f, 0.01f, 1f), Ease.EaseIn)));
        c.DefaultState = ready;
        c.AddAnyStateTransition(ready).WhenEquals("state", 0);
        c.AddAnyStateTransition(used).WhenEquals("state", 1);
        return c;
    }
}
