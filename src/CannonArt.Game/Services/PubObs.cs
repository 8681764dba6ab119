namespace CannonArt.Game.Services;

/// <summary>Shared scene objects: the three star images of the level-complete screen.</summary>
public sealed class PubObs : Component
{
    public GameObject? starImg;
    public GameObject? starImg2;
    public GameObject? starImg3;
}
