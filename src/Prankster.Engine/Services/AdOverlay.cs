/*
 * Builds one panel of UI objects, hidden until needed, and reuses it for each advert until its
 * root is destroyed. AdNetwork calls Create, then Open for an advert, then Tick on each overlay
 * update; Current tells whether one is showing, and _elapsed decides the countdown, the progress
 * bar and when closing is allowed. Close ends the showing and tells the network whether the advert
 * ran its full length, which decides the reward.
 */
using System.Numerics;
using Prankster.Engine.Input;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;

namespace Prankster.Engine.Services;

/// <summary>
/// The ad network's own full-screen panel: a house advert for the game with a countdown, a progress bar for
/// videos and a close button (also the back key) that unlocks when the advert allows it. It lives on an
/// overlay canvas that survives scene loads and is drawn above everything else.
/// </summary>
internal sealed class AdOverlay
{
    private static readonly Color Backdrop = new(0.05f, 0.06f, 0.12f, 0.97f);
    private static readonly Color CardColor = new(0.98f, 0.78f, 0.18f);
    private static readonly Color Ink = new(0.08f, 0.08f, 0.12f);

    private readonly AdNetwork _network;
    private readonly GameObject _root;
    private readonly GameObject _panel;
    private readonly Text _kindLabel;
    private readonly Text _title;
    private readonly Text _tagline;
    private readonly Text _countdown;
    private readonly Image _progress;
    private readonly GameObject _progressTrack;
    private readonly Button _close;
    /// <summary>
    /// Unscaled seconds since Open. Only Tick advances it, and it keeps its value after closing
    /// until the next Open resets it.
    /// </summary>
    private float _elapsed;

    private AdOverlay(AdNetwork network, GameObject root, GameObject panel, Text kindLabel, Text title, Text tagline, Text countdown,
        Image progress, GameObject progressTrack, Button close, Button card)
    {
        _title = title;
        _tagline = tagline;
        _network = network;
        _root = root;
        _panel = panel;
        _kindLabel = kindLabel;
        _countdown = countdown;
        _progress = progress;
        _progressTrack = progressTrack;
        _close = close;
        // The listeners are attached once, here, because the same buttons serve later adverts too;
        // they read Current to learn which advert they act on.
        close.OnClick.AddListener(Close);
        card.OnClick.AddListener(() =>
        {
            if (Current is { } current) _network.OnAdvertClicked(current.Kind, current.Tag);
        });
    }

    /// <summary>
    /// Null means that nothing is showing. AdNetwork.Show relies on this to refuse a second advert
    /// while one is open.
    /// </summary>
    public (AdKind Kind, string Tag)? Current { get; private set; }

    /// <summary>
    /// Once the root is destroyed this object cannot be used again, and AdNetwork creates a new one
    /// at the next showing.
    /// </summary>
    public bool IsGone => _root.IsDestroyed;

    /// <summary>
    /// The controls that change later are created first, so that the same instances can go both
    /// into the object tree and to the constructor.
    /// </summary>
    public static AdOverlay Create(AdNetwork network)
    {
        var kindLabel = new Text { FontSize = 30, Color = Ink, Alignment = TextAlignment.Top };
        var countdown = new Text { FontSize = 30, Color = Color.White, Alignment = TextAlignment.Right };
        var progress = new Image { Color = CardColor, Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, RaycastTarget = false };
        var closeCaption = new Text { Content = "X", FontSize = 44, Bold = true, Color = Ink };
        // The shortcut makes the key act through the button, so it ends up in the same Close and
        // under the same rule as a click.
        var close = new Button { Shortcut = Key.Escape };
        var card = new Button();
        var title = new Text { FontSize = 130, Bold = true, Color = Ink };
        var tagline = new Text { FontSize = 40, Color = Ink };

        var progressTrack = new GameObject("Progress", new RectTransform { AnchorMin = new Vector2(0.2f, 0.08f), AnchorMax = new Vector2(0.8f, 0.08f), SizeDelta = new Vector2(0, 16) },
            new Image { Color = new Color(1, 1, 1, 0.2f), RaycastTarget = false })
            .With(new GameObject("Fill", new RectTransform().Stretch(), progress));
        // The CallToAction box has no button of its own and is not a raycast target; the button on
        // the card around it takes the click.
        var panel = new GameObject("Advert", new RectTransform().Stretch(), new Image { Color = Backdrop }).With(
            new GameObject("Card", new RectTransform { SizeDelta = new Vector2(1100, 620) }, new Image { Color = CardColor }, card).With(
                new GameObject("Kind", new RectTransform { AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(1, 1), SizeDelta = new Vector2(-80, 60), AnchoredPosition = new Vector2(0, -60) }, kindLabel),
                new GameObject("Title", new RectTransform { AnchorMin = new Vector2(0, 0.5f), AnchorMax = new Vector2(1, 0.5f), SizeDelta = new Vector2(-80, 160), AnchoredPosition = new Vector2(0, 60) },
                    title),
                new GameObject("Tagline", new RectTransform { AnchorMin = new Vector2(0, 0.5f), AnchorMax = new Vector2(1, 0.5f), SizeDelta = new Vector2(-80, 80), AnchoredPosition = new Vector2(0, -80) },
                    tagline),
                new GameObject("CallToAction", new RectTransform { AnchorMin = new Vector2(0.5f, 0), AnchorMax = new Vector2(0.5f, 0), SizeDelta = new Vector2(420, 90), AnchoredPosition = new Vector2(0, 90) },
                    new Image { Color = Ink, RaycastTarget = false }).With(
                    new GameObject("Label", new RectTransform().Stretch(), new Text { Content = "PLAY NOW", FontSize = 44, Bold = true, Color = CardColor }))),
            new GameObject("Countdown", new RectTransform { AnchorMin = new Vector2(1, 1), AnchorMax = new Vector2(1, 1), Pivot = new Vector2(1, 1), SizeDelta = new Vector2(520, 60), AnchoredPosition = new Vector2(-150, -50) }, countdown),
            new GameObject("Close", new RectTransform { AnchorMin = new Vector2(1, 1), AnchorMax = new Vector2(1, 1), Pivot = new Vector2(1, 1), SizeDelta = new Vector2(90, 90), AnchoredPosition = new Vector2(-40, -35) },
                new Image { Color = Color.White }, close).With(
                new GameObject("Caption", new RectTransform().Stretch(), closeCaption)),
            // The close key, named below the button as every other button names its key.
            new GameObject("CloseKey", new RectTransform { AnchorMin = new Vector2(1, 1), AnchorMax = new Vector2(1, 1), Pivot = new Vector2(1, 1), SizeDelta = new Vector2(90, 46), AnchoredPosition = new Vector2(-40, -135) },
                new Image { Color = Ink, RaycastTarget = false }).With(
                new GameObject("Label", new RectTransform().Stretch(), new Text { Content = KeyNames.Label(Key.Escape), FontSize = 28, Bold = true, Color = Color.White })),
            progressTrack);
        // Only the panel is switched on and off. The root stays as it is, so a hidden overlay is
        // not mistaken for a destroyed one.
        panel.SetActive(false);
        var root = new GameObject("AdOverlay", new Canvas { Overlay = true, SortOrder = 100 }, new RectTransform()).With(panel);
        var runtime = network.Runtime;
        runtime.Scene.Add(root);
        runtime.DontDestroyOnLoad(root);
        return new AdOverlay(network, root, panel, kindLabel, title, tagline, countdown, progress, progressTrack, close, card);
    }

    /// <summary>
    /// Expects that no advert is showing, which AdNetwork.Show checks first; a call in between
    /// would replace Current without reporting the earlier advert as closed.
    /// </summary>
    public void Open(AdKind kind, string tag)
    {
        Current = (kind, tag);
        _elapsed = 0f;
        _title.Content = _network.Settings.HouseAdTitle;
        _tagline.Content = _network.Settings.HouseAdTagline;
        _kindLabel.Content = kind switch
        {
            AdKind.Interstitial => "Advertisement",
            AdKind.Video => "Video advertisement",
            _ => "Watch to the end for your reward",
        };
        // An interstitial has no running length, so there is no progress to show.
        _progressTrack.SetActive(kind != AdKind.Interstitial);
        _panel.SetActive(true);
        // Brings the countdown, bar and close button to zero elapsed time at once; otherwise they
        // would keep the previous advert's state until the next Tick.
        Refresh();
    }

    public void Tick(float unscaledDelta)
    {
        if (Current is null) return;
        _elapsed += unscaledDelta;
        Refresh();
    }

    private void Close()
    {
        // The time rule is checked again here instead of relying on the button's Interactable
        // state. With Current null the call does nothing, so one showing is reported as closed
        // only once.
        if (Current is not { } current || !CanClose(current.Kind)) return;
        // Cleared before the network is told, so that the network already sees the overlay as
        // free; the local copy still holds the kind and tag.
        Current = null;
        _panel.SetActive(false);
        // With a length of 15 seconds, a video skipped at 6 counts as closed early, and a rewarded
        // video closed at 14.9 earns nothing. An interstitial has length 0 and so counts as
        // watched.
        _network.OnAdvertClosed(current.Kind, current.Tag, _elapsed >= Length(current.Kind));
    }

    private void Refresh()
    {
        if (Current is not { } current) return;
        var settings = _network.Settings;
        float length = Length(current.Kind);
        // A length of zero would mean dividing by zero, so the bar is simply full then.
        _progress.FillAmount = length > 0f ? _elapsed / length : 1f;
        _close.Interactable = CanClose(current.Kind);
        // Each pattern shows the number only while whole seconds remain. At zero or below, the
        // text goes blank, or says that the reward is earned.
        _countdown.Content = current.Kind switch
        {
            AdKind.Interstitial => Remaining(settings.InterstitialCloseAfterSeconds) is > 0 and var s ? $"Close in {s}" : string.Empty,
            AdKind.Video => Remaining(settings.VideoSkipAfterSeconds) is > 0 and var s ? $"Skip in {s}" : string.Empty,
            _ => Remaining(settings.RewardedSeconds) is > 0 and var s ? $"Reward in {s}" : "Reward earned",
        };
    }

    /// <summary>
    /// A video shorter than its skip time unlocks at its own end: with a skip time of 5 and a
    /// length of 3, closing is allowed from 3 seconds. A rewarded video can be closed at any
    /// moment, at the cost of the reward.
    /// </summary>
    private bool CanClose(AdKind kind)
    {
        var settings = _network.Settings;
        return kind switch
        {
            AdKind.Interstitial => _elapsed >= settings.InterstitialCloseAfterSeconds,
            AdKind.Video => _elapsed >= Math.Min(settings.VideoSkipAfterSeconds, settings.VideoSeconds),
            _ => true,
        };
    }

    private float Length(AdKind kind) => kind switch
    {
        AdKind.Interstitial => 0f,
        AdKind.Video => _network.Settings.VideoSeconds,
        _ => _network.Settings.RewardedSeconds,
    };

    /// <summary>
    /// Rounds up, so that 1 stays on screen until the last second is over; the result is zero or
    /// negative once the time has passed. The small subtraction absorbs float error: with until at
    /// 5 and _elapsed at 1.99995, the remaining 3.00005 becomes 2.99995 and shows 3, not 4.
    /// </summary>
    private int Remaining(float until) => (int)MathF.Ceiling(until - _elapsed - 1e-4f);
}
