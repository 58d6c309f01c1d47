/*
 * Turns a recorded run into text and back by storing differences. Write compares a frame with the
 * one before it and leaves out what is the same; Read fills each missing property from the frame
 * passed as previous. A line therefore only makes sense on top of the frame it was written
 * against: lines must be read in order from the first, with each result handed to the next call.
 * InputRecorder keeps its last captured frame for this purpose and starts again from null at
 * Begin.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Prankster.Engine.Input;

/// <summary>
/// Recorded frames as lines of JSON, one a frame. A line holds the frame's length ("dt") and only what changed
/// since the frame before: held keys, buttons, pointer, pad, sticks, window size and focus carry over until a
/// line says otherwise, while taps, pointer movement and the wheel, which belong to one frame, are written
/// whenever they are not zero. Numbers are written so that they read back bit for bit.
/// </summary>
public static class FrameLines
{
    public static string Write(RecordedFrame frame, RecordedFrame? previous)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("dt", frame.Seconds);
            var input = frame.Input;
            // Read starts from the same InputFrame.Empty, so a first line can leave out idle input
            // and still read back whole.
            var before = previous?.Input ?? InputFrame.Empty;
            // InputFrame.Empty has no size or focus to compare with, so a first line states both.
            if (previous is null || previous.Screen != frame.Screen) Pair(json, "screen", frame.Screen);
            if (previous is null || previous.Focused != frame.Focused) json.WriteBoolean("focus", frame.Focused);
            // Arrays need SequenceEqual because != would compare references. Order counts too, and
            // InputState.Capture sorts the keys so that equal sets match. Releasing the last key
            // writes an empty list, since a missing one means unchanged.
            if (!input.Held.SequenceEqual(before.Held)) Names(json, "keys", input.Held);
            if (input.Tapped.Length > 0) Names(json, "taps", input.Tapped);
            // Button bits of 1, 1 and 0 over the first three frames write 1, then nothing, then 0.
            if (input.Buttons != before.Buttons) json.WriteNumber("buttons", input.Buttons);
            if (input.Pointer != before.Pointer) Pair(json, "pointer", input.Pointer);
            if (input.PointerDelta != Vector2.Zero) Pair(json, "delta", input.PointerDelta);
            if (input.Wheel != 0f) json.WriteNumber("wheel", input.Wheel);
            if (input.GamepadConnected != before.GamepadConnected) json.WriteBoolean("gamepad", input.GamepadConnected);
            if (!input.Pad.SequenceEqual(before.Pad)) Names(json, "pad", input.Pad);
            if (!input.Axes.SequenceEqual(before.Axes))
            {
                json.WriteStartArray("axes");
                foreach (float a in input.Axes) json.WriteNumberValue(a);
                json.WriteEndArray();
            }
            if (input.Move != before.Move) Pair(json, "move", input.Move);
            if (input.Look != before.Look) Pair(json, "look", input.Look);
            json.WriteEndObject();
        }
        // Must come after the using block, because disposing the writer flushes its last bytes
        // into the buffer.
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The frame a line describes, on top of the frame before it; a line that does not parse throws <see cref="FormatException"/>.</summary>
    public static RecordedFrame Read(string line, RecordedFrame? previous)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            var o = doc.RootElement;
            var before = previous?.Input ?? InputFrame.Empty;
            // Arrays that carry over are shared with the previous frame, not copied, so they must
            // not be changed in place.
            var input = new InputFrame(
                o.TryGetProperty("keys", out var keys) ? Enums<Key>(keys) : before.Held,
                o.TryGetProperty("taps", out var taps) ? Enums<Key>(taps) : [],
                o.TryGetProperty("buttons", out var buttons) ? buttons.GetInt32() : before.Buttons,
                o.TryGetProperty("pointer", out var pointer) ? ReadPair(pointer) : before.Pointer,
                o.TryGetProperty("delta", out var delta) ? ReadPair(delta) : Vector2.Zero,
                o.TryGetProperty("wheel", out var wheel) ? wheel.GetSingle() : 0f,
                o.TryGetProperty("pad", out var pad) ? Enums<GamepadButton>(pad) : before.Pad,
                o.TryGetProperty("axes", out var axes) ? [.. axes.EnumerateArray().Select(a => a.GetSingle())] : before.Axes,
                o.TryGetProperty("gamepad", out var connected) ? connected.GetBoolean() : before.GamepadConnected,
                o.TryGetProperty("move", out var move) ? ReadPair(move) : before.Move,
                o.TryGetProperty("look", out var look) ? ReadPair(look) : before.Look);
            // The length is never carried over: without "dt" GetProperty throws, and the line is
            // rejected.
            return new RecordedFrame(
                o.GetProperty("dt").GetSingle(),
                o.TryGetProperty("screen", out var screen) ? ReadPair(screen) : previous?.Screen ?? Vector2.Zero,
                o.TryGetProperty("focus", out var focus) ? focus.GetBoolean() : previous?.Focused ?? true,
                input);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or ArgumentException or IndexOutOfRangeException)
        {
            // Gathers bad JSON, wrong value types, a missing "dt", unknown enum names and short
            // pairs into one exception type, keeping the cause as the inner exception.
            throw new FormatException($"not a recorded frame ({e.Message})", e);
        }
    }

    private static void Pair(Utf8JsonWriter json, string name, Vector2 v)
    {
        json.WriteStartArray(name);
        json.WriteNumberValue(v.X);
        json.WriteNumberValue(v.Y);
        json.WriteEndArray();
    }

    private static void Names<T>(Utf8JsonWriter json, string name, T[] values) where T : struct, Enum
    {
        json.WriteStartArray(name);
        foreach (var v in values) json.WriteStringValue(v.ToString());
        json.WriteEndArray();
    }

    /// <summary>
    /// Elements after the second are ignored.
    /// </summary>
    private static Vector2 ReadPair(JsonElement e) => new(e[0].GetSingle(), e[1].GetSingle());

    /// <summary>
    /// Names must match in case. The spread runs the query at once, while the document in Read is
    /// still open.
    /// </summary>
    private static T[] Enums<T>(JsonElement e) where T : struct, Enum =>
        [.. e.EnumerateArray().Select(v => Enum.Parse<T>(v.GetString() ?? "", ignoreCase: false))];
}
