/*
 * Checks the event logging of Constant and the values its statics have at process start. The
 * constructor resets the statics, creates a headless host and starts its analytics service, so
 * each test can compare what was logged with what was sent. Analytics reads the sent events back
 * from the service, while the host's log or an added sink supplies the text lines.
 */
using Prankster.Engine;
using Prankster.Engine.Diagnostics;
using Prankster.Engine.Hosting;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Tests.Foundation;

[Collection("Process")]
public sealed class ConstantTests : IDisposable
{
    private readonly HeadlessHost _host;

    public ConstantTests()
    {
        // Statics outlive a test, so they are reset before the host is created and the test sets
        // its own values.
        ProcessState.ResetAll();
        _host = new HeadlessHost();
        Analytics.Start(_host.Runtime);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Progression_event_joins_episode_and_entry_episode_in_the_second_level()
    {
        Constant.EpisodeNum = 2;
        Constant.CurrEP = 2;
        Constant.CurrLevel = 3;

        // Both episode numbers end up in the id, so 2 and 2 read as Episode22, which is not an
        // episode twenty-two.
        Constant.LogProgressionEvent(ProgressionStatus.Start, Constant.World, Constant.Point + Constant.EpisodeNum, Constant.Phase + Constant.CurrLevel, 0);

        Assert.Equal(["Start Zirodavov Episode22 Mission3 0"], Analytics.Progressions(_host.Runtime));
        Assert.Contains("Prog:: Start:Episode22:Mission3", _host.Log.Texts);
    }

    /// <summary>Notes, as each line is logged, how many design events the analytics service holds by then.</summary>
    private sealed class SentSoFar(Runtime runtime) : ILogSink
    {
        public List<(string Text, int Sent)> Lines { get; } = [];

        /// <summary>
        /// The count is taken while the line is being written, so a 0 proves that the event had not
        /// yet been sent at that moment.
        /// </summary>
        public void Write(LogLine line) => Lines.Add((line.Text, Analytics.Designs(runtime).Count));
    }

    [Fact]
    public void Design_event_is_logged_before_it_is_sent()
    {
        var sink = new SentSoFar(_host.Runtime);
        _host.Runtime.Log.AddSink(sink);

        Constant.LogDesignEvent("MainMenu:PLayButton");

        Assert.Equal([("event Is:: MainMenu:PLayButton", 0)], sink.Lines);
        Assert.Equal(["MainMenu:PLayButton"], Analytics.Designs(_host.Runtime));
    }

    [Fact]
    public void Store_flavour_build_sends_and_logs_nothing()
    {
        Constant.isAmazonBuild = true;

        Constant.LogDesignEvent("Splash");
        Constant.LogProgressionEvent(ProgressionStatus.Fail, Constant.World, "Episode1", "Mission1", 0);

        Assert.Empty(Analytics.Designs(_host.Runtime));
        Assert.Empty(Analytics.Progressions(_host.Runtime));
        // The host may log other lines, so only the two event prefixes are ruled out.
        Assert.DoesNotContain(_host.Log.Texts, t => t.StartsWith("event Is::", StringComparison.Ordinal) || t.StartsWith("Prog::", StringComparison.Ordinal));
    }

    [Fact]
    public void Process_starts_in_the_second_episode_with_no_level_chosen()
    {
        // The two episode statics differ at the start: EpisodeNum is 2 while CurrEP is 0.
        Assert.Equal(2, Constant.EpisodeNum);
        Assert.Equal(0, Constant.CurrEP);
        Assert.Equal(0, Constant.CurrLevel);
        Assert.Equal(1, Constant.Count);
        Assert.Equal(1, Constant.levelValue);
    }
}
