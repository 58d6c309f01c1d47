namespace Prankster.Engine.Animation;

/// <summary>A marker in a clip: when playback passes <see cref="Time"/>, the method is called by name on the animated object.</summary>
public sealed record AnimationEvent(float Time, string MethodName, object? Argument = null);
