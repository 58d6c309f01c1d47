using System.Diagnostics;
using Prankster.Engine.Diagnostics;
using Raylib_cs;

namespace Prankster.Rendering;

/// <summary>
/// The UI's fonts: the free sans-serif shipped in <c>content/fonts</c> (regular and bold), rasterised large
/// and drawn smoothly scaled, so texts look the same on every system; the system's sans-serif as
/// fontconfig names it where the shipped file is missing, and raylib's built-in pixel font as the last resort.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private const int RasterSize = 64;

    // Latin-1 plus the typographic marks texts tend to carry (quotes, dashes, ellipsis, bullet).
    private static readonly int[] Codepoints =
        [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96), 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026];

    private readonly bool _ownsRegular;
    private readonly bool _ownsBold;

    public FontLibrary(EngineLog log)
    {
        (Regular, _ownsRegular) = Load(ShippedRegular, "sans", log);
        (Bold, _ownsBold) = Load(ShippedBold, "sans:bold", log);
        if (!_ownsBold) Bold = Regular;
    }

    public Font Regular { get; }

    public Font Bold { get; }

    /// <summary>True when the bold face is a real bold font, not the regular one.</summary>
    public bool HasBold => _ownsBold;

    public static string ShippedRegular => Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans.ttf");

    public static string ShippedBold => Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans-Bold.ttf");

    private static (Font Font, bool Owned) Load(string shipped, string pattern, EngineLog log)
    {
        if (TryLoad(shipped) is { } own) return (own, true);
        log.Warning($"The game's font {shipped} could not be loaded; asking fontconfig for '{pattern}'.");
        var path = FindWithFontconfig(pattern);
        if (path is not null && TryLoad(path) is { } system) return (system, true);
        log.Warning($"No TrueType font found for '{pattern}' (fc-match gave {path ?? "nothing"}); texts use raylib's built-in font.");
        return (Raylib.GetFontDefault(), false);
    }

    private static Font? TryLoad(string path)
    {
        if (!File.Exists(path)) return null;
        var font = Raylib.LoadFontEx(path, RasterSize, Codepoints, Codepoints.Length);
        if (!Raylib.IsFontValid(font)) return null;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>The file fontconfig picks for a pattern, or null when fc-match is missing or fails.</summary>
    public static string? FindWithFontconfig(string pattern)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(5000)) return null;
            return process.ExitCode == 0 && output.Length > 0 ? output.Trim() : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    public void Dispose()
    {
        if (_ownsRegular) Raylib.UnloadFont(Regular);
        if (_ownsBold) Raylib.UnloadFont(Bold);
    }
}
