using CannonArt.Game.Content;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Editor;

/// <summary>
/// The level editor's screen: the level in the game's view with the cannon, the palette, the inspector,
/// the toolbar (undo, redo, prove, play, view, save) and the status line that names the level format's
/// first fault. Pointer and keys drive it; every change goes through the document as an edit.
/// </summary>
public sealed partial class EditorScreen : Component
{
    public GameContent? content;
    public EditorView? view;
    public Transform? cameraTransform;
    public Text? nameText;
    public Text? statusText;
    public Text? proofText;
    public RectTransform? proofFill;
    public GameObject? proofBar;
    public Text? inspectorTitle;
    public Text? inspectorValue;
    public Text? inspectorSummary;
    public GameObject? pieceTools;
    public RectTransform? faultTag;
    public Text? faultTagText;
    public Text? modeText;

    public const float ProofBarWidth = 340f;
    static readonly Color Good = Color.Hex("#3DDC84"), Bad = Color.Hex("#FF5E7E");

    EditorState _state = new(LevelDocument.New());
    readonly EditorCamera _camera = new();
    ProofRunner? _proof;
    int _shownVersion = -1, _shownSelected = -2, _field;
    EditorHandle? _shownHeld;
    LevelProof? _shownProof;
    string _note = "";

    public EditorState State => _state;
    public LevelDocument Document => _state.Document;
    public int Selected => _state.Selected;
    public EditorCamera Camera => _camera;
    public ProofRunner? Proof => _proof;
    /// <summary>The library the editor saves to: levels/ in the data folder.</summary>
    public LevelLibrary Library => new(Engine.Current.Options.DataDirectory);

    protected override void Awake()
    {
        if (EditorSession.Peek() is { } handed) _state = handed;
        else _state = new EditorState(LevelDocument.New(Library.NewFileName("My Level")));
        _camera.Set(_state.Yaw, _state.Pitch, _state.Zoom);
        if (content is not null) _proof = new ProofRunner(content);
    }

    bool _bannerHidden;

    /// <summary>The advert strip would lie over the palette: it goes once the advert layer is up, and comes back when the editor is left.</summary>
    void HideBanner()
    {
        if (_bannerHidden || Services.AdsManager.Instance is not { _isInitSuccessful: true } ads) return;
        ads.HideBanner();
        _bannerHidden = true;
    }

    protected override void OnDestroy()
    {
        _proof?.Cancel();
        Services.AdsManager.Instance?.ShowBanner();
    }

    protected override void Update()
    {
        HideBanner();
        if (_editingName) TypeName();
        else Keys();
        Pointer();
        WatchProof();
        Refresh();
    }

    protected override void LateUpdate()
    {
        if (cameraTransform is not null) _camera.Apply(cameraTransform);
        PlaceFaultTag();
    }

    void Select(int index)
    {
        _state.Selected = index;
        _field = 0;
    }

    /// <summary>Redraws what changed: the view on a new version, selection or handle; the panel every frame (it is cheap).</summary>
    void Refresh()
    {
        var check = Document.Check();
        var proof = _state.ProofOf(Document);
        if (view is not null && (_shownVersion != Document.Version || _shownSelected != Selected || _shownHeld != HeldHandle || !ReferenceEquals(_shownProof, proof)))
        {
            view.Sync(Document, Selected, HeldHandle, check.Fault, proof?.IdlePieces ?? []);
            _shownVersion = Document.Version;
            _shownSelected = Selected;
            _shownHeld = HeldHandle;
            _shownProof = proof;
        }
        // The panel's texts change only with what they show: rebuilt on a change, not every frame.
        bool running = _proof?.Running == true;
        var panel = (Document.Version, Selected, _field, FreeMove, _note, _editingName, _typed, proof, running ? (int)(_proof!.Progress * 100) : -1);
        if (panel.Equals(_panel)) return;
        _panel = panel;
        if (nameText is not null) nameText.text = _editingName ? _typed + "_" : Document.Fields.Name.ToUpperInvariant();
        if (statusText is not null)
        {
            statusText.text = _note.Length > 0 ? _note : check.Fault is { } fault ? "FIX: " + fault.Message : "READY TO PLAY";
            statusText.color = _note.Length > 0 ? Color.White : check.Fault is null ? Good : Bad;
        }
        if (modeText is not null) modeText.text = FreeMove ? "FREE MOVE" : "GRID " + GridSnap.Step.ToString("0.0#", System.Globalization.CultureInfo.InvariantCulture);
        RefreshInspector();
        RefreshProof(proof);
    }

    /// <summary>A short line over the status for a moment (saved, kept as a draft, proof stopped).</summary>
    void Note(string text)
    {
        _note = text;
        _noteLeft = 2.5f;
    }

    float _noteLeft;
    (int, int, int, bool, string, bool, string, LevelProof?, int) _panel;

    void FadeNote()
    {
        if (_noteLeft <= 0f) return;
        _noteLeft -= Time.UnscaledDeltaTime;
        if (_noteLeft <= 0f) _note = "";
    }
}
