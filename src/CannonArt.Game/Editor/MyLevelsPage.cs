using System.Globalization;
using CannonArt.Game.Content.Ui;
using CannonArt.Game.Services;
using CannonArt.Platform.UI;
using static CannonArt.Game.Content.Ui.UiFactory;

namespace CannonArt.Game.Editor;

/// <summary>
/// The MY LEVELS page of the level map: the player's own levels from levels/ in the data folder, each with
/// PLAY and EDIT, the faulty ones listed with their fault and EDIT alone, and NEW LEVEL to start one. The
/// list is read again each time the page opens, so a file copied in meanwhile shows up.
/// </summary>
public sealed class MyLevelsPage : Component
{
    public const float RowHeight = 118f, RowWidth = 492f;
    static readonly Vector2 Right = new(1f, 0.5f), BottomLeft = new(0f, 0f);
    static readonly Color Ink = Color.Hex("#2B3A67"), FaultInk = Color.Hex("#D64564");

    [ThreadStatic] static Engine? _openOnLoad;

    public UiFactory? ui;
    public GameObject? map;
    public RectTransform? rows;
    public Text? empty;

    /// <summary>The entries the page lists now (tests and the built-in player read them).</summary>
    public List<CustomLevelEntry> Entries { get; } = new();

    /// <summary>Asks the next game scene to open on this page (coming back from a level of the player's own).</summary>
    public static void OpenOnNextLoad() => _openOnLoad = Engine.Current;

    /// <summary>True once after <see cref="OpenOnNextLoad"/>: the scene being built opens on the page.</summary>
    public static bool TakeOpenOnLoad()
    {
        if (_openOnLoad != Engine.Current) return false;
        _openOnLoad = null;
        return true;
    }

    public LevelLibrary Library => new(Engine.Current.Options.DataDirectory);

    public void Open()
    {
        GameObject.SetActive(true);
        Refresh();
    }

    public void Close() => GameObject.SetActive(false);

    /// <summary>Lists the levels again.</summary>
    public void Refresh()
    {
        if (ui is null || rows is null) return;
        for (int c = rows.ChildCount - 1; c >= 0; c--)
        {
            var child = rows.GetChild(c).GameObject;
            child.SetActive(false);
            GameObject.Destroy(child);
        }
        Entries.Clear();
        Entries.AddRange(Library.List());
        rows.SizeDelta = new Vector2(RowWidth, Math.Max(1, Entries.Count) * RowHeight);
        for (int i = 0; i < Entries.Count; i++) BuildRow(Entries[i], i);
        empty?.GameObject.SetActive(Entries.Count == 0);
    }

    void BuildRow(CustomLevelEntry entry, int i)
    {
        var row = ui!.Panel($"Row {i + 1}", rows!, Color.White, Top, new Vector2(0, -i * RowHeight), new Vector2(RowWidth, RowHeight - 12));
        var level = entry.Level;
        string status = entry.Fault is { } fault ? (entry.IsDraft ? "DRAFT: " : "") + fault
            : string.Create(CultureInfo.InvariantCulture, $"{level!.MaxValue} shots, {level.TargetValue} to the goal");
        Label("Name", row.Transform, entry.Title, 28f, Ink, TopLeft, new Vector2(20, -12), new Vector2(260, 36), TextAnchor.MiddleLeft, outline: false);
        Label("Status", row.Transform, Wrap(status, entry.IsPlayable ? 26 : 38), 16f, entry.Fault is null ? Ink.WithAlpha(0.7f) : FaultInk, BottomLeft, new Vector2(20, 10), new Vector2(entry.IsPlayable ? 250 : 350, 48), TextAnchor.MiddleLeft, outline: false);
        ui.Button("Edit", row.Transform, "EDIT", UiSprites.Blue, Right, new Vector2(-16, 0), new Vector2(104, 70), () => Edit(entry), 26f);
        if (entry.IsPlayable)
            ui.Button("Play", row.Transform, "PLAY", UiSprites.Green, Right, new Vector2(-132, 0), new Vector2(104, 70), () => Play(entry), 26f);
    }

    /// <summary>Breaks a long line (a fault) into at most two at a space.</summary>
    static string Wrap(string text, int width)
    {
        if (text.Length <= width) return text;
        int cut = text.LastIndexOf(' ', Math.Min(width, text.Length - 1));
        if (cut <= 0) cut = width;
        string rest = text[(cut + 1)..];
        return text[..cut] + "\n" + (rest.Length > width ? rest[..(width - 3)] + "..." : rest);
    }

    /// <summary>Plays a level of the player's own: the game scene loads with it in place of the next level.</summary>
    public void Play(CustomLevelEntry entry)
    {
        if (entry.Level is null) return;
        SoundManager.Instance?.PlayClip(SoundType.UIButton, 0.6f);
        CustomPlay.Begin(entry.Level, CustomPlayReturn.MyLevels);
        SceneManager.LoadScene(Content.GameScenes.Game);
    }

    /// <summary>Opens a level (faulty ones too: the editor shows the fault on its piece), or a new one with null.</summary>
    public void Edit(CustomLevelEntry? entry)
    {
        SoundManager.Instance?.PlayClip(SoundType.UIButton, 0.6f);
        LevelDocument document;
        try { document = entry is null ? LevelDocument.New(Library.NewFileName("My Level")) : LevelDocument.Open(entry.Path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Content.LevelFiles.LevelFormatException)
        {
            Log.Error($"Level '{entry?.FileName}' could not be opened: {e.Message}");
            return;
        }
        EditorSession.Open(new EditorState(document));
        SceneManager.LoadScene(Content.GameScenes.Editor);
    }
}
