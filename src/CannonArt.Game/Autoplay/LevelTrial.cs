using CannonArt.Game.Cannon;
using CannonArt.Game.Content;
using CannonArt.Game.Content.LevelFiles;
using CannonArt.Game.Editor;
using CannonArt.Game.Flow;

namespace CannonArt.Game.Autoplay;

/// <summary>What one attempt at a level came to.</summary>
/// <param name="Won">The goal count reached the target.</param>
/// <param name="InGoal">Balls counted towards the target when the attempt was decided.</param>
/// <param name="ShotsLeft">Shots not yet fired when the target was reached (0 for a loss).</param>
/// <param name="CoinsTaken">Coins picked up on the way.</param>
/// <param name="Frames">Frames the attempt ran.</param>
/// <param name="Balls">Balls put in play by the time the attempt stopped: the shots fired and the multipliers' copies of them.</param>
public readonly record struct TrialResult(bool Won, int InGoal, int ShotsLeft, int CoinsTaken, int Frames, int Balls);

/// <summary>
/// Plays one level once with the built-in player, headless at the fixed frame time, in a fresh engine
/// that shares already-loaded content. The store opens the level as level 2 unless told otherwise (an
/// ordinary level: not a piggy, not a boss), with the range bought so the home screen offers play. The attempt stops as soon as it is
/// decided: the target met (with the level's coins picked up, or a short while later), or the outcome shown. Told to follow the
/// whole stream, a won attempt plays on as the game does, every shot fired, until the outcome shows, so its balls are all counted.
/// </summary>
public static class LevelTrial
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Longest attempt: a level the player cannot even fire in (an aim outside the barrel's reach) ends here as a loss.</summary>
    public const int MaxFrames = 60 * 40;


    public static TrialResult Play(GameContent content, int index, float aimOffset = 0f, int seed = 1, int? shots = null, Action<AutoPlayer, GameManager>? watch = null, int shownLevel = 2, bool wholeStream = false) =>
        Run(content, content.Levels[index], seed, false, engine =>
        {
            engine.Settings.SetInt("LevelIndex", index);
            engine.Settings.SetInt("Level", shownLevel);
        }, aimOffset, shots, watch, wholeStream);

    /// <summary>
    /// Plays a level that is not one of the content's (a level of the player's own, as it is being made)
    /// once, as a custom attempt; on a worker thread with <paramref name="ownThread"/>, beside the game.
    /// </summary>
    public static TrialResult Play(GameContent content, LevelData level, float aimOffset = 0f, int seed = 1, int? shots = null, bool ownThread = false) =>
        Run(content, level, seed, ownThread, _ => CustomPlay.Begin(level, CustomPlayReturn.MyLevels), aimOffset, shots, null, false);

    static TrialResult Run(GameContent content, LevelData level, int seed, bool ownThread, Action<Engine> prepare, float aimOffset, int? shots, Action<AutoPlayer, GameManager>? watch, bool wholeStream)
    {
        string dir = Path.Combine(Path.GetTempPath(), "cannonart-trial", Guid.NewGuid().ToString("N"));
        var engine = new Engine(new EngineOptions { DataDirectory = dir, Seed = seed, EchoLogToConsole = false, OwnThread = ownThread });
        try
        {
            engine.Settings.SetInt("CannonRange", 1);
            prepare(engine);
            GameScenes.Register(engine, content);
            engine.Scenes.LoadScene(GameScenes.Game);
            engine.RunFrame(FrameTime);
            var player = new AutoPlayer(engine, content) { AimOffset = aimOffset };
            var gm = GameManager.Instance;
            if (shots is int n && gm.cannonShooting is { } cs) cs.shootCount = n;
            int coins = level.Objects.Count(o => o.Kind == LevelObjectKind.Coin);
            int shotsLeftAtWin = -1, afterWin = 0;
            for (int frame = 1; frame <= MaxFrames; frame++)
            {
                var state = gm.gameState;
                if (state is GameState.GameOver or GameState.Painting or GameState.Completed)
                    return Result(gm, level, shotsLeftAtWin, frame);
                if (gm.completedValue >= level.TargetValue)
                {
                    if (shotsLeftAtWin < 0) shotsLeftAtWin = gm.cannonShooting?.shootCount ?? 0;
                    // Won; coins still in flight get a second to land in the count.
                    if (!wholeStream && ((gm.coinManager?.levelCoin ?? 0) >= coins || ++afterWin > 60)) return Result(gm, level, shotsLeftAtWin, frame);
                }
                player.Tick();
                watch?.Invoke(player, gm);
                engine.RunFrame(FrameTime);
            }
            return Result(gm, level, shotsLeftAtWin, MaxFrames);
        }
        finally
        {
            CustomPlay.Active?.End();
            engine.Dispose();
            try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    static TrialResult Result(GameManager gm, LevelData level, int shotsLeftAtWin, int frames)
    {
        bool won = gm.completedValue >= level.TargetValue;
        return new TrialResult(won, gm.completedValue, won ? Math.Max(0, shotsLeftAtWin) : 0, gm.coinManager?.levelCoin ?? 0, frames, gm.cannonShooting?.BallsInPlay ?? 0);
    }
}
