using System.Numerics;
using Prankster.Engine.Input;
using Prankster.Engine.Scene;

namespace Prankster.Game.Autoplay;

/// <summary>
/// Presses keys and clicks for the walkthrough bot at the start of a frame, before the UI reads input, as the
/// window's input does; a press asked for in the middle of a frame would be taken for one already held.
/// </summary>
public sealed class BotInput : EngineSystem
{
    private readonly Queue<Action<InputState>> _pending = new();

    public override int Order => -100;

    /// <summary>True while presses wait for their frame.</summary>
    public bool Busy => _pending.Count > 0;

    public void Tap(Key key) => _pending.Enqueue(input => input.TapKey(key));

    public void Click(Vector2 point)
    {
        _pending.Enqueue(input =>
        {
            input.SetPointer(point);
            input.SetPointerButton(PointerButton.Left, true);
        });
        _pending.Enqueue(input => input.SetPointerButton(PointerButton.Left, false));
    }

    protected override void BeforeUpdate()
    {
        if (_pending.TryDequeue(out var press))
            press(Runtime.Input);
    }
}
