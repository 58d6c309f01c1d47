/*
 * Plays four on-screen cinematics in a headless game and checks what is visible at chosen moments.
 * Play builds a kit around a switched-off cinematic, shows the minimap and then switches the
 * cinematic on, so a test's clock effectively starts when Play returns. The test then advances the
 * host to just before and just after an expected change and reads active states, text or alpha on
 * either side. The kit owns the running host, so each test holds it in a using variable.
 */
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Gameplay;
using Prankster.Game.Presentation;
using Prankster.Game.Tests.Gameplay;

namespace Prankster.Game.Tests.Presentation;

/// <summary>The on-screen cinematics: their timing, and the HUD they hide coming back, unless the level has ended.</summary>
[Collection("Process")]
public sealed class CinematicTests
{
    /// <summary>
    /// The cinematic stays off while the kit is built, so it can't start before the minimap is
    /// visible; otherwise a later check that the minimap came back would prove little. The extra
    /// behaviours go on the same object, so the Text or Image being animated is switched on and off
    /// together with its cinematic.
    /// </summary>
    private static (GameplayKit Kit, GameObject MiniMap, GameObject Cinematic) Play(Behaviour cinematic, params Behaviour[] more)
    {
        var cinematicObject = new GameObject("Cinematic", [cinematic, .. more]);
        cinematicObject.SetActive(false);
        var kit = new GameplayKit((scene, _) =>
        {
            scene.Add(cinematicObject);
        });
        // The HUD's own minimap, which the cinematics hide and give back.
        var miniMap = kit.Host.Runtime.Find(MiniMapView.ObjectName, includeInactive: true)!;
        miniMap.SetActive(true);
        cinematicObject.SetActive(true);
        return (kit, miniMap, cinematicObject);
    }

    /// <summary>
    /// True needs both parts, so a false result says only that at least one of them is hidden.
    /// </summary>
    private static bool HudShown(GameplayKit kit) =>
        kit.HudComponent.HUDITems!.ActiveSelf && kit.HudComponent.HintMod!.ActiveSelf;

    [Fact]
    public void The_boss_order_types_a_letter_every_twentieth_of_a_second_then_gives_the_HUD_back()
    {
        var text = new Text();
        var (kit, miniMap, cinematic) = Play(new HotWaterStartCinematic { bossOrderDetail = text }, text);
        using var _ = kit;
        int letters = HotWaterStartCinematic.Order.Length;

        kit.Host.Advance(1f);
        // One second at 0.05 s a letter makes 20 letters; one either way allows for where the
        // frames fall.
        Assert.InRange(text.Content.Length, 19, 21);
        Assert.False(miniMap.ActiveSelf);
        Assert.False(kit.HudComponent.HUDITems!.ActiveSelf);
        Assert.False(kit.HudComponent.HintMod!.ActiveSelf);

        // This stops 0.1 s short of the full typing time and the next advance goes 0.2 s past it:
        // an order of 100 letters would be checked at 4.9 s and again at 5.2 s.
        kit.Host.Advance(letters * 0.05f - 1.1f);
        Assert.True(cinematic.ActiveSelf);
        kit.Host.Advance(0.3f);
        Assert.Equal(HotWaterStartCinematic.Order, text.Content);
        Assert.False(cinematic.ActiveSelf);
        Assert.True(miniMap.ActiveSelf);
        Assert.True(HudShown(kit));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_catch_or_a_win_during_the_order_ends_it_and_keeps_the_controls_off_the_result_screen(bool caught)
    {
        var text = new Text();
        var (kit, miniMap, cinematic) = Play(new HotWaterStartCinematic { bossOrderDetail = text }, text);
        using var _ = kit;
        kit.Host.Advance(2f);
        if (caught) kit.HudComponent.LevelFailed(1f);
        else kit.HudComponent.ShowLevelWin();
        // Counted once the result is in. The ten seconds that follow would fit 200 more letters,
        // so the single extra one allowed below still proves that typing stopped.
        int typed = text.Content.Length;

        kit.Host.Advance(10f);
        Assert.False(cinematic.ActiveSelf);
        Assert.InRange(text.Content.Length, typed, typed + 1);
        Assert.False(kit.HudComponent.HUDITems!.ActiveSelf);
        Assert.False(kit.HudComponent.HintMod!.ActiveSelf);
        Assert.False(miniMap.ActiveSelf);
        Assert.True(caught ? kit.HudComponent.LevelFailScreen!.ActiveSelf : kit.HudComponent.LevelWinScreen!.ActiveSelf);
    }

    [Fact]
    public void An_order_switched_off_before_its_last_letter_still_gives_the_HUD_back()
    {
        var text = new Text();
        var (kit, miniMap, cinematic) = Play(new HotWaterStartCinematic { bossOrderDetail = text }, text);
        using var _ = kit;
        kit.Host.Advance(1f);
        // Only about 20 letters are out by now, so the HUD has to come back through the switching
        // off and not through the order's normal end.
        cinematic.SetActive(false);
        kit.Host.Step();
        Assert.True(miniMap.ActiveSelf);
        Assert.True(HudShown(kit));
    }

    [Fact]
    public void The_data_copy_ends_after_two_seconds_whatever_the_bar_shows()
    {
        var frames = Enumerable.Range(0, 3).Select(i => new GameObject($"Highlight{i}")).ToArray();
        var bar = new Image { Type = ImageType.Filled, FillAmount = 0f };
        var copy = new CopyDataVisuals { highlights = frames, fillImage = bar };
        var (kit, miniMap, cinematic) = Play(copy, bar);
        using var _ = kit;
        foreach (var frame in frames) kit.Host.Scene.Add(frame);

        kit.Host.Advance(0.2f);
        // The three frames start out active, so a single active one shows that the copy has
        // switched the others off.
        Assert.Single(frames, f => f.ActiveSelf);
        Assert.False(HudShown(kit));
        // The checks fall at 1.9 s, still running, and at 2.1 s, ended.
        kit.Host.Advance(1.7f);
        Assert.True(cinematic.ActiveSelf);
        kit.Host.Advance(0.2f);
        Assert.False(cinematic.ActiveSelf);
        Assert.True(bar.FillAmount < 1f, "two seconds of copying never fill the bar at this rate");
        Assert.True(miniMap.ActiveSelf);
        Assert.True(HudShown(kit));
    }

    [Fact]
    public void The_flash_fades_in_and_out_in_a_fifth_of_a_second_each_with_a_hold_between()
    {
        var flash = new Image { Color = Engine.Rendering.Color.White.WithAlpha(0f) };
        var border = new GameObject("Border");
        border.SetActive(false);
        var fade = new FadeInOut { flash = flash, Border = border };
        var (kit, _, _) = Play(fade, flash);
        using var __ = kit;
        kit.Host.Scene.Add(border);

        // The fade starts at about 2 s: at 1.95 s nothing shows, at 2.05 s alpha is near 0.05 /
        // 0.2 = 0.25, and at 2.25 s it is full.
        kit.Host.Advance(1.95f);
        Assert.Equal(0f, flash.Color.A);
        Assert.False(border.ActiveSelf);
        kit.Host.Advance(0.1f);
        Assert.True(border.ActiveSelf);
        Assert.InRange(flash.Color.A, 0.05f, 0.6f);
        kit.Host.Advance(0.2f);
        Assert.Equal(1f, flash.Color.A, 2);
        kit.Host.Advance(0.3f);
        Assert.Equal(1f, flash.Color.A, 2);
        // Full alpha was still held at 2.55 s; by 2.95 s the fade out is over, while the border
        // stays on.
        kit.Host.Advance(0.4f);
        Assert.Equal(0f, flash.Color.A);
        Assert.True(border.ActiveSelf);
    }

    [Fact]
    public void The_soldiers_reload_laugh_march_off_and_leave()
    {
        var footsteps = new GameObject("Footsteps", new Engine.Audio.AudioSource { PlayOnAwake = false });
        footsteps.SetActive(false);
        // The first three waits add up to 3 s, so the footsteps are off at 2.9 s and on at 3.1 s;
        // the fourth ends at 5 s, and at 5.1 s the cinematic is destroyed, not merely inactive.
        var army = new ArmyCinematic { wait1 = 1f, wait2 = 1f, wait3 = 1f, wait4 = 2f, footsteps = footsteps.GetComponent<Engine.Audio.AudioSource>() };
        var (kit, _, cinematic) = Play(army);
        using var _ = kit;
        kit.Host.Scene.Add(footsteps);
        kit.Host.Advance(2.9f);
        Assert.False(footsteps.ActiveSelf);
        kit.Host.Advance(0.2f);
        Assert.True(footsteps.ActiveSelf);
        kit.Host.Advance(2f);
        Assert.True(cinematic.IsDestroyed);
    }
}
