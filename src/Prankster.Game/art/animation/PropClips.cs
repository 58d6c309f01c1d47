using System.Numerics;
using Prankster.Engine.Animation;

namespace Prankster.Game.Art.Animation;

/// <summary>Clips that props play on their own parts with an animation player, by the names content uses for them.</summary>
public static class PropClips
{
    /// <summary>A slide pops up on the meeting room's screen; a moment later the room laughs at it.</summary>
    public static readonly AnimationClip MeetingPresentation = new AnimationClip("MeetingPresentation", 1.2f)
        .Scale("Slide", 0f, new Vector3(0.02f, 0.02f, 1f))
        .Scale("Slide", 0.4f, Vector3.One)
        .Event(0.6f, "MeetingRoomEmployeeLaugh")
        .Event(0.7f, "PlayLaughSound");

    public static IReadOnlyDictionary<string, AnimationClip> ByName { get; } = new Dictionary<string, AnimationClip>(StringComparer.Ordinal)
    {
        [MeetingPresentation.Name] = MeetingPresentation,
    };
}
