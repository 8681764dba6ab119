using System.Diagnostics.CodeAnalysis;
using CannonArt.Platform.Timing;

namespace CannonArt.Platform.Objects;

/// <summary>
/// Base of every behaviour attached to a <see cref="GameObject"/>.
/// </summary>
/// <remarks>
/// <para>Callback order, as the engine guarantees it:</para>
/// <list type="number">
/// <item><see cref="Awake"/> then <see cref="OnEnable"/> run at once when the component is added to, or
/// spawned with, an active object (never for a component of a template).</item>
/// <item><see cref="Start"/> runs once, at the start of the first frame in which the component is enabled
/// on an active object; a component added during a frame starts on the next one.</item>
/// <item>Each fixed step (0.02 s of scaled time): <see cref="FixedUpdate"/>, one physics step, then the
/// contact and trigger callbacks.</item>
/// <item>Pointer events: <see cref="OnPointerDown"/> / <see cref="OnPointerUp"/> for presses on this
/// object's colliders, then UI clicks and drags.</item>
/// <item><see cref="Update"/>; then timed routines resume; then <see cref="LateUpdate"/>.</item>
/// <item>After the frame is drawn: end-of-frame routines, delayed destruction, settings flush.</item>
/// </list>
/// <para>Deactivation of the object runs <see cref="OnDisable"/> at once and ends the component's timed
/// routines; destruction runs <see cref="OnDisable"/> (when it was enabled) and <see cref="OnDestroy"/>.</para>
/// <para>Spawning builds each component fresh and copies its fields, and the frame asks which callbacks a
/// type overrides, both by reflection: the annotation keeps those members of every component type in a
/// trimmed, ahead-of-time compiled build.</para>
/// </remarks>
[DynamicallyAccessedMembers(Component.ReflectedMembers)]
public abstract partial class Component
{
    /// <summary>What spawning and the frame's callback lists read of a component type by reflection.</summary>
    internal const DynamicallyAccessedMemberTypes ReflectedMembers =
        DynamicallyAccessedMemberTypes.PublicParameterlessConstructor |
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields |
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    /// <summary>The transform of <see cref="GameObject"/>.</summary>
    public Transform Transform => GameObject.Transform;

    bool _enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool enableCalled;
    internal bool destroyed;

    /// <summary>Whether the component takes part in updates. Switching it runs OnEnable / OnDisable when the object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (value && Engine.HasCurrent) Engine.Current.NoteStartChange();
            if (GameObject is { ActiveInHierarchy: true, IsLive: true })
            {
                if (value) GameObject.RunEnable(this);
                else GameObject.RunDisable(this);
            }
        }
    }

    /// <summary>True when enabled on an object that is active in the hierarchy and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && !destroyed && GameObject.ActiveInHierarchy;

    /// <summary>The object's name.</summary>
    public string Name { get => GameObject.Name; set => GameObject.Name = value; }

    /// <summary>The object's tag.</summary>
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }

    /// <summary>True when the object carries <paramref name="value"/> as its tag.</summary>
    public bool CompareTag(string value) => GameObject.Tag == value;

    /// <summary>Called once when the component comes to life on an active object, before OnEnable.</summary>
    protected internal virtual void Awake() { }
    /// <summary>Called each time the component becomes enabled on an active object.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>Called once before the component's first Update (see class remarks).</summary>
    protected internal virtual void Start() { }
    /// <summary>Called before each physics step.</summary>
    protected internal virtual void FixedUpdate() { }
    /// <summary>Called once a frame after the pointer events.</summary>
    protected internal virtual void Update() { }
    /// <summary>Called once a frame after Update and the timed routines.</summary>
    protected internal virtual void LateUpdate() { }
    /// <summary>Called when the component stops being enabled on an active object.</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>Called once when the component or its object is destroyed.</summary>
    protected internal virtual void OnDestroy() { }
    /// <summary>Called when the window gains (true) or loses (false) focus.</summary>
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    /// <summary>Called when the pointer is pressed over one of this object's colliders.</summary>
    protected internal virtual void OnPointerDown() { }
    /// <summary>Called when the pointer is released after a press that began over this object's colliders.</summary>
    protected internal virtual void OnPointerUp() { }

    /// <summary>Adds a component of type <typeparamref name="T"/> to this component's object.</summary>
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its parents.</summary>
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a timed routine owned by this component; its first step runs within this call.</summary>
    public Routine StartRoutine(System.Collections.IEnumerator routine) => Engine.Current.Routines.Start(this, routine);

    /// <summary>Ends a routine started by this component.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Ends every routine this component started.</summary>
    public void StopAllRoutines() => Engine.Current.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of scaled time, as a routine of this component.</summary>
    public Routine Invoke(Action action, float delay) => StartRoutine(DelayedCall(action, delay));

    static System.Collections.IEnumerator DelayedCall(Action action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action();
    }

    /// <inheritdoc/>
    public override string ToString() => $"{GameObject?.Name} ({GetType().Name})";
}
