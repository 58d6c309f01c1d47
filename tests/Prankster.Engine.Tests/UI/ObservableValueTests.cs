/*
 * Checks who is called when an ObservableValue changes or a UiEvent fires, including when one
 * listener removes another in the middle of a call. Each test writes the calls into a list and
 * compares their order.
 */
using Prankster.Engine.UI;

namespace Prankster.Engine.Tests.UI;

public sealed class ObservableValueTests
{
    [Fact]
    public void Listeners_hear_changes_only_and_can_run_at_once()
    {
        var coins = new ObservableValue<int>(5);
        var shown = new List<string>();
        // Bind calls the listener at once by default, which gives "label 5", and returns a handle
        // whose Dispose ends the binding.
        var label = coins.Bind(v => shown.Add($"label {v}"));
        coins.Bind(v => shown.Add($"bar {v}"), runNow: false);

        coins.Value = 5;                                 // no change, no call
        coins.Value = 7;
        label.Dispose();
        coins.Value = 9;

        Assert.Equal(["label 5", "label 7", "bar 7", "bar 9"], shown);
        Assert.Equal(9, (int)coins);
    }

    [Fact]
    public void Listener_removed_while_notifying_is_not_called_again()
    {
        var value = new ObservableValue<float>();
        var seen = new List<string>();
        // Declared ahead because the first listener captures it before the second binding exists.
        IDisposable? second = null;
        value.Bind(v =>
        {
            seen.Add("first");
            second?.Dispose();
        }, runNow: false);
        second = value.Bind(_ => seen.Add("second"), runNow: false);

        // The first listener removes the second before its turn, so the second must be skipped in
        // this same round, not just from the next one on.
        value.Value = 1f;
        value.Value = 2f;

        Assert.Equal(["first", "first"], seen);

        var click = new UiEvent();
        Action? later = null;
        click.AddListener(() =>
        {
            seen.Add("click");
            click.RemoveListener(later!);
        });
        // Assigned before Invoke runs, so the first listener finds the real delegate to remove.
        later = () => seen.Add("never");
        click.AddListener(later);
        click.Invoke();
        Assert.Equal("click", seen[^1]);
    }
}
