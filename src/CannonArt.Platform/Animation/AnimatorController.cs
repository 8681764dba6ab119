namespace CannonArt.Platform.Animation;

/// <summary>
/// A state machine as content code defines it: parameters, named states with their motions, and
/// transitions. Controllers are shared data; each <see cref="Animator"/> keeps its own parameter values
/// and current state.
/// </summary>
/// <example><code>
/// var c = new AnimatorController("Panel");
/// var shown = c.AddState("Shown", showClip);
/// var gone = c.AddState("FadeOut", fadeClip);
/// c.AddAnyStateTransition(gone).WhenEquals("condition", 2);
/// </code></example>
public sealed class AnimatorController
{
    readonly List<AnimatorState> _states = new();
    readonly List<AnimatorTransition> _anyState = new();
    readonly List<AnimatorParameter> _parameters = new();
    readonly Dictionary<string, AnimatorState> _stateByName = new(StringComparer.Ordinal);
    readonly Dictionary<string, AnimatorParameter> _parameterByName = new(StringComparer.Ordinal);

    /// <summary>Creates an empty controller.</summary>
    public AnimatorController(string name = "Controller") => Name = name;

    /// <summary>The controller's name.</summary>
    public string Name { get; }

    /// <summary>The states, in the order they were added.</summary>
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>The transitions that may start from any state, checked before the current state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>The parameters, in the order they were declared.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>The state an animator enters first; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <summary>Adds a state playing <paramref name="motion"/>; the first one becomes the default.</summary>
    public AnimatorState AddState(string name, Motion? motion = null)
    {
        if (_stateByName.ContainsKey(name)) throw new ArgumentException($"State '{name}' already exists in '{Name}'.", nameof(name));
        var s = new AnimatorState(this, name, motion, _states.Count);
        _states.Add(s);
        _stateByName[name] = s;
        DefaultState ??= s;
        if (motion is BlendTree1D blend && FindParameter(blend.Parameter) is null) AddParameter(blend.Parameter, AnimatorParameterType.Float);
        return s;
    }

    /// <summary>Adds a transition from any state to <paramref name="destination"/>.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(this, destination, true);
        _anyState.Add(t);
        return t;
    }

    /// <summary>Adds a transition from any state to the state named <paramref name="destination"/>.</summary>
    public AnimatorTransition AddAnyStateTransition(string destination) => AddAnyStateTransition(GetState(destination));

    /// <summary>Declares a parameter.</summary>
    public AnimatorParameter AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (_parameterByName.ContainsKey(name)) throw new ArgumentException($"Parameter '{name}' already exists in '{Name}'.", nameof(name));
        var p = new AnimatorParameter(name, type, _parameters.Count) { DefaultValue = defaultValue };
        _parameters.Add(p);
        _parameterByName[name] = p;
        return p;
    }

    /// <summary>The parameter named <paramref name="name"/>, or null.</summary>
    public AnimatorParameter? FindParameter(string name) => _parameterByName.GetValueOrDefault(name);

    /// <summary>The state named <paramref name="name"/>, or null.</summary>
    public AnimatorState? FindState(string name) => _stateByName.GetValueOrDefault(name);

    /// <summary>The state named <paramref name="name"/>; throws when there is none.</summary>
    public AnimatorState GetState(string name) =>
        FindState(name) ?? throw new ArgumentException($"No state '{name}' in '{Name}'.", nameof(name));

    /// <inheritdoc/>
    public override string ToString() => Name;
}
