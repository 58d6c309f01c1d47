using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Prankster.Engine;
using Prankster.Engine.Animation;
using Prankster.Engine.Hosting;
using Prankster.Engine.Physics;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game;
using Prankster.Game.Launch;
using Prankster.Rendering;
using Raylib_cs;

namespace Prankster.Benchmarks;

/// <summary>
/// How whole frames of level 1 (a step of the game, the scene and the HUD drawn into a 1280x720 window)
/// grow with what is in the level: the level as it is and with four times its furniture while the
/// walkthrough bot walks through the rooms, and the level with the player standing still and one or twenty
/// characters in front of her. Each invocation is 60 frames; divide by 60 for a frame. It needs a display
/// (run: xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Prankster.Benchmarks --
/// --filter *Scaling*).
/// The extra furniture is each piece's look and its solid boxes again, where the piece stands (no
/// behaviours, so the level plays the same); the extra characters are the boss's look and animation,
/// without his behaviours, in a fan in the player's view.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, warmupCount: 3, iterationCount: 15, invocationCount: 1)]
[MedianColumn]
public class ScalingBenchmarks
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int FramesPerInvocation = 60;

    private HeadlessHost? _host;
    private SceneRenderer? _renderer;
    private FontLibrary? _fonts;
    private UiRenderer? _ui;

    [Params("level 1 walking", "4x furniture walking", "level 1 still", "20 characters in view")]
    public string Case { get; set; } = "";

    [GlobalSetup]
    public void Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "scaling benchmark");
        _host = new HeadlessHost(new RuntimeOptions { Seed = 0 });
        bool walking = Case.EndsWith("walking", StringComparison.Ordinal);
        GameApp.Start(_host.Runtime, new LaunchOptions
        {
            Episode = 1,
            Level = 1,
            Autoplay = walking ? AutoplayMode.Walkthrough : AutoplayMode.Idle,
            Mute = true,
            Unattended = true,
        });
        _host.Step();
        var scene = _host.Scene;
        int added = Case switch
        {
            "4x furniture walking" => AddFurniture(scene, copies: 3),
            "20 characters in view" => AddCharacters(scene, 19),
            _ => 0,
        };
        _renderer = new SceneRenderer();
        _fonts = new FontLibrary(_host.Runtime.Log);
        _ui = new UiRenderer(_fonts, _renderer.Textures);
        _host.Runtime.System<UISystem>().ScreenSize = new Vector2(Width, Height);
        _host.Step();
        while (!_renderer.Prepare(_host.Runtime, long.MaxValue)) { }
        Console.WriteLine($"// {Case}: {added} objects added, {_host.Runtime.System<RenderWorld>().Renderers.Count} renderers");
    }

    [Benchmark(Description = "60 frames of level 1: step, scene and HUD drawn")]
    public int Frames()
    {
        var runtime = _host!.Runtime;
        for (int i = 0; i < FramesPerInvocation; i++)
        {
            _host.Step();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            _renderer!.Draw(runtime, Width, Height);
            Rlgl.DrawRenderBatchActive();
            _ui!.Draw(runtime, Width, Height);
            Raylib.EndDrawing();
        }
        return _renderer!.DrawCalls;
    }

    [GlobalCleanup]
    public void Close()
    {
        _renderer?.Dispose();
        _fonts?.Dispose();
        _host?.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>
    /// The pieces of furniture: what the environment's rooms hold (the level's root holds the rooms beside
    /// the walls and floors, the doors, the level's own objects and the cocoon outside).
    /// </summary>
    private static List<GameObject> Furniture(Scene scene)
    {
        var level = scene.Roots.First(r => r.Transform.Children.Any(c => c.GameObject.Name == "Structure"));
        return [.. level.Transform.Children
            .Select(c => c.GameObject)
            .Where(room => room.Name is not ("Structure" or "Doors" or "Level" or "Cocoon"))
            .SelectMany(room => room.Transform.Children.Select(c => c.GameObject))
            .Where(piece => piece.GetComponentInChildren<MeshRenderer>() is not null)];
    }

    private static int AddFurniture(Scene scene, int copies)
    {
        int added = 0;
        foreach (var piece in Furniture(scene))
            for (int i = 0; i < copies; i++)
            {
                var copy = CopyLook(piece, solids: true);
                copy.Transform.SetPositionAndRotation(piece.Transform.Position, piece.Transform.Rotation);
                copy.Transform.LocalScale = piece.Transform.LossyScale;
                scene.Add(copy);
                added++;
            }
        return added;
    }

    private static int AddCharacters(Scene scene, int count)
    {
        // The boss's model: the animated object under his root that carries his meshes.
        var boss = scene.Roots.First(r => r.Name == "Neighbor").GetComponentsInChildren<Animator>()
            .First(a => a.Controller is not null && a.GameObject.GetComponentInChildren<MeshRenderer>() is not null).GameObject;
        var eye = scene.Roots.First(r => r.Name == "Player").GetComponentInChildren<Camera>()!.Transform;
        var forward = Vector3.Normalize(eye.Forward with { Y = 0f });
        var right = Vector3.Cross(forward, Vector3.UnitY);
        var floor = boss.Transform.Position.Y;
        for (int i = 0; i < count; i++)
        {
            var copy = CopyLook(boss, solids: false);
            float across = (i % 5 - 2) * 0.9f;
            float ahead = 2.5f + i / 5 * 1.2f;
            var at = eye.Position + forward * ahead + right * across;
            copy.Transform.Position = at with { Y = floor };
            copy.Transform.LookAt(eye.Position with { Y = floor });
            scene.Add(copy);
        }
        return count;
    }

    /// <summary>
    /// The object's meshes, animation and (when asked) solid boxes, in a hierarchy of its own, without the
    /// children switched off.
    /// </summary>
    private static GameObject CopyLook(GameObject source, bool solids) => CopyLook(source, solids, source.Name + " (copy)");

    // The pieces under the top keep their names: the animation finds the joints it poses by name.
    private static GameObject CopyLook(GameObject source, bool solids, string name)
    {
        var copy = new GameObject(name);
        foreach (var component in source.Components)
            switch (component)
            {
                case MeshRenderer { Mesh: not null } renderer:
                    copy.AddComponent(new MeshRenderer { Mesh = renderer.Mesh, Material = renderer.Material, IsStatic = renderer.IsStatic });
                    break;
                case Animator animator:
                    copy.AddComponent(new Animator { Avatar = animator.Avatar, Controller = animator.Controller });
                    break;
                case BoxCollider { IsTrigger: false } box when solids && box.AttachedRigidbody is null:
                    copy.AddComponent(new BoxCollider { Size = box.Size, Center = box.Center });
                    break;
            }
        // Only what is shown: the boss's object also holds the other episode's model and the props his clips
        // bring out, all switched off until needed.
        foreach (var child in source.Transform.Children.Where(c => c.GameObject.ActiveSelf))
        {
            var part = CopyLook(child.GameObject, solids, child.GameObject.Name);
            part.Transform.SetParent(copy.Transform, false);
            part.Transform.LocalPosition = child.LocalPosition;
            part.Transform.LocalRotation = child.LocalRotation;
            part.Transform.LocalScale = child.LocalScale;
        }
        return copy;
    }
}
