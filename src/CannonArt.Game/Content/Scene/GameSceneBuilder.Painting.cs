/*
 * Builds the place where pictures are painted and wires it to the components that run the
 * painting. AddPaintingParts is the entry: it turns the level view into a virtual camera, then
 * makes the wall, the pictures, the paint ball template and two more cameras, and last fills the
 * paint, reward and loading panels. The other methods are its helpers and hand back objects for it
 * to link. One PaintDecal, one PaintPointer and one PaintShooting are shared by the parts that
 * need them, so each is made before its users. Pictures are known by index, so lists about them
 * must keep the same order.
 */
using CannonArt.Game.Cannon;
using CannonArt.Game.Content.Pictures;
using CannonArt.Game.Content.Ui;
using CannonArt.Game.Economy;
using CannonArt.Game.Flow;
using CannonArt.Game.Painting;
using CannonArt.Platform.Animation;
using CannonArt.Platform.Physics;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.Services;
using CannonArt.Platform.UI;
using static CannonArt.Game.Content.Ui.UiFactory;

namespace CannonArt.Game.Content.Scene;

public sealed partial class GameSceneBuilder
{
    /// <summary>The centre of the picture being painted: on a wall above and behind the level, out of the level camera's view.</summary>
    public static readonly Vector3 PictureCentre = new(0f, 11f, 34f);
    /// <summary>The picture's width and height in world units (the grid spans exactly this).</summary>
    public const float PictureSize = 2f;
    /// <summary>Where the paint balls gather before they fly: in front of and below the picture, close enough to reach any point within a second.</summary>
    public static readonly Vector3 GatherCentre = new(0f, 9.5f, 32.8f);
    /// <summary>
    /// Passed to the ball's mover together with the gather point as its centre, in world units: 0.4
    /// is a fifth of the picture's width.
    /// </summary>
    public const float GatherRadius = 0.4f;
    /// <summary>
    /// World radius of a paint ball. The ball's scale, its trail's width and the depth of the
    /// arrival trigger are worked out from it, so changing it here keeps the three in step.
    /// </summary>
    public const float PaintBallRadius = 0.09f;

    /// <summary>
    /// Shared by the painting and restore cameras. It stands 7.4 units in front of the picture and
    /// 6.2 in front of the gathering balls, at a height between the two (11 and 9.5), so a level
    /// view takes in both.
    /// </summary>
    static readonly Vector3 PaintCameraPosition = new(0f, 10.4f, 26.6f);
    static readonly Color WallColor = Color.Hex("#E2D6C8");
    static readonly Color FrameColor = Color.Hex("#C8894F");

    /// <summary>
    /// Order matters here: the camera link comes first because its results are used further down,
    /// the pointer must exist before the pictures register their surfaces with it, and the panels
    /// are emptied before they are filled.
    /// </summary>
    partial void AddPaintingParts(SceneParts parts)
    {
        var panels = parts.Ui.Panels;
        var paintPanel = panels[(int)Panels.PaintPanel];
        var rewardPanel = panels[(int)Panels.RewardPanel];
        // Both results are null when there is no main camera, and the brain alone is null when
        // that camera carries no CameraBrain. The view is checked below; the brain goes to the
        // manager as it is.
        var (brain, levelView) = LinkLevelCamera(parts.Cannon.Root.Transform.Find("Pivot"));

        // The area stays at the origin, unscaled, so the positions given to its direct children
        // are world positions too. Moving it would part them from the ball template and the
        // cameras' look target, which are set in world space.
        var area = new GameObject("Painting Area");
        var plane = Child(area, "Picture Plane", PictureCentre);
        plane.Transform.LocalScale = new Vector3(PictureSize, PictureSize, 1f);
        BuildWall(area);
        // The painting wall stands beyond the levels: the level's view keeps it off the screen where it can, and it is hidden while that view shows.
        if (levelView is not null)
        {
            levelView.keepOutOfView = area;
            levelView.dragHand = parts.Ui.Panels[(int)Panels.HUDPanel].Transform.Find("Drag Hand")?.GameObject;
            area.AddComponent<Cannon.HiddenFromLevelView>().levelCamera = levelView.GetComponent<VirtualCamera>();
        }

        // The decal is used from two sides, by the pointer here and by the DivideTransform below,
        // so both must be given this same instance.
        var kit = Child(area, "Paint Kit", PictureCentre);
        var decal = kit.AddComponent<PaintDecal>();
        var pointer = kit.AddComponent<PaintPointer>();
        pointer.decal = decal;
        var pictures = BuildPictures(area, pointer);

        // The depth adds up to 0.21 behind the picture: 0.15 is half the box's depth, which leaves
        // its front face 0.06 behind. A ball of radius 0.09 first touches that face when its
        // centre is still 0.03 in front of the picture. If the box's depth changes, the 0.15 must
        // change with it.
        var frame = Child(area, "Paint Frame", PictureCentre + new Vector3(0, 0, PaintBallRadius - 0.03f + 0.15f));
        var trigger = frame.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        // Its front face sits just behind the picture, so a ball counts as arrived only once it is on the picture.
        trigger.size = new Vector3(PictureSize + 0.3f, PictureSize + 0.3f, 0.3f);
        frame.AddComponent<PaintFrame>().paintPointer = pointer;

        // The gather point has to exist before the ball, whose mover takes this transform as its
        // centre. The holder for the balls stands at the origin, so a ball's local position under
        // it equals its world position.
        var gather = Child(area, "Paint Ball Gather", GatherCentre);
        var balls = Child(area, "Paint Balls", Vector3.Zero);
        var fakeBall = MakePaintBall(gather.Transform);

        // The three virtual cameras rank 10 for the level, 40 for painting and 50 for restoring.
        // The painting one starts inactive, while the restore one is left active and handed to
        // PaintShooting below.
        var paintingCamera = VirtualCameraAt(area, "Painting Camera", 40);
        paintingCamera.SetActive(false);
        // Shown at load while the earlier marks are painted again: the marks are laid as the main camera sees them.
        var restoreCamera = VirtualCameraAt(area, "Restore Camera", 50);

        var divide = area.AddComponent<DivideTransform>();
        divide.targetTransform = plane.Transform;
        // Steps, stars and coins are each projected from the same picture list, so entry i in the
        // three arrays belongs to picture i, as it does in the list from BuildPictures. Filtering
        // or sorting one of them alone would give a picture another one's values.
        divide.divideSteps = _content.Pictures.Pictures.Select(p => p.DivideSteps).ToArray();
        divide.paintDecal = decal;

        var shooting = area.AddComponent<PaintShooting>();
        shooting.divideTransform = divide;
        shooting.fakeBall = fakeBall;
        shooting.camer = restoreCamera;
        shooting.starCount = _content.Pictures.Pictures.Select(p => p.StarCount).ToArray();
        shooting.coinCount = _content.Pictures.Pictures.Select(p => p.CoinCount).ToArray();

        // The manager and the shooting share the one ball template; the manager also gets the
        // picture roots in index order, and is then handed to the game, which reaches the painting
        // through it.
        var manager = area.AddComponent<PaintingManager>();
        manager.paintingCamera = paintingCamera;
        manager.paintUi = paintPanel;
        manager.fakeBall = fakeBall;
        manager.fakeBallParent = balls.Transform;
        manager.paintShooting = shooting;
        manager.pictures.AddRange(pictures);
        manager.cameraBrain = brain;
        parts.Game.paintingManager = manager;

        // Clearing takes away whatever children a panel has, so it must run before the two build
        // calls; run after them, it would remove the new content as well.
        ClearPlaceholder(paintPanel);
        ClearPlaceholder(rewardPanel);
        manager.tip = BuildPaintPanel(paintPanel, shooting, rewardPanel);
        BuildChestPanel(rewardPanel, shooting, parts);
        CoverLoading(panels[(int)Panels.LoadingPanel]);
    }

    /// <summary>The level view becomes a virtual camera too, so the main camera can come back to it after the painting views; it frames each level as it starts.</summary>
    static (CameraBrain? Brain, Cannon.LevelView? View) LinkLevelCamera(Transform? cannonPivot)
    {
        var main = Camera.Main;
        if (main is null) return (null, null);
        var brain = main.GetComponent<CameraBrain>();
        // The view at load cuts; painting sets its own blend time when it begins.
        if (brain is not null) brain.defaultBlendTime = 0f;
        // The new camera copies the main camera's position, rotation and field of view, so handing
        // the view over to it does not shift the picture on screen.
        var level = new GameObject("Level Camera");
        level.Transform.SetPositionAndRotation(main.Transform.Position, main.Transform.Rotation);
        var v = level.AddComponent<VirtualCamera>();
        v.priority = 10;
        v.fieldOfView = main.fieldOfView;
        var view = level.AddComponent<Cannon.LevelView>();
        view.cannonPivot = cannonPivot;
        // The range sign is looked up beside the pivot, under the pivot's parent. A missing pivot,
        // parent or label gives null here rather than an exception.
        view.rangeSign = cannonPivot?.Parent?.Find("Range Label");
        return (brain, view);
    }

    /// <summary>
    /// Makes a camera at the shared painting viewpoint; callers differ only in name and priority.
    /// The object comes back active, so a caller that wants it dormant must switch it off.
    /// </summary>
    static GameObject VirtualCameraAt(GameObject parent, string name, int priority)
    {
        var go = Child(parent, name, PaintCameraPosition);
        // The target is one unit further along Z at the same height, so the camera looks straight
        // ahead with no tilt and the picture keeps square corners on screen.
        go.Transform.LookAt(PaintCameraPosition + Vector3.UnitZ);
        var v = go.AddComponent<VirtualCamera>();
        v.priority = priority;
        v.fieldOfView = 40f;
        return go;
    }

    /// <summary>
    /// Builds the backdrop from scaled cubes placed relative to PictureCentre, with larger Z
    /// further from the camera. The wall's front face is 0.35 behind the picture, the wainscot lies
    /// flush on it with its front at 0.25, and the rail stands 0.05 proud of that, centred on the
    /// wainscot's top edge at -1.9. Changing one thickness or offset alone opens a gap or buries a
    /// piece.
    /// </summary>
    static void BuildWall(GameObject area)
    {
        var wall = Child(area, "Wall", PictureCentre + new Vector3(0, -0.5f, 0.45f));
        wall.Transform.LocalScale = new Vector3(9f, 8f, 0.2f);
        MeshRenderer.AddTo(wall, PrimitiveType.Cube, WallColor).castShadow = false;
        var skirting = Child(area, "Wainscot", PictureCentre + new Vector3(0, -3.1f, 0.3f));
        skirting.Transform.LocalScale = new Vector3(9f, 2.4f, 0.1f);
        MeshRenderer.AddTo(skirting, PrimitiveType.Cube, Color.Hex("#D3C2AF")).castShadow = false;
        var rail = Child(area, "Rail", PictureCentre + new Vector3(0, -1.9f, 0.24f));
        rail.Transform.LocalScale = new Vector3(9f, 0.08f, 0.08f);
        MeshRenderer.AddTo(rail, PrimitiveType.Cube, Color.Hex("#F4EDE4")).castShadow = false;

        // The opening matches the picture exactly: 2.36 outside less two bars of 0.18 leaves 2.0.
        // Each bar's centre is (2.36 - 0.18) / 2 = 1.09 from the middle, so it covers 1.00 to
        // 1.18. The bars run the full outer length and overlap at the corners.
        float outer = PictureSize + 0.36f, bar = 0.18f, z = 0.06f;
        foreach (var (pos, size) in new[]
        {
            (new Vector3(0, (outer - bar) / 2f, z), new Vector3(outer, bar, 0.12f)),
            (new Vector3(0, -(outer - bar) / 2f, z), new Vector3(outer, bar, 0.12f)),
            (new Vector3((outer - bar) / 2f, 0, z), new Vector3(bar, outer, 0.12f)),
            (new Vector3(-(outer - bar) / 2f, 0, z), new Vector3(bar, outer, 0.12f)),
        })
        {
            var piece = Child(area, "Frame", PictureCentre + pos);
            piece.Transform.LocalScale = size;
            MeshRenderer.AddTo(piece, PrimitiveType.Cube, FrameColor).castShadow = false;
        }
        // The backing is 0.04 larger than the picture, so it reaches 0.02 behind each bar and no
        // wall shows at the seam. Its front face is 0.09 behind the picture's plane, clear of the
        // painted surface.
        var mat = Child(area, "Mat", PictureCentre + new Vector3(0, 0, 0.1f));
        mat.Transform.LocalScale = new Vector3(PictureSize + 0.04f, PictureSize + 0.04f, 0.02f);
        MeshRenderer.AddTo(mat, PrimitiveType.Cube, Color.Hex("#FBF6EE")).castShadow = false;
    }

    /// <summary>
    /// Makes one inactive root for each picture, stacked in the same spot, so one should be
    /// switched on at a time. The returned list and the pointer's surfaces are filled in the same
    /// pass and share their indices.
    /// </summary>
    List<GameObject> BuildPictures(GameObject area, PaintPointer pointer)
    {
        var art = _content.Pictures;
        var controller = PictureController();
        var list = new List<GameObject>(art.Count);
        var root = Child(area, "Pictures", PictureCentre);
        for (int i = 0; i < art.Count; i++)
        {
            var picture = Child(root, art.Pictures[i].Name, Vector3.Zero);
            picture.SetActive(false);
            picture.AddComponent<Animator>().controller = controller;
            // The size is set on this child and not on the animated root, whose clips drive its
            // scale to one; on the root, those clips would shrink the picture from 2 units to 1.
            // The small step forward keeps the surface just ahead of the picture plane.
            var surface = Child(picture, "Canvas", new Vector3(0, 0, -0.005f));
            surface.Transform.LocalScale = new Vector3(PictureSize, PictureSize, 1f);
            var r = MeshRenderer.AddTo(surface, PrimitiveType.Quad, Color.White);
            r.castShadow = false;
            // Unlit, so the art's colours show as they are and do not change with the scene's
            // lighting.
            r.sharedMaterial!.Unlit = true;
            var target = surface.AddComponent<PaintTarget>();
            // The copy is needed because a for loop has a single variable for its whole run:
            // capturing i itself would leave each delegate reading art.Count, one past the last
            // picture. The art is looked up when artSource is called, not while the scene is
            // built.
            int index = i;
            target.artSource = () =>
            {
                var sprite = art.ArtOf(index);
                return (sprite.Pixels, sprite.Width, sprite.Height);
            };
            target.surface = r;
            pointer.surfaces.Add(target);
            list.Add(picture);
        }
        return list;
    }

    /// <summary>"condition" 1 brings a picture in, 2 celebrates a finished one.</summary>
    static AnimatorController PictureController()
    {
        // One controller serves the pictures, each through its own Animator. The empty clip path
        // means the animated object itself, here the picture's root.
        var c = new AnimatorController("Picture");
        c.AddParameter("condition", AnimatorParameterType.Int);
        c.AddState("Idle");
        var comeIn = c.AddState("ComeIn", new AnimationClip("ComeIn")
            .LocalScale("", Keyframe.At(0f, new Vector3(0.2f, 0.2f, 1f)), Keyframe.At(0.6f, Vector3.One, Ease.OutBack))
            .LocalRotation("", Keyframe.At(0f, new Vector3(0, 0, -12f)), Keyframe.At(0.6f, Vector3.Zero, Ease.OutBack)));
        var finished = c.AddState("Finished", new AnimationClip("Finished")
            .LocalScale("", Keyframe.At(0f, Vector3.One), Keyframe.At(0.25f, new Vector3(1.12f, 1.12f, 1f), Ease.EaseOut), Keyframe.At(0.8f, Vector3.One, Ease.OutBounce)));
        // These start from any state, so a picture can be celebrated without having come in first.
        // A condition of 0 matches neither.
        c.AddAnyStateTransition(comeIn).WhenEquals("condition", 1);
        c.AddAnyStateTransition(finished).WhenEquals("condition", 2);
        return c;
    }

    /// <summary>
    /// Makes the template the flying balls are copied from. It starts with its renderer disabled,
    /// so a copy shows no sphere until that is enabled.
    /// </summary>
    GameObject MakePaintBall(Transform gather)
    {
        var ball = GameObject.CreateTemplate("Paint Ball");
        ball.Tag = "Ball";
        ball.Transform.Position = GatherCentre;
        ball.Transform.LocalScale = new Vector3(PaintBallRadius * 2f);
        var renderer = MeshRenderer.AddTo(ball, PrimitiveType.Sphere, GameContent.BallPalette[0]);
        renderer.castShadow = false;
        renderer.Enabled = false;
        var body = ball.AddComponent<Rigidbody>();
        body.mass = 0.2f;
        // Without gravity a ball goes only where it is driven, and the drag bleeds off its speed
        // instead of letting it coast.
        body.useGravity = false;
        body.drag = 2f;
        var collider = ball.AddComponent<SphereCollider>();
        // Measured before scaling: 0.5 times the ball's scale of 0.18 gives 0.09, which is
        // PaintBallRadius and matches the visible sphere.
        collider.radius = 0.5f;
        var trail = ball.AddComponent<TrailRenderer>();
        trail.time = 0.22f;
        trail.startWidth = PaintBallRadius * 1.6f;
        trail.endWidth = 0f;
        var changer = ball.AddComponent<MaterialChanger>();
        changer.isFakeBall = true;
        changer.ballMaterials.AddRange(_content.BallMaterials);
        // Adds one splash template for each palette colour, in palette order, so reordering the
        // palette reorders the splashes with it.
        changer.liquidParticles.AddRange(GameContent.BallPalette.Select(Splash));
        var mover = ball.AddComponent<BallsMovingTargetPoint>();
        mover.center = gather;
        mover.radius = GatherRadius;
        return ball;
    }

    /// <summary>
    /// Builds the template of a short burst in one colour. It fades to the same colour at zero
    /// alpha, so the hue holds while it vanishes, and each burst removes itself when done.
    /// </summary>
    static GameObject Splash(Color color)
    {
        var splash = GameObject.CreateTemplate("Paint Splash");
        var burst = splash.AddComponent<ParticleBurst>();
        burst.count = 9;
        burst.speed = 1.3f;
        burst.lifetime = 0.35f;
        burst.size = 0.11f;
        burst.endSize = 0.02f;
        burst.startColor = color;
        burst.endColor = color.WithAlpha(0f);
        burst.gravity = 2f;
        burst.destroyWhenDone = true;
        return splash;
    }

    /// <summary>
    /// Going from the last child to the first keeps the remaining indices right whether Destroy
    /// takes a child out at once or later. Each child is switched off first, so it is hidden even
    /// if its removal is delayed.
    /// </summary>
    static void ClearPlaceholder(GameObject panel)
    {
        for (int i = panel.Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = panel.Transform.GetChild(i).GameObject;
            child.SetActive(false);
            GameObject.Destroy(child);
        }
    }

    /// <summary>The progress bar with its percent label, the hold hint and the first level's tip; returns the tip.</summary>
    GameObject BuildPaintPanel(GameObject panel, PaintShooting shooting, GameObject chestPanel)
    {
        var ui = _content.Ui;
        var button = panel.AddComponent<PaintButton>();
        button.paintShooting = shooting;
        button.chestPanel = chestPanel;

        var pill = ui.Image("Progress", panel.Transform, ui.Sprites.Pill, new Color(0.12f, 0.14f, 0.22f, 0.5f), Top, new Vector2(0, -112), new Vector2(460, 70));
        ui.Image("Brush", pill.Transform, _content.Pictures.Sprites.Brush, Color.White, new Vector2(0f, 0.5f), new Vector2(8, 0), new Vector2(60, 60));
        var track = ui.Image("Paint Progress", pill.Transform, ui.Sprites.Bar, new Color(1f, 1f, 1f, 0.3f), new Vector2(0f, 0.5f), new Vector2(76, 0), new Vector2(260, 26));
        var fill = ui.Image("Fill", track.Transform, ui.Sprites.Bar, UiSprites.Green, Center, Vector2.Zero, Vector2.Zero);
        var fillRect = (RectTransform)fill.Transform;
        // Both anchors sit on the track's left edge and the fill adds no size of its own, so the
        // bar starts empty. Its width then comes from the anchors alone; a size left in SizeDelta
        // would show as a sliver of green at 0%.
        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = new Vector2(0f, 1f);
        fillRect.SizeDelta = Vector2.Zero;
        fillRect.AnchoredPosition = Vector2.Zero;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.fillRect = fillRect;
        // The bar only reports progress, so the player cannot drag it. PaintShooting holds both
        // the slider and the percent label.
        slider.interactable = false;
        shooting.paintProgressSlider = slider;
        shooting.sliderValueText = Label("Percent", pill.Transform, "0%", 38f, Color.White, new Vector2(1f, 0.5f), new Vector2(-16, 2), new Vector2(100, 56), TextAnchor.MiddleRight);

        // Under the progress pill: the first-picture tip's hand rises from the bottom, where this line would lie under it.
        Label("Hold Hint", panel.Transform, "HOLD TO PAINT", 28f, Color.White.WithAlpha(0.9f), Top, new Vector2(0, -192), new Vector2(400, 40));

        // The balls gather in the middle of the lower screen: the line lies under them, the hand beside them.
        var tip = Rect("Paint Tip", panel.Transform, Bottom, new Vector2(0, 66), new Vector2(480, 180));
        var hand = ui.Image("Hand", tip.Transform, ui.Sprites.Hand, Color.White, Bottom, new Vector2(180, 54), new Vector2(110, 110));
        var pulse = new AnimatorController("Tip");
        // The loop ends at the scale it began with, so the 0.8 second pulse repeats without a
        // jump.
        pulse.AddState("Pulse", new AnimationClip("Pulse", loop: true)
            .LocalScale("", Keyframe.At(0f, Vector3.One), Keyframe.At(0.4f, new Vector3(0.85f, 0.85f, 1f), Ease.EaseInOut), Keyframe.At(0.8f, Vector3.One, Ease.EaseInOut)));
        hand.GameObject.AddComponent<Animator>().controller = pulse;
        Label("Text", tip.Transform, "HOLD ANYWHERE TO PAINT!", 30f, Color.White, Bottom, Vector2.Zero, new Vector2(480, 44));
        // Handed back hidden; the caller stores it as the manager's tip.
        tip.SetActive(false);
        return tip;
    }

    /// <summary>
    /// Lays out the reward screen and fills in PaintChest's references. Creation order is drawing
    /// order: veil, rays, chest, then rewards and button. The pieces revealed during the sequence
    /// start inactive.
    /// </summary>
    void BuildChestPanel(GameObject panel, PaintShooting shooting, SceneParts parts)
    {
        var ui = _content.Ui;
        var sprites = _content.Pictures.Sprites;
        var chest = panel.AddComponent<PaintChest>();
        chest.paintShooting = shooting;
        chest.hintCount = 1;
        chest.hintBallCount = 2;

        // Covers the full 540 by 960 layout and takes raycasts, so taps beside the button do not
        // reach what lies beneath.
        ui.Image("Veil", panel.Transform, null, new Color(0.06f, 0.07f, 0.14f, 0.8f), Center, Vector2.Zero, new Vector2(540, 960), raycast: true);
        Label("Title", panel.Transform, "YOUR REWARD", 54f, Color.White, Top, new Vector2(0, -150), new Vector2(500, 70));
        // Clear of the lid when it swings open.
        chest.totalCoinText = ui.Counter("Chest Coins", panel.Transform, ui.Sprites.Coin, Top, new Vector2(0, -212), 200f);
        BalanceLabel.Attach(chest.totalCoinText);

        var light = Rect("Chest Light", panel.Transform, Center, new Vector2(0, 60), new Vector2(470, 470));
        var rays = ui.Image("Rays", light.Transform, sprites.Rays, new Color(1f, 0.86f, 0.45f, 0.9f), Center, Vector2.Zero, new Vector2(470, 470));
        var spin = new AnimatorController("Rays");
        // A full turn in 8 seconds, 45 degrees a second; 360 is the same pose as 0, so the loop
        // has no visible seam.
        spin.AddState("Spin", new AnimationClip("Spin", loop: true).LocalRotation("", Keyframe.At(0f, Vector3.Zero), Keyframe.At(8f, new Vector3(0, 0, 360f))));
        rays.GameObject.AddComponent<Animator>().controller = spin;
        light.SetActive(false);
        chest.chestLight = light;
        // Found by name among the scene's root objects; the result is null if there is no scene or
        // no root called "Sun", so renaming that object breaks the link silently.
        chest.sceneLight = parts.Manager.Scene?.RootObjects.FirstOrDefault(o => o.Name == "Sun");

        var box = Rect("Chest", panel.Transform, Center, new Vector2(0, 40), new Vector2(220, 220));
        ui.Image("Body", box.Transform, sprites.ChestBody, Color.White, Bottom, Vector2.Zero, new Vector2(192, 128));
        // The lid's height is tied to LidClosed: 112 above the bottom of a box 220 high is 112 -
        // 110 = 2 above its centre, the Y that the opening clip writes. Change the 112 or the
        // box's height and LidClosed must follow, or the lid jumps when the clip starts.
        var lid = Rect("Lid Hinge", box.Transform, Bottom, new Vector2(0, 112), new Vector2(200, 92));
        ui.Image("Lid", lid.Transform, sprites.ChestLid, Color.White, Bottom, Vector2.Zero, new Vector2(200, 92));
        var animator = box.AddComponent<Animator>();
        animator.controller = ChestController();
        // Kept disabled so the opening clip does not play until the animator is enabled.
        animator.Enabled = false;
        chest.chestAnimator = animator;

        // Names, icons and entries share one index: 0 star, 1 coin, 2 hint, 3 ball. The
        // assignments and badges below rely on it.
        var names = new[] { "Star Reward", "Coin Reward", "Hint Reward", "Ball Reward" };
        var icons = new[] { ui.Sprites.Star, ui.Sprites.Coin, sprites.AimToken, sprites.BallToken };
        var pop = new AnimatorController("Reward");
        pop.AddState("Pop", new AnimationClip("Pop").LocalScale("", Keyframe.At(0f, new Vector3(0.2f, 0.2f, 1f)), Keyframe.At(0.3f, Vector3.One, Ease.OutBack)));
        var entries = new GameObject[4];
        var row = panel.AddComponent<CentredRow>();
        row.y = -168f;
        for (int i = 0; i < 4; i++)
        {
            // Slots start at x -186, -62, 62 and 186: 112 wide with gaps of 12, centred on the
            // panel. The height of -168 repeats row.y and must change with it. The slot carries
            // the position, leaving the entry inside free to be hidden and scaled by its pop.
            var slot = Rect(names[i] + " Slot", panel.Transform, Center, new Vector2(-186 + i * 124, -168), new Vector2(112, 140));
            row.slots.Add((RectTransform)slot.Transform);
            var entry = ui.Panel(names[i], slot.Transform, UiSprites.Cream, Center, Vector2.Zero, new Vector2(112, 140)).GameObject;
            ui.Image("Icon", entry.Transform, icons[i], Color.White, Top, new Vector2(0, -14), new Vector2(72, 72));
            Label("Amount", entry.Transform, "0", 38f, Ink, Bottom, new Vector2(0, 12), new Vector2(104, 46), outline: false);
            entry.AddComponent<Animator>().controller = pop;
            entry.SetActive(false);
            entries[i] = entry;
        }
        chest.rewards = entries;
        (chest.starReward, chest.coinReward, chest.hintReward, chest.ballReward) = (entries[0], entries[1], entries[2], entries[3]);
        chest.hintNew = NewBadge(entries[2].Transform);
        chest.ballNew = NewBadge(entries[3].Transform);
        // Beside the chest and above the two boosters' own NEW badges, not over them.
        var newTag = Label("New Boosters", panel.Transform, "NEW BOOSTERS!", 20f, UiSprites.Yellow, Center, new Vector2(180, -60), new Vector2(160, 30));
        chest.newAlerts = [newTag.GameObject];

        var claim = Rect("Tap To Claim", panel.Transform, Bottom, new Vector2(0, 110), new Vector2(320, 100));
        ui.Button("Tap To Claim", claim.Transform, "CLAIM", UiSprites.Green, Center, Vector2.Zero, new Vector2(300, 96), chest.TapToClaim, 46f);
        claim.SetActive(false);
        chest.tapToClaim = claim;

        // The search includes inactive objects, since the manager may sit under a panel that is
        // switched off. If it is not found, the bursts below get a null target. Otherwise the
        // target is the text's parent, not the text itself.
        var manager = parts.Ui.ButtonEvent.GameObject.GetComponentInChildren<UIManager>(true);
        chest.starCollectable = Collectable(panel, "Star Burst", entries[0], ui.Sprites.Star, manager?.starText?.Transform.Parent?.GameObject);
        chest.coinCollectable = Collectable(panel, "Coin Burst", entries[1], ui.Sprites.Coin, manager?.coinText?.Transform.Parent?.GameObject);
    }

    /// <summary>The lid's local position on the closed chest: its hinge rests on the body's top edge.</summary>
    static readonly Vector3 LidClosed = new(0, 2, 0);

    /// <summary>The chest shakes, pops and throws its lid open.</summary>
    static AnimatorController ChestController()
    {
        // The tracks are timed against each other: the chest pops in by 0.35, rocks until 0.9,
        // then squashes to its widest at 1.05, just as the lid leaves at 1.0. The lid is up by
        // 1.25 and the body settles at 1.3. Moving one key means checking the others.
        var c = new AnimatorController("Chest");
        c.AddState("Open", new AnimationClip("Open")
            .LocalScale("", Keyframe.At(0f, new Vector3(0.3f, 0.3f, 1f)), Keyframe.At(0.35f, Vector3.One, Ease.OutBack), Keyframe.At(0.9f, Vector3.One), Keyframe.At(1.05f, new Vector3(1.12f, 0.9f, 1f)), Keyframe.At(1.3f, Vector3.One, Ease.OutBack))
            .LocalRotation("", Keyframe.At(0.35f, Vector3.Zero), Keyframe.At(0.5f, new Vector3(0, 0, 6f)), Keyframe.At(0.65f, new Vector3(0, 0, -6f)), Keyframe.At(0.8f, new Vector3(0, 0, 4f)), Keyframe.At(0.9f, Vector3.Zero))
            .LocalPosition("Lid Hinge", Keyframe.At(0f, LidClosed), Keyframe.At(1.0f, LidClosed), Keyframe.At(1.25f, LidClosed + new Vector3(-28, 40, 0), Ease.OutBack))
            .LocalRotation("Lid Hinge", Keyframe.At(1.0f, Vector3.Zero), Keyframe.At(1.25f, new Vector3(0, 0, 18f), Ease.OutBack)));
        return c;
    }

    /// <summary>
    /// Hangs 14 units out over the entry's top right corner. As the entry's child it pops and hides
    /// with it, and it also has its own switch, off at first.
    /// </summary>
    GameObject NewBadge(Transform entry)
    {
        var badge = _content.Ui.Image("New", entry, _content.Ui.Sprites.Pill, UiSprites.Pink, TopRight, new Vector2(14, 14), new Vector2(64, 30));
        Label("Text", badge.Transform, "NEW", 20f, Color.White, Center, new Vector2(0, 1), new Vector2(60, 28));
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }

    /// <summary>
    /// The burst starts from the slot's position, taken from the entry's parent: the entry itself
    /// sits at zero inside its slot, which would put each burst at the panel's centre. So the entry
    /// must already be in its placed slot. For the star that is (-186, -168).
    /// </summary>
    static SpreadCollectable Collectable(GameObject panel, string name, GameObject at, Sprite icon, GameObject? target)
    {
        var origin = Rect(name, panel.Transform, Center, ((RectTransform)at.Transform.Parent!).AnchoredPosition, new Vector2(10, 10));
        var burst = origin.AddComponent<SpreadCollectable>();
        var template = GameObject.CreateTemplate(name + " Icon", rect: true);
        Place((RectTransform)template.Transform, Center, Vector2.Zero, new Vector2(56, 56));
        var img = template.AddComponent<Image>();
        img.sprite = icon;
        // The flying icons ignore raycasts, so they cannot swallow a tap meant for the button
        // under them.
        img.raycastTarget = false;
        template.AddComponent<UICoin>();
        burst.spawnObject = template;
        burst.targetObject = target;
        burst.spawnCount = 7;
        return burst;
    }

    /// <summary>An opaque cover on the loading panel, up at load while the earlier marks are painted again behind it.</summary>
    void CoverLoading(GameObject panel)
    {
        var cover = _content.Ui.Image("Cover", panel.Transform, null, Color.Hex("#8FD3FF"), Center, Vector2.Zero, new Vector2(540, 960), raycast: true);
        Label("Title", cover.Transform, "CANNON ART", 72f, Color.White, Center, new Vector2(0, 40), new Vector2(500, 100));
        // The panel is switched on here, so the cover is already up when the scene starts; it must
        // be switched off elsewhere once loading ends.
        panel.SetActive(true);
    }
}
