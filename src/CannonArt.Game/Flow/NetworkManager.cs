using System.Collections;

namespace CannonArt.Game.Flow;

/// <summary>Answers whether the device can reach the network; the first one survives every scene load.</summary>
public sealed class NetworkManager : Component
{
    [ThreadStatic] static NetworkManager? _instance;
    static readonly WaitForSeconds OneSecond = new(1f);

    public static NetworkManager? Instance => _instance is { GameObject.IsDestroyed: false } live ? live : null;

    /// <summary>The connectivity answer through the live instance, or straight from the platform before one exists.</summary>
    public static bool IsConnected() => Instance?.CheckInternetConnection() ?? Engine.Current.Services.Connectivity.IsReachable;

    protected override void Start()
    {
        if (Instance is not null) return;
        _instance = this;
        SceneManager.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public bool CheckInternetConnection() => Engine.Current.Services.Connectivity.IsReachable;

    public IEnumerator CheckConnection()
    {
        while (true)
        {
            CheckInternetConnection();
            yield return OneSecond;
        }
    }
}
