using Prankster.Engine.Scene;

namespace Prankster.Game.Gameplay;

/// <summary>A panel that pauses the game while it is shown.</summary>
public sealed class TimeOnEnableDisable : Behaviour
{
    protected override void OnEnable() => Time.TimeScale = 0f;

    protected override void OnDisable() => Time.TimeScale = 1f;
}
