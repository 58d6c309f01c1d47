using Prankster.Engine.Animation;
using Prankster.Engine.Scene;

namespace Prankster.Game.Presentation;

/// <summary>The whoopee cushion goes off: a second later everyone around laughs.</summary>
public sealed class WoopeeEffect : Behaviour
{
    public Animator[] employees = [];

    protected override void OnEnable() => Invoke(nameof(makeEmployeeLaugh), 1f);

    public void makeEmployeeLaugh()
    {
        foreach (var employee in employees)
            employee?.SetBool("Laugh", true);
    }
}
