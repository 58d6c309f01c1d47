using Prankster.Engine.Services;

namespace Prankster.Game.Foundation;

/// <summary>The frame rate the game asks the platform for; the desktop loop reads it each frame.</summary>
public static class ApplicationFrameRate
{
    /// <summary>Frames per second; 0 or less leaves the rate to the platform.</summary>
    public static int Target
    {
        get => Application.TargetFrameRate;
        set => Application.TargetFrameRate = value;
    }
}
