/*
 * Tests the sprites the game paints in code and the Painter that draws them. The library tests
 * fetch textures by name from SpriteLibrary and read their raw pixels, four values to a pixel with
 * alpha last. The Painter test draws its own small texture and samples it at chosen points.
 */
using System.Numerics;
using Prankster.Engine.Rendering;
using Prankster.Game.Art.Sprites;

namespace Prankster.Game.Tests.Art;

public sealed class SpriteTests
{
    public static TheoryData<string> Names => [.. SpriteLibrary.Names];

    [Fact]
    public void The_hud_and_the_menus_find_every_sprite_they_need()
    {
        string[] needed =
        [
            "hide", "comeOut", "stealth", "stunGun", "sprint", "doorOpen", "doorClose", "collect", "interact", "pause", "hint",
            "max", "min", "energyBarFrame", "energyBarFill", "beeper", "lock", "currentLevel", "coin", "joystickBase", "joystickKnob",
            "episode1Card", "episode2Card", "episode3Card", "storyPage1", "storyPage2", "storyPage3", "storyPage4", "privacyNotice", "windArrow",
        ];

        // Collecting the missing names first makes a failure print all of them at once, not just
        // the first.
        Assert.Equal([], needed.Where(n => !SpriteLibrary.Contains(n)).ToArray());
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sprite_is_painted_with_a_visible_picture(string name)
    {
        var texture = SpriteLibrary.Get(name).Texture;
        int opaque = 0;
        var colours = new HashSet<int>();
        for (int i = 0; i < texture.Pixels.Length; i += 4)
        {
            if (texture.Pixels[i + 3] > 128) opaque++;
            // Integer division cuts each channel to eight steps, packed as base-8 digits, so
            // near-equal shades count as one colour: (255, 128, 0, 255) gives 7 * 512 + 4 * 64 + 0
            // + 7 = 3847.
            colours.Add(texture.Pixels[i] / 32 * 512 + texture.Pixels[i + 1] / 32 * 64 + texture.Pixels[i + 2] / 32 * 8 + texture.Pixels[i + 3] / 32);
        }

        Assert.True(opaque > texture.Width * texture.Height / 20, $"{name} is mostly empty");
        Assert.True(colours.Count >= 3, $"{name} has only {colours.Count} colours: no picture on it");
        Assert.True(texture.Version > 0, "the texture is marked for upload");
    }

    [Fact]
    public void Round_buttons_are_transparent_outside_their_disc_and_edges_are_smoothed()
    {
        var texture = SpriteLibrary.Get("pause").Texture;

        Assert.Equal(0, texture.GetPixel(1, 1).A8);
        Assert.Equal(255, texture.GetPixel(64, 20).A8);
        // The 64 samples are the 8 x 8 block from (20, 12) to (27, 19); one partly transparent
        // pixel among them shows a smoothed rim.
        var rim = Enumerable.Range(0, 64).Select(i => texture.GetPixel(20 + i % 8, 12 + i / 8).A8).ToList();
        Assert.Contains(rim, a => a is > 20 and < 235);
    }

    [Fact]
    public void Painted_shapes_cover_what_they_should()
    {
        var texture = new Painter("test", 40, 20)
            .RoundRect(new Vector2(0, 0), new Vector2(20, 20), 0, Color.Red)
            .Circle(new Vector2(30, 10), 5, Color.Blue.WithAlpha(0.5f))
            .Polygon([new(10, 2), new(18, 18), new(2, 18)], Color.Green)
            .Finish();

        Assert.Equal(Color.Red, texture.GetPixel(1, 1));
        // The triangle is painted after the square and covers it here: at y = 12 it spans about x
        // = 5 to 15.
        Assert.Equal(Color.Green, texture.GetPixel(10, 12));
        // Half of 255 is 127.5, so the range leaves room for rounding either way.
        Assert.InRange(texture.GetPixel(30, 10).A8, 126, 130);
        Assert.Equal(0, texture.GetPixel(38, 2).A8);
    }

    [Fact]
    public void An_unknown_sprite_lists_the_known_ones()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => SpriteLibrary.Get("pasue"));

        Assert.Contains("pause", error.Message);
    }
}
