using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Props;

/// <summary>Hands the rose over: switched on, it wakes the assistant's <see cref="GiveRose"/>.</summary>
public sealed class EnableRose : Behaviour
{
    protected override void OnEnable()
    {
        if (Runtime.FindWithTag(Constant.TAG.ASSISTANT)?.GetComponent<GiveRose>() is { } give) give.Enabled = true;
    }
}
