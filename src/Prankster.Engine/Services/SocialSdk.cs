using Prankster.Engine.Scene;

namespace Prankster.Engine.Services;

/// <summary>
/// A local stand-in for the social network's SDK: it initialises after a short delay and then calls every
/// completion callback it was given (each initialisation request gets its own call), reports whether it is
/// initialised, and records app activations.
/// </summary>
public sealed class SocialSdk : EngineSystem
{
    private readonly List<(double Due, Action? Completed)> _pending = [];
    private readonly List<double> _activations = [];

    public string AppId { get; set; } = "prankster-desktop";

    public float InitDelaySeconds { get; set; } = 0.2f;

    public bool IsInitialized { get; private set; }

    /// <summary>Unscaled game time of each recorded activation.</summary>
    public IReadOnlyList<double> Activations => _activations;

    /// <summary>Starts initialising; <paramref name="onInitComplete"/> runs on the main loop once it has finished.</summary>
    public void Init(Action? onInitComplete = null)
    {
        double due = IsInitialized ? Runtime.Clock.UnscaledTime : Runtime.Clock.UnscaledTime + Math.Max(0f, InitDelaySeconds);
        _pending.Add((due, onInitComplete));
    }

    /// <summary>Records that the app came to the foreground; ignored (with a warning) before initialisation.</summary>
    public void ActivateApp()
    {
        if (!IsInitialized)
        {
            Runtime.Log.Warning("Social SDK: app activation ignored before initialisation.");
            return;
        }
        _activations.Add(Runtime.Clock.UnscaledTime);
        Runtime.Log.Info($"Social SDK: app activation {_activations.Count} recorded for {AppId}");
    }

    protected internal override void OverlayUpdate()
    {
        if (_pending.Count == 0) return;
        double now = Runtime.Clock.UnscaledTime + 1e-9;
        var due = _pending.Where(p => p.Due <= now).ToList();
        if (due.Count == 0) return;
        _pending.RemoveAll(p => p.Due <= now);
        IsInitialized = true;
        foreach (var (_, completed) in due)
            completed?.Invoke();
    }
}
