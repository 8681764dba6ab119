using System.Collections;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Content.Ui;

/// <summary>A line that pops up for a moment to answer a press (a purchase made, a price out of reach), then goes.</summary>
public sealed class FlashNote : Component
{
    /// <summary>How long the note stays, in real seconds.</summary>
    public float showFor = 1.4f;
    public GameObject? note;
    public Text? label;
    /// <summary>What the note stands in for while it shows (a screen's title), so the two never lie over each other.</summary>
    public GameObject? replaces;

    Routine? _hiding;

    /// <summary>Shows <paramref name="text"/> (again from the start if the note already shows).</summary>
    public void Show(string text)
    {
        if (note is null) return;
        if (label is not null) label.text = text;
        replaces?.SetActive(false);
        // Off and on again, so its tween pops it in anew at every press.
        note.SetActive(false);
        note.SetActive(true);
        _hiding?.Stop();
        _hiding = StartRoutine(HideLater());
    }

    /// <summary>Takes the note away now and puts back what it stood in for.</summary>
    public void Hide()
    {
        _hiding?.Stop();
        _hiding = null;
        if (note is { ActiveSelf: true }) note.SetActive(false);
        replaces?.SetActive(true);
    }

    /// <summary>True while the note shows.</summary>
    public bool Showing => note is { ActiveSelf: true };

    protected override void OnDisable()
    {
        note?.SetActive(false);
        replaces?.SetActive(true);
        _hiding = null;
    }

    IEnumerator HideLater()
    {
        yield return new WaitForSecondsRealtime(showFor);
        _hiding = null;
        note?.SetActive(false);
        replaces?.SetActive(true);
    }
}
