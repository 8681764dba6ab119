using CannonArt.Game.Cannon;
using CannonArt.Game.Content.Balls;
using CannonArt.Game.Content.LevelFiles;
using CannonArt.Game.Content.Sounds;
using CannonArt.Game.Content.Ui;
using CannonArt.Platform.Physics;
using CannonArt.Platform.Rendering;

namespace CannonArt.Game.Content;

/// <summary>
/// What every load of the game scene shares, made once at start-up: level templates from the level
/// files, ball and effect templates, sprites and sounds. Templates live outside every scene, so reloads
/// spawn from them again.
/// </summary>
public sealed class GameContent
{
    public static readonly Color[] BallPalette =
        new[] { "#FF5E7E", "#FFC23D", "#4DD6C3", "#5B8CFF", "#9B6BFF", "#FF8A3D", "#3DDC84" }.Select(Color.Hex).ToArray();

    /// <summary>Templates below this index (the tutorial and the first levels) never come back in the random draw.</summary>
    public const int RandomIndex = 5;

    /// <summary>
    /// Makes the content; <paramref name="ui"/> is the UI factory when one was made beforehand (for a
    /// loading screen shown while the rest is made). The sounds are synthesised on a thread of their own
    /// meanwhile: they are the largest part and need nothing else. <paramref name="furnitureFolder"/> reads
    /// the rooms' furniture from another folder than the shipped one.
    /// </summary>
    public GameContent(string? levelFolder = null, UiFactory? ui = null, string? furnitureFolder = null)
    {
        _furniture = FurnitureFiles.FurnitureCatalogue.LoadFolder(furnitureFolder ?? FurnitureFiles.FurnitureCatalogue.DefaultFolder);
        var sounds = Task.Run(() => new GameSounds());
        Ui = ui ?? new UiFactory(new UiSprites());
        Sprites = Ui.Sprites;
        Levels = LevelCatalogueLoader.LoadFolder(levelFolder ?? LevelCatalogueLoader.DefaultFolder, LevelErrors);
        Looks = Content.Looks.LevelLookCatalogue.Load(Content.Looks.LevelLookCatalogue.DefaultPath, LevelErrors);
        LevelTemplates = BuildTemplates(Levels, Looks, LevelErrors);
        // With levels refused, the random draw starts lower so it keeps two levels to choose from.
        DrawFromIndex = Math.Clamp(LevelTemplates.Count - 2, 0, RandomIndex);
        Skins = Content.Skins.SkinCatalogueLoader.Load(Content.Skins.SkinCatalogue.DefaultPath, SkinErrors);
        ChestRoom = Content.Rewards.ChestRoomFileReader.Load(Content.Rewards.ChestRoomTable.DefaultPath, SkinErrors);
        BallMaterials = BallPalette.Select(c => new Material(c) { Name = "Ball" }).ToList();
        BallTemplate = MakeBall();
        GhostTemplate = MakeGhost();
        SmokeTemplate = MakeSmoke();
        Sounds = sounds.GetAwaiter().GetResult();
    }

    /// <summary>The lowest index the random draw after the last level takes: <see cref="RandomIndex"/>, lower only when levels were refused.</summary>
    public int DrawFromIndex { get; }

    /// <summary>Builds a template per level; a level whose build fails is left out with its error, like a refused file.</summary>
    static List<GameObject> BuildTemplates(List<LevelData> levels, Content.Looks.LevelLookCatalogue looks, List<string> errors)
    {
        var templates = new List<GameObject>();
        for (int i = 0; i < levels.Count; i++)
        {
            try { templates.Add(LevelTemplateBuilder.Build(levels[i], looks.Find(levels[i].Look))); }
            catch (Exception e)
            {
                string message = $"Level file '{levels[i].FileName}' could not be built: {e.Message} The level is left out.";
                errors.Add(message);
                Log.Error(message);
                levels.RemoveAt(i--);
            }
        }
        return templates;
    }

    public UiSprites Sprites { get; }
    public UiFactory Ui { get; }
    public GameSounds Sounds { get; }
    public List<LevelData> Levels { get; }
    /// <summary>The looks the levels are dressed in.</summary>
    public Content.Looks.LevelLookCatalogue Looks { get; }
    public List<string> LevelErrors { get; } = new();
    public List<GameObject> LevelTemplates { get; }
    /// <summary>The cannon skins and interface themes of the skin file.</summary>
    public Content.Skins.SkinCatalogue Skins { get; }
    /// <summary>Faults of the skin and chest room files (each also logged).</summary>
    public List<string> SkinErrors { get; } = new();
    /// <summary>The chest room's chests, keys and prize ranges.</summary>
    public Content.Rewards.ChestRoomTable ChestRoom { get; }
    public List<Material> BallMaterials { get; }
    public GameObject BallTemplate { get; }
    public GameObject GhostTemplate { get; }
    public GameObject SmokeTemplate { get; }
    public ScreenTemplates ScreenIcons => _screenIcons ??= new ScreenTemplates(Sprites);
    ScreenTemplates? _screenIcons;
    public ShopSprites ShopArt => _shopArt ??= new ShopSprites();
    ShopSprites? _shopArt;
    public ChestRoomSprites ChestRoomArt => _chestRoomArt ??= new ChestRoomSprites();
    ChestRoomSprites? _chestRoomArt;
    public MapSprites MapArt => _mapArt ??= new MapSprites();
    MapSprites? _mapArt;
    public Content.Skins.ThemeArt ThemeArt => _themeArt ??= new Content.Skins.ThemeArt(Skins.Themes, Sprites.Coin);
    Content.Skins.ThemeArt? _themeArt;
    public Pictures.PictureArt Pictures { get; } = new();
    /// <summary>The gallery's furniture (read and checked at start-up), picture textures and visitors.</summary>
    public Gallery.GalleryContent Gallery => _gallery ??= new Gallery.GalleryContent(_furniture, _offlineRates, Pictures);
    Gallery.GalleryContent? _gallery;
    readonly FurnitureFiles.FurnitureCatalogue _furniture;
    readonly FurnitureFiles.OfflineRates _offlineRates = FurnitureFiles.OfflineRates.LoadFolder(FurnitureFiles.OfflineRates.DefaultFolder);

    public const float BallRadius = 0.22f;

    /// <summary>
    /// Shows a hand that follows the pointer over everything, so a watcher sees where the built-in player
    /// (or a developer) touches; read each time the game scene is built. Off for a player, who has the cursor.
    /// </summary>
    public bool ShowPointerHand { get; set; }

    GameObject MakeBall()
    {
        var ball = GameObject.CreateTemplate("Ball");
        ball.Tag = "Ball";
        ball.Transform.LocalScale = new Vector3(BallRadius * 2f);
        MeshRenderer.AddTo(ball, PrimitiveType.Sphere, BallPalette[0]).castShadow = true;
        var body = ball.AddComponent<Rigidbody>();
        body.mass = 1f;
        var collider = ball.AddComponent<SphereCollider>();
        collider.radius = 0.5f;
        collider.material = new PhysicsMaterial(0.2f, 0.35f);
        var trail = ball.AddComponent<TrailRenderer>();
        trail.time = 0.35f;
        trail.startWidth = BallRadius * 1.4f;
        trail.endWidth = 0f;
        ball.AddComponent<Bounce>();
        var changer = ball.AddComponent<MaterialChanger>();
        changer.ballMaterials.AddRange(BallMaterials);
        BallLevelParts.Add(ball, BallMaterials);
        return ball;
    }

    static GameObject MakeGhost()
    {
        var ghost = GameObject.CreateTemplate("Ghost Ball");
        ghost.Transform.LocalScale = new Vector3(BallRadius * 2f);
        ghost.AddComponent<Rigidbody>().mass = 1f;
        ghost.AddComponent<Ball>();
        return ghost;
    }

    static GameObject MakeSmoke()
    {
        var smoke = GameObject.CreateTemplate("Muzzle Smoke");
        var burst = smoke.AddComponent<ParticleBurst>();
        burst.count = 10;
        burst.speed = 1.6f;
        burst.lifetime = 0.55f;
        burst.size = 0.35f;
        burst.endSize = 0.7f;
        burst.startColor = new Color(0.96f, 0.96f, 0.98f, 0.85f);
        burst.endColor = new Color(0.9f, 0.9f, 0.95f, 0f);
        burst.gravity = -0.6f;
        burst.spreadAngle = 35f;
        burst.destroyWhenDone = true;
        return smoke;
    }
}
