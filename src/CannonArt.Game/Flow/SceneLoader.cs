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
        var op = SceneManager.LoadSceneAsync(SceneManager.GetActiveScene().BuildIndex + 1);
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
