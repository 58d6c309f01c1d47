using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;

namespace Prankster.Game.Enemy;

/// <summary>
/// Marks on the floor where a guard or the assistant looks, while its sight can spot the player: a faint flat
/// box the size of its object (a child of the sight). It only draws; the sight decides.
/// </summary>
public sealed class LineOfSightView : Behaviour
{
    public LineOfSight? sight;
    public Color color = new(1f, 0.35f, 0.2f, 0.22f);

    private MeshRenderer? view;

    protected override void Awake() =>
        view = GameObject.AddComponent(new MeshRenderer { Mesh = Primitives.Cube, Material = new Material { Color = color, Unlit = true } });

    protected override void Start() => sight ??= GetComponentInParent<LineOfSight>();

    protected override void LateUpdate()
    {
        if (view is not null) view.Enabled = sight is { IsWatching: true };
    }
}
