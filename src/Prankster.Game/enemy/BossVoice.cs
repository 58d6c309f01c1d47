using Prankster.Engine.Audio;
using Prankster.Engine.Scene;

namespace Prankster.Game.Enemy;

/// <summary>Lines the antagonist says in a prank's reaction.</summary>
public static class BossVoice
{
    /// <summary>
    /// Speaks the clip of <paramref name="line"/> through the antagonist's lip-sync, so his mouth moves and the
    /// line's subtitle shows; a source without a clip, or an antagonist without a lip-sync, just plays.
    /// </summary>
    public static void Speak(GameObject? boss, AudioSource? line)
    {
        if (line is null) return;
        var lipSync = boss?.GetComponent<NeighbourController>()?.salsa3DReference;
        if (line.Clip is { } clip && lipSync is not null)
            lipSync.Play(clip);
        else
            line.Play();
    }
}
