/*
 * Starts a single repeating tween in Start, which swings the object's scale between its own size
 * and 1.2.
 */
using System.Numerics;
using Prankster.Engine.Scene;
using Prankster.Engine.Tweening;

namespace Prankster.Game.Menu;

/// <summary>Makes a highlighted button pulse.</summary>
public sealed class SelectedButtonAnimation : Behaviour
{
    protected override void Start() =>
        Tween.Scale(GameObject, new Vector3(1.2f), 1f).Speed(2f).Ease(Easing.Linear).PingPong();
}
