using Prankster.Engine.Scene;
using Prankster.Engine.Services;
using Prankster.Game.Foundation;

namespace Prankster.Game.Services;

/// <summary>The older social start-up: starts the SDK and keeps a readable status of what happened.</summary>
public sealed class FacebookAdvertiser : Behaviour
{
    private string _status = "Ready";
    private string _lastResponse = string.Empty;

    public string Status => _status;

    public string LastResponse => _lastResponse;

    protected override void Awake() => InIt();

    public void InIt()
    {
        var sdk = Runtime.System<SocialSdk>();
        sdk.Init(OnInitComplete);
        _status = "FB.Init() called with " + sdk.AppId;
    }

    public void OnInitComplete()
    {
        if (Runtime.System<SocialSdk>().IsInitialized) Constant.LogDesignEvent("Facebook:Initialized");
    }

    /// <summary>Called when the SDK's own screens hide or show the game.</summary>
    public void OnHideUnity(bool isGameShown)
    {
        _status = "Success - Check log for details";
        _lastResponse = "Success Response: OnHideUnity Called " + (isGameShown ? "True" : "False") + "\n";
    }
}
