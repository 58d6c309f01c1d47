using Prankster.Engine.Scene;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Interactables;

/// <summary>A light-weight pick-up without a prompt of its own: collecting adds its id to the key ring.</summary>
public class Collectable : Behaviour
{
    public int ObjectID;
    public GameManagerScript? gameManager;

    protected override void Start() =>
        gameManager = Runtime.FindWithTag(Constant.TAG.MANAGER)?.GetComponent<GameManagerScript>();

    public virtual void onCollection() => gameManager?.AddKeyToInventory(ObjectID);
}
