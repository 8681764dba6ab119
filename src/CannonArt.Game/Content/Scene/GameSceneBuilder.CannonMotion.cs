using CannonArt.Platform.Animation;

namespace CannonArt.Game.Content.Scene;

public sealed partial class GameSceneBuilder
{
    /// <summary>
    /// The cannon's two blended poses: the body sinks a little while pressed ("Blend" of the hold), and
    /// the muzzle ring widens as the barrel rises ("Blend" of the aim), so the cannon looks keyed up at
    /// steep shots.
    /// </summary>
    /// <remarks>Both act on the mount nodes every skin hangs its parts on, so each skin sinks and widens alike.</remarks>
    static readonly AnimatorController PressController = BlendOf("Cannon Press", "Body",
        Vector3.One, new Vector3(1.09f, 0.84f, 1.09f));

    static readonly AnimatorController AimController = BlendOf("Cannon Aim", "Muzzle",
        Vector3.One, new Vector3(1.19f, 1.19f, 1.29f));

    static AnimatorController BlendOf(string name, string path, Vector3 rest, Vector3 full)
    {
        var controller = new AnimatorController(name);
        controller.AddParameter("Blend", AnimatorParameterType.Float);
        var tree = new BlendTree1D(name + " Blend", "Blend")
            .Add(0f, new AnimationClip(name + " Rest", loop: true).LocalScale(path, Keyframe.At(0f, rest)))
            .Add(1f, new AnimationClip(name + " Full", loop: true).LocalScale(path, Keyframe.At(0f, full)));
        controller.AddState("Blend", tree);
        return controller;
    }

    static Animator AddAnimator(GameObject host, AnimatorController controller)
    {
        var animator = host.AddComponent<Animator>();
        animator.controller = controller;
        return animator;
    }
}
