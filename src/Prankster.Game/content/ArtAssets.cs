using Prankster.Engine.Animation;
using Prankster.Engine.Audio;
using Prankster.Engine.UI;
using Prankster.Game.Art;
using Prankster.Game.Art.Animation;
using Prankster.Game.Art.Sound;
using Prankster.Game.Art.Sprites;

namespace Prankster.Game.Content;

/// <summary>
/// The art kit's assets under the names content uses for them: every synthesised sound and music loop, every
/// painted sprite, the character controllers, the props' clips and an avatar for each character model.
/// </summary>
public static class ArtAssets
{
    public static GameContentResolver AddTo(GameContentResolver resolver)
    {
        foreach (var name in SoundLibrary.Names)
            resolver.AddAsset<AudioClip>(name, () => SoundLibrary.Get(name));
        foreach (var name in SpriteLibrary.Names)
            resolver.AddAsset<Sprite>(name, () => SpriteLibrary.Get(name));
        foreach (var (name, controller) in CharacterControllers.ByName)
            resolver.AddAsset(name, controller);
        foreach (var (name, clip) in PropClips.ByName)
            resolver.AddAsset(name, clip);
        foreach (var name in ArtCatalogue.NamesOf(ModelKind.Character))
            resolver.AddAsset<Avatar>(name, () => new Avatar(name, name));
        return resolver;
    }
}
