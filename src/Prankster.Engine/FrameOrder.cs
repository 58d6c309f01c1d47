using Prankster.Engine.Animation;
using Prankster.Engine.Audio;
using Prankster.Engine.Input;
using Prankster.Engine.Navigation;
using Prankster.Engine.Physics;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Engine.Services;
using Prankster.Engine.Tweening;
using Prankster.Engine.UI;

namespace Prankster.Engine;

/// <summary>
/// What runs in one <see cref="Runtime.Step"/>, in order:
/// <list type="number">
/// <item>systems' <c>BeforeUpdate</c>: an <see cref="IInputDriver"/> writes the frame's input, then the UI routes the pointer and the shortcut keys;</item>
/// <item>behaviours' <c>Start</c> (also before each later phase, for objects that appeared meanwhile);</item>
/// <item>each fixed step: behaviours' <c>FixedUpdate</c>, systems' <c>FixedStep</c> (physics), coroutines waiting for a fixed step;</item>
/// <item>behaviours' <c>Update</c>, delayed calls and coroutines, systems' <c>Update</c> (agents, tweens, animation);</item>
/// <item>behaviours' <c>LateUpdate</c>, systems' <c>LateUpdate</c> (audio follows the listener);</item>
/// <item>systems' <c>OverlayUpdate</c> (social sign-in, adverts, audio, UI layout), which alone runs while an advert suspends the scene;</item>
/// <item>end-of-frame coroutines, destructions, a pending scene load, the end of the input frame.</item>
/// </list>
/// Within each phase the systems that exist run in the order of <see cref="Systems"/>. Systems are created on
/// first use, so a scene without agents never builds a navigation surface.
/// </summary>
public static class FrameOrder
{
    /// <summary>The engine's systems in the order every phase calls them; input drivers of the game run before all of them.</summary>
    public static readonly IReadOnlyList<Type> Systems =
    [
        typeof(InputRecorder),
        typeof(SocialSdk),
        typeof(AdNetwork),
        typeof(ApplicationServices),
        typeof(AnalyticsSink),
        typeof(PhysicsSystem),
        typeof(RenderWorld),
        typeof(NavigationSystem),
        typeof(TweenSystem),
        typeof(AnimationSystem),
        typeof(AudioMixer),
        typeof(UISystem),
    ];

    /// <summary>The place of <paramref name="system"/> in the frame; a system the list does not hold fails here, when it is first used.</summary>
    internal static int PlaceOf(EngineSystem system)
    {
        if (system is IInputDriver) return -1;
        for (int i = 0; i < Systems.Count; i++)
            if (Systems[i] == system.GetType()) return i;
        throw new InvalidOperationException(
            $"{system.GetType().Name} has no place in the frame: add it to FrameOrder.Systems, or make it an IInputDriver if it writes the frame's input.");
    }
}

/// <summary>A system that writes the frame's input (the walkthrough bot): it runs first in every phase, before the UI reads the input.</summary>
public interface IInputDriver;
