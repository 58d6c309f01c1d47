using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Prankster.Cli;

/// <summary>
/// Numbers on the command line: read in the invariant culture with no group separators (so '1,5' is refused
/// rather than read as 15), finite, and in range; every refusal names the valid range in one line.
/// </summary>
public static class Numbers
{
    private const NumberStyles WholeStyle = NumberStyles.AllowLeadingSign;
    private const NumberStyles RealStyle = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;

    public static void Whole(Option<int?> option, int min, int max) =>
        option.CustomParser = r => Parse(r, option.Name, min, max,
            text => int.TryParse(text, WholeStyle, CultureInfo.InvariantCulture, out int v) ? v : null, "a whole number");

    /// <summary>A whole number whose range the option checks itself (it depends on another option); <paramref name="range"/> says it when the text is no number.</summary>
    public static void Whole(Option<int?> option, string range) =>
        option.CustomParser = r =>
        {
            string text = r.Tokens.Count > 0 ? r.Tokens[^1].Value : "";
            if (int.TryParse(text, WholeStyle, CultureInfo.InvariantCulture, out int v)) return v;
            r.AddError($"{option.Name}: '{text}' is not a whole number; use {range}.");
            return null;
        };

    public static void Real(Option<float?> option, float min, float max) =>
        option.CustomParser = r => Parse(r, option.Name, min, max,
            text => float.TryParse(text, RealStyle, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) ? v : null, "a number");

    private static T? Parse<T>(ArgumentResult r, string name, T min, T max, Func<string, T?> read, string kind) where T : struct, IComparable<T>
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[^1].Value : "";
        if (read(text) is not { } value)
        {
            r.AddError(string.Create(CultureInfo.InvariantCulture, $"{name}: '{text}' is not {kind}; use {min} to {max}."));
            return null;
        }
        if (value.CompareTo(min) < 0 || value.CompareTo(max) > 0)
        {
            r.AddError(string.Create(CultureInfo.InvariantCulture, $"{name}: {value} is out of range; use {min} to {max}."));
            return null;
        }
        return value;
    }
}
