using System.ComponentModel.DataAnnotations;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Prankster.Game.Foundation;

/// <summary>
/// Checks a settings object against the settings types before it is read: a value of the wrong type or null
/// is dropped (the default applies) and a number out of its range is clamped, each with one message, so
/// that a file a person edited can never stop the game.
/// </summary>
internal static class SettingsCheck
{
    /// <summary>Mends <paramref name="node"/> in place for <paramref name="type"/>; one message per mended value.</summary>
    public static List<string> Mend(JsonObject node, Type type, JsonNamingPolicy naming)
    {
        var problems = new List<string>();
        Mend(node, type, naming, "", problems);
        return problems;
    }

    private static void Mend(JsonObject node, Type type, JsonNamingPolicy naming, string prefix, List<string> problems)
    {
        var defaults = Activator.CreateInstance(type)!;
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.SetMethod is null) continue;
            string name = naming.ConvertName(property.Name);
            if (!node.TryGetPropertyValue(name, out var value)) continue;
            string path = prefix + name;
            object? fallback = property.GetValue(defaults);
            var kind = property.PropertyType;
            if (kind.IsEnum || kind == typeof(int?))
            {
                if (Named(value, kind, property) is { } expected)
                {
                    node.Remove(name);
                    problems.Add($"{path}: expected {expected}, got {Shown(value)}; the default {Shown(JsonSerializer.SerializeToNode(fallback))} is used.");
                }
            }
            else if (kind == typeof(string) || kind == typeof(bool) || kind == typeof(float))
            {
                if (Scalar(value, kind, property, out string expected) is { } mended)
                {
                    node[name] = mended;
                    problems.Add($"{path}: {Shown(value)} is out of range; {Shown(mended)} is used ({expected}).");
                }
                else if (expected.Length > 0)
                {
                    node.Remove(name);
                    problems.Add($"{path}: expected {expected}, got {Shown(value)}; the default {Shown(JsonSerializer.SerializeToNode(fallback))} is used.");
                }
            }
            else if (kind.IsClass)
            {
                if (value is JsonObject child)
                    Mend(child, kind, naming, path + ".", problems);
                else
                {
                    node.Remove(name);
                    problems.Add($"{path}: expected an object of settings, got {Shown(value)}; the defaults are used.");
                }
            }
        }
    }

    // Null and empty `expected` when the value is fine; a clamped value when it was a number out of range; else
    // null and what was expected.
    private static JsonNode? Scalar(JsonNode? value, Type kind, PropertyInfo property, out string expected)
    {
        expected = "";
        var element = value is JsonValue v ? v.GetValueKind() : (JsonValueKind?)null;
        if (kind == typeof(string))
        {
            if (element != JsonValueKind.String) expected = "text";
            return null;
        }
        if (kind == typeof(bool))
        {
            if (element is not (JsonValueKind.True or JsonValueKind.False)) expected = "true or false";
            return null;
        }
        var range = property.GetCustomAttribute<RangeAttribute>();
        double min = range is null ? float.MinValue : Convert.ToDouble(range.Minimum, CultureInfo.InvariantCulture);
        double max = range is null ? float.MaxValue : Convert.ToDouble(range.Maximum, CultureInfo.InvariantCulture);
        string between = string.Create(CultureInfo.InvariantCulture, $"a number from {min} to {max}");
        // A number too large for a double (1e400) counts as no number at all.
        if (element != JsonValueKind.Number || !((JsonValue)value!).TryGetValue(out double number) || !double.IsFinite(number))
        {
            expected = between;
            return null;
        }
        if (number >= min && number <= max) return null;
        expected = between;
        return JsonValue.Create((float)Math.Clamp(number, min, max));
    }

    // A key's name (an enumeration, written by name) or a whole number within its range (null allowed);
    // null when the value is fine, else what was expected.
    private static string? Named(JsonNode? value, Type kind, PropertyInfo property)
    {
        var element = value is JsonValue v ? v.GetValueKind() : (JsonValueKind?)null;
        if (kind.IsEnum)
        {
            if (element == JsonValueKind.String && Enum.GetNames(kind).Contains(value!.GetValue<string>(), StringComparer.Ordinal)) return null;
            return "one of " + string.Join(", ", Enum.GetNames(kind).Where(n => n != "None"));
        }
        var range = property.GetCustomAttribute<RangeAttribute>();
        long min = range is null ? int.MinValue : Convert.ToInt64(range.Minimum, CultureInfo.InvariantCulture);
        long max = range is null ? int.MaxValue : Convert.ToInt64(range.Maximum, CultureInfo.InvariantCulture);
        if (element == JsonValueKind.Null) return null;
        if (element == JsonValueKind.Number && ((JsonValue)value!).TryGetValue(out long whole) && whole >= min && whole <= max) return null;
        return string.Create(CultureInfo.InvariantCulture, $"a whole number from {min} to {max}");
    }

    private static string Shown(JsonNode? value)
    {
        string text = value?.ToJsonString() ?? "null";
        return text.Length > 60 ? text[..60] + "..." : text;
    }
}
