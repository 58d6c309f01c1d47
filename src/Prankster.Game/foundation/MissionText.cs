namespace Prankster.Game.Foundation;

/// <summary>Picks a mission text, in desktop words; past the end of an episode there is none to show.</summary>
public static class MissionText
{
    public static string At(string[] texts, int index) =>
        index >= 0 && index < texts.Length ? Presentation.DesktopWording.ForDesktop(texts[index]) : "";
}
