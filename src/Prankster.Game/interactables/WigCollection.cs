namespace Prankster.Game.Interactables;

/// <summary>The wig: what flies to the view is the object tagged "Wig", wherever the level put it.</summary>
public sealed class WigCollection : Interactable
{
    public const string WigTag = "Wig";

    public Prankster.Engine.Audio.AudioSource? assistantDialogue;

    public override void onCollection()
    {
        if (Collected) return;
        mObject = Runtime.FindWithTag(WigTag) ?? mObject;
        base.onCollection();
    }
}
