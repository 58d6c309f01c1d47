/*
 * Converts parsed YAML nodes into .NET values and records what does not fit instead of stopping at
 * the first problem. TryRead is the hub: it picks a reader by the declared type, and the readers
 * for lists and plain objects call back into it for their items and members. ReadMembers and
 * ReadMember are the ways in for an owner that already exists. The errors and references lists
 * come in through the constructor and fill up as reading goes on. A list or plain object can be
 * read successfully while a part of it failed, so a true result alone does not mean that no error
 * was recorded.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Prankster.Engine.Mathematics;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Prankster.Engine.Content;

/// <summary>
/// Turns a YAML node into a value of the type a field declares. References to objects and components are
/// only recorded here: they are resolved once the whole template exists, so they may point forwards.
/// </summary>
internal sealed class ValueReader(IContentResolver resolver, List<ContentError> errors, List<PendingReference> references)
{
    /// <summary>
    /// Filled by TryPlainObject after an object's members are read, so a nested object stands
    /// before the one that holds it.
    /// </summary>
    private readonly List<(IContentChecked Value, ContentSite Site)> _checks = [];

    /// <summary>
    /// Runs the checks of the plain objects read so far; call once references are resolved, since checks look
    /// at them. An object with an error inside it is not checked: its values are incomplete.
    /// </summary>
    public void RunChecks()
    {
        // A copy, because the loop adds to errors. A failed check on a nested object lies inside
        // the outer object's span too, and against the live list it would stop the outer object's
        // own check.
        var found = errors.ToList();
        foreach (var (value, site) in _checks)
        {
            // An object is also passed over when its owner no longer hangs under the same root as
            // the scope it was read in.
            if (site.Owner.Transform.Root != site.Scope.Transform.Root || found.Any(e => Inside(e, site)))
                continue;
            foreach (var problem in value.Check())
                errors.Add(site.Error(problem));
        }
        // Emptied so that a second call does not report the same problems again.
        _checks.Clear();
    }

    private static bool Inside(ContentError error, ContentSite site)
    {
        var start = site.Node.Start;
        var end = LastMark(site.Node);
        return error.File == site.File
            && (error.Line, error.Column).CompareTo(((int)start.Line, (int)start.Column)) >= 0
            && (error.Line, error.Column).CompareTo(((int)end.Line, (int)end.Column)) <= 0;
    }

    // A collection node's own end mark may stop at its opening bracket, so the span is taken from its last child.
    private static Mark LastMark(YamlNode node) => node switch
    {
        YamlMappingNode { Children.Count: > 0 } m => LastMark(m.Children.Last().Value),
        YamlSequenceNode { Children.Count: > 0 } s => LastMark(s.Children[^1]),
        _ => node.End,
    };

    /// <summary>Reads <paramref name="node"/> as <paramref name="type"/>; false (with an error recorded) when it does not fit.</summary>
    /// <param name="assignLater">Receives the value of a reference once it is resolved.</param>
    public bool TryRead(YamlNode node, Type type, ContentSite site, Action<object?> assignLater, out object? value)
    {
        // Narrows the site to the value itself, so that errors point at it and not at its key or
        // its enclosing list.
        site = site.At(node);
        value = null;
        var nullable = Nullable.GetUnderlyingType(type);
        if (IsNull(node))
        {
            // Null is a valid value for classes and for nullable value types, and true with a null
            // value tells the caller to store it. A plain int or bool has no null, so there it is
            // an error.
            if (!type.IsValueType || nullable is not null) return true;
            return Fail(site, $"expected {Describe(type)}, got null");
        }
        // From here an int? is read just as an int; a boxed int can be stored in either.
        type = nullable ?? type;

        if (type == typeof(string)) return TryScalar(node, site, "a string", out value);
        if (type == typeof(bool)) return TryBool(node, site, out value);
        if (IsInteger(type)) return TryInteger(node, type, site, out value);
        if (type == typeof(float) || type == typeof(double)) return TryReal(node, type, site, out value);
        if (type.IsEnum) return TryEnum(node, type, site, out value);
        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Quaternion))
            return TryVector(node, type, site, out value);
        if (type == typeof(Color)) return TryColor(node, site, out value);
        if (type == typeof(ViewportRect)) return TryViewport(node, site, out value);
        if (type.IsArray) return TryArray(node, type.GetElementType()!, site, out value);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return TryList(node, type, site, out value);
        // Objects, components and assets are tested before plain objects because they may be
        // classes as well: they are written as a path or a name, not as a mapping of members.
        if (type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type))
        {
            if (!TryScalar(node, site, "a path such as Room/Desk or Room/Desk#Type", out var path)) return false;
            // The true result comes with a null value, so the caller stores null for now and
            // assignLater overwrites it. The setter must therefore stay valid after this call has
            // returned.
            references.Add(new PendingReference((string)path!, type, site, assignLater));
            return true;
        }
        if (resolver.HandlesAssetType(type)) return TryAsset(node, type, site, out value);
        // Needs a public parameterless constructor. A class written as anything but a mapping
        // falls through to the error below.
        if (type.IsClass && node is YamlMappingNode mapping && type.GetConstructor(Type.EmptyTypes) is not null)
            return TryPlainObject(mapping, type, site, out value);
        return Fail(site, $"a value of type {type.Name} cannot be written in content");
    }

    /// <summary>Sets the members named in <paramref name="mapping"/> on <paramref name="owner"/>; unknown names are errors.</summary>
    public void ReadMembers(YamlMappingNode mapping, object owner, ContentSite site)
    {
        var members = AuthoredMember.Of(owner.GetType());
        foreach (var (keyNode, valueNode) in mapping.Children)
        {
            // A key that is itself a list or mapping becomes the empty name.
            var key = (keyNode as YamlScalarNode)?.Value ?? "";
            // Nested members build a dotted path: key "b" read inside field "a" is reported as
            // "a.b".
            var fieldSite = site.WithField(site.Field.Length == 0 ? key : site.Field + "." + key, keyNode);
            if (!members.TryGetValue(key, out var member))
            {
                errors.Add(fieldSite.Error($"{owner.GetType().Name} has no field '{key}'{NearestNames.Hint(key, members.Keys)}"));
                continue;
            }
            // When the value does not fit, the member is not touched and keeps what the owner
            // already had.
            if (TryRead(valueNode, member.Type, fieldSite, v => member.SetValue(owner, v), out var value))
                member.SetValue(owner, value);
        }
    }

    /// <summary>Sets one member by its code name (the caller has checked that it exists).</summary>
    public void ReadMember(object owner, string memberName, YamlNode node, ContentSite site)
    {
        // The indexer throws on an unknown name, unlike ReadMembers, which reports it as a content
        // error.
        var member = AuthoredMember.Of(owner.GetType())[memberName];
        if (TryRead(node, member.Type, site, v => member.SetValue(owner, v), out var value))
            member.SetValue(owner, value);
    }

    public static string Describe(Type type) => type.Name switch
    {
        nameof(Single) or nameof(Double) => "a number",
        nameof(Boolean) => "true or false",
        _ when IsInteger(type) => "a whole number",
        _ => "a value of type " + type.Name,
    };

    /// <summary>
    /// Only an unquoted scalar counts: a quoted "null" or "" stays text, so a string field can hold
    /// an empty string. The match is exact, so NULL is text too.
    /// </summary>
    public static bool IsNull(YamlNode node) =>
        node is YamlScalarNode { Style: ScalarStyle.Plain or ScalarStyle.Any, Value: null or "" or "~" or "null" };

    /// <summary>
    /// Takes the scalar's text as it stands, so an unquoted 12 in a string field gives "12".
    /// </summary>
    private bool TryScalar(YamlNode node, ContentSite site, string expected, out object? value)
    {
        value = (node as YamlScalarNode)?.Value;
        return value is not null || Fail(site, $"expected {expected}, got {Shape(node)}");
    }

    private bool TryBool(YamlNode node, ContentSite site, out object? value)
    {
        value = null;
        // Only these two lowercase spellings pass; yes, True or 1 are errors.
        if (node is YamlScalarNode { Value: "true" or "false" } s)
        {
            value = s.Value == "true";
            return true;
        }
        return Fail(site, $"expected true or false, got {Shape(node)}");
    }

    private bool TryInteger(YamlNode node, Type type, ContentSite site, out object? value)
    {
        value = null;
        // Tells a whole number too big for a long apart from text that is no number, so each gets
        // a fitting message. The length limit bounds the cost of the big parse; longer text gets
        // the general message below.
        if (node is YamlScalarNode { Value: { Length: <= 400 } digits } && System.Numerics.BigInteger.TryParse(digits, NumberStyles.Integer, CultureInfo.InvariantCulture, out var big)
            && (big < long.MinValue || big > long.MaxValue))
            return Fail(site, $"{Clip(digits)} is outside the range of {type.Name}");
        if (node is not YamlScalarNode { Value: { } text } || !long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long number))
            return Fail(site, $"expected a whole number, got {Shape(node)}");
        try
        {
            // Narrows the long to the declared type and throws when it does not fit: 300 for a
            // byte or -1 for a uint ends in the range error.
            value = Convert.ChangeType(number, type, CultureInfo.InvariantCulture);
            return true;
        }
        catch (OverflowException)
        {
            return Fail(site, $"{number} is outside the range of {type.Name}");
        }
    }

    private bool TryReal(YamlNode node, Type type, ContentSite site, out object? value)
    {
        value = null;
        if (node is not YamlScalarNode { Value: { } text })
            return Fail(site, $"expected a number, got {Shape(node)}");
        if (NumberProblem(text, type == typeof(float)) is { } problem)
            return Fail(site, problem);
        double number = double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
        // The cast to object keeps the float a float. Without it both branches would become
        // double, and a boxed double cannot be stored in a float field.
        value = type == typeof(float) ? (object)(float)number : number;
        return true;
    }

    /// <summary>
    /// Null when <paramref name="text"/> is a finite number that fits its type; else why not. NaN, infinity and
    /// a number beyond a float's range (it would become infinity) are named as such.
    /// </summary>
    private static string? NumberProblem(string text, bool isFloat)
    {
        // The parser does not know YAML's own spellings such as .nan and .inf, so text it refuses
        // is looked at once more before being called no number.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double number))
            return IsNotFinite(text)
                ? $"'{Clip(text)}' is not a finite number; every number must be finite"
                : $"expected a number, got '{Clip(text)}'";
        if (!double.IsFinite(number))
            return $"'{Clip(text)}' is not a finite number; every number must be finite";
        // 1e39 is finite as a double but exceeds the float limit of about 3.4E+38, so it passes
        // for a double field and fails here for a float.
        if (isFloat && !float.IsFinite((float)number))
            return string.Create(CultureInfo.InvariantCulture, $"{Clip(text)} is too large; numbers here go up to {float.MaxValue:G3} either way");
        return null;
    }

    /// <summary>
    /// Signs and case are dropped first, so -.INF is matched as .inf.
    /// </summary>
    private static bool IsNotFinite(string text) =>
        text.TrimStart('+', '-').ToLowerInvariant() is ".nan" or "nan" or ".inf" or "inf" or "infinity" or "∞";

    private bool TryEnum(YamlNode node, Type type, ContentSite site, out object? value)
    {
        value = null;
        var names = Enum.GetNames(type);
        if (node is not YamlScalarNode { Value: { } text })
            return Fail(site, $"expected a member of {type.Name} ({string.Join(", ", names)}), got {Shape(node)}");
        var parts = text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        // Several names separated by commas are allowed only for enums marked as flags.
        if (parts.Length > 1 && !type.IsDefined(typeof(FlagsAttribute), false))
            return Fail(site, $"{type.Name} takes one member, not '{text}'");
        long bits = 0;
        foreach (var part in parts)
        {
            // Checked against the names because Enum.Parse would also accept digits; with this,
            // "3" is refused.
            if (!names.Contains(part, StringComparer.Ordinal))
                return Fail(site, $"'{part}' is not a member of {type.Name}{NearestNames.Hint(part, names)}");
            // Flags are combined bit by bit: members worth 1 and 4 give 5.
            bits |= Convert.ToInt64(Enum.Parse(type, part), CultureInfo.InvariantCulture);
        }
        value = Enum.ToObject(type, bits);
        // Text that is empty or holds only commas leaves no parts; it is an error and not the zero
        // member.
        return parts.Length > 0 || Fail(site, $"expected a member of {type.Name}");
    }

    private bool TryVector(YamlNode node, Type type, ContentSite site, out object? value)
    {
        value = null;
        int size = type == typeof(Vector2) ? 2 : type == typeof(Vector4) ? 4 : 3;
        string expected = type == typeof(Quaternion) ? "Euler angles [x, y, z] in degrees" : $"a list of {size} numbers";
        // With the right number of items the message can name the one at fault; with a wrong count
        // the check below reports the shape as a whole.
        if (node is YamlSequenceNode list && list.Children.Count == size && ItemProblem(list) is { } item)
            return Fail(site, $"expected {expected}: {item}");
        if (!TryNumbers(node, out var n) || n.Length != size)
            return Fail(site, $"expected {expected}, got {Shape(node)}");
        value = type.Name switch
        {
            nameof(Vector2) => new Vector2(n[0], n[1]),
            nameof(Vector4) => new Vector4(n[0], n[1], n[2], n[3]),
            nameof(Quaternion) => Angles.Euler(new Vector3(n[0], n[1], n[2])),
            _ => (object)new Vector3(n[0], n[1], n[2]),
        };
        return true;
    }

    // A camera's screen part as authors give it: [x, y, width, height] in fractions of the screen, with y
    // measured up from the bottom edge, as the game's own camera numbers are.
    private bool TryViewport(YamlNode node, ContentSite site, out object? value)
    {
        value = null;
        if (!TryNumbers(node, out var n) || n.Length != 4)
            return Fail(site, $"expected a screen part [x, y from the bottom, width, height], got {Shape(node)}");
        value = ViewportRect.FromBottomLeft(n[0], n[1], n[2], n[3]);
        return true;
    }

    private bool TryColor(YamlNode node, ContentSite site, out object? value)
    {
        value = null;
        // A scalar is taken as hex text. Unquoted, #RRGGBB is a comment to YAML, so it arrives as
        // an empty value and TryRead deals with it before this method is called.
        if (node is YamlScalarNode { Value: { } hex })
        {
            try
            {
                value = Color.FromHex(hex);
                return true;
            }
            catch (FormatException e)
            {
                return Fail(site, e.Message);
            }
        }
        if (TryNumbers(node, out var n) && n.Length is 3 or 4)
        {
            // Three numbers get a fourth component of 1.
            value = new Color(n[0], n[1], n[2], n.Length == 4 ? n[3] : 1f);
            return true;
        }
        return Fail(site, $"expected a colour (\"#RRGGBB\" or [r, g, b] in 0..1), got {Shape(node)}");
    }

    private bool TryArray(YamlNode node, Type elementType, ContentSite site, out object? value)
    {
        value = null;
        if (node is not YamlSequenceNode sequence)
            return Fail(site, $"expected a list, got {Shape(node)}");
        // Created at full length first, so an item that fails leaves its slot at the default and
        // the later items keep their positions.
        var array = Array.CreateInstance(elementType, sequence.Children.Count);
        value = array;
        ReadItems(sequence, elementType, site, (i, v) => array.SetValue(v, i));
        return true;
    }

    private bool TryList(YamlNode node, Type listType, ContentSite site, out object? value)
    {
        value = null;
        if (node is not YamlSequenceNode sequence)
            return Fail(site, $"expected a list, got {Shape(node)}");
        var elementType = listType.GetGenericArguments()[0];
        var list = (IList)Activator.CreateInstance(listType)!;
        // The list is filled with placeholders because its indexer can only replace existing
        // items. A value type needs a boxed default, since adding null to such a list throws.
        var empty = elementType.IsValueType ? Activator.CreateInstance(elementType) : null;
        foreach (var _ in sequence.Children)
            list.Add(empty);
        value = list;
        ReadItems(sequence, elementType, site, (i, v) => list[i] = v);
        return true;
    }

    /// <summary>Reads every item; one that does not fit is left at its default, its error recorded.</summary>
    private void ReadItems(YamlSequenceNode sequence, Type elementType, ContentSite site, Action<int, object?> set)
    {
        for (int i = 0; i < sequence.Children.Count; i++)
        {
            // A setter for a reference runs after the loop has ended, and the loop variable is
            // shared by all closures. Without this copy, the setters of a three-item list would
            // all write to index 3.
            int index = i;
            if (TryRead(sequence.Children[i], elementType, site, v => set(index, v), out var item))
                set(i, item);
        }
    }

    private bool TryAsset(YamlNode node, Type type, ContentSite site, out object? value)
    {
        value = null;
        if (node is not YamlScalarNode { Value: { } name })
            return Fail(site, $"expected the name of a {type.Name}, got {Shape(node)}");
        // A resolver that answers true with a null asset is treated as not having found it.
        if (resolver.TryGetAsset(type, name, out value) && value is not null)
            return true;
        return Fail(site, $"no {type.Name} named '{name}'{NearestNames.Hint(name, resolver.AssetNames(type))}");
    }

    private bool TryPlainObject(YamlMappingNode mapping, Type type, ContentSite site, out object? value)
    {
        // Members that the mapping does not name keep the values the constructor gave them.
        value = Activator.CreateInstance(type)!;
        ReadMembers(mapping, value, site);
        // Only queued here, because references inside the object are still null at this point.
        if (value is IContentChecked checkedValue)
            _checks.Add((checkedValue, site.At(mapping)));
        return true;
    }

    // Which item of a list of numbers is wrong, and how, or null.
    private static string? ItemProblem(YamlSequenceNode list)
    {
        for (int i = 0; i < list.Children.Count; i++)
        {
            // Items are judged as floats, as TryNumbers reads them; positions in the message count
            // from 1.
            var problem = list.Children[i] is YamlScalarNode { Value: { } text } ? NumberProblem(text, isFloat: true) : $"got {Shape(list.Children[i])}";
            if (problem is not null) return $"item {i + 1}: {problem}";
        }
        return null;
    }

    /// <summary>
    /// All or nothing: one item that is not a finite number gives false and an empty array. The
    /// count is left to the callers, who must test it before indexing.
    /// </summary>
    private static bool TryNumbers(YamlNode node, out float[] numbers)
    {
        numbers = [];
        if (node is not YamlSequenceNode sequence) return false;
        var list = new float[sequence.Children.Count];
        for (int i = 0; i < list.Length; i++)
        {
            if (sequence.Children[i] is not YamlScalarNode { Value: { } text }
                || !float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out list[i]) || !float.IsFinite(list[i]))
                return false;
        }
        numbers = list;
        return true;
    }

    /// <summary>
    /// Types missing here, such as char or decimal, are not read as whole numbers; an enum is not
    /// matched by its underlying type either.
    /// </summary>
    private static bool IsInteger(Type type) =>
        type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte)
        || type == typeof(uint) || type == typeof(ulong) || type == typeof(ushort) || type == typeof(sbyte);

    /// <summary>
    /// Says what was found, for the "got ..." part of messages; scalar text is clipped.
    /// </summary>
    private static string Shape(YamlNode node) => node switch
    {
        YamlScalarNode { Value: var v } => $"'{Clip(v ?? "")}'",
        YamlSequenceNode => "a list",
        YamlMappingNode => "a mapping",
        _ => "nothing",
    };

    /// <summary>A value from a file as a message quotes it: a very long one is cut, so one bad line cannot flood the output.</summary>
    internal static string Clip(string text) => text.Length <= 80 ? text : text[..80] + $"... ({text.Length} characters)";

    /// <summary>
    /// Returns false so that a reader can record an error and leave in one statement; the reader
    /// must have set its out value before that.
    /// </summary>
    private bool Fail(ContentSite site, string message)
    {
        errors.Add(site.Error(message));
        return false;
    }
}

/// <summary>A reference by path waiting for the template to be complete.</summary>
internal sealed record PendingReference(string Path, Type Type, ContentSite Site, Action<object?> Assign);
