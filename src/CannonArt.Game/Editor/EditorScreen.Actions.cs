using System.Globalization;
using CannonArt.Game.Content;
using CannonArt.Game.Content.LevelFiles;

namespace CannonArt.Game.Editor;

public sealed partial class EditorScreen
{
    static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    void RefreshInspector()
    {
        var fields = EditorFields.For(Document, Selected);
        _field = Math.Clamp(_field, 0, fields.Count - 1);
        var field = fields[_field];
        if (inspectorTitle is not null)
            inspectorTitle.text = Selected >= 0 ? $"{LevelDocumentWriter.KindName(Document.Pieces[Selected].Kind).ToUpperInvariant()} #{Selected + 1}" : "LEVEL";
        if (inspectorValue is not null) inspectorValue.text = $"{field.Label}  {F(field.Value)}";
        if (inspectorSummary is not null)
            inspectorSummary.text = string.Join("   ", fields.Where((_, i) => i != _field).Take(6).Select(f => $"{f.Label} {F(f.Value)}"));
        pieceTools?.SetActive(Selected >= 0);
    }

    public void NextField() => _field = (_field + 1) % EditorFields.For(Document, Selected).Count;

    public void PreviousField()
    {
        int count = EditorFields.For(Document, Selected).Count;
        _field = (_field - 1 + count) % count;
    }

    public void Plus() => Step(+1);
    public void Minus() => Step(-1);

    void Step(int sign)
    {
        var fields = EditorFields.For(Document, Selected);
        var field = fields[Math.Clamp(_field, 0, fields.Count - 1)];
        float step = FreeMove ? field.FreeStep : field.Step;
        field.Set(field.Value + sign * step);
    }

    /// <summary>Saves to levels/ (or to the drafts while the level is faulty), and says which.</summary>
    public SaveOutcome Save()
    {
        var outcome = Library.Save(Document);
        Note(outcome.Error is { } error ? "NOT SAVED: " + error.ToUpperInvariant()
            : outcome.IsDraft ? "KEPT AS A DRAFT: " + outcome.Fault!.Field
            : "SAVED AS " + Document.FileName.ToUpperInvariant());
        return outcome;
    }

    /// <summary>Runs the proof in the background; a new edit stops it.</summary>
    public void Prove()
    {
        if (Document.Level is not { } level) { Note("FIX THE LEVEL FIRST"); return; }
        _proof?.Start(level, Document.Version);
        _state.Proof = null;
    }

    /// <summary>Plays the level at once; its end comes back here with the edit as it was.</summary>
    public void TestPlay()
    {
        if (Document.Level is not { } level) { Note("FIX THE LEVEL FIRST"); return; }
        KeepView();
        _proof?.Cancel();
        CustomPlay.Begin(level, CustomPlayReturn.Editor, _state);
        SceneManager.LoadScene(GameScenes.Game);
    }

    /// <summary>Leaves for the MY LEVELS page; an edited level is saved first (as a draft if faulty), so nothing is lost.</summary>
    public void Back()
    {
        if (Document.CanUndo) Save();
        _proof?.Cancel();
        MyLevelsPage.OpenOnNextLoad();
        SceneManager.LoadScene(GameScenes.Game);
    }

    void KeepView()
    {
        _state.Yaw = _camera.Yaw;
        _state.Pitch = _camera.Pitch;
        _state.Zoom = _camera.Zoom;
    }

    void WatchProof()
    {
        if (_proof is null) return;
        if (_proof.Running && _proof.Version != Document.Version)
        {
            _proof.Cancel();
            Note("PROOF STOPPED: THE LEVEL CHANGED");
        }
        if (_proof.Error is { } error)
        {
            Log.Error("The proof failed: " + error);
            Note("THE PROOF FAILED");
            _proof.ClearError();
        }
        if (_proof.Result is { } result && result.Version == Document.Version && !ReferenceEquals(_state.Proof, result))
        {
            // The hint comes from the proof: the middle of the widest winning window. Setting it is an
            // edit of its own (it can be undone); the proof still holds for the level it leaves.
            if (result.Hint is float hint && MathF.Abs(hint - Document.Fields.HintAngle) > 1e-3f) Document.SetHint(hint);
            _state.Proof = result with { Version = Document.Version };
            _state.ProvenText = Document.ToJson();
            Log.Info($"Level proven: {Describe(_state.Proof)}");
        }
    }

    void RefreshProof(LevelProof? proof)
    {
        bool running = _proof?.Running == true;
        proofBar?.SetActive(running);
        if (running && proofFill is not null) proofFill.SizeDelta = new Vector2(ProofBarWidth * _proof!.Progress, proofFill.SizeDelta.Y);
        if (proofText is null) return;
        proofText.text = running ? $"PROVING... {(int)(_proof!.Progress * 100)}%"
            : proof is not null ? Describe(proof)
            : "PROVE: THE BUILT-IN PLAYER TRIES EVERY AIM";
    }

    /// <summary>The proof in one line: the winning aims, the spare shots, the idle pieces.</summary>
    public string Describe(LevelProof proof)
    {
        if (!proof.Winnable) return "NO AIM WINS: MOVE THE GOAL OR ADD SHOTS";
        string aims = string.Join(", ", proof.Windows.Select(w => w.From == w.To ? $"{F(w.From)}°" : $"{F(w.From)}-{F(w.To)}°"));
        string idle = proof.IdlePieces.Count == 0 ? "EVERY PIECE MATTERS"
            : "IDLE: " + string.Join(", ", proof.IdlePieces.Select(i => i < Document.Pieces.Count ? $"{LevelDocumentWriter.KindName(Document.Pieces[i].Kind).ToUpperInvariant()} #{i + 1}" : $"#{i + 1}"));
        return $"WINS AT {aims}; HINT {F(proof.Hint!.Value)}°; {proof.SpareShots} SPARE SHOTS\n{idle}";
    }

    /// <summary>Puts the fault's tag over the piece it names (or hides it).</summary>
    void PlaceFaultTag()
    {
        if (faultTag is null) return;
        var fault = Document.Check().Fault;
        bool show = fault?.Piece is int i && i < Document.Pieces.Count && Platform.Rendering.Camera.Main is not null;
        faultTag.GameObject.SetActive(show);
        if (!show) return;
        var p = Document.Pieces[fault!.Piece!.Value];
        var screen = Platform.Rendering.Camera.Main!.WorldToScreenPoint(p.Position + new Vector3(0, p.Size.Y * 0.5f + 0.6f, 0));
        faultTag.AnchoredPosition = new Vector2(Math.Clamp(screen.X, 120f, 420f), Math.Clamp(screen.Y, 320f, 740f));
        if (faultTagText is not null) faultTagText.text = "! " + fault.Field.Replace($"objects[{fault.Piece}].", "", StringComparison.Ordinal);
    }
}
