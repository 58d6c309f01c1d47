using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Props;

/// <summary>A projectile aimed at <see cref="Target"/>; it notes when it has hit something destructable.</summary>
public sealed class ShootTest : Behaviour
{
    public GameObject? Target;
    public bool isFindTarget;
    public Rigidbody? rgb;

    protected override void Start()
    {
        rgb = GetComponent<Rigidbody>();
        if (Target is not null) Transform.LookAt(Target.Transform.Position);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.CompareTag(Constant.TAG.DESTRUCTABLE)) isFindTarget = true;
    }
}
