using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Services;

/// <summary>A cross-promotion placement that counts the scene starts it takes part in.</summary>
public sealed class TapdaqCaller : Behaviour
{
    public int currLevel;
    public TapdaqManager? tapdaqManager;
    public string TagForLevelDivisibleBy2 = "category";
    public string TagForNotLevelDivisibleBy2 = "overall";

    protected override void Start()
    {
        tapdaqManager = Runtime.FindObjectOfType<TapdaqManager>();
        Constant.playIteration++;
    }
}
