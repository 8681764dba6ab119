namespace CannonArt.Game.Flow;

/// <summary>The analytics progression events: named by the application's version, scored by "Session".</summary>
public static class Progression
{
    public const string Start = "start";
    public const string Fail = "fail";
    public const string Complete = "complete";

    public static void Send(string status) =>
        Engine.Current.Services.Analytics.Progression(status, Engine.Current.Options.Version, Settings.GetInt("Session", 1));
}
