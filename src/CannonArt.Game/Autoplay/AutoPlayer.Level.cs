using CannonArt.Game.Cannon;
using CannonArt.Game.Flow;
using CannonArt.Platform.Rendering;

namespace CannonArt.Game.Autoplay;

public sealed partial class AutoPlayer
{
    const float DragTolerance = 0.05f;

    GameObject? _levelSeen;
    MovedObstacle? _obstacle;
    readonly List<DetectEnd> _goals = new();
    int _dragFrames;
    int _secondGoalWait;
    int _grabTries;

    /// <summary>Presses on the obstacle that did not pick it up (a control over it took the press) before the player gives up on it.</summary>
    const int MaxGrabTries = 8;

    /// <summary>Before firing, drags the level's movable obstacle to its hint pose, through the same pointer a person uses.</summary>
    partial void LevelStep(GameManager gm, ref bool handled)
    {
        FindLevelParts(gm);
        if (gm.gameState == GameState.Play && HoldForSecondGoal(gm)) { handled = true; return; }
        if (gm.gameState == GameState.Play && LetGoToAimAgain(gm)) { handled = true; return; }
        if (_obstacle is null || gm.gameState != GameState.Play) { _dragFrames = 0; return; }
        var cam = Camera.Main;
        if (cam is null) return;
        var t = _obstacle.Transform;
        float error = _obstacle.targetXPos - t.LocalPosition.X;
        if (!_obstacle.isDragging)
        {
            if (MathF.Abs(error) <= DragTolerance) return;
            handled = true;
            if (_down || _dragFrames > 0)
            {
                // A press last frame that did not pick the obstacle up: try another point of it next time,
                // and after a few tries leave it where it is, as a person would, rather than press forever.
                if (_dragFrames == 1 && ++_grabTries >= MaxGrabTries)
                {
                    Log.Info("Autoplay: the obstacle could not be grabbed; playing the level without moving it.");
                    _obstacle = null;
                }
                // Let go of whatever was held first, so the next frame is a fresh press on the obstacle.
                PointAt(_pointer, false);
                _phase = Phase.Idle;
                _dragFrames = 0;
                return;
            }
            // Along the obstacle, a little further out with each try: 0, +0.3, -0.3, +0.6, ...
            float along = (_grabTries + 1) / 2 * 0.3f * (_grabTries % 2 == 1 ? 1f : -1f);
            var at = cam.WorldToScreenPoint(t.Position + new Vector3(along, 0, 0));
            PointAt(new Vector2(at.X, at.Y), true);
            _dragFrames = 1;
            LastAction = "drag: press the obstacle";
            return;
        }
        handled = true;
        if (MathF.Abs(error) <= DragTolerance || ++_dragFrames > 240)
        {
            PointAt(_pointer, false);
            LastAction = "drag: let go";
            return;
        }
        // Slide part of the way each frame, as a finger would.
        float step = Math.Clamp(error, -0.25f, 0.25f);
        // The obstacle sits at the pointer's world x plus the offset taken at the press.
        var screen = cam.WorldToScreenPoint(t.Position + new Vector3(step - _obstacle.offset, 0, 0));
        PointAt(new Vector2(screen.X, screen.Y), true);
        LastAction = $"drag: slide {step:0.00}";
    }

    /// <summary>
    /// Two-goal levels: after enough shots at the first goal, stop firing until it is full (or a few
    /// seconds have passed), so the rest go to the second goal once the hint turns to it.
    /// </summary>
    bool HoldForSecondGoal(GameManager gm)
    {
        if (_goals.Count < 2 || _goals.Any(g => g.SecondHintAngle is not null) || gm.cannonShooting is null) return false;
        var lm = gm.levelManager;
        int index = Settings.GetInt("LevelIndex", 0);
        if (lm is null || index < 0 || index >= lm.targetValue.Length || lm.parentOfLevel is null) return false;
        int fired = lm.parentOfLevel.maxValue - gm.cannonShooting.shootCount;
        if (fired < lm.targetValue[index] / 2 + 2) return false;
        if (_secondGoalWait++ > 240) return false;
        if (_down) PointAt(_pointer, false);
        _phase = Phase.Idle;
        LastAction = "wait for the first goal";
        return true;
    }

    /// <summary>
    /// A hold that aims at a full first goal lets go, so the next frames aim at the second. Without it a
    /// piggy level, whose shots never run out, would be held at the first goal for good.
    /// </summary>
    bool LetGoToAimAgain(GameManager gm)
    {
        if (_phase != Phase.Holding || gm.cannonShooting is not { } shooting) return false;
        foreach (var g in _goals)
        {
            if (g is not { SecondHintAngle: float second } || MathF.Abs(second + AimOffset - shooting.shootAngle) <= 1f) continue;
            PointAt(_pointer, false);
            _phase = Phase.Idle;
            LastAction = "let go to aim at the second goal";
            return true;
        }
        return false;
    }

    /// <summary>Once the first goal of a two-goal level is full, aims at the second.</summary>
    partial void AdjustHintAngle(ref float angle)
    {
        foreach (var g in _goals)
            if (g is { SecondHintAngle: float second }) angle = second;
    }

    void FindLevelParts(GameManager gm)
    {
        var level = gm.levelManager?.level;
        if (level == _levelSeen) return;
        _levelSeen = level;
        _secondGoalWait = 0;
        _grabTries = 0;
        _goals.Clear();
        _obstacle = level?.GetComponentInChildren<MovedObstacle>();
        if (level is not null) _goals.AddRange(level.GetComponentsInChildren<DetectEnd>());
    }
}
