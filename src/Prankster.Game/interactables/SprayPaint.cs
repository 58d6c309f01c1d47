using Prankster.Game.Foundation;

namespace Prankster.Game.Interactables;

/// <summary>The spray can: collected like any tool, and with it the floor can be painted.</summary>
public sealed class SprayPaint : Interactable
{
    protected override void Start()
    {
        FindSceneParts();
        // A new attempt at the level starts without the can.
        PreferenceManager.paintSpray = false;
    }

    public override void ActionPerformed()
    {
        base.ActionPerformed();
        PreferenceManager.paintSpray = true;
    }
}
