using CannonArt.Platform;
using CannonArt.Platform.Animation;
using CannonArt.Platform.Objects;

namespace CannonArt.Tests.Platform.Animation;

/// <summary>A running engine with an empty scene loaded; objects made in a test join that scene.</summary>
sealed class AnimationWorld : EngineWorld
{
    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="dt"/> seconds.</summary>
    public void Step(int frames = 1, float dt = 1f / 60f) => Frame(frames, dt);

    /// <summary>An object with an animator playing <paramref name="controller"/>.</summary>
    public static Animator Animated(string name, AnimatorController controller)
    {
        var go = new GameObject(name);
        var animator = go.AddComponent<Animator>();
        animator.controller = controller;
        return animator;
    }

    /// <summary>A clip that moves the object's X from <paramref name="from"/> to <paramref name="to"/> over <paramref name="seconds"/>.</summary>
    public static AnimationClip MoveX(string name, float from, float to, float seconds, bool loop = false, string path = "") =>
        new AnimationClip(name, loop: loop).LocalPosition(path,
            Keyframe.At(0f, new System.Numerics.Vector3(from, 0f, 0f)),
            Keyframe.At(seconds, new System.Numerics.Vector3(to, 0f, 0f)));

}

/// <summary>A stand-in for a UI image or canvas group.</summary>
sealed class FadeTarget : Component, IAlphaTarget
{
    public float Alpha { get; set; } = 1f;
}

/// <summary>A second alpha target, to tell lookups by type apart.</summary>
sealed class GroupFadeTarget : Component, IAlphaTarget
{
    public float Alpha { get; set; } = 1f;
}
