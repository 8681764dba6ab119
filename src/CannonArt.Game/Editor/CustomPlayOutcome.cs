using CannonArt.Game.Flow;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Editor;

/// <summary>
/// Ends an attempt at a level of the player's own: when the shots are decided it shows the result card in
/// place of the game-over and level-complete panels (nothing is paid, nothing painted); AGAIN replays the
/// level, BACK goes to where the attempt came from.
/// </summary>
public sealed class CustomPlayOutcome : Component
{
    public GameObject? card;
    public Text? title;
    public Text? detail;
    public float delay = 1f;
    float _shownIn = -1f;

    protected override void Update()
    {
        if (CustomPlay.Active is not { } play || card is null || !GameManager.HasInstance) return;
        var gm = GameManager.Instance;
        if (gm.gameState is not (GameState.GameOver or GameState.Completed) || card.ActiveSelf) return;
        if (_shownIn < 0f) _shownIn = delay;
        _shownIn -= Time.DeltaTime;
        if (_shownIn > 0f) return;
        bool won = gm.gameState == GameState.Completed;
        play.Won |= won;
        if (title is not null) title.text = won ? "LEVEL WON!" : "OUT OF SHOTS";
        if (detail is not null) detail.text = $"{gm.completedValue} in the goal, {play.Level.TargetValue} wanted";
        gm.panelManager?.ChangeState(Panels.HUDPanel, false, 0f);
        card.SetActive(true);
    }

    /// <summary>Plays the same level again.</summary>
    public void Again() => SceneManager.LoadScene(SceneManager.GetActiveScene().Name);

    /// <summary>Leaves the attempt: back to the editor with the edit as it was, or to the MY LEVELS page.</summary>
    public void Back()
    {
        if (CustomPlay.Active is not { } play) return;
        play.End();
        if (play.ReturnTo == CustomPlayReturn.Editor && play.EditorState is { } state)
        {
            EditorSession.Open(state);
            SceneManager.LoadScene(Content.GameScenes.Editor);
            return;
        }
        MyLevelsPage.OpenOnNextLoad();
        SceneManager.LoadScene(Content.GameScenes.Game);
    }
}
