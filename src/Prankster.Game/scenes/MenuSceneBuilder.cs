/*
 * Builds the menu as one canvas of stacked screens around a single MainMenu component. Build
 * creates that component first; the helpers bind their buttons to its methods, and the finished
 * screens are stored in its fields so that it can show and hide them. Most screens start hidden,
 * and the main screen starts hidden only on the first visit. Construction order matters where one
 * screen feeds another: settings before the main screen, and the level screen before the
 * storyboard, which needs its start action. The quit question is a canvas of its own, and
 * GamePlayScene does not share any of these objects.
 */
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
using Prankster.Game.Presentation;
using Prankster.Game.Services;
using Prankster.Game.Ui;
using static Prankster.Game.Ui.UiKit;

namespace Prankster.Game.Scenes;

/// <summary>
/// Builds the menu scene: the main screen, the episode cards, the level buttons of each episode, the
/// storyboard, the waiting overlay, the video unlock panel and the settings, wired to <see cref="MainMenu"/>.
/// </summary>
public static class MenuSceneBuilder
{
    /// <summary>
    /// One entry makes one page, one numbered button and one picture lookup: entry 0 uses
    /// "storyPage1". A new line therefore needs a matching picture, while the button row recentres
    /// itself from the array length.
    /// </summary>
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
        // Must be read before the new handler is created below. The destroyed check covers an
        // Instance reference that is still set although its object is gone; the null test comes
        // first so that GameObject is not read on null.
        bool firstVisit = CCPAHandler.Instance is null || CCPAHandler.Instance.GameObject.IsDestroyed;

        // Created before any button because the click handlers are bound to this instance. The
        // canvas carries it as a component, and its screen fields are filled before the canvas is
        // added to the scene; only quitQuestion is set afterwards.
        var menu = new MainMenu();
        var canvas = Canvas("MenuCanvas", components: menu).With(
            Plate("Background", Place.Fill(), UiTheme.Background),
            Label("Title", "PRANKSTER", new Place(Anchor.Top, new Vector2(1400f, 180f), new Vector2(0f, -185f)), 150f, UiTheme.Title, bold: true),
            Label("Tagline", "Sneak in. Set it up. Don't get caught.", new Place(Anchor.Top, new Vector2(1400f, 60f), new Vector2(0f, -290f)), 40f,
                UiTheme.MutedText),
            Counters(menu));

        var settings = BuildSettingsScreen(menu);
        var main = MainScreen(menu, settings);
        // On a first visit the main screen starts inactive and is passed to the consent handler as
        // a splash item. On later visits it is active at once and the handler gets an empty list.
        main.SetActive(!firstVisit);
        menu.episodeScreen = BuildEpisodeScreen(menu);
        // The out value is an action that repeats the last level tap. The storyboard's start
        // button needs it, so this call must come before BuildStoryboard.
        menu.levelScreen = BuildLevelScreen(menu, out var startLast);
        menu.storyBoard = BuildStoryboard(startLast);
        menu.rewardedPanel = BuildRewardedPanel(menu);
        menu.waitingBG = BuildWaitingOverlay(menu);
        menu.settingsScreen = settings;
        canvas.With(main, settings, menu.episodeScreen, menu.levelScreen, menu.storyBoard, menu.rewardedPanel, menu.waitingBG);
        scene.Add(canvas);
        menu.quitQuestion = scene.Add(BuildQuitQuestion(menu));

        scene.Add(new GameObject("GameManager", new GameManager()));
        scene.Add(new GameObject("TapdaqHandler", new TapdaqHandler()));

        // The consent handler lives for the whole run; only the first menu hides the main screen behind it.
        var handler = new CCPAHandler
        {
            TermsOfServiceUrl = GameSettings.Current.TermsOfServiceUrl,
            PrivacyPolicyUrl = GameSettings.Current.PrivacyPolicyUrl,
            splashItems = firstVisit ? [main] : [],
        };
        scene.Add(new GameObject("CCPAHandler", handler));
    }

    private static GameObject Counters(MainMenu menu)
    {
        var bar = Panel("Counters", new Place(Anchor.TopRight, new Vector2(620f, 84f), new Vector2(-340f, -62f)), UiTheme.Card.WithAlpha(0.85f));
        // The balances are read once, while the menu is being built. The returned texts are kept
        // on the menu because a later change in a balance has to be written to them.
        menu.CoinsValue = Counter(bar, "Coins", "coin", 0, PreferenceManager.GetCurrentBalance());
        menu.stunText = Counter(bar, "Stun", "stunGun", 1, PreferenceManager.GetStunCounter());
        menu.stealthText = Counter(bar, "Stealth", "stealth", 2, PreferenceManager.GetInvisibleCounter());
        return bar;
    }

    private static Text Counter(GameObject bar, string name, string icon, int slot, int value)
    {
        // Slots sit 205 apart around the bar's centre: slot 0 at -205, slot 1 at 0, slot 2 at 205.
        // A fourth slot would land at 410, outside the 620-wide bar, whose edge is at 310.
        var x = new Vector2(-205f + slot * 205f, 0f);
        var count = Label(name + "Value", value.ToString(CultureInfo.InvariantCulture), new Place(Anchor.Centre, new Vector2(120f, 40f), x + new Vector2(10f, -14f)),
            36f, bold: true);
        bar.With(
            Picture(name + "Icon", new Place(Anchor.Centre, new Vector2(56f, 56f), x + new Vector2(-66f, 0f)), icon),
            Label(name + "Name", name, new Place(Anchor.Centre, new Vector2(120f, 30f), x + new Vector2(10f, 18f)), 22f, UiTheme.MutedText),
            count);
        return count.Text;
    }

    private static GameObject MainScreen(MainMenu menu, GameObject settings)
    {
        var main = Fill("MainScreen").With(
            Button("PlayButton", "PLAY", new Place(Anchor.Centre, new Vector2(560f, 130f), new Vector2(0f, 60f)), ButtonStyle.Primary, Key.Enter,
                captionSize: 64f, onClick: menu.OnPlayButtonPressed),
            Button("PaperTossButton", "Paper toss", new Place(Anchor.Centre, new Vector2(560f, 100f), new Vector2(0f, -80f)), ButtonStyle.Secondary, Key.T,
                onClick: menu.OnPaperTossModePressed),
            Button("SettingsButton", "Settings", new Place(Anchor.Centre, new Vector2(560f, 100f), new Vector2(0f, -200f)), ButtonStyle.Plain, Key.S,
                onClick: () =>
                {
                    // The menu is told first, then the window is activated. The lambda captures
                    // the settings object, which is why Build makes that screen before this one.
                    menu.MainMenuSettingButton();
                    settings.SetActive(true);
                }));

        // The privacy policy ships with the game; the store and social links come from the settings and are
        // left out while those are empty.
        var settingsNow = GameSettings.Current;
        // The filter runs once, when the screen is built, so a URL set later adds no button until
        // the menu is built again. The array order is the order on screen, left to right.
        var links = new (string Name, string Caption, Key Key, Action Click, bool Shown)[]
        {
            ("RateButton", "Rate us", Key.R, menu.RateUsButtonPressed, settingsNow.StorePageUrlPrefix.Length > 0),
            ("PrivacyButton", "Privacy policy", Key.P, menu.PrivacyPolicyButtonPressed, true),
            ("FacebookButton", "Facebook", Key.F, menu.FaceBookButtonPressed, settingsNow.FacebookPageUrl.Length > 0),
            ("TwitterButton", "Twitter", Key.W, menu.TwitterButtonPressed, settingsNow.TwitterPageUrl.Length > 0),
        }.Where(l => l.Shown).ToArray();
        // Centres the row for however many links remain, 400 apart. Four links sit at -600, -200,
        // 200 and 600; two sit at -200 and 200; the privacy link alone sits at 0.
        for (int i = 0; i < links.Length; i++)
            main.With(Button(links[i].Name, links[i].Caption, new Place(Anchor.Bottom, new Vector2(380f, 76f), new Vector2((i - (links.Length - 1) / 2f) * 400f, 90f)),
                ButtonStyle.Link, links[i].Key, captionSize: 30f, onClick: links[i].Click));
        return main.With(Label("QuitHint", "Esc: back / quit", new Place(Anchor.BottomLeft, new Vector2(360f, 40f), new Vector2(200f, 30f)), 26f,
            UiTheme.MutedText));
    }

    private static GameObject BuildEpisodeScreen(MainMenu menu)
    {
        // Kept in a variable because its locked and unlocked objects are assigned further down,
        // after the episode 2 card has been built.
        var episodeScreen = new EpisodeScreen();
        var screen = Hidden(Fill("EpisodeScreen", episodeScreen).With(
            Panel("Shade", Place.Fill(), UiTheme.Background),
            Heading("Choose an episode")));

        // Built separately from the other two cards because the lock overlay and the unlocked
        // label are attached to it first. LevelsPerEpisode counts from zero, so index 1 is episode
        // 2.
        var second = EpisodeCard("Episode2", "Episode 2", "Back at the Office", "episode2Card", GameApp.LevelsPerEpisode[1], Vector2.Zero, Key.Digit2,
            () =>
            {
                // The episode 3 group is hidden before the tap is handled, here and on the episode
                // 1 card. The episode 3 card calls its own show method instead.
                menu.HideEpisode3Levels();
                menu.EpisodeTap(2);
            });
        // The locked look sits on the episode-2 card (its parent carries the card's button).
        var locked = Panel("Locked", Place.Fill(), UiTheme.Lock).With(
            Picture("PadlockIcon", new Place(Anchor.Centre, new Vector2(100f, 100f), new Vector2(0f, 60f)), "lock"),
            Label("Padlock", "LOCKED", new Place(Anchor.Centre, new Vector2(440f, 80f), new Vector2(0f, -20f)), 54f, bold: true),
            Label("Hint", "Finish level 6 to unlock", new Place(Anchor.Centre, new Vector2(440f, 50f), new Vector2(0f, -75f)), 30f, UiTheme.MutedText),
            PlainWithoutAdverts(Button("UnlockWithVideo", "Unlock with a video", new Place(Anchor.Centre, new Vector2(470f, 90f), new Vector2(0f, -160f)),
                ButtonStyle.Primary, Key.V, captionSize: 34f, onClick: menu.ShowRewardedPanel), "Play it now"));
        var unlocked = Label("Unlocked", "UNLOCKED", new Place(Anchor.Bottom, new Vector2(440f, 40f), new Vector2(0f, 40f)), 28f, UiTheme.Success, bold: true);
        second.Element.With(locked, unlocked);
        // Neither object is hidden here, so both start active on the card; EpisodeScreen holds the
        // references it needs to tell the two states apart.
        episodeScreen.episodeLockedObj = locked;
        episodeScreen.episodeUnlockedObj = unlocked;

        return screen.With(
            EpisodeCard("Episode1", "Episode 1", "The Office", "episode1Card", GameApp.LevelsPerEpisode[0], new Vector2(-560f, 0f), Key.Digit1,
                () =>
                {
                    menu.HideEpisode3Levels();
                    menu.EpisodeTap(1);
                }),
            second,
            EpisodeCard("Episode3", "Episode 3", "The House", "episode3Card", GameApp.LevelsPerEpisode[2], new Vector2(560f, 0f), Key.Digit3, menu.ShowEpisode3Levels),
            BackButton(menu));
    }

    private static UiLabel Heading(string text) =>
        Label("Heading", text, new Place(Anchor.Top, new Vector2(1200f, 100f), new Vector2(0f, -160f)), 70f, UiTheme.Title, bold: true);

    // The back key itself is the menu's own (Esc); the button's key hint only names it.
    private static UiButton BackButton(MainMenu menu) =>
        Button("BackButton", "Back", new Place(Anchor.TopLeft, new Vector2(260f, 90f), new Vector2(170f, -80f)), ButtonStyle.Plain, keyHint: "Esc",
            captionSize: 38f, onClick: menu.GoBack);

    private static UiButton EpisodeCard(string name, string title, string subtitle, string picture, int levels, Vector2 offset, Key key, Action onClick)
    {
        // The caption is empty because the title, subtitle, picture and level count are separate
        // children laid over the button.
        var card = Button(name, "", new Place(Anchor.Centre, new Vector2(500f, 560f), offset), ButtonStyle.Plain, onClick: onClick);
        // The card's key hint sits under its picture rather than at its end.
        var hint = KeyHint(Anchor.Bottom, new Vector2(0f, 50f));
        card.Element.With(
            Label("Title", title, new Place(Anchor.Top, new Vector2(460f, 80f), new Vector2(0f, -80f)), 56f, UiTheme.Title, bold: true),
            Label("Subtitle", subtitle, new Place(Anchor.Top, new Vector2(460f, 60f), new Vector2(0f, -150f)), 36f),
            Picture("Picture", new Place(Anchor.Centre, new Vector2(400f, 250f), new Vector2(0f, -25f)), picture),
            Label("Levels", levels.ToString(CultureInfo.InvariantCulture) + " levels", new Place(Anchor.Bottom, new Vector2(400f, 44f), new Vector2(0f, 100f)),
                30f, UiTheme.MutedText),
            hint);
        // The button was made without a key, so the shortcut and the label that shows it have to
        // be attached by hand here. Leaving out either line would give a key with no hint or a
        // hint with no key.
        card.Button.ShortcutCaption = hint.Label;
        card.Button.Shortcut = key;
        return card;
    }

    private static GameObject BuildLevelScreen(MainMenu menu, out Action startLastTapped)
    {
        // This local is shared by Tap, which writes it, and by the returned action, which reads it
        // when it is invoked. After a tap on level 4 the storyboard's start button calls
        // BtnPressed(4); with no tap yet it calls BtnPressed(1).
        int lastTapped = 1;
        void Tap(int index)
        {
            lastTapped = index;
            menu.BtnPressed(index);
        }
        startLastTapped = () => menu.BtnPressed(lastTapped);

        // Only the episode 1 group starts active. The three groups fill the same area, so two
        // active at once would overlap.
        menu.ep1Levels = LevelGroup("Ep1Levels", 1, Tap, active: true);
        menu.ep2Levels = LevelGroup("Ep2Levels", 2, Tap, active: false);
        menu.ep3Levels = LevelGroup("Ep3Levels", 3, Tap, active: false);
        // Each episode's continue button plays its stored current level, as the episode shortcuts do.
        var continueAt = new Place(Anchor.Bottom, new Vector2(420f, 100f), new Vector2(0f, 140f));
        // A count above zero means that level 1 has a template. Without that test the button would
        // offer to continue an episode that has nothing to start.
        if (PlayableLevels(1) > 0)
            menu.ep1Levels.With(Pulsing(Button("Continue", "Continue", continueAt, ButtonStyle.Primary, Key.C, onClick: menu.Episode1Tap)));
        if (PlayableLevels(3) > 0)
            menu.ep3Levels.With(Pulsing(Button("Continue", "Continue", continueAt, ButtonStyle.Primary, Key.C, onClick: menu.Episode3Tap)));

        return Hidden(Fill("LevelScreen").With(
            Panel("Shade", Place.Fill(), UiTheme.Background),
            Heading("Choose a level"),
            menu.ep1Levels, menu.ep2Levels, menu.ep3Levels,
            BackButton(menu)));
    }

    /// <summary>How many of an episode's levels have a template, counted from level 1 (the game plays them in order).</summary>
    public static int PlayableLevels(int episode)
    {
        int count = 0;
        foreach (int level in new GameContent().LevelsOf(episode))
        {
            // Stops at the first gap: levels 1, 2, 4 give 2, and a list that does not begin with 1
            // gives 0. The count is right only if LevelsOf yields its numbers in ascending order
            // without repeats.
            if (level != count + 1) break;
            count++;
        }
        return count;
    }

    private static GameObject LevelGroup(string name, int episode, Action<int> tap, bool active)
    {
        var group = Fill(name);
        group.SetActive(active);
        int count = GameApp.LevelsPerEpisode[episode - 1];
        var content = new GameContent();
        const int perRow = 7;
        // Integer division rounded up: 7 levels need (7 + 6) / 7 = 1 row and 8 need 14 / 7 = 2. A
        // count of zero gives no rows, and the loop does not run.
        int rows = (count + perRow - 1) / perRow;
        for (int i = 0; i < count; i++)
        {
            // A fresh variable for each pass, because the click lambda captures it. Capturing i
            // would make every button report the loop's final value.
            int index = i + 1;
            int row = i / perRow, column = i % perRow;
            // The last row may be short, and its own length is used to centre it.
            int inRow = Math.Min(perRow, count - row * perRow);
            // Worked for 10 levels in 2 rows: level 1 (row 0, column 0 of 7) lands at x = -3 * 220
            // = -660, y = 0.5 * 230 + 40 = 155. Level 8 opens a row of 3 at x = -220, y = -75.
            var offset = new Vector2((column - (inRow - 1) / 2f) * 220f, ((rows - 1) / 2f - row) * 230f + 40f);
            group.With(LevelButton(index, offset, content.HasLevel(episode, index), () => tap(index)));
        }
        return group;
    }

    private static GameObject LevelButton(int index, Vector2 offset, bool playable, Action onClick)
    {
        string number = index.ToString(CultureInfo.InvariantCulture);
        // The digit shortcut below adds the index to Key.Digit0, so level 7 gets Digit7. This
        // relies on the digit keys having consecutive values, and levels from 10 on have no
        // shortcut.
        var button = Button("Level" + number, "", new Place(Anchor.Centre, new Vector2(180f, 180f), offset), ButtonStyle.Tile, onClick: onClick);
        // The first nine answer to their digit, which their big number already shows.
        if (index <= 9) button.Button.Shortcut = Key.Digit0 + index;
        var label = Label("Number", number, new Place(Anchor.Centre, new Vector2(170f, 110f), new Vector2(0f, 12f)), 80f, UiTheme.SubtleText);
        var done = Label("Completed", "DONE", new Place(Anchor.Bottom, new Vector2(170f, 36f), new Vector2(0f, 28f)), 26f, UiTheme.Success, bold: true);
        done.Element.With(Picture("Star", new Place(Anchor.Right, new Vector2(40f, 40f), new Vector2(-10f, 0f)), "star"));
        var current = Picture("Current", new Place(Anchor.Top, new Vector2(70f, 70f), new Vector2(0f, 30f)), "currentLevel");
        // Opaque: a two-digit number would show round the padlock through a see-through plate.
        var locked = Plate("Lock", Place.Fill(), UiTheme.CardLocked).With(
            Picture("PadlockIcon", new Place(Anchor.Centre, new Vector2(80f, 80f), new Vector2(0f, 10f)), "lock"),
            Label("Padlock", "LOCKED", new Place(Anchor.Centre, new Vector2(170f, 34f), new Vector2(0f, -58f)), 24f, UiTheme.MutedText, bold: true));
        // All three state marks start hidden, so a tile shows just its number until the components
        // added below have set its state.
        var go = button.Element.With(label, Hidden(done), Hidden(current), Hidden(locked));

        // Both components carry the same one-based index. One holds the padlock and the current
        // mark, the other the number and the DONE text.
        go.AddComponent(new LevelScreen { index = index, hiddenObj = locked, currentObj = current });
        go.AddComponent(new ButtonLocStateManagement { index = index, label = label.Text, unlockedState = done.Text });
        if (playable) return go;
        // A level this build has no template for is shown but cannot be started.
        button.Button.Interactable = false;
        // This plate is added after the lock and the marks and fills the whole tile. It is a
        // separate object from the lock, so unlocking the level does not remove it.
        return go.With(Plate("ComingSoon", Place.Fill(), UiTheme.CardLocked).With(
            Label("Caption", "SOON", new Place(Anchor.Centre, new Vector2(170f, 50f)), 34f, UiTheme.MutedText, bold: true)));
    }

    private static GameObject BuildStoryboard(Action startLevel)
    {
        var pages = Fill("Pages");
        // The pager sits on the viewport but holds the inner Pages object, which carries the
        // pages; the mask stays on the viewport. Swiping is switched off, although the drag
        // component still points at this pager.
        var pager = new PagedView { Pages = pages.GetComponent<RectTransform>(), SwipeEnabled = false };
        var viewport = Panel("Viewport", new Place(Anchor.Centre, new Vector2(1400f, 700f), new Vector2(0f, 60f)), UiTheme.Card,
            new RectMask(), pager, new DragScrollRect { _paing = pager }).With(pages);
        for (int i = 0; i < StoryPages.Length; i++)
        {
            string number = (i + 1).ToString(CultureInfo.InvariantCulture);
            pages.With(Fill("Page" + number).With(
                Picture("Picture", Place.Fill(), "storyPage" + number),
                Panel("CaptionBar", new Place(Anchor.Bottom, new Vector2(1400f, 120f), new Vector2(0f, 60f)), UiTheme.Shade.WithAlpha(0.6f)).With(
                    Label("Caption", StoryPages[i], Place.Fill(10f), 44f))));
        }
        // The page buttons are created in the Secondary style, the same fill used here for pages
        // that are not current. Change the two together.
        var marks = new StoryPageMarks { pager = pager, current = ButtonStyle.Primary.Fill, other = ButtonStyle.Secondary.Fill };
        // Opaque: the level screen's pulsing Continue and its tiles would show through round the pages.
        var board = Hidden(Fill("StoryBoard", marks).With(Panel("Shade", Place.Fill(), UiTheme.Shade), viewport));
        for (int i = 0; i < StoryPages.Length; i++)
        {
            string number = (i + 1).ToString(CultureInfo.InvariantCulture);
            // Centres the buttons 90 apart: four pages give -135, -45, 45 and 135. At y = -350
            // with height 70 their top is at -315, just under the viewport's lower edge at 60 -
            // 350 = -290.
            var dot = Button("Page" + number, number, new Place(Anchor.Centre, new Vector2(70f, 70f), new Vector2((i - (StoryPages.Length - 1) / 2f) * 90f, -350f)),
                ButtonStyle.Secondary, captionSize: 32f);
            var action = dot.Element.AddComponent<ButtonAction>();
            dot.Button.OnClick.AddListener(action.CallParentFunction);
            // The list must follow page order, since the buttons are matched to the pages only by
            // being added in the same sequence.
            pager.PageButtons.Add(dot.Button);
            board.With(dot);
        }
        return board.With(
            Label("SwipeHint", "Use the arrow keys or click a page number", new Place(Anchor.Centre, new Vector2(800f, 40f), new Vector2(0f, -420f)), 30f, UiTheme.MutedText),
            Button("StartButton", "Let's go", new Place(Anchor.BottomRight, new Vector2(340f, 110f), new Vector2(-230f, 110f)), ButtonStyle.Primary, Key.Enter,
                captionSize: 48f, onClick: startLevel));
    }

    private static GameObject BuildRewardedPanel(MainMenu menu)
    {
        // Starts hidden and is handed to the menu, which needs the reference to show it when no
        // video can be played.
        var notReady = Hidden(Label("NotRewarded", "No video is ready yet. Please try again in a moment.",
            new Place(Anchor.Centre, new Vector2(860f, 60f), new Vector2(0f, -40f)), 32f, UiTheme.Danger));
        menu.textNotRewarded = notReady;
        // The second button copies this place with only the offset changed. At width 400 and
        // offsets of -220 and 220 the two leave a gap of 40 between them.
        var buttons = new Place(Anchor.Bottom, new Vector2(400f, 100f), new Vector2(-220f, 90f));
        return Hidden(Modal(Fill("RewardedPanel"), Window("Window", new Vector2(980f, 560f), "Unlock Episode 2", "Watch a short video to play Episode 2 now.",
            notReady,
            Button("WatchButton", "Watch video", buttons, ButtonStyle.Primary, Key.Enter, captionSize: 40f, onClick: menu.OnRewardVideoClick),
            Button("CloseButton", "Not now", buttons with { Offset = new Vector2(220f, 90f) }, ButtonStyle.Plain, keyHint: "Esc", captionSize: 40f,
                onClick: menu.HideRewardedPanel))));
    }

    private static GameObject BuildWaitingOverlay(MainMenu menu)
    {
        var description = Label("Description", "", new Place(Anchor.Centre, new Vector2(1400f, 300f), new Vector2(0f, -100f)), 48f);
        // The label starts empty; the menu keeps its text so that it can write the mission there.
        menu.DescriptionText = description.Text;
        return Hidden(Fill("WaitingBG").With(
            Panel("Shade", Place.Fill(), UiTheme.Background),
            Label("Loading", "Loading...", new Place(Anchor.Centre, new Vector2(1200f, 120f), new Vector2(0f, 220f)), 80f, UiTheme.Title, bold: true),
            Spinning(Picture("Spinner", new Place(Anchor.Centre, new Vector2(110f, 110f), new Vector2(0f, 340f)), "retry", keepAspect: true)),
            Label("MissionHeading", "Your mission", new Place(Anchor.Centre, new Vector2(1200f, 60f), new Vector2(0f, 90f)), 40f, UiTheme.MutedText),
            description));
    }

    private static GameObject Pulsing(GameObject button)
    {
        button.AddComponent(new ScaleAnim());
        return button;
    }

    private static GameObject Spinning(GameObject wheel)
    {
        wheel.AddComponent(new Spinner());
        return wheel;
    }

    private static GameObject BuildSettingsScreen(MainMenu menu)
    {
        // The other rows copy this place and change only the offset: 200, 80, -40. The step of 120
        // leaves 30 between rows 90 high.
        var row = new Place(Anchor.Centre, new Vector2(620f, 90f), new Vector2(0f, 200f));
        var ads = Button("AdsButton", "", row, ButtonStyle.Plain, Key.A, captionSize: 38f);
        // The caption is created empty and handed to the row component as its value text, so the
        // wording shown on the button comes from there.
        ads.Element.AddComponent(new SettingRow { kind = SettingKind.Ads, value = ads.Caption });
        var screen = SettingsWindow.Build("SettingsScreen", menu.SettingScreenClose, ("Privacy",
        [
            ads,
            Button("WithdrawConsentButton", "Withdraw privacy consent", row with { Offset = new Vector2(0f, 80f) }, ButtonStyle.Danger, captionSize: 34f,
                onClick: menu.OnWithdrawConsentButtonClicked),
            Button("PolicyButton", "Privacy policy", row with { Offset = new Vector2(0f, -40f) }, ButtonStyle.Secondary, captionSize: 34f,
                onClick: () =>
                {
                    // The settings screen's own policy step runs before the general one, which is
                    // the same handler the main screen's link uses.
                    menu.SettingScreenPrivacyPolicy();
                    menu.PrivacyPolicyButtonPressed();
                }),
        ]));
        // The click is attached after the build because SettingsScreen exists only once the window
        // does. The exclamation mark merely silences the compiler: if the component were absent,
        // the error would come on the first click, not here.
        var settings = screen.GetComponent<SettingsScreen>()!;
        ads.Button.OnClick.AddListener(() => settings.Change(SettingKind.Ads, +1));
        return screen;
    }

    // Above the privacy notice too: the back key asks this on the notice as well as on the main screen.
    private const int QuitQuestionSortOrder = 600;

    private static GameObject BuildQuitQuestion(MainMenu menu)
    {
        var buttons = new Place(Anchor.Bottom, new Vector2(340f, 100f), new Vector2(-200f, 90f));
        var question = Hidden(Canvas("QuitQuestion", QuitQuestionSortOrder));
        // The return value is ignored and the canvas itself is returned, so this relies on Modal
        // attaching the window to the object it is given. Hiding that canvas hides the whole
        // question.
        Modal(question, Window("Window", new Vector2(900f, 480f), "Quit Prankster?", "Your progress is saved.",
            Button("StayButton", "Stay", buttons, ButtonStyle.Plain, keyHint: "Esc", captionSize: 40f, onClick: menu.CancelQuit),
            Button("QuitButton", "Quit", buttons with { Offset = new Vector2(200f, 90f) }, ButtonStyle.Danger, Key.Enter, captionSize: 40f,
                onClick: menu.ConfirmQuit)));
        return question;
    }

    /// <summary>A button that offers something for a video; with adverts off it says <paramref name="plainCaption"/>.</summary>
    private static UiButton PlainWithoutAdverts(UiButton button, string plainCaption)
    {
        // The video wording is copied from the button's caption at this moment, so the caption
        // must be set before the call. For the unlock button the pair is "Unlock with a video" and
        // "Play it now".
        button.Element.AddComponent(new AdvertOffer { caption = button.Caption, videoCaption = button.Caption.Content, plainCaption = plainCaption });
        return button;
    }
}
