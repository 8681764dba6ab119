using CannonArt.Platform.UI;

namespace CannonArt.Game.Economy;

/// <summary>An interface element that follows the theme: its image takes a theme sprite, or its label the theme's text colour.</summary>
public sealed class Skin : Component
{
    public UIType uiType;
    public SpriteType spriteType;
    public ColorType colorType;
    public bool keepSize = true;

    protected override void Awake() => SkinManager.OnChange += Refresh;

    // Each showing takes the theme of the moment: an element hidden when the theme changed catches up here.
    protected override void OnEnable() => Refresh();

    protected override void OnDestroy() => SkinManager.OnChange -= Refresh;

    public void Refresh()
    {
        if (SkinManager.Instance?.SelectedSkin is not { } theme) return;
        if (uiType == UIType.Sprite && GetComponent<Image>() is { } image)
        {
            image.sprite = spriteType == SpriteType.PlayButton ? theme.playButton : theme.coin;
            // Our sliced buttons keep their laid-out size; a plain icon takes the sprite's own size.
            if (!keepSize) image.SetNativeSize();
        }
        else if (uiType == UIType.Text && colorType == ColorType.PlayButton && GetComponent<Text>() is { } text)
        {
            text.color = theme.playButtonColor;
        }
    }
}
