using System.Globalization;
using System.Numerics;
using Prankster.Engine.Input;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Art.Sprites;
using Prankster.Game.Content;
using Prankster.Game.Foundation;
using Prankster.Game.Menu;
using Prankster.Game.Services;
using static Prankster.Game.Scenes.UiKit;

namespace Prankster.Game.Scenes;

/// <summary>
/// Builds the menu scene: the main screen, the episode cards, the level buttons of each episode, the
/// storyboard, the waiting overlay, the video unlock panel and the settings, wired to <see cref="MainMenu"/>.
/// </summary>
public static class MenuSceneBuilder
{
    private static readonly string[] StoryPages =
    [
        "The boss has made everyone's life a misery for years.",
        "Tonight you sneak into the office with a bag full of tricks.",
        "Stay out of his sight, hide when he comes, and plant your prank.",
        "Lure him into it, watch it play out, and slip away before he catches you.",
    ];

    public static void Build(global::Prankster.Engine.Scene.Scene scene)
    {
        ConsentPopups.Register(scene.Runtime);
        bool firstVisit = CCPAHandler.Instance is null || CCPAHandler.Instance.GameObject.IsDestroyed;

        var canvas = Canvas("MenuCanvas");
        var menu = canvas.AddComponent<MainMenu>();
        Backdrop(canvas, "Background", MenuTheme.Background).RaycastTarget = false;
        Label(canvas, "Title", "PRANKSTER", 150f, MenuTheme.Title, new Vector2(0.5f, 1f), new Vector2(1400f, 180f), new Vector2(0f, -185f), bold: true);
        Label(canvas, "Tagline", "Sneak in. Set it up. Don't get caught.", 40f, MenuTheme.MutedText,
            new Vector2(0.5f, 1f), new Vector2(1400f, 60f), new Vector2(0f, -290f));
        BuildCounters(canvas, menu);

        var main = Group(canvas, "MainScreen", active: !firstVisit);
        BuildMainScreen(main, menu, canvas);
        menu.episodeScreen = BuildEpisodeScreen(canvas, menu);
        menu.levelScreen = BuildLevelScreen(canvas, menu, out var startLast);
        menu.storyBoard = BuildStoryboard(canvas, startLast);
        menu.rewardedPanel = BuildRewardedPanel(canvas, menu);
        menu.waitingBG = BuildWaitingOverlay(canvas, menu);
        scene.Add(canvas);

        var manager = new GameObject("GameManager");
        manager.AddComponent<GameManager>();
        scene.Add(manager);
        var ads = new GameObject("TapdaqHandler");
        ads.AddComponent<TapdaqHandler>();
        scene.Add(ads);

        // The consent handler lives for the whole run; only the first menu hides the main screen behind it.
        var consent = new GameObject("CCPAHandler");
        var handler = new CCPAHandler
        {
            TermsOfServiceUrl = GameSettings.Current.TermsOfServiceUrl,
            PrivacyPolicyUrl = GameSettings.Current.PrivacyPolicyUrl,
            splashItems = firstVisit ? [main] : [],
        };
        consent.AddComponent(handler);
        scene.Add(consent);
    }

    private static void BuildCounters(GameObject canvas, MainMenu menu)
    {
        var bar = Panel(canvas, "Counters", MenuTheme.Card.WithAlpha(0.85f), new Vector2(1f, 1f), new Vector2(620f, 84f), new Vector2(-340f, -62f)).GameObject;
        menu.CoinsValue = Counter(bar, "Coins", "coin", 0, PreferenceManager.GetCurrentBalance());
        menu.stunText = Counter(bar, "Stun", "stunGun", 1, PreferenceManager.GetStunCounter());
        menu.stealthText = Counter(bar, "Stealth", "stealth", 2, PreferenceManager.GetInvisibleCounter());
    }

    private static Text Counter(GameObject bar, string name, string icon, int slot, int value)
    {
        var x = new Vector2(-205f + slot * 205f, 0f);
        Panel(bar, name + "Icon", Color.White, Center, new Vector2(56f, 56f), x + new Vector2(-66f, 0f), SpriteLibrary.Get(icon)).RaycastTarget = false;
        Label(bar, name + "Name", name, 22f, MenuTheme.MutedText, Center, new Vector2(120f, 30f), x + new Vector2(10f, 18f));
        return Label(bar, name + "Value", value.ToString(CultureInfo.InvariantCulture), 36f, MenuTheme.Text, Center,
            new Vector2(120f, 40f), x + new Vector2(10f, -14f), bold: true);
    }

    private static void BuildMainScreen(GameObject main, MainMenu menu, GameObject canvas)
    {
        var settings = BuildSettingsScreen(canvas, menu);
        Button(main, "PlayButton", "PLAY", MenuTheme.Primary, Center, new Vector2(560f, 130f), new Vector2(0f, 60f),
            Key.Enter, 64f, MenuTheme.PrimaryText, menu.OnPlayButtonPressed);
        Button(main, "PaperTossButton", "Paper toss", MenuTheme.Secondary, Center, new Vector2(560f, 100f), new Vector2(0f, -80f),
            Key.T, 44f, null, menu.OnPaperTossModePressed);
        Button(main, "SettingsButton", "Settings", MenuTheme.Card, Center, new Vector2(560f, 100f), new Vector2(0f, -200f),
            Key.S, 44f, null, menu.MainMenuSettingButton, () => settings.SetActive(true));

        var links = new (string Name, string Caption, Action Click)[]
        {
            ("RateButton", "Rate us", menu.RateUsButtonPressed),
            ("PrivacyButton", "Privacy policy", menu.PrivacyPolicyButtonPressed),
            ("FacebookButton", "Facebook", menu.FaceBookButtonPressed),
            ("TwitterButton", "Twitter", menu.TwitterButtonPressed),
        };
        for (int i = 0; i < links.Length; i++)
            Button(main, links[i].Name, links[i].Caption, MenuTheme.Card.WithAlpha(0.8f), new Vector2(0.5f, 0f),
                new Vector2(330f, 76f), new Vector2((i - 1.5f) * 360f, 90f), Key.None, 32f, MenuTheme.MutedText, links[i].Click);
        Label(main, "QuitHint", "Esc: back / quit", 26f, MenuTheme.MutedText, new Vector2(0f, 0f), new Vector2(360f, 40f), new Vector2(200f, 30f));
    }

    private static GameObject BuildEpisodeScreen(GameObject canvas, MainMenu menu)
    {
        var screen = Group(canvas, "EpisodeScreen", active: false);
        Backdrop(screen, "Shade", MenuTheme.Background);
        Label(screen, "Heading", "Choose an episode", 70f, MenuTheme.Title, new Vector2(0.5f, 1f), new Vector2(1200f, 100f), new Vector2(0f, -160f), bold: true);
        var episodeScreen = screen.AddComponent<EpisodeScreen>();

        EpisodeCard(screen, "Episode1", "Episode 1", "The Office", "episode1Card", GameApp.LevelsPerEpisode[0], new Vector2(-560f, 0f), Key.Digit1,
            menu.HideEpisode3Levels, () => menu.EpisodeTap(1));
        var second = EpisodeCard(screen, "Episode2", "Episode 2", "Back at the Office", "episode2Card", GameApp.LevelsPerEpisode[1], Vector2.Zero, Key.Digit2,
            menu.HideEpisode3Levels, () => menu.EpisodeTap(2));
        EpisodeCard(screen, "Episode3", "Episode 3", "The House", "episode3Card", GameApp.LevelsPerEpisode[2], new Vector2(560f, 0f), Key.Digit3, menu.ShowEpisode3Levels);

        // The locked look sits on the episode-2 card (its parent carries the card's button).
        var locked = Backdrop(second.GameObject, "Locked", MenuTheme.Lock).GameObject;
        Panel(locked, "PadlockIcon", Color.White, Center, new Vector2(100f, 100f), new Vector2(0f, 60f), SpriteLibrary.Get("lock")).RaycastTarget = false;
        Label(locked, "Padlock", "LOCKED", 54f, MenuTheme.Text, Center, new Vector2(440f, 80f), new Vector2(0f, -20f), bold: true);
        Label(locked, "Hint", "Finish level 6 to unlock", 30f, MenuTheme.MutedText, Center, new Vector2(440f, 50f), new Vector2(0f, -75f));
        Button(locked, "UnlockWithVideo", "Unlock with a video", MenuTheme.Primary, Center, new Vector2(470f, 90f), new Vector2(0f, -160f),
            Key.V, 34f, MenuTheme.PrimaryText, menu.ShowRewardedPanel);
        var unlocked = Label(second.GameObject, "Unlocked", "UNLOCKED", 28f, MenuTheme.Success, new Vector2(0.5f, 0f),
            new Vector2(440f, 40f), new Vector2(0f, 40f), bold: true).GameObject;
        episodeScreen.episodeLockedObj = locked;
        episodeScreen.episodeUnlockedObj = unlocked;

        BackButton(screen, menu);
        return screen;
    }

    // The back key itself is the menu's own (Esc); the button's keycap only names it.
    private static void BackButton(GameObject screen, MainMenu menu) =>
        Button(screen, "BackButton", "Back", MenuTheme.Card, new Vector2(0f, 1f), new Vector2(260f, 90f), new Vector2(170f, -80f),
            Key.None, "Esc", 38f, null, menu.GoBack);

    private static Button EpisodeCard(GameObject screen, string name, string title, string subtitle, string picture, int levels, Vector2 position, Key key,
        params Action[] onClick)
    {
        var card = Button(screen, name, "", MenuTheme.Card, Center, new Vector2(500f, 560f), position, Key.None, 40f, null, onClick);
        card.Shortcut = key;
        var go = card.GameObject;
        Label(go, "Title", title, 56f, MenuTheme.Title, new Vector2(0.5f, 1f), new Vector2(460f, 80f), new Vector2(0f, -80f), bold: true);
        Label(go, "Subtitle", subtitle, 36f, MenuTheme.Text, new Vector2(0.5f, 1f), new Vector2(460f, 60f), new Vector2(0f, -150f));
        Panel(go, "Picture", Color.White, Center, new Vector2(400f, 250f), new Vector2(0f, -25f), SpriteLibrary.Get(picture)).RaycastTarget = false;
        Label(go, "Levels", levels.ToString(CultureInfo.InvariantCulture) + " levels", 30f, MenuTheme.MutedText, new Vector2(0.5f, 0f),
            new Vector2(400f, 44f), new Vector2(0f, 100f));
        var keycap = Panel(go, "Keycap", Color.Black.WithAlpha(0.25f), new Vector2(0.5f, 0f), new Vector2(200f, 50f), new Vector2(0f, 50f));
        keycap.RaycastTarget = false;
        card.ShortcutCaption = FillLabel(keycap.GameObject, "Key", "", 26f, MenuTheme.Text, bold: true);
        return card;
    }

    private static GameObject BuildLevelScreen(GameObject canvas, MainMenu menu, out Action startLastTapped)
    {
        var screen = Group(canvas, "LevelScreen", active: false);
        Backdrop(screen, "Shade", MenuTheme.Background);
        Label(screen, "Heading", "Choose a level", 70f, MenuTheme.Title, new Vector2(0.5f, 1f), new Vector2(1200f, 100f), new Vector2(0f, -160f), bold: true);
        int lastTapped = 1;
        void Tap(int index)
        {
            lastTapped = index;
            menu.BtnPressed(index);
        }
        startLastTapped = () => menu.BtnPressed(lastTapped);

        menu.ep1Levels = LevelGroup(screen, "Ep1Levels", 1, Tap, active: true);
        menu.ep2Levels = LevelGroup(screen, "Ep2Levels", 2, Tap, active: false);
        menu.ep3Levels = LevelGroup(screen, "Ep3Levels", 3, Tap, active: false);
        // Each episode's continue button plays its stored current level, as the episode shortcuts do.
        if (PlayableLevels(1) > 0)
            Button(menu.ep1Levels, "Continue", "Continue", MenuTheme.Primary, new Vector2(0.5f, 0f), new Vector2(420f, 100f), new Vector2(0f, 140f),
                Key.C, 44f, MenuTheme.PrimaryText, menu.Episode1Tap);
        if (PlayableLevels(3) > 0)
            Button(menu.ep3Levels, "Continue", "Continue", MenuTheme.Primary, new Vector2(0.5f, 0f), new Vector2(420f, 100f), new Vector2(0f, 140f),
                Key.C, 44f, MenuTheme.PrimaryText, menu.Episode3Tap);

        BackButton(screen, menu);
        return screen;
    }

    /// <summary>How many of an episode's levels have a template, counted from level 1 (the game plays them in order).</summary>
    public static int PlayableLevels(int episode)
    {
        int count = 0;
        foreach (int level in new GameContent().LevelsOf(episode))
        {
            if (level != count + 1) break;
            count++;
        }
        return count;
    }

    private static GameObject LevelGroup(GameObject screen, string name, int episode, Action<int> tap, bool active)
    {
        var group = Group(screen, name, active);
        int count = GameApp.LevelsPerEpisode[episode - 1];
        int playable = PlayableLevels(episode);
        const int perRow = 7;
        int rows = (count + perRow - 1) / perRow;
        for (int i = 0; i < count; i++)
        {
            int index = i + 1;
            int row = i / perRow, column = i % perRow;
            int inRow = Math.Min(perRow, count - row * perRow);
            var position = new Vector2((column - (inRow - 1) / 2f) * 220f, ((rows - 1) / 2f - row) * 230f + 40f);
            LevelButton(group, index, position, index <= playable, () => tap(index));
        }
        return group;
    }

    private static void LevelButton(GameObject group, int index, Vector2 position, bool playable, Action onClick)
    {
        string number = index.ToString(CultureInfo.InvariantCulture);
        var button = Button(group, "Level" + number, "", MenuTheme.LevelButton, Center, new Vector2(180f, 180f), position,
            Key.None, 40f, null, onClick);
        // The first nine answer to their digit, which their big number already shows.
        if (index <= 9) button.Shortcut = Key.Digit0 + index;
        var go = button.GameObject;
        var label = Label(go, "Number", number, 80f, MenuTheme.LevelLabel, Center, new Vector2(170f, 110f), new Vector2(0f, 12f));
        var done = Label(go, "Completed", "DONE", 26f, MenuTheme.Success, new Vector2(0.5f, 0f), new Vector2(170f, 36f), new Vector2(0f, 28f), bold: true);
        Panel(done.GameObject, "Star", Color.White, new Vector2(1f, 0.5f), new Vector2(40f, 40f), new Vector2(-10f, 0f), SpriteLibrary.Get("star")).RaycastTarget = false;
        done.GameObject.SetActive(false);
        var current = Panel(go, "Current", Color.White, new Vector2(0.5f, 1f), new Vector2(70f, 70f), new Vector2(0f, 30f), SpriteLibrary.Get("currentLevel"));
        current.RaycastTarget = false;
        current.GameObject.SetActive(false);
        var locked = Backdrop(go, "Lock", MenuTheme.Lock);
        locked.RaycastTarget = false;
        Panel(locked.GameObject, "PadlockIcon", Color.White, Center, new Vector2(80f, 80f), new Vector2(0f, 10f), SpriteLibrary.Get("lock")).RaycastTarget = false;
        Label(locked.GameObject, "Padlock", "LOCKED", 24f, MenuTheme.MutedText, Center, new Vector2(170f, 34f), new Vector2(0f, -58f), bold: true);
        locked.GameObject.SetActive(false);

        go.AddComponent(new LevelScreen { index = index, hiddenObj = locked.GameObject, currentObj = current.GameObject });
        go.AddComponent(new ButtonLocStateManagement { index = index, label = label, unlockedState = done });
        if (playable) return;
        // A level this build has no template for is shown but cannot be started.
        button.Interactable = false;
        var soon = Backdrop(go, "ComingSoon", MenuTheme.CardLocked);
        soon.RaycastTarget = false;
        Label(soon.GameObject, "Caption", "SOON", 34f, MenuTheme.MutedText, Center, new Vector2(170f, 50f), bold: true);
    }

    private static GameObject BuildStoryboard(GameObject canvas, Action startLevel)
    {
        var board = Group(canvas, "StoryBoard", active: false);
        Backdrop(board, "Shade", Color.Black.WithAlpha(0.92f));
        var viewport = Panel(board, "Viewport", MenuTheme.Card, Center, new Vector2(1400f, 700f), new Vector2(0f, 60f)).GameObject;
        viewport.AddComponent<RectMask>();
        var pages = Group(viewport, "Pages");
        var pager = viewport.AddComponent(new PagedView { Pages = pages.GetComponent<RectTransform>(), SwipeEnabled = false });
        viewport.AddComponent(new DragScrollRect { _paing = pager });
        for (int i = 0; i < StoryPages.Length; i++)
        {
            var page = Group(pages, "Page" + (i + 1).ToString(CultureInfo.InvariantCulture));
            var picture = Backdrop(page, "Picture", Color.White);
            picture.Sprite = SpriteLibrary.Get("storyPage" + (i + 1).ToString(CultureInfo.InvariantCulture));
            picture.RaycastTarget = false;
            var caption = Panel(page, "CaptionBar", Color.Black.WithAlpha(0.6f), new Vector2(0.5f, 0f), new Vector2(1400f, 120f), new Vector2(0f, 60f)).GameObject;
            FillLabel(caption, "Caption", StoryPages[i], 44f, MenuTheme.Text, inset: 10f);
        }
        for (int i = 0; i < StoryPages.Length; i++)
        {
            string name = "Page" + (i + 1).ToString(CultureInfo.InvariantCulture);
            var dot = Button(board, name, (i + 1).ToString(CultureInfo.InvariantCulture), MenuTheme.Secondary, Center,
                new Vector2(70f, 70f), new Vector2((i - (StoryPages.Length - 1) / 2f) * 90f, -350f), Key.None, 32f);
            var action = dot.GameObject.AddComponent<ButtonAction>();
            dot.OnClick.AddListener(action.CallParentFunction);
            pager.PageButtons.Add(dot);
        }
        Label(board, "SwipeHint", "Swipe or use the arrow keys", 30f, MenuTheme.MutedText, Center, new Vector2(800f, 40f), new Vector2(0f, -420f));
        Button(board, "StartButton", "Let's go", MenuTheme.Primary, new Vector2(1f, 0f), new Vector2(340f, 110f), new Vector2(-230f, 110f),
            Key.Enter, 48f, MenuTheme.PrimaryText, startLevel);
        return board;
    }

    private static GameObject BuildRewardedPanel(GameObject canvas, MainMenu menu)
    {
        var panel = Group(canvas, "RewardedPanel", active: false);
        Backdrop(panel, "Shade", MenuTheme.Dim);
        var window = Panel(panel, "Window", MenuTheme.Popup, Center, new Vector2(980f, 560f)).GameObject;
        Label(window, "Heading", "Unlock Episode 2", 64f, MenuTheme.PopupText, new Vector2(0.5f, 1f), new Vector2(900f, 90f), new Vector2(0f, -80f), bold: true);
        Label(window, "Body", "Watch a short video to play Episode 2 now.", 38f, MenuTheme.PopupText, Center, new Vector2(860f, 120f), new Vector2(0f, 60f));
        var notReady = Label(window, "NotRewarded", "No video is ready yet. Please try again in a moment.", 32f, MenuTheme.Danger,
            Center, new Vector2(860f, 60f), new Vector2(0f, -40f)).GameObject;
        notReady.SetActive(false);
        menu.textNotRewarded = notReady;
        Button(window, "WatchButton", "Watch video", MenuTheme.Primary, new Vector2(0.5f, 0f), new Vector2(400f, 100f), new Vector2(-220f, 90f),
            Key.Enter, 40f, MenuTheme.PrimaryText, menu.OnRewardVideoClick);
        Button(window, "CloseButton", "Not now", MenuTheme.Card, new Vector2(0.5f, 0f), new Vector2(400f, 100f), new Vector2(220f, 90f),
            Key.N, 40f, null, menu.HideRewardedPanel);
        return panel;
    }

    private static GameObject BuildWaitingOverlay(GameObject canvas, MainMenu menu)
    {
        var overlay = Group(canvas, "WaitingBG", active: false);
        Backdrop(overlay, "Shade", MenuTheme.Background);
        Label(overlay, "Loading", "Loading...", 80f, MenuTheme.Title, Center, new Vector2(1200f, 120f), new Vector2(0f, 220f), bold: true);
        Label(overlay, "MissionHeading", "Your mission", 40f, MenuTheme.MutedText, Center, new Vector2(1200f, 60f), new Vector2(0f, 90f));
        menu.DescriptionText = Label(overlay, "Description", "", 48f, MenuTheme.Text, Center, new Vector2(1400f, 300f), new Vector2(0f, -100f));
        return overlay;
    }

    private static GameObject BuildSettingsScreen(GameObject canvas, MainMenu menu)
    {
        var screen = Group(canvas, "SettingsScreen", active: false);
        Backdrop(screen, "Shade", MenuTheme.Dim);
        var window = Panel(screen, "Window", MenuTheme.Popup, Center, new Vector2(1000f, 920f)).GameObject;
        var settings = screen.AddComponent<SettingsScreen>();
        Label(window, "Heading", "Settings", 70f, MenuTheme.PopupText, new Vector2(0.5f, 1f), new Vector2(900f, 100f), new Vector2(0f, -80f), bold: true);

        Label(window, "VolumeName", "Volume", 40f, MenuTheme.PopupText, Center, new Vector2(300f, 60f), new Vector2(-280f, 250f), TextAlignment.Left);
        Button(window, "VolumeDown", "-", MenuTheme.Secondary, Center, new Vector2(90f, 90f), new Vector2(40f, 250f), Key.None, 56f, null, settings.VolumeDown)
            .Shortcut = Key.Left;
        settings.volumeText = Label(window, "VolumeValue", "", 40f, MenuTheme.PopupText, Center, new Vector2(160f, 60f), new Vector2(170f, 250f), bold: true);
        Button(window, "VolumeUp", "+", MenuTheme.Secondary, Center, new Vector2(90f, 90f), new Vector2(300f, 250f), Key.None, 56f, null, settings.VolumeUp)
            .Shortcut = Key.Right;
        Label(window, "VolumeKeys", "Left / Right arrow keys", 24f, MenuTheme.LevelLabel, Center, new Vector2(400f, 40f), new Vector2(170f, 185f));

        settings.muteCaption = Button(window, "MuteButton", "", MenuTheme.Card, Center, new Vector2(620f, 90f), new Vector2(0f, 100f),
            Key.M, 38f, null, settings.ToggleMute).GameObject.Transform.Find("Label")!.GameObject.GetComponent<Text>();
        settings.adsCaption = Button(window, "AdsButton", "", MenuTheme.Card, Center, new Vector2(620f, 90f), new Vector2(0f, -10f),
            Key.A, 38f, null, settings.ToggleAds).GameObject.Transform.Find("Label")!.GameObject.GetComponent<Text>();
        Button(window, "WithdrawConsentButton", "Withdraw privacy consent", MenuTheme.Danger, Center, new Vector2(620f, 90f), new Vector2(0f, -120f),
            Key.None, 34f, null, menu.OnWithdrawConsentButtonClicked);
        Button(window, "PolicyButton", "Privacy policy", MenuTheme.Secondary, Center, new Vector2(620f, 90f), new Vector2(0f, -230f),
            Key.None, 34f, null, menu.SettingScreenPrivacyPolicy, menu.PrivacyPolicyButtonPressed);
        Button(window, "CloseButton", "Close", MenuTheme.Primary, new Vector2(0.5f, 0f), new Vector2(300f, 90f), new Vector2(0f, 75f),
            Key.C, 40f, MenuTheme.PrimaryText, menu.SettingScreenClose, () => screen.SetActive(false));
        return screen;
    }
}
