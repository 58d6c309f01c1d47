namespace Prankster.Engine.Animation;

/// <summary>
/// Which event markers playback passed between two playback times. Times are unwrapped (they keep growing
/// across passes of a loop), so each marker is passed exactly once per pass however long the step.
/// </summary>
internal static class ClipEvents
{
    // A runaway step (a tiny looping clip, a huge frame) must not flood the frame with calls.
    private const int MaxPassesPerStep = 64;

    /// <param name="includeStart">True on the first step of a playback, so markers at 0 are not skipped.</param>
    /// <param name="wrap">How the playback repeats the clip (a prop may loop a clip authored to play once).</param>
    public static void Collect(AnimationClip clip, double from, double to, bool includeStart, WrapMode wrap, List<AnimationEvent> into)
    {
        var events = clip.Events;
        if (events.Count == 0 || to < from) return;
        double length = clip.Length;
        bool pingPong = wrap == WrapMode.PingPong;
        if (wrap != WrapMode.Loop && !pingPong)
        {
            from = Math.Min(from, length);
            to = Math.Min(to, length);
            for (int i = 0; i < events.Count; i++)
                if (Passed(events[i].Time, from, to, includeStart)) into.Add(events[i]);
            return;
        }

        double period = pingPong ? 2 * length : length;
        long firstPass = (long)Math.Floor(Math.Max(0d, from) / period);
        long lastPass = Math.Min((long)Math.Floor(to / period), firstPass + MaxPassesPerStep);
        for (long pass = firstPass; pass <= lastPass; pass++)
        {
            double start = pass * period;
            for (int i = 0; i < events.Count; i++)
                if (Passed(start + events[i].Time, from, to, includeStart)) into.Add(events[i]);
            if (!pingPong) continue;
            // The way back passes the markers again, latest first; the turning points are passed once.
            for (int i = events.Count - 1; i >= 0; i--)
            {
                var e = events[i];
                if (e.Time > 0f && e.Time < clip.Length && Passed(start + period - e.Time, from, to, includeStart)) into.Add(e);
            }
        }
    }

    private static bool Passed(double at, double from, double to, bool includeStart) =>
        (at > from || (includeStart && at >= from)) && at <= to;
}
