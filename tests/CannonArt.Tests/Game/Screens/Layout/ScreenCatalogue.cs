using CannonArt.Game.Services;

namespace CannonArt.Tests.Game.Screens.Layout;

/// <summary>
/// Every screen a player can reach, each as a store to start from and the steps that bring it up. A new
/// screen is one more line here; the layout tests then check it.
/// </summary>
internal static class ScreenCatalogue
{
    public sealed record Screen(string Name, Func<ScreenWorld> Open);

    public static readonly Screen[] All =
    [
        new("home", () => Settle(new ScreenWorld(ScreenWorld.Played(3)))),
        new("home before the first range", () => Settle(new ScreenWorld(ScreenWorld.Played(3, range: 0)))),
        new("tutorial", () => Settle(new ScreenWorld())),
        new("tutorial, aimed", () => Then(new ScreenWorld(), w => AimAt(w, 22.7f))),
        new("play", () => Play(new ScreenWorld(ScreenWorld.Played(3, coin: 500)))),
        new("boss level", () => Play(new ScreenWorld(ScreenWorld.Played(5, coin: 500)))),
        new("bonus level", () => Play(new ScreenWorld(ScreenWorld.Played(9, coin: 500)))),
        new("settings", () => Tap(new ScreenWorld(ScreenWorld.Played(3)), "Settings")),
        new("upgrade tab", () => Tap(new ScreenWorld(ScreenWorld.Played(3, coin: 500)), "UPGRADE Tab")),
        new("boosters", () => Play(new ScreenWorld(With(ScreenWorld.Played(3, coin: 500), "StartedHint", 1)))),
        new("level complete", () => Then(Play(new ScreenWorld(ScreenWorld.Played(3))), w => w.Win(12, stars: 3, stay: true))),
        new("game over", () => Then(Play(new ScreenWorld(ScreenWorld.Played(3))), w => w.Lose(stay: true))),
        new("first chest", () => Then(new ScreenWorld(ScreenWorld.Played(3)), w => { Chest(w).GameObject.SetActive(true); w.Seconds(2.5f); })),
        new("skin shop", () => Tap(new ScreenWorld(ScreenWorld.Played(3, coin: 700)), "Shop")),
        // The shop's answers to a tap on a card: each note shows for a moment, so it is looked at as it shows.
        new("skin shop, coins short", () => Answer(Tap(new ScreenWorld(ScreenWorld.Played(3, coin: 100)), "Shop"), "Skin 4")),
        new("skin shop, skin bought", () => Answer(Tap(new ScreenWorld(ScreenWorld.Played(3, coin: 10_000)), "Shop"), "Skin 4")),
        new("level map", () => Tap(new ScreenWorld(ScreenWorld.Played(12)), "Map")),
        new("chest room", () => Settle(new ScreenWorld(With(ScreenWorld.Played(6), "Key", 3)))),
        new("gallery", () => Tap(new ScreenWorld(Gallery()), "GALLERY Tab")),
        new("gallery build pop-up", () => Then(Tap(new ScreenWorld(Gallery()), "GALLERY Tab"), w => w.Tap(w.Button("Build")))),
        new("new picture at home", () => Settle(new ScreenWorld(With(Gallery(), "NewImage", 1)))),
        new("furnished gallery", () => Tap(new ScreenWorld(Furnished()), "GALLERY Tab")),
        new("first painting", () => Then(new ScreenWorld(), w => Paint(w, 8))),
        new("painting", () => Then(Play(new ScreenWorld(ScreenWorld.Played(3))), w => Paint(w, 14))),
        new("second room", () => Tap(new ScreenWorld(SecondRoom()), "GALLERY Tab")),
        new("locked second room", () => Then(Tap(new ScreenWorld(Gallery()), "GALLERY Tab"), w => w.Tap(w.Button("Right Arrow")))),
        new("offline earnings", () => Then(Tap(new ScreenWorld(Gallery()), "GALLERY Tab"), w => w.Tap(w.Button("Earnings")))),
        new("interstitial", () => Then(HouseAdverts(), w => AdsManager.Instance!.ShowInterstitial(() => { }, () => { }))),
        new("rewarded video", () => Then(HouseAdverts(), w => AdsManager.Instance!.ShowRewardedVideo(() => { }, () => { }))),
    ];

    /// <summary>
    /// PitchFor turns the wanted shot angle into the cannon's pitch, as the two are not the same
    /// number. The assignment also sets the other two angles to zero.
    /// </summary>
    static void AimAt(ScreenWorld w, float shotAngle) =>
        w.Game.levelManager!.cannonController!.Transform.LocalEulerAngles = new System.Numerics.Vector3(CannonArt.Game.Cannon.AimAngles.PitchFor(shotAngle), 0, 0);

    /// <summary>A player past level 4 with three pictures hung and stars to spend.</summary>
    static Dictionary<string, int> Gallery()
    {
        var store = ScreenWorld.Played(6, coin: 300);
        store["PictureIndex"] = 3;
        store["Star"] = 40;
        return store;
    }

    /// <summary>The gallery of a player who built every item of the first room.</summary>
    static Dictionary<string, int> Furnished()
    {
        var store = Gallery();
        store["BuiltCount"] = 15;
        for (int i = 1; i <= 15; i++) store["Built1" + i] = 1;
        return store;
    }

    /// <summary>Wins the level shown with <paramref name="balls"/> in the goal, as the flow does: the balls gather under the picture.</summary>
    static void Paint(ScreenWorld w, int balls)
    {
        ((CannonArt.Game.Painting.PaintingManager)w.Game.paintingManager!).detectCount = balls;
        w.Game.completedValue = balls;
        w.Game.gameState = CannonArt.Game.Flow.GameState.Painting;
        w.Game.panelManager!.ChangeState(CannonArt.Game.Flow.Panels.HUDPanel, false, 0f);
    }

    /// <summary>A player who bought the second room's door after the first set and hung one picture there.</summary>
    static Dictionary<string, int> SecondRoom()
    {
        var store = ScreenWorld.Played(14, coin: 300);
        store["PictureIndex"] = 10;
        store["RoomId"] = 1;
        store["BuiltCount"] = 15;
        store["ClaimCount"] = 1;
        store["Star"] = 40;
        for (int i = 1; i <= 16; i++) store["Built1" + i] = 1;
        return store;
    }

    /// <summary>
    /// Writes into the dictionary it is given and returns that same one, so a store passed here is
    /// changed for whoever else holds it.
    /// </summary>
    static Dictionary<string, int> With(Dictionary<string, int> store, string key, int value)
    {
        store[key] = value;
        return store;
    }

    /// <summary>
    /// The search includes inactive objects because the chest is found before its entry switches it
    /// on. First throws if no canvas holds one.
    /// </summary>
    static CannonArt.Game.Painting.PaintChest Chest(ScreenWorld w) =>
        w.Engine.Ui.Canvases.SelectMany(c => c.GameObject.GetComponentsInChildren<CannonArt.Game.Painting.PaintChest>(includeInactive: true)).First();

    static ScreenWorld HouseAdverts() =>
        new(ScreenWorld.Played(3), ads: new CannonArt.Platform.Services.Adverts.HouseAdverts(new CannonArt.Platform.Services.Adverts.HouseAdvertOptions()));

    public static IEnumerable<object[]> Names => All.Select(s => new object[] { s.Name });

    public static Screen Named(string name) => All.Single(s => s.Name == name);

    static ScreenWorld Settle(ScreenWorld w)
    {
        w.WaitForCover();
        w.Seconds(1.5f);
        return w;
    }

    static ScreenWorld Play(ScreenWorld w)
    {
        Settle(w);
        w.Tap(w.Button("Play"));
        w.Seconds(1.5f);
        return w;
    }

    static ScreenWorld Tap(ScreenWorld w, string button)
    {
        Settle(w);
        w.Tap(w.Button(button));
        w.Seconds(1.5f);
        return w;
    }

    /// <summary>Taps <paramref name="button"/> and looks at once, while what answers the tap still shows.</summary>
    static ScreenWorld Answer(ScreenWorld w, string button)
    {
        w.Tap(w.Button(button));
        return w;
    }

    /// <summary>
    /// Settles before the step even when the world comes from Play or Tap. Then(Play(w), step)
    /// therefore runs four waits of 1.5 seconds, 6 seconds in all besides the cover, and the step
    /// meets a screen at rest.
    /// </summary>
    static ScreenWorld Then(ScreenWorld w, Action<ScreenWorld> step)
    {
        Settle(w);
        step(w);
        w.Seconds(1.5f);
        return w;
    }
}
