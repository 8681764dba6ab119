namespace CannonArt.Game.Services;

/// <summary>The offline earnings screen, as the rewarded double claim reaches it.</summary>
public interface IOfflineClaim
{
    /// <summary>Pays the offline earnings <paramref name="multiplier"/> times.</summary>
    void Claim(int multiplier);
}
