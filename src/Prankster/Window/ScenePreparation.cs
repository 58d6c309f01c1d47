using Prankster.Engine.Scene;

namespace Prankster.Window;

/// <summary>
/// Holds a newly loaded scene with 3D content behind the loading picture until it is ready to be shown:
/// its first frame is stepped (so its objects have started and stand where they begin), then the game is
/// held while its meshes are merged and lit, then one last hidden frame draws it whole so the GL compiles
/// what it needs, and only the frame after that is shown. A scene of only UI is shown at once.
/// </summary>
public sealed class ScenePreparation
{
    public enum Stage
    {
        /// <summary>Loaded, its objects not started yet.</summary>
        Starting,

        /// <summary>Started and held; its meshes are being merged and lit.</summary>
        Preparing,

        /// <summary>Ready: drawn once more behind the loading picture.</summary>
        WarmingUp,

        Shown,
    }

    private int _peakPending;
    private float _progress;

    public ScenePreparation(SceneManager scenes) => scenes.Loaded += _ => Restart();

    public Stage Current { get; private set; } = Stage.Starting;

    /// <summary>The game steps this frame: the scene is shown, or it has yet to start.</summary>
    public bool Steps => Current is Stage.Starting or Stage.Shown;

    /// <summary>How far the preparation has come, 0 to 1; it never goes back.</summary>
    public float Progress => _progress;

    /// <summary>After the frame's step: a scene that has just started is held when it has something to merge.</summary>
    public void Started(bool hasMeshes)
    {
        if (Current == Stage.Starting) Current = hasMeshes ? Stage.Preparing : Stage.Shown;
    }

    /// <summary>After a frame's preparation: <paramref name="pending"/> source vertices are still to be merged.</summary>
    public void Prepared(int pending)
    {
        if (Current != Stage.Preparing) return;
        _peakPending = Math.Max(_peakPending, pending);
        if (_peakPending > 0) _progress = Math.Max(_progress, 1f - (float)pending / _peakPending);
        if (pending == 0)
        {
            _progress = 1f;
            Current = Stage.WarmingUp;
        }
    }

    /// <summary>After the hidden frame that drew the ready scene: from the next frame on it is shown.</summary>
    public void WarmedUp()
    {
        if (Current == Stage.WarmingUp) Current = Stage.Shown;
    }

    private void Restart()
    {
        Current = Stage.Starting;
        _peakPending = 0;
        _progress = 0f;
    }
}
