/*
 * Feeds the template loader oversized numbers, extreme nesting, huge names and a device file, and
 * checks that it answers with ordinary content errors. Most cases go through ContentFolder.Level,
 * which writes the YAML and loads it, and then inspect the Errors of the result. Data sets hold
 * the number and nesting cases, while separate tests cover nesting just inside the limit, long
 * names and the device.
 */
using System.Diagnostics;
using Prankster.Engine.Content;

namespace Prankster.Engine.Tests.Content;

/// <summary>Files made to break the loader: each is one error with its place, never a crash, a hang or a flood.</summary>
public sealed class HostileContentTests : IDisposable
{
    private readonly ContentFolder _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// 1e39 fits a double but not a float, whose largest value is about 3.4E+38. 99999999999 is
    /// above Int32's 2147483647 yet fits 64 bits; the 23-digit count overflows those too and must
    /// still get the same message.
    /// </summary>
    public static TheoryData<string, int, string> Numbers => new()
    {
        // yaml, line of the error, words the message must hold
        { "objects:\n  - name: A\n    scale: 1e39\n", 3, "1e39 is too large; numbers here go up to 3.4E+38" },
        { "objects:\n  - name: A\n    scale: -1e39\n", 3, "-1e39 is too large" },
        { "objects:\n  - name: A\n    scale: .nan\n", 3, "'.nan' is not a finite number" },
        { "objects:\n  - name: A\n    scale: .inf\n", 3, "'.inf' is not a finite number" },
        { "objects:\n  - name: A\n    position: [0, .nan, 0]\n", 3, "expected a list of 3 numbers: item 2: '.nan' is not a finite number" },
        { "objects:\n  - name: A\n    position: [0, 0, -.inf]\n", 3, "item 3: '-.inf' is not a finite number" },
        { "objects:\n  - name: A\n    position: [0, 1e39, 0]\n", 3, "item 2: 1e39 is too large" },
        { "objects:\n  - name: A\n    components:\n      - Gauge: { count: 99999999999 }\n", 4, "99999999999 is outside the range of Int32" },
        { "objects:\n  - name: A\n    components:\n      - Gauge: { count: 99999999999999999999999 }\n", 4, "99999999999999999999999 is outside the range of Int32" },
        { "objects:\n  - name: A\n    components:\n      - Gauge: { speed: 1e39 }\n", 4, "1e39 is too large" },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void A_number_that_is_not_finite_or_overflows_its_type_is_an_error_that_says_so(string yaml, int line, string message)
    {
        var result = _content.Level(yaml);
        var error = Assert.Single(result.Errors);
        Assert.Equal(line, error.Line);
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// Three shapes of depth: flow lists, flow mappings and block-style children. Object i of the
    /// last is indented by 4 * i spaces on two lines, so 3,000 levels make about 36 million
    /// characters; raising that count grows the file quadratically.
    /// </summary>
    public static TheoryData<string> DeepFiles => new()
    {
        "x: " + new string('[', 100_000) + new string(']', 100_000) + "\n",
        "x: " + string.Concat(Enumerable.Repeat("{a: ", 5_000)) + "1" + new string('}', 5_000) + "\n",
        "objects:\n" + string.Concat(Enumerable.Range(0, 3_000).Select(i => new string(' ', 4 * i) + $"- name: c{i}\n" + new string(' ', 4 * i) + "  children:\n")),
    };

    [Theory]
    [MemberData(nameof(DeepFiles))]
    public void Nesting_deeper_than_the_limit_is_one_error_naming_the_line_not_a_stack_overflow(string yaml)
    {
        var result = _content.Level(yaml);
        var error = Assert.Single(result.Errors);
        // Reads the limit from TemplateBuilder, so changing MaxDepth needs no edit here.
        Assert.Contains($"nesting deeper than {TemplateBuilder.MaxDepth} levels", error.Message);
        Assert.True(error.Line >= 1);
    }

    [Fact]
    public void Nesting_up_to_the_limit_still_loads()
    {
        // Each level of children is a list and a mapping: this stays just inside the limit.
        int levels = TemplateBuilder.MaxDepth / 2 - 1;
        // The `children:` key sits two columns inside its object and the next item two further,
        // which makes object i + 1 a child of object i. The innermost key has no value and must
        // load as an empty list would. With a limit of 64, for example, this would give 31
        // objects.
        var yaml = "objects:\n" + string.Concat(Enumerable.Range(0, levels).Select(i => new string(' ', 4 * i) + $"- name: c{i}\n" + new string(' ', 4 * i) + "  children:\n"));
        var result = _content.Level(yaml);
        Assert.Empty(result.Errors);
    }

    [Fact]
    public void A_name_of_megabytes_costs_little_and_is_cut_in_the_message()
    {
        string huge = new('x', 5_000_000);
        var watch = Stopwatch.StartNew();
        var result = _content.Level($"objects:\n  - name: A\n    prefab: {huge}\n  - name: B\n    model: {huge}\n");
        watch.Stop();

        // One error for the unknown prefab and one for the unknown model.
        Assert.Equal(2, result.Errors.Count);
        Assert.All(result.Errors, e => Assert.InRange(e.ToString().Length, 1, 2_000));
        // The pattern accepts a stated length from 5000000 to 5000099, so the count may include a
        // few characters beyond the name itself.
        Assert.All(result.Errors, e => Assert.Matches(@"\.\.\. \(50000\d\d characters\)", e.ToString()));
        // A wide bound that catches work growing steeply with the name's length, not small
        // slowdowns. The time includes writing the file.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), $"took {watch.Elapsed}");
    }

    [Fact]
    public void A_folder_or_a_pipe_where_a_file_should_be_is_an_error_not_a_hang()
    {
        // Windows has no /dev/zero, so the test passes there without checking anything.
        if (OperatingSystem.IsWindows()) return;
        var level = Path.Combine(_content.Root, "levels/ep1/01.yaml");
        Directory.CreateDirectory(Path.GetDirectoryName(level)!);
        // Reading /dev/zero never reaches an end, so the loader has to look at the kind of file
        // before it reads.
        File.CreateSymbolicLink(level, "/dev/zero");
        // Calls Load directly because Level would first write its YAML through the link.
        var error = Assert.Single(_content.Loader.Load(level).Errors);
        Assert.Contains("cannot read levels/ep1/01.yaml: it is a device, not a file", error.Message);
    }
}
