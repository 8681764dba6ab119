using CannonArt.Game.Content.Ui;
using CannonArt.Game.Flow;
using CannonArt.Game.Services;
using CannonArt.Platform.UI;
using static CannonArt.Game.Content.Ui.UiFactory;

namespace CannonArt.Game.Content.Scene;

/// <summary>
/// The loading scene, first in the build order: the long-lived services (adverts, connectivity, advert
/// timer) and a sky-coloured screen with the title and a progress bar while the game scene loads.
/// </summary>
public sealed class LoadingSceneBuilder(UiFactory ui)
{
    public const string ServicesName = "Services";

    public void Build()
    {
        BuildServices();
        var canvas = ui.Canvas("Loading", 0);
        var sky = ui.Image("Sky", canvas.Transform, SkyGradient(), Color.White, Center, Vector2.Zero, new Vector2(540, 960));
        _ = sky;
        for (int i = 0; i < 5; i++)
        {
            var colour = GameContent.BallPalette[i % GameContent.BallPalette.Length];
            ui.Image($"Ball {i + 1}", canvas.Transform, SpritePainter.Ball(96, colour, "loading ball"), Color.White, Center, new Vector2(-140 + i * 70, 150 + (i % 2) * 26), new Vector2(56, 56));
        }
        Label("Title", canvas.Transform, "CANNON ART", 76f, Color.White, Center, new Vector2(0, 60), new Vector2(520, 100));
        Label("Subtitle", canvas.Transform, "aim, fire, paint", 30f, Color.White, Center, new Vector2(0, -6), new Vector2(460, 44));

        var track = ui.Image("Progress", canvas.Transform, ui.Sprites.Bar, new Color(0.12f, 0.14f, 0.22f, 0.35f), Bottom, new Vector2(0, 220), new Vector2(380, 34));
        // Drawn at its own size, so the fill keeps its rounded end instead of stretching a sliced one.
        var fill = ui.Image("Fill", track.Transform, SpritePainter.RoundedRect(372, 26, 13f, Color.White, "loading fill"), UiSprites.Green, Center, Vector2.Zero, new Vector2(372, 26));
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        Label("Caption", canvas.Transform, "LOADING", 30f, Color.White, Bottom, new Vector2(0, 266), new Vector2(300, 44));

        var loader = canvas.AddComponent<SceneLoader>();
        loader.loadingSlider = fill;
    }

    /// <summary>Adverts, connectivity and the advert timer, made once; the game scene makes them too when it is loaded on its own.</summary>
    public static void BuildServices()
    {
        if (AdsManager.Instance is not null && NetworkManager.Instance is not null && Flow.Timer.Instance is not null) return;
        var services = new GameObject(ServicesName);
        services.AddComponent<AdsManager>();
        services.AddComponent<NetworkManager>();
        services.AddComponent<Flow.Timer>();
    }

    static Sprite SkyGradient()
    {
        var s = new Sprite(8, 256, "sky");
        new SpritePainter(s).FillRoundedRect(0, 0, 8, 256, 0f, Color.Hex("#8FD3FF"), Color.Hex("#D9F1FF"));
        s.MarkChanged();
        return s;
    }
}
