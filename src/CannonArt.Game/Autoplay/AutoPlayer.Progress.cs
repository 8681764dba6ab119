using CannonArt.Game.Flow;

namespace CannonArt.Game.Autoplay;

public sealed partial class AutoPlayer
{
    /// <summary>Frames after which a run without progress counts as stalled (about 2 minutes 45 of play).</summary>
    public const int StallFrames = 10000;

    GameManager? _progressManager;
    GameState _progressState;

    /// <summary>Frames since the last progress: a new game scene (every attempt loads one) or a change of the game state.</summary>
    public int FramesWithoutProgress { get; private set; }

    /// <summary>True once the game has made no progress for <see cref="StallFrames"/> frames.</summary>
    public bool Stalled => FramesWithoutProgress >= StallFrames;

    /// <summary>Where the player is, for the stall's log line.</summary>
    public string Whereabouts =>
        $"state {(_progressManager is null ? "none" : _progressState.ToString())}, level {Settings.GetInt("Level", 1)}, last action '{LastAction}'";

    void NoteProgress()
    {
        var gm = GameManager.HasInstance ? GameManager.Instance : null;
        if (gm != _progressManager || (gm is not null && gm.gameState != _progressState))
        {
            _progressManager = gm;
            _progressState = gm?.gameState ?? default;
            FramesWithoutProgress = 0;
        }
        else FramesWithoutProgress++;
    }
}
