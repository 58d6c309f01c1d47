namespace Prankster.Engine.Scene;

/// <summary>
/// A facility of the engine (physics, navigation, tweens, animation, audio, UI, adverts) that takes part in
/// the frame. Systems are created on first use by <see cref="Runtime.System{T}"/> and called at fixed points of
/// the frame, after the behaviours of the same phase, in the order <see cref="FrameOrder"/> lists.
/// </summary>
public abstract class EngineSystem
{
    public Runtime Runtime { get; internal set; } = null!;

    /// <summary>Once, when the system joins its runtime.</summary>
    protected internal virtual void Initialise() { }

    /// <summary>Before any behaviour of the frame runs (input routing).</summary>
    protected internal virtual void BeforeUpdate() { }

    /// <summary>After the behaviours' fixed updates of one fixed step (physics).</summary>
    protected internal virtual void FixedStep() { }

    /// <summary>After Update, delayed calls and sequences (tweens, agents, animation).</summary>
    protected internal virtual void Update() { }

    /// <summary>After the behaviours' late updates (audio, cameras).</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Every frame, also while the scene is suspended (an advert covering it).</summary>
    protected internal virtual void OverlayUpdate() { }

    /// <summary>Before a scene's objects are destroyed by a load.</summary>
    protected internal virtual void SceneUnloading(Scene scene) { }

    /// <summary>When the runtime is disposed.</summary>
    protected internal virtual void Shutdown() { }
}
