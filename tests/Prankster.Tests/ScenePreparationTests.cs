/*
 * Drives ScenePreparation by hand through the stages a newly loaded scene passes. Started leads to
 * Preparing when the scene has meshes and straight to Shown when it has none; Prepared(0) then
 * leads to WarmingUp, and WarmedUp to Shown. Steps is false while the scene is held, and loading
 * another scene returns to Starting.
 */
using Prankster.Engine.Hosting;
using Prankster.Window;
using Stage = Prankster.Window.ScenePreparation.Stage;

namespace Prankster.Tests;

public sealed class ScenePreparationTests
{
    [Fact]
    public void A_scene_with_meshes_is_held_until_merged_then_drawn_once_hidden_then_shown()
    {
        using var host = new HeadlessHost();
        var preparation = new ScenePreparation(host.Runtime.Scenes);
        Assert.True(preparation.Steps);

        preparation.Started(hasMeshes: true);
        Assert.Equal(Stage.Preparing, preparation.Current);
        Assert.False(preparation.Steps);
        // The bar moves with the vertices merged and never goes back, even when more join the wait.
        var progress = new List<float>();
        foreach (int pending in new[] { 1000, 600, 800, 200 })
        {
            preparation.Prepared(pending);
            progress.Add(preparation.Progress);
        }
        // Progress is the share of the 1000 vertices already merged: 600 pending gives 0.4. At 800
        // the share would fall to 0.2, so 0.4 stays, and 200 gives 0.8.
        Assert.Equal([0f, 0.4f, 0.4f, 0.8f], progress.Select(p => MathF.Round(p, 3)));
        Assert.Equal(Stage.Preparing, preparation.Current);

        preparation.Prepared(0);
        Assert.Equal(Stage.WarmingUp, preparation.Current);
        Assert.Equal(1f, preparation.Progress);
        Assert.False(preparation.Steps);
        preparation.WarmedUp();
        Assert.Equal(Stage.Shown, preparation.Current);
        Assert.True(preparation.Steps);
    }

    [Fact]
    public void A_scene_of_only_ui_is_shown_at_once_and_every_load_starts_over()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Menu", _ => { });
        host.Runtime.Scenes.Register("Level", _ => { });
        var preparation = new ScenePreparation(host.Runtime.Scenes);
        preparation.Started(hasMeshes: false);
        Assert.Equal(Stage.Shown, preparation.Current);
        // Late calls of a finished preparation change nothing.
        preparation.Prepared(0);
        preparation.WarmedUp();
        Assert.Equal(Stage.Shown, preparation.Current);

        // Nothing is called on the preparation itself; loading through the scenes it was
        // constructed with is enough to reset it.
        host.Runtime.Scenes.LoadNow("Level");
        Assert.Equal(Stage.Starting, preparation.Current);
        Assert.Equal(0f, preparation.Progress);
    }
}
