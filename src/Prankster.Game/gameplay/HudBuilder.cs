/*
 * Creates the HUD and GameManagerScript components first, because the buttons built afterwards
 * take their methods as click actions, then stores the finished objects back in the fields of
 * those two. The larger helpers each build one cluster and return its object together with the
 * component that Build still has to connect. What is seen hangs under one canvas, where child
 * order decides what covers what; the manager goes under the player and the sound manager stays on
 * its own. The sticks and the hide button are also connected to the given PlayerRig.
 */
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
using Prankster.Game.Services;
using Prankster.Game.Scenes;
using Prankster.Game.Ui;
using static Prankster.Game.Ui.UiKit;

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
    /// <summary>
    /// Changes the rig as well as returning the HudRig: the mover, look camera, controller and hide
    /// marker get their HUD references here. Those parts and the main camera are read without a
    /// null check, so the rig must be complete before the call.
    /// </summary>
    public static HudRig Build(PlayerRig player)
    {
        var hud = new HUD { playerCam = player.Look, player = player.Player };
        // The main camera's Animator goes to Sprint in BuildSprint too, so the manager and the
        // sprint act on one and the same component.
        var manager = new GameManagerScript { player = player.Player, bobbing = player.MainCamera.GetComponent<Animator>() };

        var lookPad = new Joystick { Mode = JoystickMode.Touchpad, Source = VirtualStick.Look, FullSpeed = 1800f };
        // The clear image gives the pad a surface to drag on without showing it. At 1920 wide the
        // centre is 0.7 * 1920 = 1344, and half of 1152 is 576, so the pad runs from 768 to 1920:
        // the right 60 percent, clear of the joystick.
        var lookArea = Box("LookPad", new Place(new Vector2(0.7f, 0.5f), new Vector2(1152f, 1080f)), new Image { Color = Color.Clear }, lookPad);

        var (joystickArea, stick) = BuildJoystick();
        var (sprintButton, sprint) = BuildSprint(player);
        var hideButton = IconButton("HideButton", "hide", "HIDE", Key.H, new Place(Anchor.BottomRight, new Vector2(170f), new Vector2(-415f, 150f)),
            manager.HidePlayer);
        // Key.H is only the key the button is built with; the BoundKey names the action, so the
        // button can follow the player's own choice of key. Stun, stealth and the tutorial's HIDE
        // button are tied to their actions in the same way.
        hideButton.Element.AddComponent(new BoundKey { action = GameAction.Hide });
        hideButton.Button.PadShortcut = GamepadButton.North;
        // The manager holds both pictures because one button serves for going in and coming out;
        // it also gets the button's image and caption further down.
        manager.hide = SpriteLibrary.Get("hide");
        manager.unHide = SpriteLibrary.Get("comeOut");
        var stun = Ability("StunButton", "stunGun", "STUN", Key.R, new Vector2(-400f, 380f), hud.Stunned, hud.StunRewardedVideo, Key.X);
        stun.Element.AddComponent(new BoundKey { action = GameAction.Stun });
        stun.Button.PadShortcut = GamepadButton.RightShoulder;
        var stealth = Ability("StealthButton", "stealth", "STEALTH", Key.Q, new Vector2(-175f, 440f), hud.Invisible, hud.InvisibleRewardedVideo, Key.Z);
        stealth.Element.AddComponent(new BoundKey { action = GameAction.Stealth });
        stealth.Button.PadShortcut = GamepadButton.West;
        // Escape also reaches HUD.OnBackPressed. OnPausePressed notes the frame in which it
        // paused, so the same press does not resume the game at once.
        var pauseButton = IconButton("PauseButton", "pause", "PAUSE", Key.Escape, new Place(Anchor.TopRight, new Vector2(120f), new Vector2(-90f, -90f)), hud.OnPausePressed);
        pauseButton.Button.PadShortcut = GamepadButton.Start;
        var count = Label("Count", "", new Place(Anchor.TopRight, new Vector2(64f, 48f), new Vector2(-10f, -10f)), 30f, bold: true);
        // The plate goes in before the number, so the number is drawn over it. HUD.Start writes
        // the stored stun count, which is why the label starts empty.
        stun.Element.With(Plate("CountPlate", new Place(Anchor.TopRight, new Vector2(64f, 48f), new Vector2(-10f, -10f)), UiTheme.Shade.WithAlpha(0.75f)), count);
        hud.stunTextCounter = count.Text;
        // The HUD switches this whole group off when it locks the controls or shows a result, so a
        // button that must vanish with them belongs in here. The joystick is kept outside and has
        // to be switched separately. The hide button starts hidden and is handed to the rig's
        // HideMarker below.
        var items = Fill("HUDItems").With(
            pauseButton,
            sprintButton,
            Hidden(hideButton),
            stealth,
            stun);
        var hideText = Label("Text", "", new Place(Anchor.Centre, new Vector2(1200f, 80f), new Vector2(0f, -60f)), 44f, UiTheme.Primary, bold: true);
        // The shade lies above the look pad on the canvas, so it must not be a raycast target:
        // otherwise it would take the drags and a hidden player could not look around. The
        // joystick and the buttons are added after it and stay undimmed.
        var hideMode = Hidden(Fill("HideMode", new Image { Color = UiTheme.Shade.WithAlpha(0.55f), RaycastTarget = false }).With(
            hideText,
            Label("ComeOut", "Press COME OUT (H) to leave the hiding place", new Place(Anchor.Centre, new Vector2(1000f, 60f), new Vector2(0f, -130f)), 32f)));
        // One press does both jobs: it toggles hiding exactly as the HIDE button does, then closes
        // the card, so the player learns the move by making it.
        var tutorialHide = Button("TutorialHide", "HIDE", new Place(Anchor.Bottom, new Vector2(240f, 110f), new Vector2(0f, 100f)), ButtonStyle.Primary, Key.H,
            onClick: () =>
            {
                manager.HidePlayer();
                hud.DisableHideTutorialPanel();
            });
        tutorialHide.Element.AddComponent(new BoundKey { action = GameAction.Hide });
        var hideTutorial = Hidden(Window("HideTutorial", new Vector2(1000f, 520f), "HIDE!",
            "The boss is close. In a hiding place press HIDE (H); press it again to come out.", tutorialHide));

        // The bar and its manager come back together: the bar goes to the HUD and the game manager
        // to be switched on and off, the manager to the caller, which has the level's texts.
        var (hintBar, hints) = BuildHintBar();

        var rotateTutorial = Hidden(Prompt("RotateTutorial", new Place(new Vector2(0.7f, 0.55f), new Vector2(760f, 150f)),
            "Look around: drag here, hold the right mouse button or use the arrow keys"));
        // Sits just above the joystick area: that ends at 290 + 260 = 550 and this plate starts at
        // 620 - 55 = 565. The backward prompt uses the same place, so the two would overlap if
        // shown together.
        var forwardTutorial = Hidden(Prompt("ForwardTutorial", new Place(Anchor.BottomLeft, new Vector2(600f, 110f), new Vector2(330f, 620f)),
            "Push the stick up (or W) to walk forward"));
        var backwardTutorial = Hidden(Prompt("BackwardTutorial", new Place(Anchor.BottomLeft, new Vector2(600f, 110f), new Vector2(330f, 620f)),
            "Pull the stick down (or S) to walk backwards"));
        // Clears the sprint button by 20: the button ends at 190 + 100 = 290 and the plate starts
        // at 360 - 50 = 310.
        var runTutorial = Hidden(Prompt("RunTutorial", new Place(Anchor.BottomRight, new Vector2(420f, 100f), new Vector2(-250f, 360f)),
            "Hold RUN (Shift) to sprint"));
        var mapTutorial = TutorialCard("MapTutorial", "MINIMAP", "The map shows you and the boss from above.", hud.DisableMapTutorial);
        var radarTutorial = TutorialCard("RadarTutorial", "RADAR", "The radar beeps faster the closer the boss gets.", hud.HideRadarTutorial);
        // The volume that shows the card switches itself off as it does, so the card itself gives the game its time back.
        radarTutorial.AddComponent(new TimeOnEnableDisable());
        var waitingBg = Hidden(Overlay("WaitingBg"));
        var rewardedPanel = BuildRewardedPanel(hud);

        // Runs after the items and the joystick are built, because the pause screen keeps
        // references to both.
        var (winScreen, failScreen, pauseScreen, rateUs) = BuildScreens(hud, items, joystickArea);

        // From here on the HUD gets its references. Its methods use null-conditional calls on most
        // of these fields, so a forgotten assignment does not fail loudly: the screen or prompt
        // simply does not appear.
        hud.LevelWinScreen = AsScreen(winScreen);
        hud.LevelFailScreen = AsScreen(failScreen);
        hud.PauseScreen = AsScreen(pauseScreen);
        hud.rateUsPanel = AsScreen(rateUs);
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

        // The manager takes the button's image and caption, which change between hiding and coming
        // out, while the HideMarker below takes the button itself.
        manager.hideBtn = hideButton.Element.GetComponent<Image>();
        manager.hideLabel = hideButton.Caption;
        manager.joyStick = joystickArea;
        manager.insideComponent = sprintButton;
        manager.HideText = hideText.Text;
        manager.hideMode = hideMode;
        manager.HintMod = hintBar;
        player.HideMarker.hideBtn = hideButton;
        player.HideMarker.TutorialPanel = hideTutorial;

        // The stick and the pad exist only now, so the rig gets them here. The mover takes the
        // Joystick component, the controller the object that carries it.
        player.Mover.MovementJoystick = stick;
        player.Look.RotateJoystick = lookPad;
        player.Controller.CNJoyStick = stick.GameObject;

        // The HUD component must sit on the object with this tag: HintManager.HideHint finds it by
        // the tag and then asks that same object for the component. If they were separated, the
        // joystick would silently stay off after the first slide of the bar.
        var canvas = new GameObject("HUD", new Canvas { SortOrder = 10, Expand = true }, new RectTransform(), new AudioSource { Enabled = false }, hud,
            new MouseLookCapture { controls = items }, new PauseOnFocusLoss { hud = hud })
        { Tag = Constant.TAG.HUD };
        manager.HUD = canvas;
        // The walking prompts belong to the in-level items, so they go when the controls go (pause, win, fail).
        items.With(rotateTutorial, forwardTutorial, backwardTutorial, runTutorial, HudPromptsBuilder.Build(hud));
        // Gets the canvas and the items as well as the HUD, and hands back two objects to be
        // layered below: the camera window goes low in the stack and the subtitles at the very
        // top.
        var (cameraWindow, subtitles) = HudReadouts.Build(hud, canvas, items);
        var miniMap = MiniMapView.Build();
        // Has to follow the assignment of hud.PauseScreen above, since the component is looked up
        // through that field. The map is built after the screens, so the pause screen cannot get
        // it in BuildScreens.
        hud.PauseScreen.GetComponent<PauseScreen>()!.MiniMap = miniMap;
        // The subtitles come last: nothing on the HUD covers them.
        canvas.With(lookArea, cameraWindow, hideMode, joystickArea, items, hintBar, miniMap,
            mapTutorial, radarTutorial, hideTutorial, rewardedPanel, waitingBg, pauseScreen, failScreen, winScreen, rateUs, subtitles);

        // The manager rides on the player's root, so the scene that adds the player has it too.
        var managerObject = new GameObject("Manager", manager, new HideTransition()) { Tag = Constant.TAG.MANAGER };
        // HideTransition shares the manager's object but is passed the manager on each Play, so
        // only this one reference is needed between them.
        manager.hideTransition = managerObject.GetComponent<HideTransition>();
        // With worldPositionStays off the object keeps its local position, so it sits at the
        // player's origin and moves along with the player.
        managerObject.Transform.SetParent(player.Player.Transform, worldPositionStays: false);

        var effects = new AudioSource { PlayOnAwake = false };
        // The same AudioSource must be both the manager's efxSource and a component of this
        // object; a second instance would leave the manager playing through a source that is not
        // in the scene. The object is not a child of the canvas, and HUD.Start finds its
        // SoundManager by searching the scene.
        var sounds = new GameObject("SoundManager", SoundManagerWithClips(effects), effects);
        return new HudRig(canvas, hud, hints, sprint, sounds, manager);
    }

    private static SoundManager SoundManagerWithClips(AudioSource effects)
    {
        var manager = new SoundManager { efxSource = effects };
        // Clips are matched to the manager's fields by name, so renaming a field there also
        // changes which clip is looked up for it.
        SoundLibrary.AssignByFieldName(manager);
        return manager;
    }

    /// <summary>An ability button with, in its corner, a small button that offers one more use (for a video while adverts are on).</summary>
    private static UiButton Ability(string name, string icon, string caption, Key key, Vector2 offset, Action use, Action offerVideo, Key videoKey)
    {
        var button = IconButton(name, icon, caption, key, new Place(Anchor.BottomRight, new Vector2(150f), offset), use);
        // The offer has its own key beside the ability's, for example R to stun and X to ask for
        // one more stun. It is a child of the ability button, so both show and hide together.
        var more = IconButton("MoreUses", "play", "", videoKey, new Place(Anchor.TopLeft, new Vector2(64f), new Vector2(6f, -6f)), offerVideo);
        more.Element.AddComponent(new AdvertOffer { icon = more.Element.GetComponent<Image>(), videoIcon = SpriteLibrary.Get("play"), plainIcon = SpriteLibrary.Get("plus") });
        button.Element.With(more);
        return button;
    }

    /// <summary>
    /// One window holds three views, all hidden at first: the offer, the notice that no video is
    /// ready and the thanks. The HUD keeps a reference to each and to the panel, so the panel alone
    /// shows nothing but its title until a view is switched on.
    /// </summary>
    private static GameObject BuildRewardedPanel(HUD hud)
    {
        var close = new Place(Anchor.Bottom, new Vector2(240f, 100f), new Vector2(0f, 90f));
        // CLOSE only displays Esc and has no key of its own: HUD.OnBackPressed answers the back
        // key and closes this panel before anything else. The two buttons move 150 to either side,
        // which leaves 60 between their 240 wide plates.
        var watch = Hidden(Fill("Offer").With(
            OfferText("Watch a short video to earn one more use."),
            Button("Close", "CLOSE", close with { Offset = new Vector2(-150f, 90f) }, ButtonStyle.Secondary, keyHint: "Esc", onClick: hud.HideRewardedPanel),
            Button("Watch", "WATCH", close with { Offset = new Vector2(150f, 90f) }, ButtonStyle.Success, Key.Enter, onClick: hud.ShowRewardedVideoEvent)));
        var none = Hidden(Fill("NoVideo").With(
            OfferText("No video is ready right now. Please try again later."),
            Button("Close", "CLOSE", close, ButtonStyle.Secondary, keyHint: "Esc", onClick: hud.HideRewardedPanel)));
        var thanks = Hidden(Fill("Congratulation").With(
            OfferText(""),
            Button("Close", "OK", close, ButtonStyle.Success, keyHint: "Esc", onClick: hud.HideRewardedPanel)));
        hud.defaultViewRewardedPanel = watch;
        hud.AdnotLoadedViewRewardedPanel = none;
        hud.congratulationText = thanks;
        var panel = Hidden(Modal(Fill("RewardedPanel"), Window("Card", new Vector2(900f, 520f), "ONE MORE USE", body: null, watch, none, thanks)));
        hud.rewardedPanel = panel;
        return panel;
    }

    private static UiLabel OfferText(string text) =>
        Label("Text", text, new Place(Anchor.Centre, new Vector2(780f, 120f), new Vector2(0f, 30f)), 36f, UiTheme.WindowText);

    private static (GameObject Area, Joystick Stick) BuildJoystick()
    {
        // These two transforms are shared: the Joystick holds the same instances that the Base and
        // Knob objects below are built on, so what it moves is what the player sees.
        var knob = new RectTransform { SizeDelta = new Vector2(120f, 120f) };
        var ring = new RectTransform { SizeDelta = new Vector2(260f, 260f) };
        var stick = new Joystick { Mode = JoystickMode.Stick, Source = VirtualStick.Move, DragRadius = 110f, Base = ring, Knob = knob };
        // The clear image fills the whole area, so a press near the ring counts as well as one on
        // it. The ring and knob are not raycast targets, which leaves the press to the object that
        // carries the Joystick.
        var stickObject = Fill("Stick", new Image { Color = Color.Clear }, stick).With(
            new GameObject("Base", ring, new Image { Sprite = SpriteLibrary.Get("joystickBase"), RaycastTarget = false }).With(
                new GameObject("Knob", knob, new Image { Sprite = SpriteLibrary.Get("joystickKnob"), RaycastTarget = false })),
            WalkKeys());
        var area = Box("Joystick", new Place(Anchor.BottomLeft, new Vector2(560f, 520f), new Vector2(310f, 290f))).With(stickObject);
        return (area, stick);
    }

    // The walking keys as the joystick's hint names them: "WASD" unless the player rebound them.
    private static GameObject WalkKeys()
    {
        var label = Label("Label", "", Place.Fill(), UiTheme.KeyHintSize, UiTheme.KeyHintText, bold: true);
        var plate = Plate("Keys", new Place(Anchor.Bottom, new Vector2(120f, 40f), new Vector2(0f, 30f)), UiTheme.KeyHintPlate).With(label);
        // The label is empty until this component fills it. The order of the actions is the order
        // of the letters: forward, left, back, right reads WASD, and sorting them differently
        // would scramble the hint.
        plate.AddComponent(new BoundKeyLabel { actions = [GameAction.Forward, GameAction.Left, GameAction.Back, GameAction.Right], label = label.Text });
        return plate;
    }

    private static (GameObject Button, Sprint Sprint) BuildSprint(PlayerRig player)
    {
        // The sprint empties and refills this image, which is also the one drawn inside the energy
        // bar's frame below. It starts at 1, a full bar.
        var fill = new Image { Sprite = SpriteLibrary.Get("energyBarFill"), Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, FillAmount = 1f, RaycastTarget = false };
        var sprint = new Sprint
        {
            controller = player.Mover,
            eneryFiller = fill,
            cameraController = player.MainCamera.GetComponent<Animator>(),
        };
        // Sprinting lasts as long as the button is held, so it needs the press and the release
        // separately; a normal button only reports a click.
        var press = new PointerEvents();
        press.Down.AddListener(_ => sprint.onDown());
        press.Up.AddListener(_ => sprint.onUp());
        var button = Box("SprintButton", new Place(Anchor.BottomRight, new Vector2(200f, 200f), new Vector2(-175f, 190f)),
            new Image { Sprite = SpriteLibrary.Get("sprint"), PreserveAspect = true }, press, sprint,
            new AudioSource { Loop = true, Enabled = false }, new SprintKeys { sprint = sprint });
        var key = KeyHint(Anchor.BottomRight, CornerOffset, KeyNames.Label(GameSettings.Current.Controls.Keys.Sprint));
        // The gamepad hint stands one plate width and 8 further left than the key hint, so the two
        // do not overlap. It starts hidden and is handed to the BoundKeyLabel as its padHint.
        var pad = KeyHint(Anchor.BottomRight, CornerOffset - new Vector2(UiTheme.KeyHintPlateSize.X + 8f, 0f), KeyNames.Label(GamepadButton.LeftShoulder));
        pad.Element.Name = "PadKey";
        button.AddComponent(new BoundKeyLabel { actions = [GameAction.Sprint], label = key.Label, padHint = Hidden(pad.Element) });
        button.With(
            key,
            pad,
            Picture("EnergyBar", new Place(Anchor.Bottom, new Vector2(256f, 48f), new Vector2(0f, -40f)), "energyBarFrame")
                .With(Fill("Fill", fill)));
        return (button, sprint);
    }

    private static (GameObject Bar, HintManager Hints) BuildHintBar()
    {
        var text = Label("Text", "", new Place(Anchor.Left, new Vector2(740f, 96f), new Vector2(400f, 0f)), UiTheme.BodySize, align: TextAlignment.Left);
        var hints = new HintManager { HintText = text.Text };
        var slide = IconButton("SlideButton", "hint", "", Key.None, new Place(Anchor.Right, new Vector2(90f), new Vector2(-55f, 0f)), hints.HideHint);
        // Must be on the slide button itself, because HintManager looks for the Blink on its
        // BlinkButton object when it changes the speed.
        slide.Element.AddComponent(new Blink { One = SpriteLibrary.Get("hint"), two = SpriteLibrary.Get("star") });
        hints.BlinkButton = slide;
        // Starts at the shown height, in step with the manager's initial state, so the first press
        // of the button slides it away. Only this inner bar moves; the outer object stays put and
        // is what the HUD switches off.
        var bar = Panel("Bar", new Place(Anchor.Centre, new Vector2(900f, 110f), new Vector2(0f, HintManager.ShownY)), UiTheme.Banner).With(text, slide);
        hints.Hintbar = bar;
        var hintObject = Fill("HintBar", hints).With(bar);
        hintObject.Tag = Constant.TAG.HINT;
        return (hintObject, hints);
    }

    private static (GameObject Win, GameObject Fail, GameObject Pause, GameObject RateUs) BuildScreens(HUD hud, GameObject hudItems, GameObject joystick)
    {
        // The waiting overlays are added to the screen after its window, so they cover the window
        // and its buttons once switched on.
        var complete = new LevelComplete { waitBG = Hidden(Overlay("WaitBG")), waitHome = Hidden(Overlay("WaitHome")) };
        var next = Button("Next", "NEXT", ResultButton(300f), ButtonStyle.Success, Key.Enter, onClick: complete.OnNextPressed);
        // R is also the stun key during play. The HUD switches its items off before it shows a
        // result window, so the two buttons are not up together.
        var retry = Button("Retry", "RETRY", ResultButton(0f), ButtonStyle.Secondary, Key.R, onClick: complete.OnRetryPressed);
        var home = Button("Home", "MENU", ResultButton(-300f), ButtonStyle.Secondary, Key.Home, onClick: complete.OnHomePressed);
        next.Element.AddComponent(new DisableNext { Replay = retry, Home = home });
        next.Element.AddComponent(new Scale());
        var coins = Label("Coins", "", new Place(Anchor.Centre, new Vector2(900f, 60f), new Vector2(0f, -40f)), 40f, UiTheme.Primary, bold: true);
        complete.rewardTxt = coins.Text;
        var completeWindow = Window("Inner", new Vector2(1040f, 620f), "LEVEL COMPLETE!", LevelComplete.PrankWinText, home, retry, next, coins);
        complete.innerPanel = Hidden(completeWindow.Element);
        complete.bodyText = completeWindow.Body;
        var win = Hidden(ResultScreen("LevelWinScreen", complete, complete.innerPanel).With(complete.waitBG, complete.waitHome));

        // The window is built with the words of the default outcome. HUD.LevelFailed may set
        // another one before the screen opens, so the heading and body labels are handed over for
        // rewriting.
        var fail = new LevelFail { waitBG = Hidden(Overlay("WaitBG")) };
        var failWindow = Window("Inner", new Vector2(1040f, 620f), fail.outcome.Heading, fail.outcome.Text,
            Button("Home", "MENU", ResultButton(-160f), ButtonStyle.Secondary, Key.Home, onClick: fail.OnHomePressed),
            Button("Retry", "RETRY", ResultButton(160f), ButtonStyle.Success, Key.R, onClick: fail.OnRetryPressed));
        fail.innerPanel = Hidden(failWindow.Element);
        fail.headingText = failWindow.Heading;
        fail.bodyText = failWindow.Body;
        var failScreen = Hidden(ResultScreen("LevelFailScreen", fail, fail.innerPanel).With(fail.waitBG));

        var pause = new PauseScreen { hudItem = hudItems, joystick = joystick, waitBG = Hidden(Overlay("WaitBG")) };
        // Closing needs no further action because the pause screen is still open underneath. The
        // settings must stay a child of that screen: HUD.OnBackPressed searches its children for
        // them, so the back key closes the settings first and only then resumes.
        var settings = SettingsWindow.Build("PauseSettings", close: () => { });
        var pauseScreen = Hidden(Modal(Fill("PauseScreen", pause),
            Window("Inner", new Vector2(960f, 560f), "PAUSED", "Take a breath. The boss is waiting too.",
                Button("Home", "MENU", ResultButton(-300f), ButtonStyle.Secondary, Key.Home, captionSize: 34f, onClick: pause.OnHomePressed),
                Button("Settings", "SETTINGS", ResultButton(0f), ButtonStyle.Secondary, Key.S, captionSize: 32f, onClick: () => settings.SetActive(true)),
                Button("Resume", "RESUME", ResultButton(300f), ButtonStyle.Success, Key.Enter, captionSize: 34f, onClick: pause.OnResumePressed))).Element
            .With(pause.waitBG, settings));

        var rate = new RateUs();
        rate.innerPanel = Hidden(Window("Inner", new Vector2(900f, 520f), "ENJOYING THE PRANKS?", "Tell other pranksters what you think.",
            Button("Later", "LATER", ResultButton(-160f), ButtonStyle.Secondary, Key.N, onClick: hud.HideRateUsPanel),
            Button("Rate", "RATE", ResultButton(160f), ButtonStyle.Primary, Key.Y, onClick: hud.RateUsButtonPressed)));
        // Shares the fading result screen, but its window only asks a question, and both answers
        // go to the HUD rather than to the RateUs component.
        var rateScreen = Hidden(ResultScreen("RateUsPanel", rate, rate.innerPanel));
        return (win, failScreen, pauseScreen, rateScreen);
    }

    /// <summary>
    /// Buttons are 260 wide, so the spacing follows from x: -300, 0 and 300 leave gaps of 40 and
    /// span 860, which fits the 960 and 1040 wide windows; a pair at -160 and 160 leaves 60.
    /// </summary>
    private static Place ResultButton(float x) => new(Anchor.Bottom, new Vector2(260f, 110f), new Vector2(x, 100f));

    /// <summary>A result screen: its window waits hidden while the backdrop fades in from clear.</summary>
    private static GameObject ResultScreen(string name, FadingScreen screen, GameObject window)
    {
        // The backdrop starts fully transparent and is passed to the screen, which needs it for
        // the fade; the window is expected to arrive already hidden.
        var modal = Modal(Fill(name, screen), window, UiTheme.Shade.WithAlpha(0f));
        screen.backdrop = modal.Backdrop;
        return modal;
    }

    /// <summary>
    /// Returned visible, so a caller that wants it only while something loads wraps it in Hidden.
    /// </summary>
    private static GameObject Overlay(string name) =>
        Fill(name, new Image { Color = UiTheme.Shade.WithAlpha(0.85f) }).With(
            Label("Loading", "Loading...", new Place(Anchor.Centre, new Vector2(600f, 100f)), 56f, bold: true));

    /// <summary>
    /// Starts hidden and closes through the given action. For both cards that is the same HUD
    /// method the back key calls, so either way of closing has the same effect.
    /// </summary>
    private static GameObject TutorialCard(string name, string title, string body, Action close) =>
        Hidden(Window(name, new Vector2(900f, 460f), title, body,
            Button("Ok", "OK", new Place(Anchor.Bottom, new Vector2(240f, 100f), new Vector2(0f, 90f)), ButtonStyle.Success, Key.Enter, onClick: close)));

    /// <summary>
    /// The text box is the plate less 30 by 10, a margin of 15 at each side and 5 above and below:
    /// a 600 by 110 plate gives 570 by 100. Unlike TutorialCard it comes back visible, so callers
    /// hide it themselves.
    /// </summary>
    private static GameObject Prompt(string name, Place at, string text) =>
        Plate(name, at, UiTheme.Banner).With(
            Label("Text", text, new Place(Anchor.Centre, at.Size - new Vector2(30f, 10f)), 32f));
}
