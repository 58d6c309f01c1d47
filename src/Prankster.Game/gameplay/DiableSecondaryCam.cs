using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Gameplay;

/// <summary>Removes its object in one episode (a camera or window that episode does without).</summary>
public sealed class DiableSecondaryCam : Behaviour
{
    public int episodeNumber;

    protected override void Start()
    {
        if (episodeNumber == Constant.CurrEP) GameObject.SetActive(false);
    }
}
