using Prankster.Engine.Scene;

namespace Prankster.Game.Props;

/// <summary>Once switched on, removes every object tagged <see cref="Tag"/> (the chairs in the boss's way).</summary>
public sealed class DisableChairs : Behaviour
{
    public new string Tag = "";

    protected override void OnEnable()
    {
        if (Tag.Length == 0) return;
        foreach (var chair in Runtime.FindGameObjectsWithTag(Tag))
            chair.SetActive(false);
    }
}
