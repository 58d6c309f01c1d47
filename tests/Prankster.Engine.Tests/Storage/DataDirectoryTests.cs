/*
 * Checks which folder is chosen for data, configuration and cache on Windows and elsewhere. The
 * platform flag, the environment lookup and the special folders are all passed in, so every case
 * runs on any system without reading its real settings or creating a folder.
 */
using Prankster.Engine.Storage;
using Xunit;

namespace Prankster.Engine.Tests.Storage;

public sealed class DataDirectoryTests
{
    private static string Special(Environment.SpecialFolder folder) => folder switch
    {
        Environment.SpecialFolder.UserProfile => "/home/ann",
        Environment.SpecialFolder.ApplicationData => "/win/Roaming",
        Environment.SpecialFolder.LocalApplicationData => "/win/Local",
        _ => throw new ArgumentOutOfRangeException(nameof(folder)),
    };

    /// <summary>
    /// An absolute XDG path wins, even with the Windows flag set; a relative one is ignored and the
    /// default applies. On Windows, data and cache share the local folder, with the cache in a
    /// subfolder of its own, while configuration goes to the roaming one.
    /// </summary>
    [Theory]
    [InlineData(nameof(DataDirectory.Kind.Data), false, null, "/home/ann/.local/share/prankster")]
    [InlineData(nameof(DataDirectory.Kind.Config), false, null, "/home/ann/.config/prankster")]
    [InlineData(nameof(DataDirectory.Kind.Cache), false, null, "/home/ann/.cache/prankster")]
    [InlineData(nameof(DataDirectory.Kind.Config), false, "/xdg", "/xdg/prankster")]
    [InlineData(nameof(DataDirectory.Kind.Config), false, "relative/xdg", "/home/ann/.config/prankster")]
    [InlineData(nameof(DataDirectory.Kind.Data), true, null, "/win/Local/prankster")]
    [InlineData(nameof(DataDirectory.Kind.Config), true, null, "/win/Roaming/prankster")]
    [InlineData(nameof(DataDirectory.Kind.Cache), true, null, "/win/Local/prankster/cache")]
    [InlineData(nameof(DataDirectory.Kind.Cache), true, "/xdg", "/xdg/prankster")]
    public void Each_folder_comes_from_its_xdg_variable_when_absolute_else_from_the_systems_default(
        string kind, bool windows, string? xdg, string expected)
    {
        var path = DataDirectory.Folder(Enum.Parse<DataDirectory.Kind>(kind), windows, _ => xdg, Special);
        // Path joining uses the separator of the machine running the test, so backslashes are
        // evened out before comparing.
        Assert.Equal(expected, path.Replace('\\', '/'));
    }
}
