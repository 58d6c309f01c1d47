using Prankster.Engine.Scene;

namespace Prankster.Game.Services;

/// <summary>A cross-promotion placement that knows the ad manager and its tags.</summary>
public sealed class ShowTapdaq : Behaviour
{
    public int currLevel;
    public TapdaqManager? tapdaqManager;
    public string TagForLevelDivisibleBy6 = "overall";
    public string TagForLevelDivisibleBy3 = "category";

    protected override void Start()
    {
        tapdaqManager = Runtime.FindObjectOfType<TapdaqManager>();
    }

    public void PHGone() => Log.Info("TAPDAQ:PHGONE");
}
