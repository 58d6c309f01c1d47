/*
 * Puts real furniture prefabs in front of the kit's player and checks that his probe numbers their
 * parts, that the numbers are readable on screen and that the digit keys move the right part the
 * right way. Facing loads and turns the piece, WalkForward brings the player within reach, and
 * Probe finds the component whose allDoor array holds the parts. The player stands on the -z side,
 * so a part that comes out towards him loses z.
 */
using System.Numerics;
using Prankster.Engine.Input;
using Prankster.Engine.Mathematics;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Game.Content;
using Prankster.Game.Foundation;
using Prankster.Game.Interactables;
using Prankster.Game.Tests.Gameplay;

namespace Prankster.Game.Tests.Interactables;

/// <summary>The player's own probe numbering the drawers and doors of the furniture the levels are built from.</summary>
public sealed class NumberedFurnitureTests
{
    // A piece of furniture 1.6 m ahead of the player, its front (+z) turned towards him.
    private static GameplayKit Facing(string prefab)
    {
        var furniture = new GameContent().Loader.LoadPrefab(prefab).Template!;
        furniture.Transform.Position = new Vector3(0f, 0f, 1.6f);
        furniture.Transform.Rotation = Angles.Euler(0f, 180f, 0f);
        // Starting at z -1.2 leaves the piece 2.8 m away and out of reach; the walk of 1.2 m used
        // by the tests closes that to about 1.6 m.
        return new GameplayKit((scene, _) => scene.Add(furniture), start: new Vector3(0f, 0f, -1.2f));
    }

    private static void WalkForward(GameplayKit kit, float metres)
    {
        // Short moves with a frame after each, about 40 for 1.2 m, let the probe meet the
        // furniture on the way; one jump would skip that approach.
        for (float walked = 0f; walked < metres; walked += 0.03f)
        {
            kit.Rig.Player.Transform.Position += new Vector3(0f, 0f, 0.03f);
            kit.Host.Step();
        }
    }

    private static h002_openDoor_S Probe(GameplayKit kit) => kit.Rig.Player.GetComponentInChildren<h002_openDoor_S>()!;

    [Theory]
    [InlineData("FilingCabinet", 3, 40f)]
    [InlineData("Desk", 3, 40f)]
    [InlineData("Closet", 2, 20f)]
    [InlineData("Fridge", 2, 15f)]
    [InlineData("Counter", 4, 40f)]
    [InlineData("KitchenUnit", 3, 40f)]
    public void Walking_up_to_furniture_numbers_its_drawers_and_doors_on_screen(string prefab, int parts, float lookDown)
    {
        using var kit = Facing(prefab);
        Assert.Equal(0, Probe(kit).allCount); // nothing in reach yet

        WalkForward(kit, 1.2f);

        var probe = Probe(kit);
        Assert.Equal(parts, probe.allCount);
        var world = kit.Host.Runtime.System<RenderWorld>();
        // Labels are placed by projecting them into the window, so the camera has to be tilted by
        // the angle that suits this piece before the layout is asked for.
        kit.Rig.MainCamera.Transform.LocalRotation = Angles.Euler(lookDown, 0f, 0f); // looking at the front
        var shown = WorldLabelLayout.PlaceInWindow(world, 1280, 720);
        // The sort is by text, which matches number order only for single digits ("10" would come
        // before "2"); the largest count here is 4.
        Assert.Equal(Enumerable.Range(1, parts).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            shown.Select(p => p.Label.Text).Order());
        Assert.All(shown, p => Assert.InRange(p.PixelHeight, 18f, 44f));
    }

    [Fact]
    public void A_number_key_pulls_out_its_drawer_towards_the_player_and_again_pushes_it_back()
    {
        using var kit = Facing("FilingCabinet");
        WalkForward(kit, 1.2f);
        var drawer = Probe(kit).allDoor[1]!;
        // The front panel is measured in world space, so the half turn of the cabinet is already
        // included in its z.
        var front = drawer.Transform.Find("front")!;
        float shut = front.Position.Z;

        kit.Input.TapKey(Key.Digit2);
        kit.Host.Advance(3f);
        // Out by its depth over the range (0.55 / 1.2), towards the player on the -z side.
        Assert.Equal(shut - 0.55f / 1.2f, front.Position.Z, 0.02f);
        Assert.Equal(1, Probe(kit).allDoor.Take(3).Count(d => d!.GetComponent<h002_openAnim_S>()!.open));

        kit.Input.TapKey(Key.Digit2);
        kit.Host.Advance(3f);
        Assert.Equal(shut, front.Position.Z, 0.02f);
    }

    [Theory]
    [InlineData("Closet")]
    [InlineData("Fridge")]
    [InlineData("Counter")]
    [InlineData("KitchenUnit")]
    public void Doors_swing_out_towards_the_player_not_into_their_cabinet(string prefab)
    {
        using var kit = Facing(prefab);
        WalkForward(kit, 1.2f);
        var probe = Probe(kit);
        // Parts opened earlier in the loop stay open, so each one is compared with its own
        // position just before its key is pressed.
        for (int i = 0; i < probe.allCount; i++)
        {
            var leaf = probe.allDoor[i]!;
            // The hinge is at the leaf's origin, so the box runs from 0 to twice its centre: a
            // centre at x 0.3 puts the free edge at 0.6, and one at -0.3 at -0.6.
            var box = leaf.GetComponent<Engine.Physics.BoxCollider>()!;
            // The free edge of the leaf, opposite its hinge.
            var edge = new Vector3(box.Center.X * 2f, 0f, 0f);
            float shut = leaf.Transform.TransformPoint(edge).Z;
            // Relies on the digit keys having consecutive values: i = 3 gives Digit4.
            kit.Input.TapKey(Key.Digit1 + i);
            kit.Host.Advance(3f);
            Assert.True(leaf.Transform.TransformPoint(edge).Z < shut - 0.3f, $"{leaf.Name} swung away from the player");
        }
    }

    [Fact]
    public void A_digit_the_player_bound_to_an_action_does_only_that_action()
    {
        using var kit = Facing("FilingCabinet");
        // The drawer must be in reach and numbered first, or it would stay shut whatever the key
        // did.
        WalkForward(kit, 1.2f);
        var settings = GameSettings.Current;
        // A hand-edited settings file can bind a digit the settings screen would refuse.
        GameSettings.Current = settings with { Controls = settings.Controls with { Keys = settings.Controls.Keys with { Hide = Key.Digit1 } } };
        try
        {
            // The key now belongs to the hide action, so drawer 1 must ignore it.
            kit.Input.TapKey(Key.Digit1);
            kit.Host.Step();
            Assert.False(Probe(kit).allDoor[0]!.GetComponent<h002_openAnim_S>()!.open);
            Assert.NotNull(new KeyBindings().Rebind(GameAction.Hide, Key.Digit1).Refusal);
        }
        finally
        {
            // The settings are static, so the saved ones go back even when an assertion throws;
            // otherwise the changed binding would reach later tests.
            GameSettings.Current = settings;
        }
    }
}
