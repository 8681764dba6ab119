using System.Collections;

namespace CannonArt.Game.Services;

/// <summary>
/// The short note a rewarded button shows when its advert cannot be played (no connection, nothing to
/// show, or the show failed): the tap says so instead of doing nothing.
/// </summary>
public sealed class VideoNote : Component
{
    /// <summary>What the note says.</summary>
    public const string Message = "No video right now";

    /// <summary>How long the note stays, in seconds.</summary>
    public float showFor = 1.6f;
    public GameObject? note;

    [ThreadStatic] static VideoNote? _instance;
    Routine? _hiding;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Shows the note in the running scene (again from the start if it already shows).</summary>
    public static void Show()
    {
        if (_instance is not { GameObject.IsDestroyed: false } live || live.note is null) return;
        Log.Info("Rewarded advert not available: " + Message + ".");
        live.note.SetActive(true);
        live._hiding?.Stop();
        live._hiding = live.StartRoutine(live.HideLater());
    }

    IEnumerator HideLater()
    {
        yield return new WaitForSecondsRealtime(showFor);
        note?.SetActive(false);
    }
}
