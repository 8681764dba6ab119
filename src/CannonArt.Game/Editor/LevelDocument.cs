using CannonArt.Game.Content.LevelFiles;

namespace CannonArt.Game.Editor;

/// <summary>
/// A level under edit: the level's fields and its pieces, changed only through edit commands so that
/// every edit can be undone and redone. Every change is checked at once with the level format's own rules.
/// </summary>
public sealed partial class LevelDocument
{
    readonly List<EditorPiece> _pieces;
    readonly List<IEditCommand> _done = new();
    readonly List<IEditCommand> _undone = new();
    LevelCheckResult? _check;

    public LevelDocument(string fileName, LevelFields fields, IEnumerable<EditorPiece> pieces)
    {
        FileName = fileName;
        Fields = fields;
        _pieces = pieces.ToList();
    }

    /// <summary>The file name the level saves under (no folder).</summary>
    public string FileName { get; set; }
    public LevelFields Fields { get; private set; }
    public IReadOnlyList<EditorPiece> Pieces => _pieces;

    /// <summary>Counts every change (edits, undos, redos): a view rebuilds when it moves on, a proof is stale once it has.</summary>
    public int Version { get; private set; }

    public bool CanUndo => _done.Count > 0;
    public bool CanRedo => _undone.Count > 0;
    public string? LastEdit => _done.Count > 0 ? _done[^1].Label : null;

    /// <summary>Raised after every change.</summary>
    public event Action? Changed;

    /// <summary>An empty level: no floor, no goal (the checks say so until they are placed).</summary>
    public static LevelDocument New(string fileName = "my-level.json") => new(fileName, new LevelFields(), []);

    public static LevelDocument FromJson(string fileName, string json)
    {
        var (fields, pieces) = LevelDocumentReader.Read(fileName, json);
        return new LevelDocument(fileName, fields, pieces);
    }

    public static LevelDocument Open(string path) => FromJson(Path.GetFileName(path), File.ReadAllText(path));

    /// <summary>The level file's text, laid out like the shipped levels.</summary>
    public string ToJson() => _json ??= LevelDocumentWriter.Write(Fields, _pieces);

    /// <summary>The level format's verdict on the level as it stands (kept until the next change).</summary>
    public LevelCheckResult Check() => _check ??= LevelCheck.Run(FileName, ToJson());

    string? _json;

    /// <summary>
    /// Carries out an edit. With <paramref name="merge"/>, an edit of the same piece as the last one joins
    /// it, so a whole drag is one step of undo.
    /// </summary>
    public void Apply(IEditCommand command, bool merge = false)
    {
        if (merge && _done.Count > 0 && _done[^1] is ReplacePieceCommand last && command is ReplacePieceCommand next && last.Index == next.Index)
        {
            _done[^1] = last with { After = next.After };
            next.Do(this);
        }
        // A piece dragged in from the palette: the place and the moves after it are one step of undo.
        else if (merge && _done.Count > 0 && _done[^1] is InsertPieceCommand placed && command is ReplacePieceCommand moved && placed.Index == moved.Index)
        {
            _done[^1] = placed with { Piece = moved.After };
            moved.Do(this);
        }
        else
        {
            command.Do(this);
            _done.Add(command);
        }
        _undone.Clear();
        Touch();
    }

    public bool Undo()
    {
        if (_done.Count == 0) return false;
        var command = _done[^1];
        _done.RemoveAt(_done.Count - 1);
        command.Undo(this);
        _undone.Add(command);
        Touch();
        return true;
    }

    public bool Redo()
    {
        if (_undone.Count == 0) return false;
        var command = _undone[^1];
        _undone.RemoveAt(_undone.Count - 1);
        command.Do(this);
        _done.Add(command);
        Touch();
        return true;
    }

    internal void SetPiece(int index, EditorPiece piece) => _pieces[index] = piece;
    internal void InsertPiece(int index, EditorPiece piece) => _pieces.Insert(index, piece);
    internal void RemovePiece(int index) => _pieces.RemoveAt(index);
    internal void SetFields(LevelFields fields) => Fields = fields;

    void Touch()
    {
        _check = null;
        _json = null;
        Version++;
        Changed?.Invoke();
    }

    /// <summary>The level as the game reads it, or null while it is faulty.</summary>
    public LevelData? Level => Check().Level;
}
