using Prankster.Engine.Animation;

namespace Prankster.Game.Interactables;

/// <summary>Puts a tool in place instead of picking it up: the tool appears and its animation starts (no key, no flight).</summary>
public sealed class ToolPlacer : Interactable
{
    public Animator? animatorToPlay;

    public override void ActionPerformed()
    {
        targetBtn?.SetActive(true);
        mObject?.SetActive(true);
        if (animatorToPlay is not null) animatorToPlay.Enabled = true;
    }
}
