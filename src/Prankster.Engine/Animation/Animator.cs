/*
 * Runs a layered state machine and turns its result into joint poses. AnimationSystem calls Tick
 * once a frame: per layer it enters the entry state if none is current, advances time, may take
 * one transition and updates the state's behaviours, and after the last layer Compose blends the
 * layers and writes the joints. Layer playbacks and parameter values are built from the controller
 * by Rebuild, which Ready calls on demand, so public members go through Ready before they touch
 * them. Joint slots are resolved separately by Binding and cached per layer and clip. Event
 * markers and state behaviours run outside code in the middle of a tick, so the state is checked
 * again after them.
 */
using System.Numerics;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Animation;

/// <summary>
/// Plays a <see cref="AnimatorController"/> on the rig under its object. Each frame (after the behaviours'
/// updates) every layer advances its state by the scaled frame time × <see cref="Speed"/> × the state's
/// speed, calls the event markers it passed by name on the behaviours of this object, then takes the first
/// transition whose conditions hold (from any state first); the joints are then posed from the layers,
/// cross-fading where a transition asked for it. Triggers stay set until a transition consumes them.
/// Replacing the controller starts over in its entry states with its parameter defaults; deactivating the
/// object starts the states over when it comes back, keeping the parameter values.
/// </summary>
public sealed class Animator : Behaviour
{
    [SerializeField] private AnimatorController? _controller;
    [SerializeField] private Avatar? _avatar;

    /// <summary>
    /// Handed to each RigBinding made here and kept across rebuilds, so a later binding gets the
    /// same table as the one before it.
    /// </summary>
    private readonly Dictionary<Transform, (Vector3, Quaternion, Vector3)> _restPoses = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AnimatorState, StateMachineBehaviour[]> _stateBehaviours = [];
    /// <summary>
    /// Track index to binding slot. The layer is part of the key because its mask decides which
    /// tracks of the same clip count.
    /// </summary>
    private readonly Dictionary<(int Layer, AnimationClip Clip), int[]> _clipSlots = [];
    private readonly List<AnimationEvent> _firing = [];
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    /// <summary>
    /// The controller that _layers and _values were built from; Ready rebuilds when it differs from
    /// _controller, which covers a write to the field that bypasses the setter.
    /// </summary>
    private AnimatorController? _built;
    private RigBinding? _binding;
    private LayerPlayback[] _layers = [];
    /// <summary>
    /// One entry per controller parameter, in the order of its Parameters list. Bools and triggers
    /// are held as 0 or 1 and integers as floats, which are exact up to 16,777,216.
    /// </summary>
    private float[] _values = [];
    private JointPose[] _final = [];

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            Rebuild();
        }
    }

    /// <summary>Where the joints are; replacing it rebinds them and keeps the playback.</summary>
    public Avatar? Avatar
    {
        get => _avatar;
        set
        {
            if (ReferenceEquals(_avatar, value)) return;
            // The old binding has to do this before it is dropped, because no reference to it
            // remains afterwards.
            _binding?.WriteRestPose();
            _avatar = value;
            _binding = null;
            // Slot numbers belong to the binding that gave them out, so they go with it.
            _clipSlots.Clear();
        }
    }

    /// <summary>Multiplies every state's speed; 0 holds the pose.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>When set, the base layer's clip displacement moves this object.</summary>
    public bool ApplyRootMotion { get; set; }

    /// <summary>Plays on while the time scale is 0 (menus, pause screens).</summary>
    public bool IgnoreTimeScale { get; set; }

    public int LayerCount => Ready() ? _layers.Length : 0;

    /// <summary>The base layer's state name, or null without a controller.</summary>
    public string? CurrentStateName => Ready() ? (_layers[0].Current ?? _layers[0].Layer.EntryState)?.Name : null;

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex = 0)
    {
        if (!Ready() || layerIndex < 0 || layerIndex >= _layers.Length) return default;
        var playback = _layers[layerIndex];
        // Before the first tick no state has been entered, so the entry state is reported at time
        // 0 rather than nothing.
        if (playback.Current is null && playback.Layer.EntryState is { } entry)
            return new AnimatorStateInfo(entry.Name, 0f, entry.Length, entry.Speed, entry.Clip?.Loop ?? false);
        return playback.Info();
    }

    public bool IsInTransition(int layerIndex = 0) => Ready() && layerIndex >= 0 && layerIndex < _layers.Length && _layers[layerIndex].Fading;

    public void SetInteger(string name, int value) => SetValue(name, value, AnimatorParameterType.Int);

    public void SetFloat(string name, float value) => SetValue(name, value, AnimatorParameterType.Float);

    public void SetBool(string name, bool value) => SetValue(name, value ? 1f : 0f, AnimatorParameterType.Bool);

    public void SetTrigger(string name) => SetValue(name, 1f, AnimatorParameterType.Trigger);

    public void ResetTrigger(string name) => SetValue(name, 0f, AnimatorParameterType.Trigger);

    public int GetInteger(string name) => (int)GetValue(name, AnimatorParameterType.Int);

    public float GetFloat(string name) => GetValue(name, AnimatorParameterType.Float);

    public bool GetBool(string name) => GetValue(name, AnimatorParameterType.Bool) != 0f;

    /// <summary>Whether a trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string name) => GetValue(name, AnimatorParameterType.Trigger) != 0f;

    public bool HasParameter(string name) => _controller?.Parameter(name) is not null;

    /// <summary>Jumps to a state at once, without a cross-fade.</summary>
    public void Play(string stateName, int layerIndex = 0, float normalizedTime = 0f) => Jump(stateName, layerIndex, normalizedTime, 0f);

    /// <summary>
    /// Negative seconds become 0, which makes this an immediate jump.
    /// </summary>
    public void CrossFade(string stateName, float seconds, int layerIndex = 0) => Jump(stateName, layerIndex, 0f, Math.Max(0f, seconds));

    protected internal override void OnEnable() => Runtime.System<AnimationSystem>().Add(this);

    protected internal override void OnDisable()
    {
        Runtime.SystemIfCreated<AnimationSystem>()?.Remove(this);
        foreach (var playback in _layers)
        {
            // With no current state, the next Tick enters the entry state again. _values is left
            // alone, and OnStateExit is not called here.
            playback.Current = null;
            playback.FadeDuration = 0f;
        }
    }

    internal void Tick(float scaledDelta, float unscaledDelta)
    {
        if (!Ready()) return;
        var binding = Binding();
        // A negative Speed counts as 0. The state's own speed is applied later, in Advance, so
        // that it does not affect fades.
        float delta = (IgnoreTimeScale ? unscaledDelta : scaledDelta) * Math.Max(0f, Speed);
        foreach (var playback in _layers)
        {
            if (playback.Current is null)
            {
                // A layer with no entry state stays without a current state until Play or
                // CrossFade gives it one.
                if (playback.Layer.EntryState is not { } entry) continue;
                Enter(playback, entry, 0f, 0d);
            }
            if (!Advance(playback, delta)) return;
            // At most one transition per layer and tick. The state it enters still gets
            // OnStateUpdate below, at its start time, and begins to advance on the next tick.
            if (TakeTransition(playback) && !StillPlaying()) return;
            if (playback.Current is { } state)
                foreach (var behaviour in BehavioursOf(state))
                    behaviour.OnStateUpdate(this, playback.Info(), playback.Index);
            if (!StillPlaying()) return;
        }
        Compose(binding);
    }

    /// <summary>
    /// Event receivers and state behaviours may disable or deactivate this animator; callers then
    /// leave the tick before Compose writes any joint.
    /// </summary>
    private bool StillPlaying() => IsActiveAndEnabled && ReferenceEquals(_built, _controller);

    /// <summary>Moves the layer's time on, firing passed markers and root motion; false when an event stopped this animator.</summary>
    private bool Advance(LayerPlayback playback, float delta)
    {
        var state = playback.Current!;
        double before = playback.Time;
        // Time is not wrapped here: it grows past the clip's length in a loop, and LocalTime and
        // RootDisplacement do the wrapping.
        playback.Time += delta * state.Speed;
        // Fades run on the animator's delta, so a state at double speed does not shorten its own
        // cross-fade.
        if (playback.Fading) playback.FadeElapsed += delta;
        bool includeStart = playback.JustEntered;
        // Cleared before the markers fire, since a receiver may enter another state, which sets
        // the flag again for that state.
        playback.JustEntered = false;
        if (state.Clip is not { } clip) return true;

        if (playback.Index == 0 && ApplyRootMotion && clip.RootMotion is not null)
        {
            // Taking the difference of two running totals carries the motion across a loop's seam.
            // With a 1 s loop that moves 2 units evenly, going from 0.9 s to 1.1 s gives 2.2 - 1.8
            // = 0.4 instead of a jump back.
            var displacement = clip.RootDisplacement(playback.Time) - clip.RootDisplacement(before);
            if (displacement != Vector3.Zero)
                Transform.Position += Transform.TransformDirection(displacement);
        }

        _firing.Clear();
        ClipEvents.Collect(clip, before, playback.Time, includeStart, clip.Loop ? WrapMode.Loop : WrapMode.Once, _firing);
        if (_firing.Count == 0) return true;
        // Loops over a copy, so the shared list may change while receivers run.
        foreach (var marker in _firing.ToArray())
        {
            if (!GameObject.SendMessage(marker.MethodName, marker.Argument))
                WarnOnce($"event:{clip.Name}:{marker.MethodName}", $"Animation event '{marker.MethodName}' of clip '{clip.Name}' has no receiver on '{GameObject.Name}'.");
            // If a receiver switched the state, the remaining markers belong to the state that was
            // left and are dropped; true lets the tick go on with the new one.
            if (!StillPlaying() || playback.Current != state) return StillPlaying();
        }
        return true;
    }

    // Index loops: these run for every animator every frame, and enumerating the read-only views would allocate.
    private bool TakeTransition(LayerPlayback playback)
    {
        // Any-state transitions are tried before the state's own, each list in order, and the
        // first that holds wins.
        var current = playback.Current!;
        AnimatorTransition? chosen = null;
        var anyState = playback.Layer.AnyStateTransitions;
        for (int i = 0; i < anyState.Count && chosen is null; i++)
        {
            var transition = anyState[i];
            // Without this, an any-state transition whose condition stays true would restart its
            // destination on each tick.
            if (transition.Destination == current && !transition.CanTransitionToSelf) continue;
            if (Holds(transition, playback)) chosen = transition;
        }
        var own = current.Transitions;
        for (int i = 0; i < own.Count && chosen is null; i++)
            if (Holds(own[i], playback)) chosen = own[i];
        if (chosen is null) return false;

        // Clears the triggers the chosen transition tests and leaves others set. This comes before
        // Switch, so a trigger set by a behaviour during exit or enter is not wiped.
        var conditions = chosen.Conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (_controller!.Parameter(conditions[i].Parameter)!.Type == AnimatorParameterType.Trigger)
                _values[ParameterIndex(conditions[i].Parameter)] = 0f;
        Switch(playback, chosen.Destination, chosen.Duration, 0d);
        return true;
    }

    /// <summary>
    /// The exit time and the conditions must all hold together. Each condition must name a
    /// parameter the controller declares, because the index -1 would be out of range.
    /// </summary>
    private bool Holds(AnimatorTransition transition, LayerPlayback playback)
    {
        var conditions = transition.Conditions;
        // Without conditions a transition waits for the end of the pass unless told otherwise.
        float? exitTime = transition.ExitTime ?? (conditions.Count == 0 ? 1f : null);
        // The small tolerance absorbs rounding: for an exit time of 1, a normalized time of
        // 0.999995 passes and 0.9999 does not.
        if (exitTime is { } exit && playback.NormalizedTime < exit - 1e-5f) return false;
        for (int i = 0; i < conditions.Count; i++)
        {
            var condition = conditions[i];
            float value = _values[ParameterIndex(condition.Parameter)];
            bool ok = condition.Mode switch
            {
                ConditionMode.If => value != 0f,
                ConditionMode.IfNot => value == 0f,
                ConditionMode.Equals => value == condition.Threshold,
                ConditionMode.NotEqual => value != condition.Threshold,
                ConditionMode.Greater => value > condition.Threshold,
                ConditionMode.Less => value < condition.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void Switch(LayerPlayback playback, AnimatorState destination, float fadeSeconds, double startSeconds)
    {
        // There is nothing to leave when a jump arrives before the first tick. The info is taken
        // while the old state is still current, so OnStateExit sees that state's time.
        if (playback.Current is { } leaving)
        {
            var info = playback.Info();
            foreach (var behaviour in BehavioursOf(leaving))
                behaviour.OnStateExit(this, info, playback.Index);
        }
        Enter(playback, destination, fadeSeconds, startSeconds);
    }

    private void Enter(LayerPlayback playback, AnimatorState state, float fadeSeconds, double startSeconds)
    {
        // BeginFade has to run while the playback still describes the state being left. A duration
        // of 0 also drops a fade that was under way.
        if (fadeSeconds > 0f) playback.BeginFade(fadeSeconds);
        else playback.FadeDuration = 0f;
        playback.Current = state;
        playback.Time = startSeconds;
        playback.JustEntered = true;
        // Taken after the state, time and flag are set, so OnStateEnter sees the new state.
        var info = playback.Info();
        foreach (var behaviour in BehavioursOf(state))
            behaviour.OnStateEnter(this, info, playback.Index);
    }

    private void Compose(RigBinding binding)
    {
        int slots = binding.SlotCount;
        if (_final.Length < slots) Array.Resize(ref _final, slots);
        // Starting from rest means a joint that no layer covers is written back to rest below.
        Array.Fill(_final, JointPose.Rest, 0, slots);
        foreach (var playback in _layers)
        {
            playback.Resize(slots);
            // Cover says which Pose entries count this frame. Pose itself is not cleared and may
            // hold old values where the cover is 0.
            Array.Clear(playback.Cover, 0, slots);
            if (playback.Current?.Clip is { } clip)
            {
                var map = SlotsFor(playback.Index, clip);
                float time = clip.LocalTime(playback.Time);
                for (int k = 0; k < map.Length; k++)
                {
                    if (map[k] < 0) continue;
                    playback.Pose[map[k]] = clip.Sample(clip.Tracks[k], time);
                    playback.Cover[map[k]] = 1f;
                }
            }
            if (playback.Fading)
                BlendFade(playback, slots);
            else
                playback.FadeDuration = 0f;

            // The base layer's own weight is ignored: it applies in full.
            float weight = playback.Index == 0 ? 1f : playback.Layer.Weight;
            // Layers stack in order, each blending over the result so far. A layer of weight 0.5
            // on a joint with cover 0.5 blends in at 0.25.
            for (int s = 0; s < slots; s++)
                if (playback.Cover[s] > 0f)
                    _final[s] = JointPose.Blend(_final[s], playback.Pose[s], weight * playback.Cover[s]);
        }
        for (int s = 0; s < slots; s++)
            binding.Write(s, _final[s]);
    }

    /// <summary>
    /// Mixes the pose the fade began from into the current one. The caller checks Fading first, as
    /// the duration is a divisor here.
    /// </summary>
    private static void BlendFade(LayerPlayback playback, int slots)
    {
        float f = Math.Clamp(playback.FadeElapsed / playback.FadeDuration, 0f, 1f);
        for (int s = 0; s < slots; s++)
        {
            float from = playback.FromCover[s], to = playback.Cover[s];
            if (from <= 0f && to <= 0f) continue;
            // A joint covered on one side has no second pose to mix with, so it takes that side's
            // pose whole and its cover does the fading.
            playback.Pose[s] = from <= 0f ? playback.Pose[s]
                : to <= 0f ? playback.FromPose[s]
                : JointPose.Blend(playback.FromPose[s], playback.Pose[s], f);
            // At 0.125 s of a 0.5 s fade, f = 0.25: a joint the new clip leaves alone goes from
            // cover 1 to 0.75 and so eases towards the layers below, while one covered on both
            // sides stays at 1.
            playback.Cover[s] = from * (1f - f) + to * f;
        }
    }

    private int[] SlotsFor(int layerIndex, AnimationClip clip)
    {
        if (_clipSlots.TryGetValue((layerIndex, clip), out var map)) return map;
        var binding = Binding();
        var mask = _layers[layerIndex].Layer.Mask;
        map = new int[clip.Tracks.Count];
        for (int k = 0; k < map.Length; k++)
        {
            var track = clip.Tracks[k];
            // -1 marks a track the layer's mask shuts out; Compose skips negative slots.
            map[k] = mask is null || mask.Contains(track.Joint) ? binding.Slot(track) : -1;
        }
        foreach (var joint in binding.Missing)
            WarnOnce("joint:" + joint, $"Animator on '{GameObject.Name}' found no joint '{joint}' (clip '{clip.Name}').");
        _clipSlots[(layerIndex, clip)] = map;
        return map;
    }

    private RigBinding Binding()
    {
        if (_binding is not null) return _binding;
        // Assigned before the loop because SlotsFor calls Binding again and would otherwise
        // recurse without end.
        _binding = new RigBinding(Transform, _avatar, _restPoses);
        // Bind every joint the controller can move, so a joint the next state leaves alone returns to rest.
        foreach (var playback in _layers)
            foreach (var state in playback.Layer.States)
                if (state.Clip is { } clip)
                    SlotsFor(playback.Index, clip);
        return _binding;
    }

    /// <summary>
    /// Runs the state's factories on first use and keeps the instances until Rebuild, so a
    /// behaviour's fields survive leaving and re-entering its state and are not shared with other
    /// animators.
    /// </summary>
    private StateMachineBehaviour[] BehavioursOf(AnimatorState state)
    {
        if (state.Behaviours.Count == 0) return [];
        if (!_stateBehaviours.TryGetValue(state, out var list))
        {
            list = state.Behaviours.Select(make => make()).ToArray();
            _stateBehaviours[state] = list;
        }
        return list;
    }

    private void Jump(string stateName, int layerIndex, float normalizedTime, float fadeSeconds)
    {
        if (!Ready() || layerIndex < 0 || layerIndex >= _layers.Length)
        {
            WarnOnce("play:" + stateName, $"Animator on '{GameObject.Name}' cannot play '{stateName}': no such layer {layerIndex}.");
            return;
        }
        var playback = _layers[layerIndex];
        var state = playback.Layer.State(stateName);
        if (state is null)
        {
            WarnOnce("play:" + stateName, $"Animator on '{GameObject.Name}' has no state '{stateName}' in layer '{playback.Layer.Name}'.");
            return;
        }
        // normalizedTime is a share of the state's length: 0.5 of a 2 s state starts at 1 s.
        // Negative values become 0; values above 1 pass through, so 1.5 starts at 3 s, which a 2 s
        // looping clip plays from 1 s.
        Switch(playback, state, fadeSeconds, Math.Max(0f, normalizedTime) * (double)state.Length);
    }

    private bool Ready()
    {
        if (!ReferenceEquals(_built, _controller)) Rebuild();
        return _controller is not null;
    }

    private void Rebuild()
    {
        // Must come before the binding is dropped, or joints the old controller moved would be
        // left in their last pose.
        _binding?.WriteRestPose();
        _binding = null;
        _clipSlots.Clear();
        _stateBehaviours.Clear();
        // Set before the early return, so that having no controller also counts as built and Ready
        // does not rebuild on each call.
        _built = _controller;
        if (_controller is null)
        {
            _layers = [];
            _values = [];
            return;
        }
        _layers = _controller.Layers.Select((layer, i) => new LayerPlayback(layer, i)).ToArray();
        // Keeps the order of Parameters, because ParameterIndex finds a position in that list and
        // uses it here.
        _values = _controller.Parameters.Select(p => p.DefaultValue).ToArray();
    }

    /// <summary>
    /// Names match exactly, including case, and the first match wins; -1 means there is none.
    /// </summary>
    private int ParameterIndex(string name)
    {
        var parameters = _controller!.Parameters;
        for (int i = 0; i < parameters.Count; i++)
            if (parameters[i].Name == name) return i;
        return -1;
    }

    private void SetValue(string name, float value, AnimatorParameterType type)
    {
        if (Index(name, type) is int i) _values[i] = value;
    }

    /// <summary>
    /// A missing controller, an unknown name or a wrong type reads as 0, so GetBool and
    /// IsTriggerSet give false.
    /// </summary>
    private float GetValue(string name, AnimatorParameterType type) => Index(name, type) is int i ? _values[i] : 0f;

    /// <summary>
    /// Shared gate for the typed getters and setters. The type must match exactly: SetFloat on an
    /// Int parameter logs a warning and changes nothing.
    /// </summary>
    private int? Index(string name, AnimatorParameterType type)
    {
        if (!Ready())
        {
            WarnOnce("controller", $"Animator on '{(IsBound ? GameObject.Name : "?")}' has no controller; parameter '{name}' ignored.");
            return null;
        }
        int i = ParameterIndex(name);
        if (i < 0)
        {
            WarnOnce("param:" + name, $"Parameter '{name}' does not exist in controller '{_controller!.Name}' of '{GameObject.Name}'.");
            return null;
        }
        var declared = _controller!.Parameters[i].Type;
        if (declared != type)
        {
            WarnOnce("type:" + name, $"Parameter '{name}' of controller '{_controller.Name}' is a {declared}, not a {type}.");
            return null;
        }
        return i;
    }

    private void WarnOnce(string key, string text)
    {
        // Add returns false for a key already seen, so a call repeated every frame logs one line.
        // An animator not yet on an object uses the current runtime's log, if there is one.
        if (_warned.Add(key))
            (IsBound ? GameObject.Runtime?.Log : Runtime.CurrentOrNull?.Log)?.Warning(text);
    }
}
