using Prankster.Engine.Services;
using Prankster.Engine.UI;

namespace Prankster.Engine.Input;

/// <summary>
/// Plays recorded frames back: before each frame the host asks for the next one, which sets the window's size
/// and focus and the whole input as they were, and says how long the frame is.
/// </summary>
public sealed class InputPlayback(IReadOnlyList<RecordedFrame> frames)
{
    private int _next;

    public int Played => _next;

    public int Count => frames.Count;

    public bool Done => _next >= frames.Count;

    /// <summary>Prepares <paramref name="runtime"/> for the next recorded frame; false when there is none left.</summary>
    public bool TryPrepare(Runtime runtime, out float seconds)
    {
        seconds = 0f;
        if (Done) return false;
        var frame = frames[_next++];
        runtime.System<UISystem>().ScreenSize = frame.Screen;
        runtime.System<ApplicationServices>().NotifyFocus(frame.Focused);
        runtime.Input.Restore(frame.Input);
        seconds = frame.Seconds;
        return true;
    }
}
