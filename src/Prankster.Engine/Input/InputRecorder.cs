using Prankster.Engine.Scene;
using Prankster.Engine.Services;
using Prankster.Engine.UI;

namespace Prankster.Engine.Input;

/// <summary>
/// Writes every frame's input, length, window size and focus as the game is about to read them, one line a
/// frame (<see cref="FrameLines"/>). It is first of the engine's systems, so it looks after the input drivers
/// (the walkthrough bot) have written the frame's input and before anything reads it; in frames where the
/// scene is suspended, when only the overlay runs, it looks at the start of the overlay's turn.
/// </summary>
public sealed class InputRecorder : EngineSystem
{
    private TextWriter? _output;
    private RecordedFrame? _previous;
    private int _capturedFrame = -1;

    /// <summary>Frames written so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Starts writing frames to <paramref name="output"/>, from the next frame on.</summary>
    public void Begin(TextWriter output)
    {
        _output = output;
        _previous = null;
        Frames = 0;
    }

    /// <summary>Stops writing; the writer stays the caller's.</summary>
    public void End()
    {
        _output?.Flush();
        _output = null;
    }

    protected internal override void BeforeUpdate() => Capture();

    protected internal override void OverlayUpdate()
    {
        if (_capturedFrame != Runtime.Clock.FrameCount) Capture();
    }

    private void Capture()
    {
        if (_output is null) return;
        _capturedFrame = Runtime.Clock.FrameCount;
        var frame = new RecordedFrame(
            Runtime.Clock.UnscaledDeltaTime,
            Runtime.System<UISystem>().ScreenSize,
            Runtime.System<ApplicationServices>().HasFocus,
            Runtime.Input.Capture());
        _output.WriteLine(FrameLines.Write(frame, _previous));
        _previous = frame;
        Frames++;
    }
}
