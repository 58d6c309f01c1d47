/*
 * Runs the HUD's pick button on a collectable placed in the scene, once with an Interactable and
 * once as a plain object. In both cases the object rises and is then switched off, but only the
 * Interactable leaves its key 104 with the manager and raises the hint count by one.
 */
using System.Numerics;
using Prankster.Engine.Input;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;
using Prankster.Game.Interactables;

namespace Prankster.Game.Tests.Gameplay;

[Collection("Process")]
public sealed class HudCollectTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_pick_button_lifts_the_levels_collectable_and_collects_it_when_it_is_an_interactable(bool interactable)
    {
        var found = new GameObject("Wallet") { Tag = "Collectable" };
        found.Transform.LocalPosition = new Vector3(0f, 0.5f, 2f);
        if (interactable) found.AddComponent(new Interactable { ObjectID = 104 });
        using var kit = new GameplayKit((scene, _) => scene.Add(found));
        Constant.CurrLevel = 4;
        kit.HudComponent.ShowPickingBtn();
        kit.Host.Step();
        kit.Input.TapKey(Key.E);
        kit.Host.Step();
        // The object starts at a height of 0.5, so passing 0.95 shows the lift under way. It may
        // only vanish later, by about 1.6 s.
        kit.Host.Advance(0.6f);
        Assert.True(found.Transform.Position.Y > 0.95f, "the object rises first");
        kit.Host.Advance(1f);
        Assert.False(found.ActiveSelf);
        Assert.Equal(interactable, kit.Hud.Manager.hasKey(104));
        Assert.Equal(interactable ? 1 : 0, Constant.HintCount);
    }
}
