/*
 * Checks the one-time move of a player's settings file from the data folder to the config folder,
 * using real files under a temporary root. Old and New are only paths; nothing exists at either
 * until a test or WriteOld creates it, which lets each test choose its starting state.
 * FromDataFolder returns true when it has moved the file and false in the cases where it leaves
 * things alone.
 */
using Prankster.Game.Foundation;

namespace Prankster.Game.Tests.Foundation;

public sealed class SettingsMoveTests : IDisposable
{
    // What an earlier version wrote into the data folder, with a key this version does not know.
    private const string OldSettings = """
        {
          "sound": { "volume": 0.4, "muted": true },
          "controls": { "invertLook": true, "keys": { "hide": "G" } },
          "display": { "textSize": 1.25, "width": 1600, "height": 900 },
          "somethingTheyAdded": [1, 2]
        }
        """;

    private readonly string _root = Directory.CreateTempSubdirectory("prankster-move-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Old => Path.Combine(_root, "data", "prankster", GameSettings.FileName);

    private string New => Path.Combine(_root, "config", "prankster", GameSettings.FileName);

    private void WriteOld()
    {
        // File.WriteAllText does not create missing parent folders.
        Directory.CreateDirectory(Path.GetDirectoryName(Old)!);
        File.WriteAllText(Old, OldSettings);
    }

    [Fact]
    public void The_old_file_is_moved_once_whole_and_every_choice_in_it_is_read_from_the_new_place()
    {
        WriteOld();
        var log = new List<string>();
        Assert.True(SettingsMove.FromDataFolder(Old, New, log.Add));

        Assert.Equal(OldSettings, File.ReadAllText(New));
        Assert.False(File.Exists(Old));
        Assert.Equal(OldSettings, File.ReadAllText(Old + SettingsMove.MovedSuffix));
        // Assert.Single also returns the lone entry, so this proves that one line was logged and
        // that it names the new path.
        Assert.Contains(New, Assert.Single(log));
        // The first path is never created, so the values compared next have to come from the moved
        // file.
        var settings = GameSettings.Load(Path.Combine(_root, "no-shipped.json"), New);
        // Width is nullable; a missing one becomes 0 here and fails against 1600.
        Assert.Equal((0.4f, true, true, Engine.Input.Key.G, 1.25f, 1600), (settings.Sound.Volume, settings.Sound.Muted,
            settings.Controls.InvertLook, settings.Controls.Keys.Hide, settings.Display.TextSize, settings.Display.Width ?? 0));

        // The player changes a setting; the next start does not bring the old file's values back.
        (settings with { Sound = settings.Sound with { Volume = 0.9f } }).SaveUserChoices(New);
        // The old name is free and the new file exists by now, so a second call has to return
        // false and leave the volume at 0.9, not the old 0.4.
        Assert.False(SettingsMove.FromDataFolder(Old, New, log.Add));
        Assert.Equal(0.9f, GameSettings.Load(Path.Combine(_root, "no-shipped.json"), New).Sound.Volume);
    }

    [Fact]
    public void A_player_who_already_has_the_new_file_keeps_it_and_the_old_one_is_left_alone()
    {
        WriteOld();
        Directory.CreateDirectory(Path.GetDirectoryName(New)!);
        File.WriteAllText(New, """{ "sound": { "volume": 0.7 } }""");
        Assert.False(SettingsMove.FromDataFolder(Old, New));
        Assert.Equal("""{ "sound": { "volume": 0.7 } }""", File.ReadAllText(New));
        Assert.Equal(OldSettings, File.ReadAllText(Old));
    }

    [Fact]
    public void Nothing_to_move_or_an_old_path_that_is_no_file_writes_nothing()
    {
        Assert.False(SettingsMove.FromDataFolder(Old, New));
        // A folder at the file's own path makes the path exist without being a file, which is the
        // second way of having nothing to move.
        Directory.CreateDirectory(Old);
        Assert.False(SettingsMove.FromDataFolder(Old, New));
        Assert.False(File.Exists(New));
        Assert.True(Directory.Exists(Old));
    }
}
