/*
 * Checks the two footprint behaviours in a running game: one moves a highlight from mark to mark,
 * the other swaps a finished trail for the next. Each test places its objects through the
 * GameplayKit callback, advances the host and reads positions or active states.
 */
using System.Numerics;
using Prankster.Engine.Scene;
using Prankster.Game.Presentation;
using Prankster.Game.Tests.Gameplay;

namespace Prankster.Game.Tests.Presentation;

[Collection("Process")]
public sealed class FootprintsTests
{
    [Fact]
    public void The_lit_footprint_runs_along_the_trail_every_fifth_of_a_second_and_starts_over()
    {
        var marks = Enumerable.Range(0, 3).Select(i => new GameObject("Step" + i)).ToArray();
        // Each mark's x equals its index, so the highlight's x tells directly which mark is lit.
        for (int i = 0; i < marks.Length; i++) marks[i].Transform.LocalPosition = new Vector3(i, 0f, 0f);
        var lit = new GameObject("Highlight");
        var trail = new GameObject("Trail", new FootprintsBlinking { footprints = marks, highlightedFootstep = lit });
        using var kit = new GameplayKit((scene, _) =>
        {
            foreach (var m in marks) scene.Add(m);
            scene.Add(lit);
            scene.Add(trail);
        });
        var seen = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            kit.Host.Advance(0.2f);
            seen.Add(lit.Transform.Position.X);
        }
        // Samples at 0.2 s intervals give marks 0, 1, 2 and then 0 again: the first interval ends
        // on the first mark, and the trail wraps after the third.
        Assert.Equal([0f, 1f, 2f, 0f, 1f], seen);
    }

    [Fact]
    public void A_trail_gives_way_to_the_next_once_its_task_is_done()
    {
        var card = new GameObject("Card");
        var next = new GameObject("DeskFootprints");
        next.SetActive(false);
        var trail = new GameObject("HRFootprints", new FootprintsDisable { relatedObject = card, nextFootprints = next });
        using var kit = new GameplayKit((scene, _) =>
        {
            scene.Add(card);
            scene.Add(next);
            scene.Add(trail);
        });
        // With the card still active the trail must stay, so the swap below can only come from
        // switching the card off.
        kit.Host.Step(3);
        Assert.True(trail.ActiveSelf);
        Assert.False(next.ActiveSelf);
        card.SetActive(false);
        kit.Host.Step(2);
        Assert.False(trail.ActiveSelf);
        Assert.True(next.ActiveSelf);
    }
}
