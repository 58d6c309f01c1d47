using Prankster.Engine.Scene;

namespace Prankster.Game.Menu;

/// <summary>Hook of the offers feature, which this build does not have.</summary>
public sealed class SetupMenu : Behaviour
{
    public void callGetCampaignById() => Log.Info("Call the Object");
}
