/*
 * Puts small hand-built objects carrying one effect each into a headless host, advances its clock
 * and checks the resulting colour, scale, rotation, position or sprite. Each host test wires its
 * components first, passes the root objects to Host, which builds the scene, and then steps or
 * advances. The day-night tests share the Colours set and take their expected material colour from
 * DayNightCycle.GetNewColor, whose own values are pinned by the first theory.
 */
using System.Numerics;
using Prankster.Engine;
using Prankster.Engine.Hosting;
using Prankster.Engine.Mathematics;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Engine.Services;
using Prankster.Engine.UI;
using Prankster.Game.Interactables;
using Prankster.Game.Presentation;

namespace Prankster.Game.Tests.Presentation;

/// <summary>The pulses, spins, slides, day-night colours and sprite swaps of menus, HUD and levels.</summary>
[Collection("Process")]
public sealed class VisualEffectTests
{
    /// <summary>
    /// Process state is cleared before the host exists, so nothing static from an earlier test
    /// reaches the new scene. The caller owns the returned host and disposes it.
    /// </summary>
    private static HeadlessHost Host(params GameObject[] roots)
    {
        ProcessState.ResetAll();
        // Rethrowing makes an exception inside a component fail the test instead of leaving an
        // effect that just did not run.
        var host = new HeadlessHost(new RuntimeOptions { Seed = 11, RethrowComponentExceptions = true });
        host.Build(scene =>
        {
            foreach (var root in roots) scene.Add(root);
        });
        return host;
    }

    private static readonly mColorValues Colours = new()
    {
        colorStartValue = new Color(0f, 0f, 0f), colorPeakValue = new Color(1f, 1f, 1f), colorEndValue = new Color(0f, 0f, 1f),
    };

    /// <summary>
    /// The value itself is the blend weight on both sides and is not rescaled to the segment. At
    /// 0.6 red and blue are both 0.6 on the way from black to white; at 0.6001 the blend is white
    /// to blue, so red is 1 - 0.6001 = 0.3999 and blue is 1 in both colours.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]        // start
    [InlineData(0.3f, 0.3f, 0.3f)]  // start to peak at 0.3
    [InlineData(0.6f, 0.6f, 0.6f)]  // still start to peak, at 0.6
    [InlineData(0.6001f, 0.3999f, 1f)] // peak to end, blended at 0.6: the jump
    [InlineData(1f, 0f, 1f)]        // end
    public void The_day_colour_blends_start_to_peak_up_to_six_tenths_and_peak_to_end_after(float v, float red, float blue)
    {
        var c = DayNightCycle.GetNewColor(Colours, v);
        Assert.Equal(red, c.R, 3);
        Assert.Equal(blue, c.B, 3);
    }

    /// <summary>
    /// Hours wrap into the range from 0 up to but not including 24: 24 becomes 0, 25 becomes 1 and
    /// -1 becomes 23, while 23.9 stays as it is.
    /// </summary>
    [Theory]
    [InlineData(24f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(25f, 1f)]
    [InlineData(-1f, 23f)]
    [InlineData(23.9f, 23.9f)]
    public void At_the_wrap_of_the_day_the_materials_and_the_sky_show_the_same_hour(float set, float hour)
    {
        var wall = new MeshRenderer { Material = Material.Of(Color.White) };
        var sky = new Sky();
        var cycle = new DayNightCycle { sky = sky, generalMaterialData = [new mMaterialColor { Mat = [wall], colorValues = Colours }] };
        using var host = Host(new GameObject("Wall", wall), new GameObject("Sky", sky), new GameObject("Cycle", cycle));
        host.Step();

        cycle.setTime(set);
        Assert.Equal(hour, cycle.DayNightSlider, 3);
        Assert.Equal(hour, sky.TimeOfDay, 3);
        // The colour is looked up by the wrapped hour as a fraction of the day, so 25 must give
        // the colour for 1/24 and not for 25/24.
        var expected = DayNightCycle.GetNewColor(Colours, hour / 24f);
        Assert.Equal(expected, wall.Material!.Color);
        Assert.Equal(hour / 24f, cycle.Timeline, 3);
    }

    [Fact]
    public void The_hour_a_level_gives_the_cycle_holds_from_its_start()
    {
        var wall = new MeshRenderer { Material = Material.Of(Color.White) };
        var sky = new Sky();
        // The hour is set on the field before the scene is built and setTime is not called, so the
        // cycle has to apply it to the sky and the wall by itself when it starts.
        var cycle = new DayNightCycle { sky = sky, DayNightSlider = 23f, generalMaterialData = [new mMaterialColor { Mat = [wall], colorValues = Colours }] };
        using var host = Host(new GameObject("Wall", wall), new GameObject("Sky", sky), new GameObject("Cycle", cycle));
        host.Step();

        Assert.Equal(23f, sky.TimeOfDay, 3);
        Assert.Equal(DayNightCycle.GetNewColor(Colours, 23f / 24f), wall.Material!.Color);
    }

    [Fact]
    public void A_result_screen_button_pulses_while_the_game_is_paused()
    {
        var button = new GameObject("Next", new Scale());
        using var host = Host(button);
        // With the time scale at 0 scaled time stands still, so the pulse can only move if it runs
        // on unscaled time.
        host.Runtime.Clock.TimeScale = 0f;
        host.Advance(0.2f);
        // A quarter of the way through the 0.8 second pulse. The wide range accepts different
        // easings but rules out both ends, 1 and 1.2.
        Assert.InRange(button.Transform.LocalScale.X, 1.05f, 1.18f);
        Assert.Equal(1f, button.Transform.LocalScale.Z);
        host.Advance(0.2f);
        Assert.Equal(1.2f, button.Transform.LocalScale.X, 2);
        host.Advance(0.4f);
        Assert.Equal(1f, button.Transform.LocalScale.X, 2);
    }

    [Theory]
    [InlineData("Play", 1.05f)]
    [InlineData("Continue", 1.2f)]
    public void The_play_button_pulses_less_than_the_others(string name, float peak)
    {
        var button = new GameObject(name, new ScaleAnim());
        using var host = Host(button);
        // Each half of the pulse takes 0.4 seconds, so the three checks fall on peak, rest and
        // peak; the last one shows that it repeats.
        host.Advance(0.4f);
        Assert.Equal(peak, button.Transform.LocalScale.X, 2);
        host.Advance(0.4f);
        Assert.Equal(1f, button.Transform.LocalScale.X, 2);
        host.Advance(0.4f);
        Assert.Equal(peak, button.Transform.LocalScale.X, 2);
    }

    [Fact]
    public void The_loading_wheel_turns_clockwise_once_a_second_and_keeps_turning()
    {
        var wheel = new GameObject("Spinner", new Spinner());
        using var host = Host(wheel);
        host.Step();
        // Reads the roll about Z from the quaternion, in degrees within a half turn either way.
        float Roll() => Angles.Wrap180(Angles.ToEuler(wheel.Transform.LocalRotation).Z);
        float before = Roll();
        host.Advance(0.25f);
        // A quarter of a second at one turn a second is 90 degrees, negative for clockwise.
        // DeltaAngle keeps the difference right when the angle wraps.
        Assert.Equal(-90f, Angles.DeltaAngle(before, Roll()), 0);
        // Ten more seconds are ten whole turns, so the difference is -90 again; a wheel that
        // stopped after its first turn would show something else.
        host.Advance(10f);
        Assert.Equal(-90f, Angles.DeltaAngle(before, Roll()), 0);
    }

    [Fact]
    public void A_sliding_panel_slides_in_and_is_put_back_to_the_left_when_hidden()
    {
        var panel = new GameObject("Panel", new MoveTween { EndPos = new Vector3(0f, 10f, 0f), time = 0.5f, isCP = true });
        panel.Transform.LocalPosition = new Vector3(-160f, 10f, 0f);
        using var host = Host(panel);
        // Longer than the 0.5 second tween, so the panel has landed and can be compared exactly.
        host.Advance(0.6f);
        Assert.Equal(new Vector3(0f, 10f, 0f), panel.Transform.LocalPosition);
        panel.SetActive(false);
        // No step lies between hiding and this check, so the position must be restored during the
        // SetActive call itself.
        Assert.Equal(new Vector3(-160f, 10f, 0f), panel.Transform.LocalPosition);
    }

    [Fact]
    public void A_sprite_changer_takes_its_collected_look_when_something_is_collected_and_not_while_hidden()
    {
        var collected = new Sprite("collected", new Texture2D("collected", 2, 2));
        var shown = new Image();
        var hidden = new Image();
        var hiddenObject = new GameObject("Hidden", hidden, new SpriteChanger { enabled = collected });
        // Hidden before the scene is built, so its changer has not been active when the pick-up is
        // collected.
        hiddenObject.SetActive(false);
        var pickUp = new GameObject("Key", new Interactable());
        using var host = Host(new GameObject("Shown", shown, new SpriteChanger { enabled = collected }), hiddenObject, pickUp);
        host.Step();
        Assert.Null(shown.Sprite);

        pickUp.GetComponent<Interactable>()!.onCollection();
        Assert.Same(collected, shown.Sprite);
        Assert.Null(hidden.Sprite);
    }
}
