using System.Numerics;

namespace Prankster.Input;

/// <summary>
/// When the cursor is captured, let go or held for a right-button turn, the window moves it (to the middle, or
/// back where the turn began) and reports that as mouse movement, in the frame of the change and, as the
/// window catches up, in the next one. Those two frames turn nothing; the player's own movement starts after.
/// </summary>
public sealed class CursorJumpFilter
{
    private const int SettleFrames = 2;
    private int _settling;

    public Vector2 Filter(Vector2 mouseDelta, bool cursorMoved)
    {
        if (cursorMoved) _settling = SettleFrames;
        if (_settling == 0) return mouseDelta;
        _settling--;
        return Vector2.Zero;
    }
}
