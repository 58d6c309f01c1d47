/*
 * Records headless runs to a file in a temporary directory, plays them back through the same
 * command line and compares the results. The other tests tamper with a recording's end line or
 * header to see the replay fail or be refused, and write single frames out and in again to check
 * the delta format. Run is the shared way in: it resets the process state, runs the command and
 * returns the JSON result with the exit code.
 */
using System.Numerics;
using System.Text.Json;
using Prankster.Cli;
using Prankster.Engine.Input;
using Prankster.Engine.Scene;
using Prankster.Hosting;
using Prankster.Replays;

namespace Prankster.Tests;

/// <summary>Recording a run's input and playing it back: the same frames, the same outcome, or a plain refusal.</summary>
[Collection("Process")]
public sealed class ReplayTests : IDisposable
{
    /// <summary>
    /// The test class is constructed anew for each test case, so every case gets a directory of its
    /// own, which Dispose deletes.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "prankster-replay-test-" + Guid.NewGuid().ToString("N"));

    public ReplayTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        ProcessState.ResetAll();
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void A_recorded_walkthrough_run_replays_to_the_same_frame_and_outcome_without_the_bot()
    {
        var file = Path.Combine(_dir, "level1.jsonl");
        var recorded = Run(["--episode", "1", "--level", "1", "--autoplay", "--headless", "--seed", "4", "--record", file], out int recordCode);
        Assert.Equal(0, recordCode);
        Assert.Equal("win", recorded.GetProperty("outcome").GetString());
        Assert.Equal(file, recorded.GetProperty("replay").GetString());

        var recording = ReplayFile.Read(file);
        Assert.Equal(recorded.GetProperty("frames").GetInt32(), recording.Frames.Count);
        Assert.Equal(recording.Frames.Count, recording.End!.Frames);
        Assert.Equal(4, recording.Header.Seed);
        // A recording without movement or buttons could replay to equal frame counts and prove
        // little, so both must occur.
        Assert.Contains(recording.Frames, f => f.Input.Move != Vector2.Zero);
        Assert.Contains(recording.Frames, f => f.Input.Buttons != 0);

        // Neither the episode, the level, the seed nor autoplay is given here; the run has only
        // the file to take them from.
        var replayed = Run(["--replay", file, "--headless"], out int replayCode);

        Assert.Equal(0, replayCode);
        Assert.Equal(file, replayed.GetProperty("replay").GetString());
        Assert.Equal(recorded.GetProperty("frames").GetInt32(), replayed.GetProperty("frames").GetInt32());
        Assert.Equal("win", replayed.GetProperty("outcome").GetString());
        // The seconds are compared exactly, without a tolerance, so even a small drift in the
        // replayed frame times fails.
        Assert.Equal(recorded.GetProperty("gameSeconds").GetDouble(), replayed.GetProperty("gameSeconds").GetDouble());
    }

    [Fact]
    public void A_replay_that_ends_otherwise_than_its_recording_fails()
    {
        var file = Path.Combine(_dir, "idle.jsonl");
        Run(["--episode", "1", "--level", "1", "--autoplay", "idle", "--headless", "--max-seconds", "3", "--record", file], out _);
        // The end line now claims a win on frame 10; the same idle input plays to no outcome at all.
        var lines = File.ReadAllLines(file);
        // The header and the end line are taken off the line count, which leaves the number of
        // frames. The count therefore still agrees with the file, and only the outcome and its
        // frame are false.
        lines[^1] = ReplayFile.EndLine(new ReplayEnd { Frames = lines.Length - 2, Outcome = "win", DecidedFrame = 10 });
        File.WriteAllLines(file, lines);

        Run(["--replay", file, "--headless"], out int code);

        Assert.Equal(1, code);
    }

    [Theory]
    [InlineData("version", "1.0.0+another", "recorded by version 1.0.0+another")]
    [InlineData("content", "levels/ep1/01.yaml", "the content has changed since it was recorded (levels/ep1/01.yaml)")]
    [InlineData("none", "", null)]
    public void A_recording_plays_only_on_the_version_and_content_that_made_it(string change, string value, string? refusal)
    {
        // The header gets its own copy of this dictionary. Changing an entry in the header
        // therefore leaves the content it is compared with untouched, and the two differ in just
        // that hash.
        var content = new Dictionary<string, string> { ["levels/ep1/01.yaml"] = "AA", ["environments/office.yaml"] = "BB" };
        var header = new ReplayHeader { Version = "1.0.0+this", Content = new Dictionary<string, string>(content) };
        if (change == "version") header = header with { Version = value };
        if (change == "content") header.Content[value] = "CC";
        var file = Path.Combine(_dir, "header.jsonl");
        File.WriteAllLines(file, [ReplayFile.HeaderLine(header), ReplayFile.EndLine(new ReplayEnd())]);

        var why = ReplayFile.Read(file).RefusalFor("1.0.0+this", content);

        if (refusal is null) Assert.Null(why);
        else Assert.Contains(refusal, why);
    }

    [Fact]
    public void A_replay_from_another_program_version_is_refused_before_anything_runs()
    {
        var file = Path.Combine(_dir, "old.jsonl");
        Run(["--scene", "Gallery", "--headless", "--max-seconds", "0.5", "--record", file], out _);
        var lines = File.ReadAllLines(file);
        // The version is serialized first, so that the search text has the quotes and escapes JSON
        // gives it. If the text were not found, the header would stay valid and the replay would
        // run.
        lines[0] = lines[0].Replace(JsonSerializer.Serialize(ReplayFile.ProgramVersion), "\"0.9.0+old\"", StringComparison.Ordinal);
        File.WriteAllLines(file, lines);

        var output = new StringWriter();
        // The runner is called directly because Run parses the last line of output as JSON, and a
        // refused replay writes none.
        int code = HeadlessRunner.Run(CommandLine.Read(["--replay", file, "--headless"]), output);

        Assert.Equal(1, code);
        Assert.Equal("", output.ToString());
    }

    [Fact]
    public void Frames_read_back_bit_for_bit_with_only_their_changes_written()
    {
        // The numbers are ones that lose digits easily, such as 1/60 and 0.70710677, so rounding
        // on the way to text or back would show in the exact comparisons below.
        var first = new RecordedFrame(1f / 60f, new Vector2(1280, 720), true,
            InputFrame.Empty with { Held = [Key.W, Key.LeftShift], Pointer = new Vector2(640.25f, 359.5f), Move = new Vector2(0.70710677f, 0.70710677f) });
        var second = new RecordedFrame(0.0123456789f, new Vector2(1280, 720), false,
            first.Input with { Tapped = [Key.E], Held = [Key.W], Wheel = -1.5f, PointerDelta = new Vector2(3.1f, -0.2f), Look = new Vector2(1e-7f, -0.333333343f), Buttons = 5 });
        var third = second with { Seconds = 1f / 30f, Input = second.Input with { Tapped = [], Wheel = 0f, PointerDelta = Vector2.Zero } };

        var lines = new[] { FrameLines.Write(first, null), FrameLines.Write(second, first), FrameLines.Write(third, second) };
        // Each line is read against the frame read before it, not the one written, so an error in
        // one frame would carry into the next, as it would in a file.
        var read1 = FrameLines.Read(lines[0], null);
        var read2 = FrameLines.Read(lines[1], read1);
        var read3 = FrameLines.Read(lines[2], read2);

        foreach (var (expected, actual) in new[] { (first, read1), (second, read2), (third, read3) })
        {
            Assert.Equal(expected.Seconds, actual.Seconds);
            Assert.Equal(expected.Screen, actual.Screen);
            Assert.Equal(expected.Focused, actual.Focused);
            Assert.Equal(expected.Input.Held, actual.Input.Held);
            Assert.Equal(expected.Input.Tapped, actual.Input.Tapped);
            // The key lists were compared by content above. The collections are blanked on both
            // sides here, which leaves the plain values to the record's equality.
            Assert.Equal(expected.Input with { Held = [], Tapped = [], Pad = [], Axes = [] }, actual.Input with { Held = [], Tapped = [], Pad = [], Axes = [] });
        }
        // The third frame holds the same keys and look as the second, and those are left out as
        // unchanged. Its taps, wheel and pointer movement went back to nothing, yet are left out
        // too: for these, absence means none, not the previous value.
        Assert.Equal("{\"dt\":0.033333335}", lines[2]);
    }

    private static JsonElement Run(string[] args, out int code)
    {
        ProcessState.ResetAll();
        var output = new StringWriter();
        code = HeadlessRunner.Run(CommandLine.Read(args), output);
        // Only the last line is the result. The trailing newline is trimmed first, or the last
        // piece of the split would be empty.
        using var json = JsonDocument.Parse(output.ToString().TrimEnd().Split('\n')[^1]);
        // The clone outlives the document, which is disposed on return.
        return json.RootElement.Clone();
    }
}
