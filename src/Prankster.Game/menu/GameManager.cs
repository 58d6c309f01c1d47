using Prankster.Game.Foundation;

namespace Prankster.Game.Menu;

/// <summary>
/// The menu's application manager: sets the frame rate and receives the social plugin's results by method
/// name, which it only logs.
/// </summary>
public sealed class GameManager : SingeltonBase<GameManager>
{
    protected override void Start() => ApplicationFrameRate.Target = 60;

    public void loginFailed(string error) => Log.Info("Local Methods: Twitter login failed: " + error);

    public void requestDidFailEvent(string error) => Log.Info("Local Methods: requestDidFailEvent: " + error);

    public void requestDidFinishEvent(object? result)
    {
        if (result is not null) Log.Info("Local Methods: requestDidFinishEvent");
    }
}
