using System.Numerics;
using Prankster.Engine.Input;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Art.Sprites;
using Prankster.Game.Ui;
using static Prankster.Game.Ui.UiKit;

namespace Prankster.Game.Gameplay;

/// <summary>
/// The HUD pieces that read out what the cameras, the abilities and the spoken lines are doing: the frame of
/// the boss camera window, the abilities' counters and timers, and the subtitle line.
/// </summary>
public static class HudReadouts
{
    public const string WindowName = "BossCameraWindow";
    public const string SubtitleName = "Subtitles";

    /// <summary>
    /// Adds the abilities' parts to their buttons (the reader rides on <paramref name="carrier"/>) and returns
    /// the camera frame and the subtitle line for the canvas to place under its buttons and panels.
    /// </summary>
    public static (GameObject CameraWindow, GameObject Subtitles) Build(HUD hud, GameObject carrier, GameObject items)
    {
        var readout = new AbilityReadout { hud = hud };
        carrier.AddComponent(readout);
        if (items.Transform.Find("StealthButton")?.GameObject is { } stealth)
            stealth.With(Counter(out readout.stealthUses), Timer(out readout.stealthRing, out readout.stealthSeconds));
        if (items.Transform.Find("StunButton")?.GameObject is { } stun)
            stun.With(Timer(out readout.stunRing, out readout.stunSeconds), Reach(readout));
        readout.rewardOffer = hud.defaultViewRewardedPanel?.Transform.Find("Text")?.GameObject.GetComponent<Text>();
        return (CameraWindow(), Subtitles(hud));
    }

    private static GameObject CameraWindow()
    {
        // The button shows what a press does: corners pointing out to enlarge the small window, in to shrink the large one.
        var window = new BossCameraWindow { maxSprite = SpriteLibrary.Get("min"), minSprite = SpriteLibrary.Get("max") };
        var countdown = Label("Countdown", "", new Place(Anchor.Bottom, new Vector2(200f, 56f), new Vector2(0f, 40f)), 40f, UiTheme.Primary,
            bold: true, shadow: UiTheme.Shade);
        var resize = IconButton("Resize", "max", "", Key.C, new Place(Anchor.TopRight, new Vector2(72f), new Vector2(-44f, -44f)), window.OnResizePressed);
        var border = UiTheme.Text.WithAlpha(0.85f);
        var content = Fill("Frame").With(
            Edge("Top", new Vector2(0f, 1f), new Vector2(1f, 1f), border),
            Edge("Bottom", Vector2.Zero, new Vector2(1f, 0f), border),
            Edge("Left", Vector2.Zero, new Vector2(0f, 1f), border),
            Edge("Right", new Vector2(1f, 0f), Vector2.One, border),
            resize,
            Hidden(countdown));
        window.content = content;
        window.resizeImage = resize.Element.GetComponent<Image>();
        window.countdown = countdown.Text;
        return Fill(WindowName, window).With(content);
    }

    // A line along one side of the window: 4 units thick, centred on the side.
    private static GameObject Edge(string name, Vector2 from, Vector2 to, Color color)
    {
        var size = new Vector2(from.X == to.X ? 4f : 0f, from.Y == to.Y ? 4f : 0f);
        return new GameObject(name, new RectTransform { AnchorMin = from, AnchorMax = to, SizeDelta = size }, new Image { Color = color, RaycastTarget = false });
    }

    private static GameObject Subtitles(HUD hud)
    {
        var line = Label("Line", "", Place.Fill(14f), SubtitleView.BaseSize, UiTheme.Text, bold: true);
        line.Text.FollowsTextScale = false;      // the view sizes the line and its plate by the text size itself
        var view = new SubtitleView { line = line.Text, hud = hud };
        view.plate = Hidden(Plate("Plate", new Place(Anchor.Bottom, new Vector2(600f, 80f), new Vector2(0f, 62f)), UiTheme.Shade.WithAlpha(0.85f)).With(line));
        return Fill(SubtitleName, view).With(view.plate);
    }

    private static GameObject Counter(out Text? count)
    {
        var uses = Label("Uses", "", Place.Fill(), 30f, bold: true);
        count = uses.Text;
        return Plate("UsesPlate", new Place(Anchor.TopRight, new Vector2(72f, 48f), new Vector2(-10f, -10f)), UiTheme.Shade.WithAlpha(0.75f)).With(uses);
    }

    // A dark sector over the button that shrinks as the ability runs out, with the seconds in the middle.
    private static GameObject Timer(out Image? ring, out Text? seconds)
    {
        var sector = new Image { Color = UiTheme.Shade.WithAlpha(0.55f), Type = ImageType.Filled, FillMethod = FillMethod.Radial360, FillAmount = 1f, RaycastTarget = false };
        var text = Label("Seconds", "", Place.Fill(), 56f, bold: true, shadow: UiTheme.Shade);
        ring = sector;
        seconds = text.Text;
        return Hidden(Fill("Timer", sector).With(text));
    }

    private static GameObject Reach(AbilityReadout readout)
    {
        var text = Label("Text", "", Place.Fill(), 26f, bold: true);
        var plate = Plate("Reach", new Place(Anchor.Top, new Vector2(230f, 44f), new Vector2(0f, 64f)), AbilityReadout.OutOfRange);
        readout.stunReachPlate = plate.GetComponent<Image>();
        readout.stunReachText = text.Text;
        readout.stunReach = Hidden(plate.With(text));
        return readout.stunReach;
    }
}
