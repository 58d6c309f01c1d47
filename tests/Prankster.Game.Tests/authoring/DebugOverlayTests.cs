/*
 * Runs the debug overlay against the real first level of episode 1 on a headless host, with the
 * walkthrough bot playing. Start opens the level, a test shows the overlay by key or by Toggle,
 * and Draw returns a picture whose lines, labels, patches and notes are then checked. Start resets
 * process-wide state, so the class sits in the "Process" collection, whose tests do not run in
 * parallel with one another.
 */
using System.Numerics;
using Prankster.Engine.Hosting;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Authoring;
using Prankster.Game.Launch;

namespace Prankster.Game.Tests.Authoring;

[Collection("Process")]
public sealed class DebugOverlayTests
{
    [Fact]
    public void The_overlay_draws_nothing_until_F3_shows_it_and_F3_does_nothing_where_it_is_not_available()
    {
        using var host = Start();
        var overlay = new DebugOverlay(host.Runtime);

        Assert.False(overlay.Visible);
        Assert.True(overlay.Draw(Vector2.Zero).IsEmpty);

        // Available has not been set yet, so this press must leave the overlay hidden; the same
        // press works once it is true.
        Tap(host, overlay);
        Assert.False(overlay.Visible, "an installed game without the setting keeps the overlay off");
        Assert.True(overlay.Draw(Vector2.Zero).IsEmpty);

        overlay.Available = true;
        Tap(host, overlay);
        Assert.True(overlay.Visible);
        var picture = overlay.Draw(new Vector2(960, 540));
        Assert.False(picture.IsEmpty);

        Tap(host, overlay);
        Assert.False(overlay.Visible);
        Assert.True(overlay.Draw(Vector2.Zero).IsEmpty);
    }

    [Fact]
    public void Shown_it_outlines_each_kind_of_volume_in_its_colour_and_labels_the_route_the_floor_and_the_step()
    {
        using var host = Start();
        var overlay = new DebugOverlay(host.Runtime);
        overlay.Available = true;
        // Toggle shows the overlay directly, without going through the key.
        overlay.Toggle();
        // The bot sets off once the assistant has told the mission and handed over.
        Assert.True(host.RunUntil(() => host.Runtime.FindObjectOfType<Prankster.Game.Enemy.Assistant>(includeInactive: true) is { HasHandedOver: true }, 10f));
        // The checks below expect the bot to be on step 2 with a planned path, so it gets two more
        // seconds after the handover.
        host.Advance(2f);
        // The desk's end volume waits for the card; show it so every kind of volume is on the picture.
        host.Runtime.Scene.AllObjects().First(o => o.Transform.Path.EndsWith("Level/CardOnDesk", StringComparison.Ordinal)).SetActive(true);
        host.Step();

        var picture = overlay.Draw(new Vector2(960, 540));

        // Twelve edges for every box volume of each kind; the route's lines share the waypoints' colour.
        int Boxes(TriggerKind kind) => host.Runtime.Scene.AllObjects()
            .Where(o => o.ActiveInHierarchy && DebugOverlay.KindOf(o) == kind)
            .Sum(o => o.Components.Count(c => c is BoxCollider { IsTrigger: true }));
        // Only trigger boxes on active objects are counted, and a box has twelve edges, so four
        // hiding places must give exactly 48 lines in this colour.
        Assert.Equal(12 * Boxes(TriggerKind.HidingPlace), Lines(picture, DebugOverlay.HidingColor));
        Assert.Equal(12 * Boxes(TriggerKind.Tutorial), Lines(picture, DebugOverlay.TutorialColor));
        Assert.Equal(12 * Boxes(TriggerKind.LevelEnd), Lines(picture, DebugOverlay.LevelEndColor));
        // Every waypoint (the boss's four and the staff's) and the four lines of the boss's looping route.
        Assert.Equal(12 * Boxes(TriggerKind.WayPoint) + 4, Lines(picture, DebugOverlay.WayPointColor));
        // The exact counts above would also hold for a kind with no volumes, since 12 * 0 is 0;
        // these lower bounds make sure the level really has some of each.
        Assert.True(Boxes(TriggerKind.WayPoint) > 4, $"{Boxes(TriggerKind.WayPoint)} waypoints");
        Assert.True(Boxes(TriggerKind.HidingPlace) >= 4, $"{Boxes(TriggerKind.HidingPlace)} hiding places");
        Assert.True(Boxes(TriggerKind.Tutorial) >= 1, $"{Boxes(TriggerKind.Tutorial)} tutorial volumes");
        Assert.True(Boxes(TriggerKind.LevelEnd) >= 1, $"{Boxes(TriggerKind.LevelEnd)} level ends");
        Assert.Contains(picture.Labels, l => l.Text.Contains("CafeDoor: wait 8 s, DrinkingCoffee", StringComparison.Ordinal));
        Assert.Contains(picture.Labels, l => l.Text.Contains("GreetDesk: wait 8 s, TalkingToNewEmployee, does not look", StringComparison.Ordinal));
        Assert.Contains(picture.Labels, l => l.Text.StartsWith("sight 10 m, 90°", StringComparison.Ordinal));
        // Only red and green are compared, so sight lines that differ in blue or alpha are still
        // picked up.
        var sight = picture.Lines.Where(l => l.Color.R == DebugOverlay.SightColor.R && l.Color.G == DebugOverlay.SightColor.G).ToList();
        // The point where the largest number of sight lines start is taken as the eye. GroupBy
        // keeps the drawing order, so entries 0 and 2 of its three rays are the first and last
        // drawn, and the angle between them must be the 90° named on the label.
        var fromEye = sight.GroupBy(l => l.From).MaxBy(g => g.Count())!.Select(l => Vector3.Normalize(l.To - l.From)).ToList();
        Assert.Equal(3, fromEye.Count);
        // Rounding can push the dot product of two unit vectors slightly past 1, where Acos would
        // return NaN, hence the clamp.
        Assert.Equal(90f, float.RadiansToDegrees(MathF.Acos(Math.Clamp(Vector3.Dot(fromEye[0], fromEye[2]), -1f, 1f))), 0.5f);
        Assert.True(picture.Patches.Count > 10, "the walkable floor");
        Assert.Contains(picture.Notes, n => n.Text.StartsWith("Walkthrough: step 2 of 14 (GoTo the point (8, 0, 8", StringComparison.Ordinal));
        Assert.Contains(picture.Notes, n => n.Text.StartsWith("Under the pointer: E1L1/", StringComparison.Ordinal));
        Assert.True(Lines(picture, DebugOverlay.BotColor) >= 1, "the bot's planned path");
    }

    [Theory]
    [InlineData("Level/Route/CafeDoor", TriggerKind.WayPoint)]
    [InlineData("Level/CardOnDesk/End", TriggerKind.LevelEnd)]
    [InlineData("Level/ForwardTutorial", TriggerKind.Tutorial)]
    [InlineData("Level/Chair", TriggerKind.Tutorial)]
    public void Volumes_are_told_apart_by_their_tag_and_components(string path, TriggerKind kind)
    {
        using var host = Start();
        // Full paths begin with the level's own root, such as E1L1, so the object is found by the
        // end of its path; First throws if nothing matches.
        var obj = host.Runtime.Scene.AllObjects().First(o => o.Transform.Path.EndsWith(path, StringComparison.Ordinal));

        Assert.Equal(kind, DebugOverlay.KindOf(obj));
    }

    private static HeadlessHost Start()
    {
        // The reset comes before the host is made, so state left by an earlier test does not carry
        // over into this level.
        ProcessState.ResetAll();
        var host = new HeadlessHost(new Engine.RuntimeOptions { Seed = 2 });
        GameApp.Start(host.Runtime, new LaunchOptions { Episode = 1, Level = 1, Autoplay = AutoplayMode.Walkthrough });
        // Tests look up level objects as soon as this returns, so a few frames are run first.
        host.Step(3);
        return host;
    }

    // F3 pressed and let go between two frames, as the window's input hands it over.
    private static void Tap(HeadlessHost host, DebugOverlay overlay)
    {
        host.Input.TapKey(DebugOverlay.ToggleKey);
        overlay.ReadKeys();
        host.Step();
    }

    /// <summary>
    /// The whole colour must match, so the counts hold only while no other kind of line is drawn in
    /// the same colour.
    /// </summary>
    private static int Lines(OverlayPicture picture, Engine.Rendering.Color color) => picture.Lines.Count(l => l.Color == color);
}
