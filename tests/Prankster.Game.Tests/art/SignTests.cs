/*
 * Checks that the sign lettering covers its characters and that a DirectionSign puts its words on
 * both faces once its scene runs. The second test adds the component to the loaded prefab, builds
 * and steps a headless host, and then reads the materials and pixels of the result.
 */
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Game.Art.Sprites;
using Prankster.Game.Content;
using Prankster.Game.Props;

namespace Prankster.Game.Tests.Art;

public sealed class SignTests
{
    [Fact]
    public void Every_letter_and_digit_can_be_painted_on_a_sign()
    {
        Assert.All("ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789 -.!'", c => Assert.True(SignLettering.CanWrite(c), $"'{c}'"));
    }

    [Fact]
    public void A_direction_sign_shows_its_words_and_arrow_on_both_faces_and_hides_the_blank_arrow()
    {
        // The loaded prefab holds the sign as its one child, as a level's instance of it does.
        var prefab = new GameContent().Loader.LoadPrefab("Sign").Template!;
        prefab.Transform.GetChild(0).GameObject.AddComponent(new DirectionSign { words = "HR Office" });
        using var host = new Engine.Hosting.HeadlessHost();
        host.Build(scene => scene.Add(prefab));
        host.Step();
        var sign = host.Scene.Roots.Single().Transform.GetChild(0).GameObject;

        var faces = new[] { "FaceFront", "FaceBack" }.Select(n => sign.Transform.Find(n)!.GameObject.GetComponent<MeshRenderer>()!).ToArray();
        // Reference equality works because Face returns one shared texture for the same words and
        // arrow. The words are expected in capitals, and the back face takes the opposite arrow
        // because left and right swap when seen from behind.
        Assert.Same(SignArt.Face("HR OFFICE", arrowRight: true), faces[0].Material!.Texture);
        Assert.Same(SignArt.Face("HR OFFICE", arrowRight: false), faces[1].Material!.Texture);
        Assert.False(sign.Transform.Find("Arrow")!.GameObject.ActiveSelf);
        // Dark ink on the yellow board: the words are there.
        var texture = faces[0].Material!.Texture!;
        // Every fourth pixel both ways is sampled, so 200 dark samples stand for roughly 3200
        // pixels. The upper limit rejects a face that is mostly dark.
        int dark = 0;
        for (int y = 0; y < texture.Height; y += 4)
            for (int x = 0; x < texture.Width; x += 4)
                if (texture.GetPixel(x, y).R < 0.3f) dark++;
        Assert.InRange(dark, 200, 3000);
    }
}
