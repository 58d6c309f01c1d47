/*
 * Writes a one-level content folder to a temporary directory and loads it, to check that names in
 * the level file resolve to the art kit's sounds, sprites, controllers and avatars. The resolver
 * is filled by ModelLibrary and ArtAssets before GameContent receives it, and the first name of
 * each catalogue stands for the rest.
 */
using Prankster.Engine.Animation;
using Prankster.Engine.Audio;
using Prankster.Engine.UI;
using Prankster.Game.Art;
using Prankster.Game.Art.Sound;
using Prankster.Game.Art.Sprites;
using Prankster.Game.Content;

namespace Prankster.Game.Tests.Content;

public sealed class ArtAssetsTests : IDisposable
{
    /// <summary>
    /// xunit creates a new instance per test, so each test gets a folder of its own, which Dispose
    /// deletes.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "prankster-assets-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void Sounds_sprites_controllers_and_avatars_of_the_art_kit_are_found_by_name()
    {
        var content = new GameContent(_root, ArtAssets.AddTo(ModelLibrary.AddTo(new GameContentResolver())));
        string sound = SoundLibrary.Names.First(), sprite = SpriteLibrary.Names.First(), person = ArtCatalogue.NamesOf(ModelKind.Character).First();
        Directory.CreateDirectory(Path.Combine(_root, "levels", "ep1"));
        // In this interpolated string a plain brace would open a hole, so {"{"} and {"}"} write
        // the literal braces of the YAML mappings.
        File.WriteAllText(content.LevelPath(1, 1), $"""
            objects:
              - name: Speaker
                components:
                  - AudioSource: {"{"} Clip: {sound} {"}"}
              - name: Badge
                components:
                  - Image: {"{"} Sprite: {sprite} {"}"}
              - name: Boss
                model: {person}
                components:
                  - Animator: {"{"} Controller: {Game.Art.Animation.CharacterControllers.EnemyController.Name}, Avatar: {person} {"}"}
            """);

        var loaded = content.LoadLevel(1, 1);

        Assert.Empty(loaded.Errors);
        var root = loaded.Template!.Transform;
        // Same demands the library's own instance, not merely an equal clip.
        Assert.Same(SoundLibrary.Get(sound), root.Find("Speaker")!.GameObject.GetComponent<AudioSource>()!.Clip);
        Assert.NotNull(root.Find("Badge")!.GameObject.GetComponent<Image>()!.Sprite);
        var animator = root.Find("Boss")!.GameObject.GetComponent<Animator>()!;
        Assert.Same(Game.Art.Animation.CharacterControllers.EnemyController, animator.Controller);
        Assert.Equal(person, animator.Avatar!.Name);
    }
}
