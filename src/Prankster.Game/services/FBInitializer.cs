using Prankster.Engine.Scene;
using Prankster.Engine.Services;
using Prankster.Game.Foundation;

namespace Prankster.Game.Services;

/// <summary>
/// Starts the social SDK and reports an app activation at start and every time the game comes back to the
/// foreground, so the network's install and engagement figures count this game. Survives scene loads.
/// </summary>
public sealed class FBInitializer : Behaviour
{
    private ApplicationServices? _application;

    protected override void Awake()
    {
        Runtime.DontDestroyOnLoad(GameObject);
        ActivateOrInitialise();
        _application = Runtime.System<ApplicationServices>();
        _application.PauseChanged += OnApplicationPause;
    }

    protected override void OnDestroy()
    {
        if (_application is not null) _application.PauseChanged -= OnApplicationPause;
    }

    /// <summary>Going to the background does nothing; coming back activates (or starts the SDK if it is not ready yet).</summary>
    public void OnApplicationPause(bool paused)
    {
        if (!paused) ActivateOrInitialise();
    }

    private void ActivateOrInitialise()
    {
        var sdk = Runtime.System<SocialSdk>();
        if (sdk.IsInitialized)
        {
            Constant.LogDesignEvent("Facebook:ActivateApp");
            sdk.ActivateApp();
        }
        else
            sdk.Init(() =>
            {
                Constant.LogDesignEvent("Facebook:Initialized");
                Constant.LogDesignEvent("Facebook:ActivateApp");
                sdk.ActivateApp();
            });
    }
}
