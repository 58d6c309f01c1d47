using System.Runtime.CompilerServices;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Physics;

/// <summary>
/// A cheap fingerprint of a transform's world pose: every local change bumps a transform's version, so a
/// walk up the parent chain tells whether anything that places the object has changed since last time.
/// </summary>
internal static class PoseKey
{
    public static long Of(Transform transform, Transform? stopAt = null)
    {
        if (stopAt is null) return transform.PoseFingerprint;
        long key = 17;
        for (var t = transform; t is not null && t != stopAt; t = t.Parent)
            key = (key * 1_000_003L) ^ t.Version ^ ((long)RuntimeHelpers.GetHashCode(t) << 20);
        return key;
    }
}
