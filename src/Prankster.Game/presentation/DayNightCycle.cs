using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Engine.Services;

namespace Prankster.Game.Presentation;

/// <summary>
/// Sets the time of day: the sky follows, and each listed material blends from its start colour to its peak
/// by 0.6 of the day (14:24), then from the peak to its end colour. The hour a level gives it
/// (<see cref="DayNightSlider"/>) holds from the level's start.
/// </summary>
public sealed class DayNightCycle : Behaviour
{
    public const float PeakAt = 0.6f;

    public List<mMaterialColor> generalMaterialData = [];
    public Sky? sky;
    public float DayNightSlider;

    protected override void Start() => setTime(DayNightSlider);

    /// <summary>Hands the slider to the sky and gives the time as a fraction of the day.</summary>
    public float Timeline
    {
        get
        {
            if (sky is not null) sky.TimeOfDay = DayNightSlider;
            return DayNightSlider / 24f;
        }
    }

    /// <summary>
    /// Midnight at the end of the day is midnight at its start: the hours wrap into 0..24 for the materials
    /// as they do for the sky, so both agree at the wrap.
    /// </summary>
    public void setTime(float time)
    {
        if (!float.IsFinite(time)) return;
        float wrapped = time % 24f;
        if (wrapped < 0f) wrapped += 24f;
        DayNightSlider = wrapped;
        if (sky is not null) sky.TimeOfDay = wrapped;
        SetSceneMaterials(wrapped / 24f);
    }

    public void SetSceneMaterials(float v)
    {
        foreach (var entry in generalMaterialData)
        {
            var color = GetNewColor(entry.colorValues, v);
            foreach (var renderer in entry.Mat)
                if (renderer.Material is { } material) renderer.Material = material with { Color = color };
        }
    }

    /// <summary>Start to peak up to 0.6, peak to end above it; the blend is not rescaled, so the colour jumps at 0.6.</summary>
    public static Color GetNewColor(mColorValues c, float v) =>
        v <= PeakAt
            ? Color.Lerp(c.colorStartValue, c.colorPeakValue, Math.Clamp(v, 0f, 1f))
            : Color.Lerp(c.colorPeakValue, c.colorEndValue, Math.Clamp(v, 0f, 1f));
}
