/*
 * Times frames of three separate headless hosts: one with rigs that switch between walking and
 * running, one with tweened objects, one with characters playing lip sync. Setup builds one
 * animator controller for the rigs and the talkers, fills each host and steps it twice before
 * anything is measured. Rig makes the skeleton, and the clips from Controller and Cycle drive it
 * through joint names, so the names in Joints, the clips, the layer mask and the jaw path must
 * agree.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Prankster.Engine;
using Prankster.Engine.Animation;
using Prankster.Engine.Audio;
using Prankster.Engine.Hosting;
using Prankster.Engine.Scene;
using Prankster.Engine.Tweening;

namespace Prankster.Benchmarks;

/// <summary>
/// Per-frame costs of animation, tweens and audio (run: dotnet run -c Release --project bench/Prankster.Benchmarks -- --filter *Media*).
/// The rigs have 18 joints, walk and run cycles with a face layer, and change state every half second, so
/// a good share of them is cross-fading in any frame.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class MediaBenchmarks
{
    /// <summary>
    /// Order matters: a parent must come before its children, and a joint that Rig gives no
    /// explicit parent hangs under the one listed just before it.
    /// </summary>
    private static readonly string[] Joints =
    [
        "hips", "spine", "chest", "neck", "head", "jaw",
        "shoulder_l", "elbow_l", "hand_l", "shoulder_r", "elbow_r", "hand_r",
        "hip_l", "knee_l", "foot_l", "hip_r", "knee_r", "foot_r",
    ];

    private HeadlessHost _rigs = null!;
    private HeadlessHost _tweens = null!;
    private HeadlessHost _talkers = null!;

    [GlobalSetup]
    public void Setup()
    {
        var controller = Controller();
        _rigs = new HeadlessHost(new RuntimeOptions());
        _rigs.Build(scene =>
        {
            for (int i = 0; i < 50; i++)
            {
                // The starting phases spread the state changes out: with 50 rigs over 30 phases,
                // one or two rigs switch in any frame instead of all at once.
                var rig = Rig("rig" + i, new Animator { Controller = controller }, new StateFlipper { Phase = i % 30 });
                // Rows of ten by integer division: rig 23 stands at x = 3, z = 2.
                rig.Transform.Position = new Vector3(i % 10, 0, i / 10);
                scene.Add(rig);
            }
        });
        _rigs.Step(2);

        _tweens = new HeadlessHost(new RuntimeOptions());
        _tweens.Build(scene =>
        {
            for (int i = 0; i < 50; i++) scene.Add(new GameObject("t" + i));
        });
        for (int i = 0; i < 50; i++)
        {
            var target = _tweens.Find("t" + i)!;
            // Gives 17 moves, 17 rotations and 16 scales, each set to ping-pong so that it goes on
            // past its first run.
            switch (i % 3)
            {
                case 0: Tween.Move(target, new Vector3(i, 2, 0), 1f).PingPong(); break;
                case 1: Tween.Rotate(target, new Vector3(0, 90, 0), 1f, local: true).PingPong(); break;
                default: Tween.Scale(target, new Vector3(1.2f, 1.2f, 1f), 0.4f).Ease(Easing.InOutSine).PingPong(); break;
            }
        }
        _tweens.Step(2);

        // One clip of 20 x 44,100 = 882,000 samples is made once and shared by the ten talkers.
        var line = new AudioClip("Line", Mumble(20f, 44100), 44100) { Subtitle = "..." };
        _talkers = new HeadlessHost(new RuntimeOptions());
        _talkers.Build(scene =>
        {
            for (int i = 0; i < 10; i++)
            {
                var lips = new LipSync { Clip = line };
                var talker = Rig("talker" + i, new Animator { Controller = controller }, lips, new AudioSource { SpatialBlend = 1f, PlayOnAwake = false });
                // The jaw exists only once Rig has built the skeleton, so it is assigned
                // afterwards. The path has to follow the parent chain in Rig joint by joint.
                lips.Jaw = talker.Transform.Find("hips/spine/chest/neck/head/jaw");
                scene.Add(talker);
            }
            scene.Add(new GameObject("Ears", new AudioListener()));
        });
        // The lines are started by hand after the scene is built, and the steps that follow bring
        // the talkers into mid-speech before measuring.
        foreach (var lips in _talkers.Runtime.FindObjectsOfType<LipSync>()) lips.Play();
        _talkers.Step(2);
    }

    [Benchmark(Description = "frame with 50 animated 18-joint rigs")]
    public void FiftyRigs() => _rigs.Step();

    [Benchmark(Description = "frame with 50 tweens")]
    public void FiftyTweens() => _tweens.Step();

    [Benchmark(Description = "frame with 10 talking animated characters")]
    public void TenTalkers() => _talkers.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        _rigs.Dispose();
        _tweens.Dispose();
        _talkers.Dispose();
    }

    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("Walker").AddInt("Anim");
        var walk = controller.AddState("Walk", Cycle("Walk", 1f, 30f));
        var run = controller.AddState("Run", Cycle("Run", 0.6f, 55f));
        // Anim is 1 for running and 0 for walking, the two values StateFlipper writes. A
        // quarter-second fade against a switch every half second leaves a rig cross-fading about
        // half the time.
        walk.To(run).IfEquals("Anim", 1).Fade(0.25f);
        run.To(walk).IfEquals("Anim", 0).Fade(0.25f);
        // The mask limits this layer to the jaw and head, which the walk and run cycles do not
        // animate.
        var face = controller.AddLayer("Face", mask: ["jaw", "head"]);
        face.AddState("Talk", new AnimationClip("Talk", 0.8f, loop: true)
            .Rotate("jaw", 0f, 0, 0, 0).Rotate("jaw", 0.4f, 12, 0, 0).Rotate("head", 0.2f, 0, 8, 0));
        return controller;
    }

    /// <summary>
    /// Keys are placed at fractions of the length, so one recipe serves both gaits. The root moves
    /// 1.4 units per second of clip: 1.4 over the 1 s walk, 0.84 over the 0.6 s run.
    /// </summary>
    private static AnimationClip Cycle(string name, float length, float swing)
    {
        var clip = new AnimationClip(name, length, loop: true).MoveRoot(length, new Vector3(0, 0, length * 1.4f));
        // Opposite signs swing each arm against the leg on its side. With a swing of 30,
        // shoulder_l goes from 30 to -30 degrees at half the length while hip_l goes from -30 to
        // 30.
        foreach (var (joint, sign) in new[] { ("shoulder_l", 1f), ("shoulder_r", -1f), ("hip_l", -1f), ("hip_r", 1f) })
            clip.Rotate(joint, 0f, sign * swing, 0, 0).Rotate(joint, length / 2, -sign * swing, 0, 0);
        foreach (var joint in new[] { "elbow_l", "elbow_r", "knee_l", "knee_r" })
            clip.Rotate(joint, 0f, 10, 0, 0).Rotate(joint, length / 4, swing, 0, 0).Rotate(joint, length / 2, 10, 0, 0);
        clip.Move("hips", 0f, 0, 0, 0).Move("hips", length / 4, 0, 0.04f, 0).Rotate("spine", 0f, 0, 4, 0).Rotate("spine", length / 2, 0, -4, 0);
        return clip;
    }

    /// <summary>An 18-joint humanoid: a spine chain to the jaw, arms from the chest, legs from the hips.</summary>
    private static GameObject Rig(string name, params Component[] components)
    {
        var root = new GameObject(name, components);
        var made = new Dictionary<string, GameObject>();
        // Names the parent explicitly wherever the chain branches or the previous entry belongs to
        // another limb. The default takes the previous entry: elbow_l gives shoulder_l, foot_r
        // gives knee_r.
        string? Parent(string joint) => joint switch
        {
            "hips" => null,
            "spine" or "hip_l" or "hip_r" => "hips",
            "chest" => "spine",
            "neck" or "shoulder_l" or "shoulder_r" => "chest",
            "head" => "neck",
            "jaw" => "head",
            _ => Joints[Array.IndexOf(Joints, joint) - 1],
        };
        foreach (var joint in Joints)
        {
            var go = new GameObject(joint);
            // Only the hips have no parent joint and go under the root. For the rest, made[p]
            // throws if the parent has not been created yet.
            var parent = Parent(joint) is { } p ? made[p].Transform : root.Transform;
            go.Transform.SetParent(parent, worldPositionStays: false);
            go.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
            made[joint] = go;
        }
        return root;
    }

    /// <summary>
    /// A sine whose loudness rises and falls, giving the lip sync a changing level to follow. The
    /// envelope stays between 0 and 1, so samples stay within -1 and 1. At 44,100 Hz the tone is
    /// about 351 Hz and the envelope about 5 Hz.
    /// </summary>
    private static float[] Mumble(float seconds, int rate)
    {
        var samples = new float[(int)(seconds * rate)];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = MathF.Sin(i * 0.05f) * (0.5f + 0.5f * MathF.Sin(i * 0.0007f));
        return samples;
    }

    /// <summary>Switches between walking and running every 30 frames, offset per rig.</summary>
    private sealed class StateFlipper : Behaviour
    {
        public int Phase;
        private Animator? _animator;

        /// <summary>
        /// Needs an Animator on the same object, since Update uses the result without a null check.
        /// </summary>
        protected internal override void Start() => _animator = GetComponent<Animator>();

        protected internal override void Update()
        {
            // Phase is incremented before the test: a rig starting at 29 switches on its first
            // update, one starting at 0 on its thirtieth.
            if (++Phase % 30 == 0) _animator!.SetInteger("Anim", _animator.GetInteger("Anim") == 0 ? 1 : 0);
        }
    }
}
