using System.Globalization;

namespace Prankster.Hosting;

/// <summary>Where a benchmark's frame time goes on average: the game's step, the 3D scene, the UI, and presenting the frame.</summary>
public sealed class FramePhases
{
    private double _step, _scene, _ui, _present;
    private int _frames;

    public void Add(double stepMs, double sceneMs, double uiMs, double presentMs)
    {
        _step += stepMs;
        _scene += sceneMs;
        _ui += uiMs;
        _present += presentMs;
        _frames++;
    }

    public string Report()
    {
        double n = Math.Max(1, _frames);
        return string.Create(CultureInfo.InvariantCulture,
            $"bench phases (mean): step {_step / n:F2} ms, scene {_scene / n:F2} ms, UI {_ui / n:F2} ms, present {_present / n:F2} ms");
    }
}
