/*
 * Runs the gallery scene in a headless host and checks its page table, its key navigation and what
 * each page puts into the scene. Tests that need the scene start from Open, then tap keys or call
 * Show on the GalleryBrowser and step the host again before they read the result. The page-table
 * and room-name tests call static methods and need no host. No fields are shared: each test that
 * opens a host holds it in a using.
 */
using Prankster.Engine.Animation;
using Prankster.Engine.Hosting;
using Prankster.Engine.Input;
using Prankster.Engine.Rendering;
using Prankster.Engine.UI;
using Prankster.Game.Art;
using Prankster.Game.Scenes;

namespace Prankster.Game.Tests.Scenes;

public sealed class GalleryTests
{
    /// <summary>
    /// Steps one frame after building, so the scene has run once before a test reads it. The caller
    /// owns the host and must dispose of it.
    /// </summary>
    private static HeadlessHost Open()
    {
        var host = new HeadlessHost().Build(GallerySceneBuilder.Build, GameApp.GalleryScene);
        host.Step();
        return host;
    }

    [Fact]
    public void The_gallery_shows_every_character_state_and_every_piece_of_furniture_somewhere()
    {
        var pages = GalleryPages.Build();
        var slots = pages.SelectMany(p => p.Slots).ToList();

        // Walks the enum itself, so a state added without a BossEpisode1 slot fails here. Slots
        // hold the state as text, equal to the enum member's name.
        foreach (var state in Enum.GetValues<Prankster.Game.Enemy.Enemy_States>())
            Assert.Contains(slots, s => s.State == state.ToString() && s.Model == "BossEpisode1");
        foreach (var name in ArtCatalogue.NamesOf(ModelKind.Furniture).Concat(ArtCatalogue.NamesOf(ModelKind.PrankProp)))
            Assert.Contains(slots, s => s.Model == name && s.Label == name);
        // A character needs a whole page to itself: Faces framing, with the same model in every
        // slot.
        foreach (var name in ArtCatalogue.NamesOf(ModelKind.Character))
            Assert.Contains(pages, p => p.Framing == GalleryFraming.Faces && p.Slots.All(s => s.Model == name));
    }

    [Fact]
    public void Arrow_keys_page_through_and_jump_between_sections()
    {
        using var host = Open();
        var browser = host.Get<GalleryBrowser>();
        Assert.Equal(0, browser.PageIndex);

        host.Input.TapKey(Key.Right);
        host.Step();
        Assert.Equal(1, browser.PageIndex);

        // The first Left returns from page 1 to page 0; the second wraps round to the last page,
        // index Count - 1.
        host.Input.TapKey(Key.Left);
        host.Step();
        host.Input.TapKey(Key.Left);
        host.Step();
        Assert.Equal(browser.Pages.Count - 1, browser.PageIndex);
        Assert.Equal("Sprites", browser.Page.Section);

        // Down goes to the start of the next section, so from Sprites, the last, it wraps to page
        // 0.
        host.Input.TapKey(Key.Down);
        host.Step();
        Assert.Equal(0, browser.PageIndex);
        host.Input.TapKey(Key.Down);
        host.Step();
        Assert.Equal("BossEpisode2", browser.Page.Section);
    }

    [Fact]
    public void The_cinematic_page_types_the_boss_order_out_in_full()
    {
        using var host = Open();
        var browser = host.Get<GalleryBrowser>();
        // Found by its flag and not by number, so pages can be reordered without touching this
        // test.
        browser.Show(browser.Pages.ToList().FindIndex(p => p.PlaysBossOrder));
        host.Step();
        var order = host.Find("BossOrderDetail")!.GetComponent<Text>()!;
        host.Advance(1f);
        // At 0.05 s a character, the pace used for the next wait, one second types about 20; the
        // range allows a few either way.
        Assert.InRange(order.Content.Length, 15, 25);
        host.Advance(Prankster.Game.Presentation.HotWaterStartCinematic.Order.Length * 0.05f);
        Assert.Equal(Prankster.Game.Presentation.HotWaterStartCinematic.Order, order.Content);
    }

    [Fact]
    public void Every_page_builds_its_models_labels_and_poses()
    {
        using var host = Open();
        var browser = host.Get<GalleryBrowser>();

        for (int i = 0; i < browser.Pages.Count; i++)
        {
            browser.Show(i);
            host.Step(3);
            // The boss order's text hangs among the labels but belongs to no slot, so it is
            // dropped before labels and slots are compared in order.
            var labels = host.Find("Labels")!.GetComponentsInChildren<Text>().Where(t => t.Name != "BossOrderDetail");
            Assert.Equal(browser.Page.Slots.Select(s => s.Label), labels.Select(l => l.Content));
            if (browser.Page.Framing == GalleryFraming.Sprites)
            {
                // Sprite pages are checked by their images, one with a sprite for each slot, and
                // skip the model checks below.
                Assert.Equal(browser.Page.Slots.Count, host.Find("Labels")!.GetComponentsInChildren<Image>().Count(im => im.Sprite is not null));
                continue;
            }
            // Show counts pages from 0, but the page objects are named from 1: index 0 is "Page
            // 1".
            var page = host.Find("Page " + (i + 1))!;
            Assert.True(page.GetComponentsInChildren<MeshRenderer>().Count >= 2 * browser.Page.Slots.Count, $"page {i + 1} shows its models");
            foreach (var animator in page.GetComponentsInChildren<Animator>())
                Assert.NotNull(animator.CurrentStateName);
        }
        // The log gathers over the whole loop, so one check here covers every page shown.
        Assert.False(host.Log.Contains("found no joint"), "every clip finds its joints on every model");
    }

    [Fact]
    public void The_back_key_leaves_the_gallery_for_the_menu()
    {
        using var host = Open();
        // Open registers no menu of its own here, so an empty one stands under the menu's name;
        // only the active scene's name is checked.
        host.Runtime.Scenes.Register(Prankster.Game.Foundation.Constant.SCENE.MAIN_MENU, _ => { });

        host.Input.TapKey(Key.Escape);
        host.Step(2);

        Assert.Equal(Prankster.Game.Foundation.Constant.SCENE.MAIN_MENU, host.Runtime.Scenes.ActiveName);
    }

    [Theory]
    [InlineData("LivingRoom", "Living room")]
    [InlineData("Lab", "Lab")]
    [InlineData("BossOffice", "Boss office")]
    public void The_tour_names_each_room_in_words(string viewpoint, string shown) =>
        Assert.Equal(shown, Prankster.Game.Content.TourCamera.RoomName(viewpoint));
}
