using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Enemy;

/// <summary>While the cat is out, keeps telling the antagonist about it (the route rewrite it causes is idempotent).</summary>
public sealed class CatPlaced : Behaviour
{
    public GameObject? Cat;

    public static event BasicCallBack? CatPlace;

    static CatPlaced() => ProcessState.Register(() => CatPlace = null);

    protected override void Update()
    {
        if (Cat is not null && Cat.ActiveInHierarchy)
            CatPlace?.Invoke();
    }
}
