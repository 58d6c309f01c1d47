namespace Prankster.Engine.Animation;

/// <summary>What a layer is playing: the state, how far (in passes of its clip: 2.5 is halfway through the third) and how fast.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, float Speed, bool Loop)
{
    public bool IsName(string name) => Name == name;
}
