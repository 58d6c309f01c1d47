using System.Numerics;
using Prankster.Engine.Physics;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;

namespace Prankster.Game.Enemy;

/// <summary>
/// Marks on the floor where a guard or the assistant looks, while its sight can spot the player: a faint flat
/// box the size of its object (a child of the sight), cut short at the first wall straight ahead so it does not
/// spill into the next room. It only draws; the sight decides.
/// </summary>
public sealed class LineOfSightView : Behaviour
{
    public LineOfSight? sight;
    public Color color = new(1f, 0.35f, 0.2f, 0.22f);

    private MeshRenderer? view;
    private float depth;
    private float near;

    protected override void Awake() =>
        view = GameObject.AddComponent(new MeshRenderer { Mesh = Primitives.Cube, Material = new Material { Color = color, Unlit = true } });

    protected override void Start()
    {
        sight ??= GetComponentInParent<LineOfSight>();
        depth = Transform.LocalScale.Z;
        near = Transform.LocalPosition.Z - depth / 2f;
    }

    protected override void LateUpdate()
    {
        if (view is null) return;
        view.Enabled = sight is { IsWatching: true };
        if (!view.Enabled || sight is null) return;
        var eyes = sight.Transform;
        float reach = depth;
        if (Physics.Raycast(eyes.Position, eyes.Forward, out var hit, near + depth, QueryTriggerInteraction.Ignore))
            reach = Math.Clamp(hit.Distance - near, 0.05f, depth);
        var scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(scale.X, scale.Y, reach);
        var at = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(at.X, at.Y, near + reach / 2f);
    }
}
