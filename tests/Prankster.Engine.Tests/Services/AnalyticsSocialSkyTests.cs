/*
 * Tests analytics, the social SDK and the sky against a headless runtime. The analytics tests
 * write real files, so they build their host over a temporary folder named by a fresh GUID. xUnit
 * creates an instance of the class per test case and disposes it afterwards, which gives a case
 * its own folder and removes it at the end. The social test needs no folder and takes a plain
 * host, advancing its frames by hand to let pending initialisations finish. The sky tests create a
 * Sky directly, since its colours and sun follow from TimeOfDay alone.
 */
using System.Text.Json;
using Prankster.Engine.Hosting;
using Prankster.Engine.Scene;
using Prankster.Engine.Services;

namespace Prankster.Engine.Tests.Services;

public sealed class AnalyticsSocialSkyTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "prankster-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Differs from TestHosts.With in setting DataDirectory, which is what sends the analytics file
    /// into this instance's folder. The caller disposes the host.
    /// </summary>
    private HeadlessHost HostWithData()
    {
        var host = new HeadlessHost(new RuntimeOptions { Seed = 1, DataDirectory = _dir, RethrowComponentExceptions = true });
        host.Build(_ => { });
        return host;
    }

    [Fact]
    public void Events_are_one_json_object_a_line_and_wait_for_initialisation()
    {
        using var host = HostWithData();
        var sink = host.Runtime.System<AnalyticsSink>();
        sink.UtcNow = () => new DateTime(2026, 12, 22, 10, 0, 0, DateTimeKind.Utc);
        // Sent before Init, the event may not touch the disk yet, but it must not be lost either:
        // it comes out below as docs[0], ahead of the later events.
        sink.DesignEvent("Splash");
        Assert.False(File.Exists(sink.FilePath));

        sink.Init();
        // One second of game time passes here so that the gameTime of the next event can be
        // checked to be at least 1.0.
        host.Advance(1f);
        sink.ProgressionEvent(ProgressionStatus.Start, "Zirodavov", "Episode11", "Mission3", 0);
        // Quotes, braces and a line break in a name have to be escaped. A raw line break would
        // split the event in two and give four lines instead of three.
        sink.DesignEvent("Odd \"name\"\n{}", 2.5f);

        var lines = File.ReadAllLines(sink.FilePath!);
        Assert.Equal(3, lines.Length);
        var docs = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal("design", docs[0].GetProperty("kind").GetString());
        Assert.Equal("Splash", docs[0].GetProperty("id").GetString());
        Assert.Equal("2026-12-22T10:00:00.000Z", docs[0].GetProperty("time").GetString());
        Assert.Equal("Start", docs[1].GetProperty("status").GetString());
        Assert.Equal(["Zirodavov", "Episode11", "Mission3"], docs[1].GetProperty("levels").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal(0, docs[1].GetProperty("score").GetInt32());
        Assert.True(docs[1].GetProperty("gameTime").GetDouble() >= 1.0);
        Assert.Equal("Odd \"name\"\n{}", docs[2].GetProperty("id").GetString());
        Assert.Equal(2.5, docs[2].GetProperty("value").GetDouble());
    }

    [Fact]
    public void File_rotates_by_size_and_keeps_a_few_old_ones()
    {
        using var host = HostWithData();
        var sink = host.Runtime.System<AnalyticsSink>();
        // Forty events are far more than three files of 400 bytes can hold, so the sink has to
        // rotate repeatedly and drop its oldest files. With KeptFiles at 2, the suffixes .1 and .2
        // may exist beside the current file, but not .3.
        sink.MaxFileBytes = 400;
        sink.KeptFiles = 2;
        sink.Init();
        for (int i = 0; i < 40; i++)
            sink.DesignEvent($"Event:{i}");

        var path = sink.FilePath!;
        Assert.True(new FileInfo(path).Length <= 400);
        Assert.True(File.Exists(path + ".1") && File.Exists(path + ".2"));
        Assert.False(File.Exists(path + ".3"));
        var newest = File.ReadAllLines(path).Last();
        Assert.Contains("Event:39", newest);
        // A higher suffix is older, so .2, .1 and then the current file give the lines in the
        // order they were written.
        var all = new[] { path + ".2", path + ".1", path }.SelectMany(File.ReadAllLines).ToList();
        Assert.All(all, l => JsonDocument.Parse(l));
        // The surviving lines must be the latest ones without a gap: if 9 remain, they are
        // Event:31 to Event:39.
        Assert.Equal(Enumerable.Range(40 - all.Count, all.Count).Select(i => $"Event:{i}"),
            all.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("id").GetString()));
    }

    [Fact]
    public void Social_sdk_completes_every_initialisation_and_records_activations_after_it()
    {
        using var host = TestHosts.With(_ => { });
        var social = host.Runtime.System<SocialSdk>();
        var seen = new List<string>();
        // Too early to count: this activation is only logged, which is why just one is recorded at
        // the end although ActivateApp is called twice.
        social.ActivateApp();
        social.Init(() => seen.Add("first"));
        host.Step();
        social.Init(() => seen.Add("second"));          // a resume before the first one finished
        Assert.False(social.IsInitialized);
        // Initialisation takes several frames. Once it is through, both waiting callbacks have
        // run, in the order of their Init calls.
        host.Advance(0.3f);
        Assert.True(social.IsInitialized);
        social.ActivateApp();
        social.Init(() => seen.Add("third"));           // already initialised: completes on the next frame
        host.Step();

        Assert.Equal(["first", "second", "third"], seen);
        Assert.Single(social.Activations);
        Assert.True(host.Log.Contains("app activation ignored before initialisation"));
    }

    /// <summary>
    /// Hours are wrapped into the range from 0 up to but not including 24: 25 becomes 1, -1 becomes
    /// 23, and 24 itself becomes 0.
    /// </summary>
    [Theory]
    [InlineData(25f, 1f)]
    [InlineData(-1f, 23f)]
    [InlineData(24f, 0f)]
    [InlineData(13.5f, 13.5f)]
    public void Sky_time_of_day_wraps(float set, float expected)
    {
        var sky = new Sky { TimeOfDay = set };
        Assert.Equal(expected, sky.TimeOfDay, 4);
    }

    [Fact]
    public void Sky_is_bright_at_noon_dark_at_midnight_and_continuous_over_midnight()
    {
        var sky = new Sky { TimeOfDay = 12f };
        float noon = sky.SunIntensity;
        var noonSky = sky.ZenithColor;
        // SunDirection is the way the light travels, so a high sun has a negative Y.
        Assert.True(sky.SunDirection.Y < -0.5f, "the noon sun shines down");
        sky.TimeOfDay = 0f;
        Assert.True(noon > 5 * sky.SunIntensity);
        Assert.True(noonSky.B > sky.ZenithColor.B + 0.5f);
        var midnight = sky.ZenithColor;
        // Just before the wrap to 0 the blue of the sky must match midnight to two decimals, or
        // the colour would jump visibly as the day turns over.
        sky.TimeOfDay = 23.999f;
        Assert.Equal(midnight.B, sky.ZenithColor.B, 2);
        sky.TimeOfDay = 6.5f;
        Assert.True(sky.HorizonColor.R > sky.HorizonColor.B, "sunrise glows orange at the horizon");
    }
}
