/*
 * Assembles the level editor's scene in code and wires it to one EditorScreen. Build makes the
 * world and cannon first, then the canvas, and then lets BuildToolbar and BuildInspector create
 * the controls, bind buttons to the screen's methods and store in its fields the labels and
 * objects it changes later. BuildPalette needs no screen, as its tiles carry their own piece kind.
 * The screen's object stays inactive until all of this is done.
 */
using CannonArt.Game.Content.LevelFiles;
using CannonArt.Game.Content.Ui;
using CannonArt.Game.Editor;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.UI;
using static CannonArt.Game.Content.Ui.UiFactory;

namespace CannonArt.Game.Content.Scene;

/// <summary>
/// Builds the level editor's scene: the game's camera and light, the cannon where it stands in play, the
/// level's pieces, and the editor's interface (toolbar, status, proof bar, inspector and palette).
/// </summary>
public sealed class EditorSceneBuilder(GameContent content)
{
    static readonly Color Bar = new(0.12f, 0.14f, 0.24f, 0.82f), Ink = Color.Hex("#2B3A67");
    /// <summary>
    /// Anchors are fractions of the parent, with y growing upwards; this is why offsets from a top
    /// anchor are negative and those from a bottom anchor positive.
    /// </summary>
    static readonly Vector2 Left = new(0f, 0.5f), Right = new(1f, 0.5f), BottomLeft = new(0f, 0f);

    public void Build()
    {
        // Comes first because Camera.Main is looked up further down to give the screen its camera.
        GameSceneBuilder.BuildWorld();
        var cannonBase = BuildCannon();
        var level = new GameObject("Editor Level");
        var view = new EditorView(level, cannonBase);

        var ui = content.Ui;
        var canvas = ui.Canvas("Editor Interface", 10);
        var manager = new GameObject("Editor");
        // Inactive while its references are filled in, and switched on by the method's last line,
        // so the screen does not start with empty fields. Anything new that the screen needs must
        // be set before that line.
        manager.SetActive(false);
        var screen = manager.AddComponent<EditorScreen>();
        screen.content = content;
        screen.view = view;
        screen.cameraTransform = Camera.Main?.Transform;
        BuildToolbar(ui, canvas.Transform, screen);
        BuildInspector(ui, canvas.Transform, screen);
        BuildPalette(ui, canvas.Transform);
        var tag = ui.Image("Fault Tag", canvas.Transform, ui.Sprites.Pill, Color.Hex("#FF3B5C"), BottomLeft, Vector2.Zero, new Vector2(230, 40));
        // Centres the tag on its position. With the bottom-left anchor, that position is measured
        // from the canvas's corner.
        tag.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        screen.faultTag = tag.RectTransform;
        screen.faultTagText = Label("Field", tag.Transform, "!", 18f, Color.White, Center, new Vector2(0, 1), new Vector2(220, 34));
        // Hidden at first; the screen holds the reference through which it can be shown.
        tag.GameObject.SetActive(false);
        manager.SetActive(true);
    }

    /// <summary>
    /// Base and Pivot are siblings under the root and the barrel hangs from the pivot, so turning
    /// the pivot swings the barrel and leaves the base still. Only the two meshes are scaled, which
    /// keeps the pivot's own space undistorted.
    /// </summary>
    static GameObject BuildCannon()
    {
        var root = new GameObject("Cannon");
        var foot = new GameObject("Base");
        foot.Transform.SetParent(root.Transform, false);
        foot.Transform.LocalPosition = new Vector3(0, 0.35f, 0);
        foot.Transform.LocalScale = new Vector3(1.6f, 0.35f, 1.6f);
        MeshRenderer.AddTo(foot, PrimitiveType.Cylinder, Color.Hex("#6B7BB0")).castShadow = true;
        var pivot = new GameObject("Pivot");
        pivot.Transform.SetParent(root.Transform, false);
        // Uses the level builder's own aim height, so a change there moves this cannon as well.
        pivot.Transform.LocalPosition = new Vector3(0, LevelTemplateBuilder.AimHeight, 0);
        pivot.Transform.LocalEulerAngles = new Vector3(-30f, 0, 0);
        var barrel = new GameObject("Barrel");
        barrel.Transform.SetParent(pivot.Transform, false);
        barrel.Transform.LocalPosition = new Vector3(0, 0, 0.55f);
        // Lays the cylinder's long axis, its local y, along the pivot's z, the direction in which
        // the barrel is offset.
        barrel.Transform.LocalEulerAngles = new Vector3(90f, 0, 0);
        barrel.Transform.LocalScale = new Vector3(0.7f, 0.6f, 0.7f);
        MeshRenderer.AddTo(barrel, PrimitiveType.Cylinder, UiSprites.Navy).castShadow = true;
        return root;
    }

    static void BuildToolbar(UiFactory ui, Transform canvas, EditorScreen screen)
    {
        var bar = ui.Image("Toolbar", canvas, null, Bar, Top, Vector2.Zero, new Vector2(540, 214), raycast: true);
        ui.Button("Back", bar.Transform, "X", UiSprites.Blue, TopLeft, new Vector2(14, -12), new Vector2(60, 60), screen.Back, 34f);
        // The button's own caption is empty because the name is a separate label, which the screen
        // keeps in order to change it.
        var name = ui.Button("Level Name", bar.Transform, "", Color.White.WithAlpha(0.14f), Top, new Vector2(-22, -12), new Vector2(270, 60), screen.EditName);
        screen.nameText = Label("Name", name.Transform, "MY LEVEL", 26f, Color.White, Center, new Vector2(0, 2), new Vector2(260, 52));
        ui.Button("Save", bar.Transform, "SAVE", UiSprites.Green, TopRight, new Vector2(-14, -12), new Vector2(112, 60), () => screen.Save(), 26f);
        // These three arrays are matched by index: a new button needs an entry at the same place
        // in each.
        string[] names = ["Undo", "Redo", "Prove", "Play", "View"];
        Action[] actions = [screen.Undo, screen.Redo, screen.Prove, screen.TestPlay, screen.PlayerView];
        Color[] faces = [UiSprites.Blue, UiSprites.Blue, UiSprites.Yellow, UiSprites.Green, UiSprites.Blue];
        // The 2 is the middle index of five, giving x offsets of -208, -104, 0, 104 and 208;
        // buttons 98 wide leave gaps of 6. Another button would need a new middle and spacing to
        // stay inside the 540 wide bar.
        for (int i = 0; i < names.Length; i++)
            ui.Button(names[i], bar.Transform, names[i].ToUpperInvariant(), faces[i], Top, new Vector2((i - 2) * 104, -80), new Vector2(98, 54), actions[i], 22f);
        // The rows below the buttons are packed tightly: status takes 24 from -136, proof takes 36
        // from -160, and the proof bar takes 10 from -198, all within the toolbar's height of 214.
        // A taller row pushes into the next.
        screen.statusText = Label("Status", bar.Transform, "", 19f, Color.White, Top, new Vector2(0, -136), new Vector2(510, 24));
        screen.proofText = Label("Proof", bar.Transform, "", 15f, Color.White.WithAlpha(0.92f), Top, new Vector2(0, -160), new Vector2(510, 36));
        var proofBar = ui.Image("Proof Bar", bar.Transform, ui.Sprites.Bar, Color.White.WithAlpha(0.25f), Top, new Vector2(60, -198), new Vector2(EditorScreen.ProofBarWidth, 10));
        // Starts with no width. The left pivot makes it grow to the right only when the screen
        // widens it.
        var fill = ui.Image("Fill", proofBar.Transform, ui.Sprites.Bar, UiSprites.Yellow, Left, Vector2.Zero, new Vector2(0, 10));
        fill.RectTransform.Pivot = Left;
        screen.proofBar = proofBar.GameObject;
        screen.proofFill = fill.RectTransform;
        screen.modeText = Label("Mode", bar.Transform, "", 15f, Color.White.WithAlpha(0.7f), TopLeft, new Vector2(16, -194), new Vector2(120, 18), TextAnchor.MiddleLeft);
        proofBar.GameObject.SetActive(false);
    }

    static void BuildInspector(UiFactory ui, Transform canvas, EditorScreen screen)
    {
        // The offset of 162 clears the palette strip, which is 158 high, by 4; change the two
        // together.
        var panel = ui.Panel("Inspector", canvas, UiSprites.Cream.WithAlpha(0.96f), Bottom, new Vector2(0, 162), new Vector2(528, 118));
        screen.inspectorTitle = Label("Title", panel.Transform, "LEVEL", 22f, Ink, TopLeft, new Vector2(16, -8), new Vector2(200, 30), TextAnchor.MiddleLeft, outline: false);
        // Copy and Delete share one parent so that the screen can treat them as a single group
        // through pieceTools.
        var tools = Rect("Piece Tools", panel.Transform, TopRight, new Vector2(-10, -6), new Vector2(250, 36));
        ui.Button("Copy", tools.Transform, "COPY", UiSprites.Blue, Right, new Vector2(-128, 0), new Vector2(118, 34), screen.Duplicate, 18f);
        ui.Button("Delete", tools.Transform, "DELETE", UiSprites.Pink, Right, Vector2.Zero, new Vector2(118, 34), screen.DeleteSelected, 18f);
        screen.pieceTools = tools;
        // This row runs across the 528 wide panel: 12 to 68, field 74 to 312, next 318 to 374,
        // minus 390 to 450, plus 456 to 516. Widening one control means shifting those after it.
        ui.Button("Previous Field", panel.Transform, "<", UiSprites.Blue, BottomLeft, new Vector2(12, 34), new Vector2(56, 48), screen.PreviousField, 28f);
        var value = ui.Image("Field", panel.Transform, ui.Sprites.Pill, Ink.WithAlpha(0.1f), BottomLeft, new Vector2(74, 34), new Vector2(238, 48));
        screen.inspectorValue = Label("Value", value.Transform, "", 24f, Ink, Center, new Vector2(0, 1), new Vector2(230, 44), outline: false);
        ui.Button("Next Field", panel.Transform, ">", UiSprites.Blue, BottomLeft, new Vector2(318, 34), new Vector2(56, 48), screen.NextField, 28f);
        ui.Button("Minus", panel.Transform, "-", UiSprites.Pink, BottomLeft, new Vector2(390, 34), new Vector2(60, 48), screen.Minus, 34f);
        ui.Button("Plus", panel.Transform, "+", UiSprites.Green, BottomLeft, new Vector2(456, 34), new Vector2(60, 48), screen.Plus, 34f);
        screen.inspectorSummary = Label("Summary", panel.Transform, "", 14f, Ink.WithAlpha(0.7f), BottomLeft, new Vector2(16, 6), new Vector2(500, 24), TextAnchor.MiddleLeft, outline: false);
    }

    void BuildPalette(UiFactory ui, Transform canvas)
    {
        var strip = ui.Image("Palette", canvas, null, Bar, Bottom, Vector2.Zero, new Vector2(540, 158), raycast: true);
        var kinds = PieceDefaults.Palette;
        for (int i = 0; i < kinds.Length; i++)
        {
            // Eight tiles to a row: index 9 falls in column 1, row 1, at offset (79, -82). Two
            // rows with their captions end at about 153 of the strip's 158, so a seventeenth kind
            // would not fit.
            int column = i % 8, row = i / 8;
            var tile = ui.Image($"Tile {LevelDocumentWriter.KindName(kinds[i])}", strip.Transform, ui.Sprites.Button, TileColor(kinds[i]), TopLeft,
                new Vector2(14 + column * 65, -6 - row * 76), new Vector2(56, 54), raycast: true);
            // The tile's kind is its only link to a piece; the picture and caption are for the
            // player alone.
            tile.GameObject.AddComponent<PaletteTile>().kind = kinds[i];
            Label("Caption", tile.Transform, LevelDocumentWriter.KindName(kinds[i]).ToUpperInvariant(), 12f, Color.White, Bottom, new Vector2(0, -17), new Vector2(66, 17));
        }
    }

    /// <summary>
    /// Pieces with a colour in LevelTemplateBuilder borrow it, so those tiles follow a change
    /// there. Some kinds share a colour and are told apart by caption, and a kind not listed gets a
    /// grey tile instead of an exception.
    /// </summary>
    static Color TileColor(LevelObjectKind kind) => kind switch
    {
        LevelObjectKind.Floor => Color.Hex("#D9CDBE"),
        LevelObjectKind.Wall => Color.Hex("#B9A996"),
        LevelObjectKind.Platform or LevelObjectKind.Steps => Color.Hex("#E8C9A6"),
        LevelObjectKind.Ramp => Color.Hex("#9FC3E8"),
        LevelObjectKind.Hole => LevelTemplateBuilder.PitColor,
        LevelObjectKind.Goal => Color.Hex("#3DDC84"),
        LevelObjectKind.Bumper or LevelObjectKind.Rotator => LevelTemplateBuilder.RotatorColor,
        LevelObjectKind.Multiplier or LevelObjectKind.Coin => LevelTemplateBuilder.CoinColor,
        LevelObjectKind.Fan => LevelTemplateBuilder.FanColor,
        LevelObjectKind.Portal => LevelTemplateBuilder.PortalInColor,
        LevelObjectKind.Movable => LevelTemplateBuilder.MovableColor,
        LevelObjectKind.Spinner => LevelTemplateBuilder.PortalOutColor,
        _ => UiSprites.Grey,
    };
}
