namespace Prankster.Engine.Animation;

/// <summary>What one layer of one animator is doing: its state, the time in it, and the cross-fade from the pose it left.</summary>
internal sealed class LayerPlayback
{
    public LayerPlayback(AnimatorLayer layer, int index)
    {
        Layer = layer;
        Index = index;
    }

    public AnimatorLayer Layer { get; }

    public int Index { get; }

    public AnimatorState? Current;

    public StateMachineBehaviour[] Behaviours = [];

    /// <summary>Seconds of clip time played in the current state (grows past the clip's length).</summary>
    public double Time;

    public bool JustEntered;

    public float FadeElapsed;

    public float FadeDuration;

    public bool Fading => FadeDuration > 0f && FadeElapsed < FadeDuration;

    public JointPose[] Pose = [];

    public float[] Cover = [];

    public JointPose[] FromPose = [];

    public float[] FromCover = [];

    public float NormalizedTime => Current is null ? 0f : (float)(Time / Current.Length);

    public void Resize(int slots)
    {
        if (Pose.Length >= slots) return;
        Array.Resize(ref Pose, slots);
        Array.Resize(ref Cover, slots);
        Array.Resize(ref FromPose, slots);
        Array.Resize(ref FromCover, slots);
    }

    /// <summary>Starts a cross-fade from whatever this layer shows now.</summary>
    public void BeginFade(float seconds)
    {
        FadeElapsed = 0f;
        FadeDuration = seconds;
        Array.Copy(Pose, FromPose, Pose.Length);
        Array.Copy(Cover, FromCover, Cover.Length);
    }

    public AnimatorStateInfo Info() => Current is null
        ? default
        : new AnimatorStateInfo(Current.Name, NormalizedTime, Current.Length, Current.Speed, Current.Clip?.Loop ?? false);
}
