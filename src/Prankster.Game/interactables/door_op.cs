using System.Numerics;
using Prankster.Engine.Scene;
using Prankster.Engine.Tweening;

namespace Prankster.Game.Interactables;

/// <summary>A door that a scene mechanism opens by calling <see cref="open"/>.</summary>
public sealed class door_op : Behaviour
{
    public GameObject? door;

    public void open()
    {
        if (door is not null) Tween.Rotate(door, new Vector3(0f, 90f, 0f), 1f, local: true);
    }
}
