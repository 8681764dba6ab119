namespace CannonArt.Platform.Animation;

/// <summary>
/// A way from one state (or from any state) to <see cref="Destination"/>: taken when every condition holds
/// and, with <see cref="HasExitTime"/>, once the state's normalised time has reached <see cref="ExitTime"/>.
/// </summary>
/// <remarks>
/// <para>A transition with neither a condition nor an exit time is never taken. Taking a transition clears
/// the triggers its conditions test. At most one transition is taken per animator per frame; while a
/// cross-fade runs, no other transition starts.</para>
/// <para>For a looping state an exit time below 1 comes round once per loop; otherwise it is reached once
/// and then stays reached.</para>
/// </remarks>
public sealed class AnimatorTransition
{
    readonly List<AnimatorCondition> _conditions = new();
    readonly AnimatorController _controller;

    internal AnimatorTransition(AnimatorController controller, AnimatorState destination, bool fromAnyState)
    {
        _controller = controller;
        Destination = destination;
        FromAnyState = fromAnyState;
    }

    /// <summary>The state this transition leads to.</summary>
    public AnimatorState Destination { get; }

    /// <summary>True for a transition that may start from any state.</summary>
    public bool FromAnyState { get; }

    /// <summary>The tests; all must pass.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>Whether the transition waits for <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; set; }

    /// <summary>The normalised time of the source state at which the transition may be taken.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Seconds of cross-fade into the destination (0: a cut).</summary>
    public float Duration { get; set; }

    /// <summary>The normalised time the destination starts at.</summary>
    public float Offset { get; set; }

    /// <summary>
    /// For transitions from any state: whether the transition may restart the state it leads to. Off by
    /// default, so a held int condition selects its state once instead of restarting it every frame.
    /// </summary>
    public bool CanTransitionToSelf { get; set; }

    /// <summary>Adds a condition on <paramref name="parameter"/>, declaring it when the controller lacks it (an int for Equals / NotEqual, a float for Greater / Less, a bool for If / IfNot).</summary>
    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        var type = mode switch
        {
            AnimatorConditionMode.If or AnimatorConditionMode.IfNot => AnimatorParameterType.Bool,
            AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual => AnimatorParameterType.Int,
            _ => AnimatorParameterType.Float,
        };
        var p = _controller.FindParameter(parameter) ?? _controller.AddParameter(parameter, type);
        if (p.Type == AnimatorParameterType.Trigger && mode != AnimatorConditionMode.If)
            throw new ArgumentException($"Trigger '{parameter}' can only be tested with If.", nameof(mode));
        if (p.Type == AnimatorParameterType.Float && mode is not (AnimatorConditionMode.Greater or AnimatorConditionMode.Less))
            throw new ArgumentException($"Float '{parameter}' can only be tested with Greater or Less.", nameof(mode));
        if (p.Type == AnimatorParameterType.Bool && mode is not (AnimatorConditionMode.If or AnimatorConditionMode.IfNot))
            throw new ArgumentException($"Bool '{parameter}' can only be tested with If or IfNot.", nameof(mode));
        _conditions.Add(new AnimatorCondition(p, mode, threshold));
        return this;
    }

    /// <summary>Adds a condition that trigger <paramref name="trigger"/> is set (declaring it when missing).</summary>
    public AnimatorTransition WhenTrigger(string trigger)
    {
        if (_controller.FindParameter(trigger) is null) _controller.AddParameter(trigger, AnimatorParameterType.Trigger);
        return When(trigger, AnimatorConditionMode.If);
    }

    /// <summary>Adds a condition that int <paramref name="parameter"/> equals <paramref name="value"/>.</summary>
    public AnimatorTransition WhenEquals(string parameter, int value) => When(parameter, AnimatorConditionMode.Equals, value);

    /// <summary>Adds a condition that bool <paramref name="parameter"/> is <paramref name="value"/>.</summary>
    public AnimatorTransition WhenBool(string parameter, bool value) => When(parameter, value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot);

    /// <summary>Makes the transition wait for normalised time <paramref name="exitTime"/> of its source.</summary>
    public AnimatorTransition WithExitTime(float exitTime = 1f)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }

    /// <summary>Cross-fades over <paramref name="seconds"/>.</summary>
    public AnimatorTransition WithDuration(float seconds)
    {
        Duration = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Lets a transition from any state restart its own destination.</summary>
    public AnimatorTransition AllowSelf(bool allow = true)
    {
        CanTransitionToSelf = allow;
        return this;
    }

    /// <summary>True when every condition holds for <paramref name="animator"/>'s parameters.</summary>
    internal bool ConditionsHold(Animator animator)
    {
        for (int i = 0; i < _conditions.Count; i++)
        {
            var c = _conditions[i];
            float v = animator.RawValue(c.Parameter.Index);
            bool ok = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Equals => (int)v == (int)c.Threshold,
                AnimatorConditionMode.NotEqual => (int)v != (int)c.Threshold,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    internal void ConsumeTriggers(Animator animator)
    {
        for (int i = 0; i < _conditions.Count; i++)
            if (_conditions[i].Parameter.Type == AnimatorParameterType.Trigger) animator.ClearRaw(_conditions[i].Parameter.Index);
    }
}
