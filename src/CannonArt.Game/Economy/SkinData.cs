using CannonArt.Platform.UI;

namespace CannonArt.Game.Economy;

/// <summary>One interface theme: the play button's sprites and text colour and the coin sprite.</summary>
public sealed class SkinData
{
    public string skinName = "";
    public Sprite? playButton;
    public Sprite? replayButton;
    public Sprite? coin;
    public Color playButtonColor = Color.White;
}
