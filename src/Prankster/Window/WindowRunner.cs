using System.Diagnostics;
using System.Numerics;
using Prankster.Audio;
using Prankster.Authoring;
using Prankster.Cli;
using Prankster.Engine;
using Prankster.Engine.Audio;
using Prankster.Engine.Rendering;
using Prankster.Engine.Services;
using Prankster.Engine.Storage;
using Prankster.Game;
using Prankster.Game.Art.Sprites;
using Prankster.Game.Art.Sound;
using Prankster.Game.Foundation;
using Prankster.Game.Launch;
using Prankster.Hosting;
using Prankster.Input;
using Prankster.Rendering;
using Prankster.Engine.UI;
using Prankster.Replays;
using Raylib_cs;

namespace Prankster.Window;

/// <summary>The game in a native window: poll input, step the engine, draw, until the window closes or the run ends.</summary>
public static class WindowRunner
{
    // A frame that took longer than this (a stall, a breakpoint) counts as this long, so the game does not jump.
    private const float LongestFrame = 0.1f;
    private const float FixedFrame = 1f / 60f;

    // Time a held frame spends merging a loading scene's meshes before it draws the loading picture again.
    private static readonly long PreparationSlice = Stopwatch.Frequency / 30;

    public static int Run(DesktopOptions options, TextWriter output)
    {
        if (DisplayCheck.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return 1;
        }
        using var replay = options.Replay is { } replayPath ? RunReplay.Open(replayPath, out var refusal) ?? HeadlessRunner.Refuse(refusal, Console.Error) : null;
        if (options.Replay is not null && replay is null) return 1;
        // Screenshots and benchmarks step at a fixed frame time so that what they show repeats with the seed.
        bool fixedTime = options.Screenshot is not null || options.Bench;
        var flags = ConfigFlags.ResizableWindow;
        if (!options.Bench) flags |= ConfigFlags.VSyncHint;
        // The player's settings file sits in the configuration folder unless the run has a data folder of its own.
        string settingsPath = GameSettings.UserPathFor(options.Launch.DataDir);
        if (options.Launch.DataDir is null)
            SettingsMove.FromDataFolder(Path.Combine(DataDirectory.Resolve(), GameSettings.FileName), settingsPath, Console.Error.WriteLine);
        var shape = WindowState.Initial(options, GameSettings.Load(GameSettings.ShippedPath, settingsPath).Display);

        var launch = replay?.Launch ?? options.Launch;
        string dataDir = launch.DataDir ?? DataDirectory.Resolve();
        var runtime = new Runtime(new RuntimeOptions { Seed = launch.Seed, DataDirectory = dataDir });
        FatalErrors.LogFile = runtime.LogFile;
        GameSettings.UserPath = settingsPath;
        DiskCaches.Use(runtime, options.Launch.DataDir);
        // The menus and the HUD show dozens of sprites; a run without a window only needs those it builds.
        _ = SpriteLibrary.LoadAllAhead();
        // Live reload may change where content is read, and a recording keeps the progress as it was: both before the game starts.
        var reloading = ContentReloading.Start(options, runtime);
        using var recording = options.Record is { } recordPath ? RunRecording.Open(recordPath, runtime) : null;
        var opening = GameOpening.Begin(runtime, launch);

        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(shape.Width, shape.Height, "Prankster");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("prankster: could not open a window (is there a display?). Use --headless to run without one.");
            opening.Wait();
            runtime.Dispose();
            return 1;
        }
        Raylib.SetWindowMinSize(320, 240);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not a way out
        if (shape.Fullscreen) Raylib.ToggleBorderlessWindowed();

        try
        {
            return Loop(options, launch, dataDir, runtime, opening, (reloading, recording), fixedTime, replay, new WindowWatch(shape), output);
        }
        catch (Exception e) when (!launch.Unattended)
        {
            // Someone is watching the window: the line is shown there until they close it, then on stderr.
            var line = FatalErrors.Report(e);
            ShowUntilClosed(line);
            Console.Error.WriteLine(line);
            return FatalErrors.Status;
        }
        finally
        {
            runtime.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static void ShowUntilClosed(string line)
    {
        Raylib.EnableCursor();
        Raylib.SetTargetFPS(30);
        while (!Raylib.WindowShouldClose() && Raylib.GetKeyPressed() == 0 && !Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(24, 24, 32, 255));
            int size = Math.Max(16, height / 36);
            int y = height / 2 - size * 2;
            foreach (var part in TextLayout.Wrap(line, width - 2 * size, wordWrap: true, text => Raylib.MeasureText(text, size)))
            {
                Raylib.DrawText(part, size, y, size, Raylib_cs.Color.RayWhite);
                y += size + size / 2;
            }
            Raylib.DrawText("Press any key to close.", size, y + size, size, Raylib_cs.Color.Gray);
            Raylib.EndDrawing();
        }
    }

    private static int Loop(DesktopOptions options, LaunchOptions launch, string dataDir, Runtime runtime, GameOpening opening,
        (ContentReloading? Reloading, RunRecording? Recording) started, bool fixedTime, RunReplay? replay, WindowWatch window, TextWriter output)
    {
        using var renderer = new SceneRenderer();
        opening.Join(runtime);
        renderer.BatchCache = DiskCaches.Batches(runtime, options.Launch.DataDir);
        if (WindowIcon.Set(WindowIcon.DefaultPath) is { } noIcon) runtime.Log.Warning(noIcon);
        if (!renderer.IsLit)
            runtime.Log.Warning("The lighting shader did not compile; drawing without lights.");
        using var fonts = new FontLibrary(runtime.Log);
        var ui = new UiRenderer(fonts, renderer.Textures);
        var labels = new WorldLabelRenderer(fonts);
        using var sound = launch.Mute ? null : RaylibAudioOutput.Open(runtime.Log);
        var mixer = runtime.System<AudioMixer>();
        if (sound is not null)
        {
            mixer.Output = sound;
            // The game's sounds are synthesised; making them all now, off the main loop, keeps the first door
            // slam or chase from stalling a frame. A run without sound never makes them.
            _ = Task.Run(SoundLibrary.WarmUp);
        }
        var services = runtime.System<ApplicationServices>();
        services.UrlOpener = new ProcessUrlOpener();
        var uiSystem = runtime.System<UISystem>();
        uiSystem.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        var tools = AuthoringTools.Start(started.Reloading, runtime, fonts);
        var recording = started.Recording;
        var preparation = new ScenePreparation(runtime.Scenes);
        var loading = new LoadingPicture(fonts);
        var world = runtime.System<RenderWorld>();
        tools.GameStarted(runtime, options.Overlay);
        recording?.Begin(launch);
        window.Adopt();

        var input = new DesktopInput(runtime.Input, services, options.MouseSensitivity, personPlays: launch.Autoplay == AutoplayMode.Off);
        var end = new RunEnd(options);
        var note = new ScreenshotNote();
        var frames = options.Bench ? new FrameTimes(options.BenchFrames) : null;
        var phases = options.Bench ? new FramePhases() : null;
        int frameRate = -1;
        long frameStart = Stopwatch.GetTimestamp();
        double lastFrameMs = 0;
        int exitCode = 0;
        bool held = false;

        while (true)
        {
            if (Raylib.WindowShouldClose() || services.QuitRequested) break;
            int wanted = services.TargetFrameRate;
            if (!options.Bench && wanted != frameRate)
            {
                frameRate = wanted;
                Raylib.SetTargetFPS(Math.Max(0, frameRate));
            }
            uiSystem.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            // The frame after a held scene is shown steps one ordinary frame, not the time spent getting it ready.
            float dt = fixedTime || held ? FixedFrame : Math.Min(Raylib.GetFrameTime(), LongestFrame);
            var stage = preparation.Current;
            bool steps = preparation.Steps;
            // A replay's input and frame times are the recording's; nobody else's reach the game. Frames that
            // hold a loading scene are not the game's: they take nothing from a replay and add nothing to a recording.
            if (steps && replay is not null && !replay.TryPrepare(runtime, out dt)) break;
            if (replay is null) input.Poll(dt);
            var shortcuts = replay is null ? WindowShortcuts.Read(runtime.Input) : WindowActions.None;
            if (shortcuts.HasFlag(WindowActions.Quit)) break;
            window.Follow(shortcuts.HasFlag(WindowActions.ToggleFullscreen));

            if (steps) tools.BeforeStep();
            long stepStart = Stopwatch.GetTimestamp();
            if (steps) runtime.Step(dt);
            if (stage == ScenePreparation.Stage.Starting) preparation.Started(world.Renderers.Count > 0);
            if (preparation.Current == ScenePreparation.Stage.Preparing)
                preparation.Prepared(renderer.Prepare(runtime, Stopwatch.GetTimestamp() + PreparationSlice) ? 0 : renderer.PendingVertices);
            long stepEnd = Stopwatch.GetTimestamp();
            if (steps)
            {
                recording?.AfterFrame();
                replay?.AfterFrame(runtime);
            }
            sound?.Pump();

            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            bool shown = preparation.Current == ScenePreparation.Stage.Shown
                || (preparation.Current == ScenePreparation.Stage.Starting && world.Renderers.Count == 0);
            bool warmingUp = preparation.Current == ScenePreparation.Stage.WarmingUp;
            if (shown || warmingUp)
            {
                renderer.Draw(runtime, width, height);
                labels.Draw(world, width, height);
            }
            Rlgl.DrawRenderBatchActive();
            long sceneEnd = Stopwatch.GetTimestamp();
            if (shown || warmingUp)
            {
                ui.Draw(runtime, width, height);
                tools.Draw(runtime, width, height, lastFrameMs);
            }
            if (!shown)
            {
                // The warm-up frame's picture is drawn and then covered, so the GL has compiled all it needs.
                Rlgl.DrawRenderBatchActive();
                bool level = runtime.Scenes.ActiveName == Constant.SCENE.GAME_PLAY;
                loading.Draw(width, height, level ? AssistantText.Instruction(Constant.EpisodeNum, Constant.CurrLevel) : "", preparation.Progress);
                preparation.WarmedUp();
            }
            held = !shown;
            if (shortcuts.HasFlag(WindowActions.Screenshot))
                note.Show(Screenshots.SaveInDataDirectory(dataDir, runtime.Log), runtime.Clock.UnscaledTime);
            bool shotDue = shown && options.Screenshot is not null && runtime.Clock.UnscaledTime >= options.AtSeconds - 1e-6;
            if (shotDue && !Screenshots.Save(options.Screenshot!))
            {
                Console.Error.WriteLine($"prankster: could not write the screenshot '{options.Screenshot}'.");
                exitCode = 1;
            }
            note.Draw(fonts, width, height, runtime.Clock.UnscaledTime);
            long drawEnd = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();

            long now = Stopwatch.GetTimestamp();
            if (shown) phases?.Add(Stopwatch.GetElapsedTime(stepStart, stepEnd).TotalMilliseconds, Stopwatch.GetElapsedTime(stepEnd, sceneEnd).TotalMilliseconds,
                Stopwatch.GetElapsedTime(sceneEnd, drawEnd).TotalMilliseconds, Stopwatch.GetElapsedTime(drawEnd, now).TotalMilliseconds);
            if (shown && frames is not null && frames.Add(Stopwatch.GetElapsedTime(frameStart, now).TotalMilliseconds, ProcessClock.SinceStart))
            {
                output.WriteLine(frames.Report($"{width}x{height}, scene {runtime.Scenes.ActiveName}, {renderer.DrawCalls} draws, {renderer.Triangles} triangles, {renderer.BatchedRenderers} meshes merged"));
                output.WriteLine(phases!.Report());
                break;
            }
            lastFrameMs = Stopwatch.GetElapsedTime(frameStart, now).TotalMilliseconds;
            frameStart = now;
            if (shotDue || (replay is null && end.Reason(runtime) is not null)) break;
        }

        recording?.Finish();
        if (!launch.Unattended) window.Save(runtime.Log);
        output.WriteLine((RunSummary.Of(runtime, launch) with { Replay = options.Record ?? options.Replay }).ToJson());
        return RunEnd.ExitCode(runtime, Math.Max(exitCode, HeadlessRunner.ReplayStatus(replay, runtime, Console.Error)));
    }
}
