using CannonArt.Game.Flow;

namespace CannonArt.Game.Autoplay;

public sealed partial class AutoPlayer
{
    const int MapLookFrames = 75;
    int _mapLookedAt = -1;
    int _mapFrames;

    /// <summary>Every third level, at home, it opens the map, watches it glide to the current level, and closes it.</summary>
    bool MapStep(GameManager gm)
    {
        var map = FindInScene<MapContainer>();
        if (map is null) return false;
        int level = Settings.GetInt("Level", 0);
        if (map.GameObject.ActiveInHierarchy)
        {
            _mapLookedAt = level;
            if (++_mapFrames < MapLookFrames) { Release(); LastAction = "look at the map"; return true; }
            TapVisibleButton("Close Map");
            return true;
        }
        _mapFrames = 0;
        if (!AtHome(gm) || Settings.GetInt("CannonRange", 0) == 0 || level % 3 != 0 || _mapLookedAt == level) return false;
        TapVisibleButton("Map");
        return true;
    }
}
