using CannonArt.Platform.Rendering;

namespace CannonArt.Game.Content.Looks;

/// <summary>
/// Puts a level's sky and sunlight on the scene while the level is shown, and gives the scene back its
/// own when the level goes (the gallery and the painting keep their daylight).
/// </summary>
public sealed class LevelLookLighting : Component
{
    public Color skyTop = Color.Hex("#8FD3FF");
    public Color skyBottom = Color.Hex("#D9F1FF");
    public Color sun = Color.White;
    public float sunIntensity = 1f;

    Camera? _camera;
    Color _oldTop, _oldBottom, _oldSun;
    float _oldIntensity;
    Light? _sun;

    protected override void OnEnable()
    {
        _camera = Camera.Main;
        if (_camera is not null)
        {
            (_oldTop, _oldBottom) = (_camera.skyTop, _camera.skyBottom);
            _camera.skyTop = skyTop;
            _camera.skyBottom = skyBottom;
        }
        _sun = FindSun();
        if (_sun is not null)
        {
            (_oldSun, _oldIntensity) = (_sun.color, _sun.intensity);
            _sun.color = sun;
            _sun.intensity = sunIntensity;
        }
    }

    protected override void OnDisable()
    {
        if (_camera is not null)
        {
            _camera.skyTop = _oldTop;
            _camera.skyBottom = _oldBottom;
            _camera = null;
        }
        if (_sun is not null)
        {
            _sun.color = _oldSun;
            _sun.intensity = _oldIntensity;
            _sun = null;
        }
    }

    /// <summary>The scene's first directional light outside this level: the one the drawing takes as the sun.</summary>
    Light? FindSun()
    {
        var scene = Engine.Current.Scenes.ActiveScene;
        if (scene is null) return null;
        foreach (var root in scene.RootObjects)
        {
            if (root == GameObject.Transform.Root.GameObject) continue;
            if (root.GetComponentInChildren<Light>() is { type: LightType.Directional } light) return light;
        }
        return null;
    }
}
