using Prankster.Engine;
using Prankster.Engine.Hosting;

namespace Prankster.Engine.Tests;

internal static class TestHosts
{
    /// <summary>A host with an empty scene named "Test", built by <paramref name="build"/>.</summary>
    public static HeadlessHost With(Action<global::Prankster.Engine.Scene.Scene> build, int seed = 1)
    {
        var host = new HeadlessHost(new RuntimeOptions { Seed = seed, RethrowComponentExceptions = true });
        host.Build(build);
        return host;
    }
}
