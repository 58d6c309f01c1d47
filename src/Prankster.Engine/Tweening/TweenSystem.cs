using Prankster.Engine.Scene;

namespace Prankster.Engine.Tweening;

/// <summary>
/// Runs the tweens of one runtime each frame, after the behaviours' updates and before animation. A tween
/// that begins takes its channel (position, rotation or scale) over from any other tween of the same target,
/// so pressing a door again mid-swing turns it from where it is without two tweens fighting. Tweens of a
/// destroyed object end without their completion call.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<TweenHandle> _tweens = [];
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);


    /// <summary>Tweens waiting or running.</summary>
    public int Count => _tweens.Count(t => t.IsActive);

    internal TweenHandle Add(TweenHandle tween)
    {
        _tweens.Add(tween);
        return tween;
    }

    public int Cancel(GameObject target)
    {
        int cancelled = 0;
        foreach (var tween in _tweens)
        {
            if (!tween.IsActive || !ReferenceEquals(tween.Target, target)) continue;
            tween.Cancel();
            cancelled++;
        }
        return cancelled;
    }

    public bool IsTweening(GameObject target) => _tweens.Exists(t => t.IsActive && ReferenceEquals(t.Target, target));

    protected internal override void Update()
    {
        float scaled = Runtime.Clock.DeltaTime;
        float unscaled = Runtime.Clock.UnscaledDeltaTime;
        // Tweens made by a completion call join the list and start moving next frame.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsActive) continue;
            if (tween.Target.IsDestroyed)
            {
                tween.Cancel();
                continue;
            }
            bool wasBegun = tween.HasBegun;
            bool done = tween.Advance(scaled, unscaled);
            if (!wasBegun && tween.HasBegun) TakeOverChannel(tween);
            if (done) Complete(tween);
        }
        _tweens.RemoveAll(t => !t.IsActive);
    }

    protected internal override void Shutdown() => _tweens.Clear();

    private void TakeOverChannel(TweenHandle started)
    {
        if (started.Channel == TweenChannel.None) return;
        foreach (var other in _tweens)
            if (other != started && other.IsActive && other.HasBegun && other.Channel == started.Channel && ReferenceEquals(other.Target, started.Target))
                other.Cancel();
    }

    private void Complete(TweenHandle tween)
    {
        bool delivered;
        try
        {
            delivered = tween.Finish();
        }
        catch (Exception e) when (!Runtime.RethrowComponentExceptions)
        {
            Runtime.Log.Error($"Completion of a tween on '{tween.Target.Name}' threw: {e}");
            return;
        }
        if (!delivered && _warned.Add(tween.Target.Name + "/" + tween.CompleteMethod))
            Runtime.Log.Warning($"Tween on '{tween.Target.Name}' finished, but no behaviour has a method {tween.CompleteMethod}.");
    }
}
