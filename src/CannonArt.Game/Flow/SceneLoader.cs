using System.Collections;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Flow;

/// <summary>The loading scene: starts analytics, then loads the next scene of the build order behind a progress bar.</summary>
public sealed class SceneLoader : Component
{
    public Image? loadingSlider;
    public CanvasGroup? canvasGroup;

    protected override void Awake() => Engine.Current.Services.Analytics.Initialize();

    protected override void Start() => StartRoutine(LoadScene());

    public IEnumerator LoadScene()
    {
        int next = SceneManager.GetActiveScene().BuildIndex + 1;
        // A window registers the next scene once its content is made, which may be a few frames after this one shows.
        while (SceneManager.sceneCountInBuildSettings <= next) yield return null;
        var op = SceneManager.LoadSceneAsync(next);
        op.AllowSceneActivation = false;
        while (!op.IsDone)
        {
            if (loadingSlider is not null) loadingSlider.fillAmount = op.Progress / 0.9f;
            if (op.Progress >= 0.9f)
            {
                if (loadingSlider is not null) loadingSlider.fillAmount = 1f;
                op.AllowSceneActivation = true;
            }
            yield return null;
        }
    }
}
