namespace CannonArt.Game.Economy;

/// <summary>
/// The interface theme: the record at "SkinIndex" in <see cref="skins"/> supplies every <see cref="Skin"/>
/// element; <see cref="OnChange"/> tells them when it changes. The first instance resets the theme to the
/// first record as it wakes (so its object is built inactive and woken once the records are linked); a later copy destroys its own object.
/// </summary>
public sealed class SkinManager : Component
{
    [ThreadStatic] static SkinManager? instance;

    public static SkinManager? Instance => instance is { GameObject.IsDestroyed: false } live ? live : null;

    /// <summary>Raised after every theme change; starts with an empty handler, so raising it is always safe.</summary>
    public static event Action OnChange = static () => { };

    public List<SkinData> skins = new();

    /// <summary>The theme at "SkinIndex"; the first one when the stored index names none.</summary>
    public SkinData? SelectedSkin
    {
        get
        {
            if (skins.Count == 0) return null;
            int index = Settings.GetInt("SkinIndex", 0);
            return index >= 0 && index < skins.Count ? skins[index] : skins[0];
        }
    }

    protected override void Awake()
    {
        if (Instance is { } other && other != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        instance = this;
        ChangeSkin(0);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void ChangeSkin(int index)
    {
        Settings.SetInt("SkinIndex", index);
        OnChange();
    }
}
