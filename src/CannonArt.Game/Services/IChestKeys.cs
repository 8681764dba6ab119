namespace CannonArt.Game.Services;

/// <summary>The chest room, as its extra-key advert reaches it.</summary>
public interface IChestKeys
{
    /// <summary>Hands the room three more keys.</summary>
    void CallbackHandler();
}
