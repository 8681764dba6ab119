using CannonArt.Game.Economy;
using CannonArt.Platform.Animation;

namespace CannonArt.Game.Content.Scene;

public sealed partial class GameSceneBuilder
{
    /// <summary>The name of the pulse a counter plays as each flying reward icon reaches it.</summary>
    public const string CollectableScale = "CollectableScale";

    /// <summary>Every burst's target pulses as its icons land: built last, when every burst has its target.</summary>
    partial void AddCollectableParts(SceneParts parts)
    {
        var roots = parts.Manager.Scene?.RootObjects ?? [];
        foreach (var root in roots)
            foreach (var burst in root.GetComponentsInChildren<SpreadCollectable>(includeInactive: true))
                if (burst.targetObject is { } target) GivePulse(target);
    }

    /// <summary>Adds the "CollectableScale" state to the target's animation, or an animation holding it.</summary>
    static void GivePulse(GameObject target)
    {
        var animator = target.GetComponent<Animator>() ?? target.AddComponent<Animator>();
        if (animator.controller is null)
        {
            animator.controller = new AnimatorController(target.Name + " Pulse");
            animator.controller.AddState("Idle");
        }
        if (animator.HasState(CollectableScale)) return;
        // A quick swell from and back to the target's own scale.
        var rest = target.Transform.LocalScale;
        animator.controller.AddState(CollectableScale, new AnimationClip(CollectableScale)
            .LocalScale("", Keyframe.At(0f, rest), Keyframe.At(0.1f, rest * new Vector3(1.3f, 1.3f, 1f), Ease.EaseInOut), Keyframe.At(0.28f, rest, Ease.EaseInOut)));
    }
}
