using System.Globalization;
using System.Numerics;
using Prankster.Cli;
using Prankster.Engine;
using Prankster.Engine.Navigation;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game;
using Prankster.Game.Autoplay;
using Prankster.Game.Content;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;
using Prankster.Game.Launch;
using Prankster.Game.Scenes;
using Prankster.Rendering;
using Raylib_cs;

namespace Prankster.Authoring;

/// <summary>One picture of a contact sheet: the window and the picture-in-picture at a moment of the walkthrough.</summary>
public sealed record Shot(string Caption, double GameSeconds, string MainFile, string? PictureFile);

/// <summary>What a level's sheet shows besides its pictures: the floor plan, the boss's route and the player's way.</summary>
public sealed record LevelPlan(
    IReadOnlyList<(string Name, Vector2 Min, Vector2 Max, Engine.Rendering.Color Floor)> Rooms,
    IReadOnlyList<(Vector2 Min, Vector2 Max)> Walls,
    IReadOnlyList<(Vector2 Min, Vector2 Max)> Walkable,
    IReadOnlyList<(string Name, Vector2 At)> Route,
    Vector2? BossStart);

/// <summary>A level played for its contact sheet: the pictures, the plan, the player's path and how it ended.</summary>
public sealed record LevelRun(int Episode, int Level, string Name, IReadOnlyList<Shot> Shots, LevelPlan Plan,
    IReadOnlyList<Vector2> PlayerPath, string Outcome, string Expected, double GameSeconds, int Frames, string? Problem);

/// <summary>
/// Plays one level's walkthrough in the window as fast as it goes: frames are stepped without being drawn,
/// and only at the start, at the end of each step and at the outcome is a frame drawn and written out, the
/// whole window and, cut from it, the picture-in-picture.
/// </summary>
public sealed class LevelShots(SceneRenderer renderer, UiRenderer ui, int width, int height)
{
    private const float FrameSeconds = 1f / 60f;
    private const double PathSampleSeconds = 0.2;

    public LevelRun Play(int episode, int level, string folder)
    {
        ProcessState.ResetAll();
        Directory.CreateDirectory(folder);
        using var runtime = new Runtime(new RuntimeOptions { Seed = 0 });
        runtime.System<UISystem>().ScreenSize = new Vector2(width, height);
        SceneCatalog.Register(runtime.Scenes);
        GameApp.Start(runtime, new LaunchOptions { Episode = episode, Level = level, Autoplay = AutoplayMode.Walkthrough, Mute = true, Unattended = true });

        var entry = GamePlayLevels.Find(episode, level, runtime);
        var walkthrough = entry?.Walkthrough;
        string expected = walkthrough?.outcome == WalkthroughOutcome.Fail ? RunOutcome.Fail : RunOutcome.Win;
        double limit = (walkthrough?.TotalTimeLimit ?? 60f) + BotDriver.OutcomeGraceSeconds + 5f;
        var shots = new List<Shot>();
        var path = new List<Vector2>();
        LevelPlan? plan = null;
        int seenStep = -1;
        string stepText = "";
        double nextSample = 0;

        while (runtime.Clock.UnscaledTime < limit)
        {
            runtime.Step(FrameSeconds);
            if (runtime.Clock.FrameCount % 60 == 0) Raylib.PollInputEvents();
            var bot = runtime.SystemIfCreated<BotDriver>();
            if (plan is null && runtime.FindObjectOfType<LevelSpawner>() is { currentLevelObject: not null })
            {
                plan = PlanOf(runtime);
                shots.Add(Capture(runtime, folder, shots.Count, "Start"));
            }
            if (runtime.FindWithTag(Constant.TAG.PLAYER) is { } player && runtime.Clock.UnscaledTime >= nextSample)
            {
                nextSample = runtime.Clock.UnscaledTime + PathSampleSeconds;
                path.Add(Flat(player.Transform.Position));
            }
            if (bot is { Playing: true })
            {
                // A step is pictured where it ended: the moment the bot moves on to the next one.
                if (bot.StepIndex != seenStep)
                {
                    if (seenStep >= 0 && !RunOutcome.IsOver) shots.Add(Capture(runtime, folder, shots.Count, stepText));
                    seenStep = bot.StepIndex;
                }
                stepText = bot.CurrentStep;
            }
            if (RunOutcome.IsOver) break;
        }
        string outcome = RunOutcome.Current;
        shots.Add(Capture(runtime, folder, shots.Count, RunOutcome.IsDecided ? $"{outcome} ({stepText})" : $"no outcome ({stepText})"));
        string? problem = RunOutcome.GivenUp ?? (RunOutcome.IsDecided ? null : "the level did not end within its walkthrough's time");
        return new LevelRun(episode, level, entry?.Root.Name ?? $"ep{episode}/{level:00}", shots, plan ?? PlanOf(runtime), path,
            outcome, expected, runtime.Clock.UnscaledTime, runtime.Clock.FrameCount, problem);
    }

    private Shot Capture(Runtime runtime, string folder, int index, string caption)
    {
        // Two frames: the first after a long run of undrawn ones lets the renderer settle its batches.
        Raylib_cs.Image image = default;
        for (int i = 0; i < 2; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            renderer.Draw(runtime, width, height);
            Rlgl.DrawRenderBatchActive();
            ui.Draw(runtime, width, height);
            Rlgl.DrawRenderBatchActive();
            if (i == 1) image = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
        }
        try
        {
            string stem = Path.Combine(folder, $"{index:00}");
            string main = stem + "-main.png";
            Raylib.ExportImage(image, main);
            string? pip = null;
            if (PictureInPicture(runtime) is { } rect)
            {
                var cut = Raylib.ImageFromImage(image, new Rectangle(rect.X, rect.Y, rect.Width, rect.Height));
                pip = stem + "-pip.png";
                Raylib.ExportImage(cut, pip);
                Raylib.UnloadImage(cut);
            }
            return new Shot(caption, runtime.Clock.UnscaledTime, main, pip);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The rectangle of the smaller camera laid over the main view (the boss camera), when one is on.</summary>
    private PixelRect? PictureInPicture(Runtime runtime)
    {
        foreach (var camera in runtime.System<RenderWorld>().CamerasInDrawOrder())
        {
            if (camera.TargetTexture is not null || !camera.IsActiveAndEnabled) continue;
            var rect = camera.Rect.ToPixels(width, height);
            if (!rect.IsEmpty && rect.Width < width && rect.Height < height) return rect;
        }
        return null;
    }

    internal static LevelPlan PlanOf(Runtime runtime)
    {
        var rooms = new List<(string, Vector2, Vector2, Engine.Rendering.Color)>();
        var walls = new List<(Vector2, Vector2)>();
        foreach (var obj in runtime.Scene.AllObjects())
        {
            var parent = obj.Transform.Parent?.GameObject;
            var group = parent?.Transform.Parent?.GameObject;
            if (obj.Name == "Floor" && group?.Name == "Rooms")
            {
                var (min, max) = Footprint(obj.Transform);
                rooms.Add((parent!.Name, min, max, obj.GetComponent<MeshRenderer>()?.Material?.Color ?? new Engine.Rendering.Color(0.6f, 0.6f, 0.6f)));
            }
            else if (parent?.Name == "Walls" && parent.Transform.Parent?.GameObject.Name == "Structure")
            {
                walls.Add(Footprint(obj.Transform));
            }
        }
        var walkable = runtime.System<NavigationSystem>().WalkableAreas().Select(a => (Flat(a.Min), Flat(a.Max))).ToList();
        var route = new List<(string, Vector2)>();
        if (runtime.FindObjectOfType<WayPointMovement>() is { } mover)
            route.AddRange(mover.wayPointsData.Where(w => w is not null).Select(w => (w.GameObject.Name, Flat(w.Transform.Position))));
        var boss = runtime.FindObjectOfType<WayPointMovement>()?.Transform.Position;
        return new LevelPlan(rooms, walls, walkable, route, boss is { } b ? Flat(b) : null);
    }

    private static (Vector2 Min, Vector2 Max) Footprint(Engine.Scene.Transform t)
    {
        var p = t.Position;
        var half = Vector3.Abs(t.LossyScale) / 2f;
        // Walls and floors are axis-aligned boxes; a quarter turn swaps their width and depth.
        if (MathF.Abs(Vector3.Dot(t.Right, Vector3.UnitZ)) > 0.7f) half = new Vector3(half.Z, half.Y, half.X);
        return (new Vector2(p.X - half.X, p.Z - half.Z), new Vector2(p.X + half.X, p.Z + half.Z));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    public static string Seconds(double s) => s.ToString("0.0", CultureInfo.InvariantCulture) + " s";
}
