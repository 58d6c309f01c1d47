using System.Numerics;
using Prankster.Engine.Animation;
using Prankster.Engine.Audio;
using Prankster.Engine.Input;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Art.Sound;
using Prankster.Game.Art.Sprites;
using Prankster.Game.Foundation;
using Prankster.Game.Player;
using Prankster.Game.Presentation;
using static Prankster.Game.Gameplay.HudLayout;

namespace Prankster.Game.Gameplay;

/// <summary>The HUD's objects that the gameplay scene builder connects to the antagonist and the level.</summary>
public sealed record HudRig(GameObject Canvas, HUD Hud, HintManager Hints, Sprint Sprint, GameObject Sounds, GameManagerScript Manager);

/// <summary>
/// Builds the gameplay HUD on a 1920x1080 canvas: the movement stick and look pad, the sprint button with its
/// energy bar, pause, the hint bar, the tutorial prompts of the first levels and the result, pause and rate
/// screens, each button showing the desktop key that clicks it. Also the sound manager the HUD plays through.
/// </summary>
public static class HudBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 BottomLeft = Vector2.Zero;
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = Vector2.One;

    public static HudRig Build(PlayerRig player)
    {
        var hud = new HUD { playerCam = player.Look, player = player.Player };
        var manager = new GameManagerScript { player = player.Player, bobbing = player.MainCamera.GetComponent<Animator>() };

        var lookPad = new Joystick { Mode = JoystickMode.Touchpad, Source = VirtualStick.Look, FullSpeed = 1800f };
        var lookArea = Box("LookPad", new Vector2(0.7f, 0.5f), new Vector2(1152f, 1080f), Vector2.Zero,
            new Image { Color = Color.Clear }, lookPad);

        var (joystickArea, stick) = BuildJoystick();
        var (sprintButton, sprint) = BuildSprint(player);
        var hideButton = Inactive(IconButton("HideButton", "hide", "HIDE", Key.H, BottomRight, 170f, new Vector2(-440f, 150f), manager.HidePlayer));
        manager.hide = SpriteLibrary.Get("hide");
        manager.unHide = SpriteLibrary.Get("comeOut");
        var items = Stretch("HUDItems").With(
            IconButton("PauseButton", "pause", "PAUSE", Key.Escape, TopRight, 120f, new Vector2(-90f, -90f), hud.OnPausePressed),
            sprintButton,
            hideButton,
            Ability("StealthButton", "stealth", "STEALTH", Key.Q, new Vector2(-175f, 440f), hud.Invisible, hud.InvisibleRewardedVideo, Key.Digit1, counted: false),
            Ability("StunButton", "stunGun", "STUN", Key.R, new Vector2(-400f, 380f), hud.Stunned, hud.StunRewardedVideo, Key.Digit2, counted: true));
        hud.stunTextCounter = items.Transform.Find("StunButton/Count")!.GameObject.GetComponent<Text>();
        var hideText = new Text { FontSize = 44f, Bold = true, Color = Accent, RaycastTarget = false };
        var hideMode = Inactive(Stretch("HideMode", new Image { Color = Shade.WithAlpha(0.55f), RaycastTarget = false }).With(
            Box("Text", new Vector2(0.5f, 1f), new Vector2(1200f, 80f), new Vector2(0f, -200f), hideText),
            Label("ComeOut", "Press HIDE (H) again to come out", 32f, new Vector2(0.5f, 1f), new Vector2(1000f, 60f), new Vector2(0f, -270f))));
        var tutorialHide = ActionButton("TutorialHide", "HIDE", Key.H, Accent, new Vector2(0.5f, 0f), new Vector2(240f, 110f), new Vector2(0f, 100f),
            () =>
            {
                manager.HidePlayer();
                hud.DisableHideTutorialPanel();
            });
        var hideTutorial = Inactive(Card("HideTutorial", new Vector2(1000f, 520f), "HIDE!", "The boss is close. In a hiding place press HIDE (H); press it again to come out.",
            tutorialHide));

        var (hintBar, hints) = BuildHintBar();

        var rotateTutorial = Inactive(Prompt("RotateTutorial", new Vector2(0.7f, 0.55f), new Vector2(760f, 150f), Vector2.Zero,
            "Look around: drag here, hold the right mouse button or use the arrow keys"));
        var forwardTutorial = Inactive(Prompt("ForwardTutorial", BottomLeft, new Vector2(600f, 110f), new Vector2(330f, 620f),
            "Push the stick up (or W) to walk forward"));
        var backwardTutorial = Inactive(Prompt("BackwardTutorial", BottomLeft, new Vector2(600f, 110f), new Vector2(330f, 620f),
            "Pull the stick down (or S) to walk backwards"));
        var runTutorial = Inactive(Prompt("RunTutorial", BottomRight, new Vector2(420f, 100f), new Vector2(-250f, 360f),
            "Hold RUN (Shift) to sprint"));
        var mapTutorial = TutorialCard("MapTutorial", "MINIMAP", "The map shows you and the boss from above.", hud.DisableMapTutorial);
        var radarTutorial = TutorialCard("RadarTutorial", "RADAR", "The radar beeps faster the closer the boss gets.", hud.HideRadarTutorial);
        var waitingBg = Inactive(Overlay("WaitingBg"));
        var rewardedPanel = BuildRewardedPanel(hud);

        var (winScreen, failScreen, pauseScreen, rateUs) = BuildScreens(hud, items, joystickArea);

        hud.LevelWinScreen = winScreen;
        hud.LevelFailScreen = failScreen;
        hud.PauseScreen = pauseScreen;
        hud.rateUsPanel = rateUs;
        hud.HUDITems = items;
        hud.joyStick = joystickArea;
        hud.joyStickControl = stick.GameObject;
        hud.HintMod = hintBar;
        hud.RotateTutorialScreen = rotateTutorial;
        hud.forwardJoystickTutorial = forwardTutorial;
        hud.backwardJoystickControl = backwardTutorial;
        hud.RunTutorial = runTutorial;
        hud.mapTutorial = mapTutorial;
        hud.RadarTutorial = radarTutorial;
        hud.waitingBg = waitingBg;
        hud.hideTutorial = hideTutorial;
        hud.tutorialHideButton = tutorialHide;

        manager.hideBtn = hideButton.GetComponent<Image>();
        manager.joyStick = joystickArea;
        manager.insideComponent = sprintButton;
        manager.HideText = hideText;
        manager.hideMode = hideMode;
        manager.HintMod = hintBar;
        player.HideMarker.hideBtn = hideButton;
        player.HideMarker.TutorialPanel = hideTutorial;

        player.Mover.MovementJoystick = stick;
        player.Look.RotateJoystick = lookPad;
        player.Controller.CNJoyStick = stick.GameObject;

        var canvas = new GameObject("HUD", new Canvas { SortOrder = 10 }, new RectTransform(), new AudioSource { Enabled = false }, hud)
        { Tag = Constant.TAG.HUD };
        manager.HUD = canvas;
        // The walking prompts belong to the in-level items, so they go when the controls go (pause, win, fail).
        items.With(rotateTutorial, forwardTutorial, backwardTutorial, runTutorial);
        canvas.With(lookArea, hideMode, joystickArea, items, hintBar,
            mapTutorial, radarTutorial, hideTutorial, rewardedPanel, waitingBg, pauseScreen, failScreen, winScreen, rateUs);

        // The manager rides on the player's root, so the scene that adds the player has it too.
        var managerObject = new GameObject("Manager", manager, new HideTransition()) { Tag = Constant.TAG.MANAGER };
        manager.hideTransition = managerObject.GetComponent<HideTransition>();
        managerObject.Transform.SetParent(player.Player.Transform, worldPositionStays: false);

        var effects = new AudioSource { PlayOnAwake = false };
        var sounds = new GameObject("SoundManager", SoundManagerWithClips(effects), effects);
        return new HudRig(canvas, hud, hints, sprint, sounds, manager);
    }

    private static SoundManager SoundManagerWithClips(AudioSource effects) => new()
    {
        efxSource = effects,
        buttonClick = SoundLibrary.Get("buttonClick"),
        FOOTSTEP = SoundLibrary.Get("FOOTSTEP"),
        SCREAM = SoundLibrary.Get("SCREAM"),
        DOOR_OPEN = SoundLibrary.Get("DOOR_OPEN"),
        OPEN_DOOR = SoundLibrary.Get("OPEN_DOOR"),
        CLOSE_DOOR = SoundLibrary.Get("CLOSE_DOOR"),
        HIDE = SoundLibrary.Get("HIDE"),
        UNHIDE = SoundLibrary.Get("UNHIDE"),
        GRAVESOUND = SoundLibrary.Get("GRAVESOUND"),
        CARDCOLLECTION = SoundLibrary.Get("CARDCOLLECTION"),
        DOORLOCK = SoundLibrary.Get("DOORLOCK"),
        RUNNING = SoundLibrary.Get("RUNNING"),
        UNLOCKINGWITHKEY = SoundLibrary.Get("UNLOCKINGWITHKEY"),
        NEARNEIGHBOUR = SoundLibrary.Get("NEARNEIGHBOUR"),
        STUNGUN = SoundLibrary.Get("STUNGUN"),
        MISSBRINDLEPIN = SoundLibrary.Get("MISSBRINDLEPIN"),
        BEEPER = SoundLibrary.Get("BEEPER"),
        MAIN_GATE = SoundLibrary.Get("MAIN_GATE"),
    };

    /// <summary>An ability button with its uses in one corner and, in the other, a small button that offers a video for one more.</summary>
    private static GameObject Ability(string name, string icon, string caption, Key key, Vector2 position, Action use, Action offerVideo, Key videoKey,
        bool counted)
    {
        var button = IconButton(name, icon, caption, key, BottomRight, 150f, position, use)
            .With(IconButton("MoreUses", "play", "", videoKey, TopLeft, 64f, new Vector2(6f, -6f), offerVideo));
        if (!counted) return button;
        return button.With(
            Box("CountPlate", TopRight, new Vector2(64f, 48f), new Vector2(-10f, -10f), new Image { Color = Shade.WithAlpha(0.75f), RaycastTarget = false }),
            Label("Count", "", 30f, TopRight, new Vector2(64f, 48f), new Vector2(-10f, -10f), bold: true));
    }

    private static GameObject BuildRewardedPanel(HUD hud)
    {
        var watch = Inactive(Stretch("Offer").With(
            Label("Text", "Watch a short video to earn one more use.", 36f, Centre, new Vector2(780f, 120f), new Vector2(0f, 30f)),
            ActionButton("Close", "CLOSE", Key.Backspace, Neutral, new Vector2(0.5f, 0f), new Vector2(240f, 100f), new Vector2(-150f, 90f), hud.HideRewardedPanel),
            ActionButton("Watch", "WATCH", Key.Enter, Go, new Vector2(0.5f, 0f), new Vector2(240f, 100f), new Vector2(150f, 90f), hud.ShowRewardedVideoEvent)));
        var none = Inactive(Stretch("NoVideo").With(
            Label("Text", "No video is ready right now. Please try again later.", 36f, Centre, new Vector2(780f, 120f), new Vector2(0f, 30f)),
            ActionButton("Close", "CLOSE", Key.Backspace, Neutral, new Vector2(0.5f, 0f), new Vector2(240f, 100f), new Vector2(0f, 90f), hud.HideRewardedPanel)));
        var thanks = Inactive(Stretch("Congratulation").With(
            Label("Text", "", 36f, Centre, new Vector2(780f, 120f), new Vector2(0f, 30f)),
            ActionButton("Close", "OK", Key.Backspace, Go, new Vector2(0.5f, 0f), new Vector2(240f, 100f), new Vector2(0f, 90f), hud.HideRewardedPanel)));
        hud.defaultViewRewardedPanel = watch;
        hud.AdnotLoadedViewRewardedPanel = none;
        hud.congratulationText = thanks;
        var panel = Inactive(Stretch("RewardedPanel", new Image { Color = Shade.WithAlpha(0.6f) }).With(
            Card("Card", new Vector2(900f, 520f), "ONE MORE USE", "").With(watch, none, thanks)));
        hud.rewardedPanel = panel;
        return panel;
    }

    private static (GameObject Area, Joystick Stick) BuildJoystick()
    {
        var knob = new RectTransform { SizeDelta = new Vector2(120f, 120f) };
        var ring = new RectTransform { SizeDelta = new Vector2(260f, 260f) };
        var stick = new Joystick { Mode = JoystickMode.Stick, Source = VirtualStick.Move, DragRadius = 110f, Base = ring, Knob = knob };
        var stickObject = Stretch("Stick", new Image { Color = Color.Clear }, stick).With(
            new GameObject("Base", ring, new Image { Sprite = SpriteLibrary.Get("joystickBase"), RaycastTarget = false }).With(
                new GameObject("Knob", knob, new Image { Sprite = SpriteLibrary.Get("joystickKnob"), RaycastTarget = false })),
            Label("Keys", "WASD", 28f, new Vector2(0.5f, 0f), new Vector2(200f, 40f), new Vector2(0f, 30f), bold: true));
        var area = Box("Joystick", BottomLeft, new Vector2(560f, 520f), new Vector2(310f, 290f)).With(stickObject);
        return (area, stick);
    }

    private static (GameObject Button, Sprint Sprint) BuildSprint(PlayerRig player)
    {
        var fill = new Image { Sprite = SpriteLibrary.Get("energyBarFill"), Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, FillAmount = 1f, RaycastTarget = false };
        var sprint = new Sprint
        {
            controller = player.Mover,
            eneryFiller = fill,
            cameraController = player.MainCamera.GetComponent<Animator>(),
        };
        var press = new PointerEvents();
        press.Down.AddListener(_ => sprint.onDown());
        press.Up.AddListener(_ => sprint.onUp());
        var keyText = new Text { FontSize = 26f, Bold = true, Color = Shade, RaycastTarget = false, Content = KeyNames.Label(Key.LeftShift) };
        var button = Box("SprintButton", BottomRight, new Vector2(200f, 200f), new Vector2(-175f, 190f),
            new Image { Sprite = SpriteLibrary.Get("sprint"), PreserveAspect = true }, press, sprint,
            new AudioSource { Loop = true, Enabled = false }, new SprintKeys { sprint = sprint });
        button.With(
            KeyBadge(keyText),
            Box("EnergyBar", new Vector2(0.5f, 0f), new Vector2(256f, 48f), new Vector2(0f, -40f),
                new Image { Sprite = SpriteLibrary.Get("energyBarFrame"), RaycastTarget = false })
                .With(Stretch("Fill", fill)));
        return (button, sprint);
    }

    private static (GameObject Bar, HintManager Hints) BuildHintBar()
    {
        var text = new Text { FontSize = 34f, Color = Ink, RaycastTarget = false, Alignment = TextAlignment.Left };
        var hints = new HintManager { HintText = text };
        var slide = IconButton("SlideButton", "hint", "", Key.None, new Vector2(1f, 0.5f), 90f, new Vector2(-55f, 0f), hints.HideHint);
        slide.AddComponent(new Blink { One = SpriteLibrary.Get("hint"), two = SpriteLibrary.Get("star") });
        hints.BlinkButton = slide;
        var bar = Box("Bar", Centre, new Vector2(900f, 110f), new Vector2(0f, HintManager.ShownY), new Image { Color = Banner })
            .With(Box("Text", new Vector2(0f, 0.5f), new Vector2(740f, 96f), new Vector2(400f, 0f), text), slide);
        hints.Hintbar = bar;
        var hintObject = Stretch("HintBar", hints).With(bar);
        hintObject.Tag = Constant.TAG.HINT;
        return (hintObject, hints);
    }

    private static (GameObject Win, GameObject Fail, GameObject Pause, GameObject RateUs) BuildScreens(HUD hud, GameObject hudItems, GameObject joystick)
    {
        var complete = new LevelComplete { waitBG = Inactive(Overlay("WaitBG")), waitHome = Inactive(Overlay("WaitHome")) };
        var next = ActionButton("Next", "NEXT", Key.Enter, Go, new Vector2(0.5f, 0f), new Vector2(260f, 110f), new Vector2(300f, 100f), complete.OnNextPressed);
        var retry = ActionButton("Retry", "RETRY", Key.R, Neutral, new Vector2(0.5f, 0f), new Vector2(260f, 110f), new Vector2(0f, 100f), complete.OnRetryPressed);
        var home = ActionButton("Home", "MENU", Key.Home, Neutral, new Vector2(0.5f, 0f), new Vector2(260f, 110f), new Vector2(-300f, 100f), complete.OnHomePressed);
        next.AddComponent(new DisableNext { Replay = retry, Home = home });
        var coins = new Text { FontSize = 40f, Bold = true, Color = Accent, RaycastTarget = false };
        complete.rewardTxt = coins;
        complete.innerPanel = Inactive(Card("Inner", new Vector2(1040f, 620f), "LEVEL COMPLETE!", "The prank worked. The boss never saw it coming!",
            home, retry, next).With(Box("Coins", Centre, new Vector2(900f, 60f), new Vector2(0f, -40f), coins)));
        var win = Inactive(Screen("LevelWinScreen", complete).With(complete.innerPanel, complete.waitBG, complete.waitHome));

        var fail = new LevelFail { waitBG = Inactive(Overlay("WaitBG")) };
        fail.innerPanel = Inactive(Card("Inner", new Vector2(1040f, 620f), "CAUGHT!", "The boss caught you. Try a quieter way round.",
            ActionButton("Home", "MENU", Key.Home, Neutral, new Vector2(0.5f, 0f), new Vector2(260f, 110f), new Vector2(-160f, 100f), fail.OnHomePressed),
            ActionButton("Retry", "RETRY", Key.Enter, Go, new Vector2(0.5f, 0f), new Vector2(260f, 110f), new Vector2(160f, 100f), fail.OnRetryPressed)));
        var failScreen = Inactive(Screen("LevelFailScreen", fail).With(fail.innerPanel, fail.waitBG));

        var pause = new PauseScreen { hudItem = hudItems, joystick = joystick, waitBG = Inactive(Overlay("WaitBG")) };
        var pauseScreen = Inactive(Stretch("PauseScreen", new Image { Color = Shade.WithAlpha(0.6f) }, pause).With(
            Card("Inner", new Vector2(900f, 560f), "PAUSED", "Take a breath. The boss is waiting too.",
                ActionButton("Home", "MENU", Key.Home, Neutral, new Vector2(0.5f, 0f), new Vector2(260f, 110f), new Vector2(-160f, 100f), pause.OnHomePressed),
                ActionButton("Resume", "RESUME", Key.Enter, Go, new Vector2(0.5f, 0f), new Vector2(260f, 110f), new Vector2(160f, 100f), pause.OnResumePressed)),
            pause.waitBG));

        var rate = new RateUs();
        var rateScreen = Inactive(Screen("RateUsPanel", rate));
        rate.innerPanel = Inactive(Card("Inner", new Vector2(900f, 520f), "ENJOYING THE PRANKS?", "Tell other pranksters what you think.",
            ActionButton("Later", "LATER", Key.N, Neutral, new Vector2(0.5f, 0f), new Vector2(260f, 110f), new Vector2(-160f, 100f), hud.HideRateUsPanel),
            ActionButton("Rate", "RATE", Key.Y, Accent, new Vector2(0.5f, 0f), new Vector2(260f, 110f), new Vector2(160f, 100f), hud.RateUsButtonPressed)));
        rateScreen.With(rate.innerPanel);
        return (win, failScreen, pauseScreen, rateScreen);
    }

    /// <summary>A full-screen result screen whose dark backdrop fades in from clear.</summary>
    private static GameObject Screen(string name, Behaviour screen) =>
        Stretch(name, new Image { Color = Shade.WithAlpha(0f) }, screen);

    private static GameObject Overlay(string name) =>
        Stretch(name, new Image { Color = Shade.WithAlpha(0.85f) }).With(
            Label("Loading", "Loading...", 56f, Centre, new Vector2(600f, 100f), Vector2.Zero, bold: true));

    private static GameObject TutorialCard(string name, string title, string body, Action close) =>
        Inactive(Card(name, new Vector2(900f, 460f), title, body,
            ActionButton("Ok", "OK", Key.Enter, Go, new Vector2(0.5f, 0f), new Vector2(240f, 100f), new Vector2(0f, 90f), close)));

    private static GameObject Prompt(string name, Vector2 anchor, Vector2 size, Vector2 position, string text) =>
        Box(name, anchor, size, position, new Image { Color = Banner, RaycastTarget = false }).With(
            Label("Text", text, 32f, Centre, size - new Vector2(30f, 10f), Vector2.Zero));
}
