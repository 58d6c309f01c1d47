using Prankster.Engine.Scene;

namespace Prankster.Game.Enemy;

/// <summary>
/// Shows on the floor where a guard or the assistant looks: the same sight cone as the boss's, fed by the
/// <see cref="LineOfSight"/> above it. It only draws; the sight decides.
/// </summary>
public sealed class LineOfSightView : Behaviour
{
    public LineOfSight? sight;

    private SightCone? cone;

    public SightCone? Cone => cone;

    protected override void Awake() => cone = GameObject.AddComponent(new SightCone());

    protected override void Start()
    {
        sight ??= GetComponentInParent<LineOfSight>();
        if (cone is not null) cone.source = sight;
    }
}
