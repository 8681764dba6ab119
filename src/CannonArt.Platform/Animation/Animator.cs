using CannonArt.Platform.Objects;
using CannonArt.Platform.Timing;

namespace CannonArt.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on this object and its children: keeps the parameter values
/// and the current state, takes transitions, and writes the states' clips onto the tree each Update.
/// </summary>
/// <remarks>
/// <para>Each Update: the current state's time advances by the frame's delta (scaled, or unscaled with
/// <see cref="AnimatorUpdateMode.UnscaledTime"/>) times <see cref="speed"/> and the state's speed; clip
/// events passed on the way fire; then, unless a cross-fade is running, the transitions from any state and
/// then the current state's own are checked in order and the first that passes is taken (one per frame);
/// last, the pose is written. A pose is also written at once by <see cref="Play"/> and when the animator
/// is enabled, so a freshly shown object never shows a frame of its old pose.</para>
/// <para>Clip tracks name their targets by path; the animator resolves them against its own tree once
/// and caches the result, so a spawned copy animates its own children. Call <see cref="Rebind"/> after
/// renaming or re-parenting animated children. Deactivating the object resets the state machine and the
/// parameters when it is next enabled, unless <see cref="keepStateOnDisable"/> is set.</para>
/// </remarks>
public sealed partial class Animator : Component
{
    /// <summary>The state machine to play (shared data).</summary>
    public AnimatorController? controller;

    /// <summary>Playback speed of every state.</summary>
    public float speed = 1f;

    /// <summary>Which clock the animator follows.</summary>
    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;

    /// <summary>Keep state and parameters across a deactivation instead of starting over.</summary>
    public bool keepStateOnDisable;

    AnimatorState? _state;
    float _stateTime;
    bool _justEntered;
    AnimatorState? _next;
    float _nextTime;
    float _fadeElapsed;
    float _fadeDuration;
    bool _needsReset = true;
    int _stateVersion;

    /// <summary>The current state's name ("" before the controller has run).</summary>
    public string CurrentStateName => _state?.Name ?? "";

    /// <summary>The current state.</summary>
    public AnimatorState? CurrentState => _state;

    /// <summary>The current state's normalised time (1 = one pass done; beyond 1 for loops and held ends).</summary>
    public float NormalizedTime => _stateTime;

    /// <summary>True while a cross-fade into the next state runs.</summary>
    public bool IsInTransition => _next is not null;

    /// <summary>A snapshot of the current state.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0) => Info(_state, _stateTime);

    /// <summary>A snapshot of the state being faded into (empty when no cross-fade runs).</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer = 0) => Info(_next, _nextTime);

    AnimatorStateInfo Info(AnimatorState? s, float t) =>
        s is null ? new AnimatorStateInfo("", 0f, 0f, false) : new AnimatorStateInfo(s.Name, t, s.Motion?.LengthFor(this) ?? 0f, s.Motion?.IsLooping ?? false);

    /// <summary>True when the controller has a state named <paramref name="stateName"/>.</summary>
    public bool HasState(string stateName) => controller?.FindState(stateName) is not null;

    /// <summary>Jumps to <paramref name="stateName"/> at once (ending any cross-fade) and writes its pose.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = FindStateOrWarn(stateName);
        if (state is null) return;
        Enter(state, normalizedTime, 0f);
        if (IsActiveAndEnabled) WritePose();
    }

    /// <summary>Cross-fades from the current state into <paramref name="stateName"/> over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds, float normalizedTime = 0f)
    {
        var state = FindStateOrWarn(stateName);
        if (state is null) return;
        Enter(state, normalizedTime, seconds);
        if (IsActiveAndEnabled) WritePose();
    }

    AnimatorState? FindStateOrWarn(string stateName)
    {
        if (!EnsureBound()) return null;
        var state = controller!.FindState(stateName);
        if (state is null) Warn(stateName, $"has no state '{stateName}'");
        return state;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (!EnsureBound()) return;
        if (_needsReset) ResetToDefault();
        WritePose();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        if (!keepStateOnDisable) _needsReset = true;
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        if (controller is null || !EnsureBound()) return;
        float dt = (updateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * speed;
        Advance(dt);
        // An event may have deactivated the object or destroyed the animator.
        if (IsActiveAndEnabled) WritePose();
    }

    void ResetToDefault()
    {
        _needsReset = false;
        ResetParameters();
        _next = null;
        var first = controller!.DefaultState;
        if (first is not null) Enter(first, 0f, 0f);
        else _state = null;
    }

    void Enter(AnimatorState state, float normalizedTime, float fadeSeconds)
    {
        _stateVersion++;
        if (_hasUnresolved) ResolveTargets(onlyMissing: true);
        if (fadeSeconds > 0f && _state is not null)
        {
            _next = state;
            _nextTime = normalizedTime;
            _fadeElapsed = 0f;
            _fadeDuration = fadeSeconds;
            return;
        }
        _state = state;
        _stateTime = normalizedTime;
        _justEntered = true;
        _next = null;
    }

    float NormalizedStep(AnimatorState s, float dt)
    {
        // A pose clip has no length: treat a frame as many passes, so exit times on it are reached at once.
        float length = MathF.Max(s.Motion?.LengthFor(this) ?? 0f, 1e-3f);
        return dt * s.Speed / length;
    }

    void Advance(float dt)
    {
        if (_state is null) return;
        int version = _stateVersion;
        float before = _stateTime;
        bool entered = _justEntered;
        _justEntered = false;
        _stateTime += NormalizedStep(_state, dt);
        if (_state.Motion is AnimationClip clip && clip.Events.Count > 0)
        {
            FireEvents(clip, before, _stateTime, entered, version);
            if (version != _stateVersion) return;
        }
        if (_next is not null)
        {
            _nextTime += NormalizedStep(_next, dt);
            _fadeElapsed += dt;
            if (_fadeElapsed >= _fadeDuration)
            {
                _state = _next;
                _stateTime = _nextTime;
                _next = null;
                _stateVersion++;
            }
            return;
        }
        CheckTransitions(before, _stateTime);
    }

    void FireEvents(AnimationClip clip, float from, float to, bool includeStart, int version)
    {
        float length = clip.Length;
        if (length <= 0f) return;
        var events = clip.Events;
        // Walk the passes the frame covered (a handful at most, even for a very short loop).
        int firstPass = (int)MathF.Floor(from), lastPass = clip.Loop ? (int)MathF.Floor(to) : 0;
        if (lastPass - firstPass > 4) firstPass = lastPass - 4;
        for (int pass = firstPass; pass <= lastPass; pass++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float at = pass + events[i].Time / length;
                bool passed = (at > from || (includeStart && at == from)) && at <= to;
                if (!passed) continue;
                events[i].Callback(this);
                if (version != _stateVersion || !IsActiveAndEnabled) return;
            }
        }
    }

    void CheckTransitions(float before, float now)
    {
        var state = _state!;
        bool loop = state.Motion?.IsLooping ?? false;
        var any = controller!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.Destination == state && !t.CanTransitionToSelf) continue;
            if (Passes(t, before, now, loop)) { Take(t); return; }
        }
        var own = state.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (Passes(own[i], before, now, loop)) { Take(own[i]); return; }
    }

    bool Passes(AnimatorTransition t, float before, float now, bool loop)
    {
        if (t.Conditions.Count == 0 && !t.HasExitTime) return false;
        if (t.HasExitTime && !ExitReached(t.ExitTime, before, now, loop)) return false;
        return t.ConditionsHold(this);
    }

    static bool ExitReached(float exit, float before, float now, bool loop)
    {
        if (now < exit) return false;
        // A loop offers an exit time below 1 once per pass: only in the frame that crosses it.
        if (loop && exit < 1f) return MathF.Floor(now - exit) > MathF.Floor(before - exit) || before == exit;
        return true;
    }

    void Take(AnimatorTransition t)
    {
        t.ConsumeTriggers(this);
        Enter(t.Destination, t.Offset, t.Duration);
    }

    void Warn(string key, string message)
    {
        _warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (_warned.Add(key)) Logging.Log.Error($"Animator on '{GameObject.Name}' ({controller?.Name ?? "no controller"}) {message}.");
    }

    HashSet<string>? _warned;
}
