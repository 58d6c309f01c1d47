namespace Prankster.Engine.Animation;

public enum AnimatorParameterType { Int, Float, Bool, Trigger }

/// <summary>A named input of a state machine with the value each animator starts with.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue);
