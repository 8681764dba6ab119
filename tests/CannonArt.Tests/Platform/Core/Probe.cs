/*
 * Records the callbacks a component receives, so that tests can compare their order with an
 * expected list. Every override writes through Note, and two endless routines add entries of their
 * own once a test starts them.
 */
using System.Collections;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Timing;

namespace CannonArt.Tests.Platform.Core;

/// <summary>Writes every callback it receives into a shared journal.</summary>
internal sealed class Probe : Component
{
    public List<string> journal = new();
    public string label = "p";
    public GameObject? inner;
    public GameObject? outer;
    public List<GameObject> list = new();
    int _private = 7;

    public int PrivateValue { get => _private; set => _private = value; }

    /// <summary>
    /// With the default label, Awake is written as "p:Awake".
    /// </summary>
    void Note(string what) => journal.Add($"{label}:{what}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");

    /// <summary>
    /// Notes before it yields, so the first entry is written inside StartRoutine and one more
    /// follows each frame.
    /// </summary>
    public IEnumerator EveryFrame()
    {
        while (true)
        {
            Note("Routine");
            yield return null;
        }
    }

    /// <summary>
    /// Waits before it notes, so starting it writes nothing until a frame ends.
    /// </summary>
    public IEnumerator EndOfFrame()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            Note("EndOfFrame");
        }
    }
}
