using System.Numerics;
using Prankster.Engine.Audio;
using Prankster.Engine.Scene;
using Prankster.Game.Enemy;

namespace Prankster.Game.Presentation;

/// <summary>
/// The boss's mumbles on his round: every 6 to 18 seconds of walking (the first after 12) one of his first
/// three patrol clips, heard from where he is. Next to his target he keeps quiet and the wait stands still.
/// Off his round (a prank's lure or reaction, an ending, a chase, a line of his own, a level won or lost) he
/// keeps quiet too: a mumble under way is cut off and the wait starts again once he is back on his round.
/// </summary>
public sealed class RandomSounds : Behaviour
{
    public const float QuietWithin = 2.5f;

    /// <summary>A mumble is heard (and its words shown) only this close; he talks to himself, not to the building.</summary>
    public const float HeardWithin = 12f;

    public AudioClip[] duringPatroling = [];
    public GameObject? Target;
    public int randomMusic;
    public float randomTime = 12f;
    public float timeCounter;
    private AudioSource? _mumbling;

    protected override void Update()
    {
        if (!BossRound.IsOnRound(GameObject))
        {
            if (_mumbling is { IsPlaying: true }) _mumbling.Stop();
            _mumbling = null;
            timeCounter = 0f;
            return;
        }
        if (Target is not null && Vector3.Distance(Transform.Position, Target.Transform.Position) <= QuietWithin) return;
        if (timeCounter > randomTime)
        {
            randomTime = Random.Range(6f, 18f);
            timeCounter = 0f;
            Mumble();
        }
        timeCounter += Time.DeltaTime;
    }

    // Fewer than three clips set is an authoring slip: the mumble picks among those there are.
    private void Mumble()
    {
        int choices = Math.Min(3, duringPatroling.Length);
        if (choices == 0) return;
        randomMusic = Random.Range(0, choices);
        if (duringPatroling[randomMusic] is { } clip)
        {
            _mumbling = AudioSource.PlayClipAtPoint(clip, Transform.Position);
            _mumbling.MinDistance = 2f;
            _mumbling.MaxDistance = HeardWithin;
        }
    }
}
