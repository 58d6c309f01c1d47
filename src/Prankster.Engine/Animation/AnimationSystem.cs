using Prankster.Engine.Scene;

namespace Prankster.Engine.Animation;

/// <summary>Advances every enabled animator and clip player once a frame, after the behaviours and tweens have moved things.</summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly List<Behaviour?> _players = [];
    private int _removed;


    public int Count => _players.Count - _removed;

    internal void Add(Behaviour player)
    {
        if (!_players.Contains(player)) _players.Add(player);
    }

    internal void Remove(Behaviour player)
    {
        int index = _players.IndexOf(player);
        if (index < 0) return;
        _players[index] = null;
        _removed++;
    }

    protected internal override void Update()
    {
        float scaled = Runtime.Clock.DeltaTime;
        float unscaled = Runtime.Clock.UnscaledDeltaTime;
        // Players added during the loop start next frame; removed ones leave a gap until the sweep below.
        int count = _players.Count;
        for (int i = 0; i < count; i++)
        {
            switch (_players[i])
            {
                case Animator animator:
                    animator.Tick(scaled, unscaled);
                    break;
                case AnimationPlayer player:
                    player.Tick(scaled, unscaled);
                    break;
            }
        }
        if (_removed > 0)
        {
            _players.RemoveAll(p => p is null);
            _removed = 0;
        }
    }
}
