using System.Numerics;
using Prankster.Engine.Input;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Foundation;
using Prankster.Game.Ui;
using static Prankster.Game.Ui.UiKit;

namespace Prankster.Game.Gameplay;

/// <summary>
/// The in-level prompts that come and go with what is in reach: the collect prompt with its collect and use
/// buttons (E), the pick button of the search spots, the door's open and close buttons (F), the first-door
/// tutorial with its pointing hand and the locked-door popup. They sit among the HUD's in-level items, so
/// pause and the result screens hide them. The collect prompt stands above the middle of the view, where
/// the object the view has turned to is.
/// </summary>
public static class HudPromptsBuilder
{
    private static readonly Vector2 ButtonSize = new(340f, 100f);
    // From the centre, not the bottom: in a squarer window the hint bar rises towards the centre and would
    // cover a door button kept at a fixed height above the bottom.
    private static readonly Vector2 DoorButtonAt = new(300f, -120f);

    public static GameObject Build(HUD hud)
    {
        var collect = Hidden(Button("CollectButton", "COLLECT", new Place(Anchor.Bottom, ButtonSize, new Vector2(0f, -60f)), ButtonStyle.Primary, Key.E));
        var name = Label("Name", "", Place.Fill(), UiTheme.BodySize, bold: true);
        var prompt = Hidden(Plate("CollectPrompt", new Place(Anchor.Bottom, new Vector2(560f, 70f), new Vector2(0f, 760f)), UiTheme.Banner)
            .With(name, collect));
        var use = Hidden(Button("InteractionButton", "USE", new Place(Anchor.Bottom, ButtonSize, new Vector2(0f, 650f)), ButtonStyle.Success, Key.E));
        var useHolder = Fill("UsePrompt").With(use);

        var pick = Hidden(IconButton("PickButton", "collect", "PICK", Key.E, new Place(Anchor.Bottom, new Vector2(170f), new Vector2(-300f, 420f)),
            () => hud.OnCollect(false)));

        var open = Hidden(IconButton("DoorOpenButton", "doorOpen", "OPEN", Key.F, new Place(Anchor.Centre, new Vector2(170f), DoorButtonAt), hud.DoorOpenPressed));
        var close = Hidden(IconButton("DoorCloseButton", "doorClose", "CLOSE", Key.F, new Place(Anchor.Centre, new Vector2(170f), DoorButtonAt), hud.DoorOpenPressed));

        var tutorialButton = IconButton("DoorTutorialButton", "doorOpen", "OPEN", Key.F, new Place(Anchor.Centre, new Vector2(200f), DoorButtonAt), hud.DoorOpenPressed);
        // The player's own keys for using and for doors.
        foreach (var button in new GameObject[] { collect, use, pick })
            button.AddComponent(new BoundKey { action = GameAction.Use });
        foreach (var button in new GameObject[] { open, close, tutorialButton })
            button.AddComponent(new BoundKey { action = GameAction.Door });
        var hand = Picture("Hand", new Place(Anchor.Centre, new Vector2(140f), new Vector2(300f, 60f)), "pointer", keepAspect: true);
        hand.AddComponent(new PointingHand());
        var doorTutorial = Hidden(Fill("DoorOpenTutorial").With(
            Plate("Banner", new Place(new Vector2(0.5f, 0.72f), new Vector2(900f, 90f)), UiTheme.Banner)
                .With(Label("Text", "Press the door button (F) to open the door", Place.Fill(), UiTheme.BodySize + 2f, bold: true)),
            tutorialButton, hand));

        var locked = Hidden(Plate("DoorLockedPopUp", new Place(new Vector2(0.5f, 0.6f), new Vector2(700f, 130f)), UiTheme.Card).With(
            Picture("Icon", new Place(Anchor.Left, new Vector2(100f), new Vector2(75f, 0f)), "lock", keepAspect: true),
            Label("Text", "This door is locked.", new Place(Anchor.Centre, new Vector2(520f, 100f), new Vector2(50f, 0f)), UiTheme.CaptionSize - 4f, bold: true)));

        hud.pickBtn = pick;
        hud.collectCanvas = prompt;
        hud.collectBtn = collect;
        hud.interactionBtn = use;
        hud.doorOpenButton = open;
        hud.doorCloseButton = close;
        hud.DoorOpenTutorialPanel = doorTutorial;
        hud.dooropenTutorialBtn = tutorialButton;
        hud.doorlockPopUp = locked;
        return Fill("Prompts").With(prompt, useHolder, pick, open, close, doorTutorial, locked);
    }
}
