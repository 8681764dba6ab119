namespace CannonArt.Game.Flow;

/// <summary>
/// Tells the player, in a badge at the top of the screen, that progress is not reaching the disk (the
/// settings file cannot be written): the game goes on and keeps trying, but quitting now would lose it.
/// </summary>
public sealed class SaveWarning : Component
{
    /// <summary>The badge shown while saving fails.</summary>
    public GameObject? strip;

    protected override void Start() => strip?.SetActive(false);

    protected override void Update()
    {
        bool failing = Engine.Current.Settings.SaveFailing;
        strip?.SetActive(failing);
    }
}
