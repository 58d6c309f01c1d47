using System.Numerics;
using Prankster.Engine.Physics;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;
using Prankster.Game.Player;

namespace Prankster.Game.Gameplay;

/// <summary>
/// A soft ring on the floor where the player can hide, shown for the nearest hiding place once the player
/// comes close: faint while approaching, bright and pulsing once the player stands in it (the hide button
/// shows then). Gone while the player is hidden.
/// </summary>
public sealed class HidingPlaceMarker : Behaviour
{
    private const int RimPoints = 28;
    private const float SearchEvery = 0.25f;
    /// <summary>Drawn this far above the floor, so it does not flicker against it.</summary>
    private const float FloorLift = 0.035f;

    private readonly Vector3[] _rim = new Vector3[RimPoints + 1];
    private float _sinceSearch = SearchEvery;
    private Collider? _nearest;
    private float _time;

    /// <summary>The player's marker that knows which hiding place the player stands in.</summary>
    public PlayerCheck? check;

    /// <summary>How near a hiding place must be for its ring to show, in metres.</summary>
    public float showWithin = 4f;

    public float radius = 0.55f;

    public Color color = Color.FromHex("#7CE0A3");

    public FloorPolygon? Ring { get; private set; }

    /// <summary>The hiding place whose ring shows now, if any.</summary>
    public Collider? Shown => Ring is { Enabled: true } ? _nearest : null;

    protected override void Awake()
    {
        Ring = GetComponent<FloorPolygon>() ?? GameObject.AddComponent(new FloorPolygon());
        Ring.Enabled = false;
    }

    protected override void OnDisable()
    {
        if (Ring is not null) Ring.Enabled = false;
    }

    protected override void LateUpdate()
    {
        if (Ring is null) return;
        _time += Time.UnscaledDeltaTime;
        _sinceSearch += Time.UnscaledDeltaTime;
        if (_sinceSearch >= SearchEvery)
        {
            _sinceSearch = 0f;
            _nearest = Nearest();
        }
        if (_nearest is null || !_nearest.IsActiveAndEnabled || AlertComponent.hidePlayer)
        {
            Ring.Enabled = false;
            return;
        }
        bool inside = check?.CurrentPlace == _nearest;
        float pulse = inside ? 0.75f + 0.25f * MathF.Sin(_time * 5f) : 1f;
        float strength = (inside ? 0.55f : 0.28f) * pulse;
        Ring.Color = color.WithAlpha(strength * 0.6f);
        Ring.EdgeColor = color.WithAlpha(strength);
        PlaceRing(FloorPoint(_nearest));
        Ring.Enabled = true;
    }

    private Collider? Nearest()
    {
        var from = Transform.Position;
        Collider? best = null;
        float bestDistance = showWithin;
        foreach (var place in Runtime.FindGameObjectsWithTag(Constant.TAG.HIDE_COl))
        {
            if (place.GetComponent<Collider>() is not { IsActiveAndEnabled: true } volume) continue;
            float distance = Flat(FloorPoint(volume) - from).Length();
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = volume;
            }
        }
        return best;
    }

    /// <summary>The middle of the place's volume on the floor: where to stand to hide.</summary>
    private static Vector3 FloorPoint(Collider volume)
    {
        var centre = volume.WorldCenter;
        float floor = volume is BoxCollider box ? centre.Y - box.Size.Y * MathF.Abs(box.Transform.LossyScale.Y) / 2f : centre.Y;
        return new Vector3(centre.X, floor, centre.Z);
    }

    private void PlaceRing(Vector3 floor)
    {
        var centre = floor + new Vector3(0f, FloorLift, 0f);
        for (int i = 0; i <= RimPoints; i++)
        {
            float a = MathF.Tau * i / RimPoints;
            _rim[i] = centre + new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
        }
        Ring!.SetShape(centre, _rim);
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
