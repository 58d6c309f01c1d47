using System.Runtime.ExceptionServices;
using Prankster.Cli;
using Prankster.Engine;
using Prankster.Game;
using Prankster.Game.Launch;

namespace Prankster.Window;

/// <summary>
/// Opens the game's first scene on a thread of its own while the main thread makes the window and the GL:
/// neither needs the other, and each is a good part of the start. The main thread touches the runtime again
/// only after <see cref="Join"/>, so the game is only ever run by one thread at a time.
/// </summary>
public sealed class GameOpening
{
    private readonly Thread _thread;
    private ExceptionDispatchInfo? _failure;

    private GameOpening(Runtime runtime, LaunchOptions launch)
    {
        _thread = new Thread(() =>
        {
            try
            {
                runtime.MakeCurrent();
                SceneCatalog.Register(runtime.Scenes);
                GameApp.Start(runtime, launch);
            }
            catch (Exception e)
            {
                _failure = ExceptionDispatchInfo.Capture(e);
            }
        })
        { IsBackground = true, Name = "Game opening" };
        _thread.Start();
    }

    /// <summary>Starts registering the scenes and opening the first one that <paramref name="launch"/> asks for.</summary>
    public static GameOpening Begin(Runtime runtime, LaunchOptions launch) => new(runtime, launch);

    /// <summary>Waits until the opening has ended, however it ended (a run that stops before it plays).</summary>
    public void Wait() => _thread.Join();

    /// <summary>Waits until the first scene is open and gives the runtime to the calling thread; rethrows
    /// what went wrong while opening it.</summary>
    public void Join(Runtime runtime)
    {
        _thread.Join();
        runtime.MakeCurrent();
        _failure?.Throw();
    }
}
