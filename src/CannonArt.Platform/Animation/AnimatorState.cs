namespace CannonArt.Platform.Animation;

/// <summary>A named state of a controller: the motion it plays, its speed and its outgoing transitions.</summary>
public sealed class AnimatorState
{
    readonly List<AnimatorTransition> _transitions = new();
    readonly AnimatorController _controller;

    internal AnimatorState(AnimatorController controller, string name, Motion? motion, int index)
    {
        _controller = controller;
        Name = name;
        Motion = motion;
        Index = index;
    }

    /// <summary>The state's name, as Play and state info use it.</summary>
    public string Name { get; }

    /// <summary>The clip or blend the state plays (null: the state holds whatever pose it finds).</summary>
    public Motion? Motion { get; set; }

    /// <summary>Playback speed of this state, multiplied with the animator's.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The transitions out of this state, checked in order after those from any state.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    internal int Index { get; }

    /// <summary>Adds a transition to <paramref name="destination"/>.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(_controller, destination, false);
        _transitions.Add(t);
        return t;
    }

    /// <summary>Adds a transition to the state named <paramref name="destination"/>.</summary>
    public AnimatorTransition AddTransition(string destination) => AddTransition(_controller.GetState(destination));

    /// <inheritdoc/>
    public override string ToString() => Name;
}
