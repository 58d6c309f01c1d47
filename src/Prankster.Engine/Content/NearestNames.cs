namespace Prankster.Engine.Content;

/// <summary>Suggests the valid names closest to a misspelt one, for error messages.</summary>
public static class NearestNames
{
    /// <summary>Up to <paramref name="count"/> candidates ordered by edit distance (case-insensitive), nearest first.</summary>
    public static IReadOnlyList<string> Find(string wrong, IEnumerable<string> candidates, int count = 3)
    {
        // Valid names are short: comparing their length's worth of a very long wrong name finds the same
        // neighbours, at a cost that no longer grows with what a file may hold.
        string probe = Bounded(wrong).ToLowerInvariant();
        return candidates
            .Distinct(StringComparer.Ordinal)
            .Select(c => (Name: c, Distance: Distance(probe, Bounded(c).ToLowerInvariant())))
            .OrderBy(p => p.Distance)
            .ThenBy(p => p.Name, StringComparer.Ordinal)
            .Take(count)
            .Select(p => p.Name)
            .ToList();
    }

    private const int LongestCompared = 64;

    private static string Bounded(string name) => name.Length <= LongestCompared ? name : name[..LongestCompared];

    /// <summary>"; nearest valid: a, b, c" or "; there are none" for an empty list.</summary>
    public static string Hint(string wrong, IEnumerable<string> candidates)
    {
        var nearest = Find(wrong, candidates);
        return nearest.Count == 0 ? "; there are none" : "; nearest valid: " + string.Join(", ", nearest);
    }

    private static int Distance(string a, string b)
    {
        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        for (int j = 0; j <= b.Length; j++) previous[j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                int substitution = previous[j - 1] + (a[i - 1] == b[j - 1] ? 0 : 1);
                current[j] = Math.Min(substitution, Math.Min(previous[j] + 1, current[j - 1] + 1));
            }
            (previous, current) = (current, previous);
        }
        return previous[b.Length];
    }
}
