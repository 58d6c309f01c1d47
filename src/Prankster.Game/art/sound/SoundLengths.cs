/*
 * Lets SoundLibrary create a clip with its final length while leaving the synthesis for later. The
 * counts are copies of what Synth.FramesFor gives for the durations in SoundEffects and Music, so
 * changing a duration or tempo there means changing the figure here. Spoken lines are not listed,
 * as their length is worked out from their text.
 */
namespace Prankster.Game.Art.Sound;

/// <summary>
/// How many samples each effect, music loop and ambience holds, so a clip's length is known without
/// synthesising it (a test checks every entry against the synthesised sound).
/// </summary>
public static class SoundLengths
{
    /// <summary>
    /// Seconds times 22050, rounded, with exact halves going to the even number: 0.45 s is 9922.5
    /// and gives 9922, while 0.55 s is 12127.5 and gives 12128.
    /// </summary>
    public static IReadOnlyDictionary<string, int> Frames { get; } = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["BEEPER"] = 9922,
        ["CARDCOLLECTION"] = 13230,
        ["CLOSE_DOOR"] = 13230,
        ["DOORLOCK"] = 11025,
        ["DOOR_OPEN"] = 24255,
        ["FOOTSTEP"] = 22050,
        ["GRAVESOUND"] = 57330,
        ["HIDE"] = 12128,
        ["MAIN_GATE"] = 35280,
        ["MISSBRINDLEPIN"] = 17640,
        ["NEARNEIGHBOUR"] = 35280,
        ["OPEN_DOOR"] = 19845,
        ["RUNNING"] = 14112,
        ["SCREAM"] = 28665,
        ["STUNGUN"] = 17640,
        ["UNHIDE"] = 12128,
        ["UNLOCKINGWITHKEY"] = 19845,
        ["ambienceInside"] = 132300,
        ["ambienceOutside"] = 176400,
        ["animalTrap"] = 17640,
        ["animalTrapAfter"] = 30870,
        ["buttonClick"] = 1985,
        ["calmMusicEpisode1"] = 460174,
        ["calmMusicEpisode2"] = 423360,
        ["calmMusicEpisode3"] = 557053,
        ["cameraFlash"] = 15435,
        ["carEngine"] = 33075,
        ["chaseMusic"] = 282240,
        ["crazyLaugh"] = 44100,
        ["heartBeatFast"] = 10143,
        ["heartBeatNormal"] = 22050,
        ["marching"] = 26460,
        ["missBrindleScreem"] = 26460,
        ["mouseTrap"] = 11025,
        ["mouseTrapAfter"] = 17640,
        ["paperRustle"] = 19845,
        ["pinReaction"] = 15435,
        ["reload"] = 17640,
        ["shoutBeforeLeave"] = 26460,
        ["shoutInFear"] = 24255,
        ["snoring"] = 70560,
        ["soldierLaugh"] = 30870,
        ["typing"] = 44100,
        ["whoopee"] = 24255,
    };
}
