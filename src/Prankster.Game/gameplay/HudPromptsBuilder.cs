using System.Numerics;
using Prankster.Engine.Input;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Art.Sprites;
using static Prankster.Game.Gameplay.HudLayout;

namespace Prankster.Game.Gameplay;

/// <summary>
/// The in-level prompts that come and go with what is in reach: the collect prompt with its collect and use
/// buttons (E), the pick button of the search spots, the door's open and close buttons (F), the first-door tutorial with its pointing hand and the
/// locked-door popup. They sit among the HUD's in-level items, so pause and the result screens hide them.
/// </summary>
public static class HudPromptsBuilder
{
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public static GameObject Build(HUD hud)
    {
        var collect = Inactive(ActionButton("CollectButton", "COLLECT", Key.E, Accent, Bottom, new Vector2(340f, 100f), new Vector2(0f, -60f)));
        var name = new Text { FontSize = 34f, Bold = true, Color = Ink, RaycastTarget = false };
        var prompt = Inactive(Box("CollectPrompt", Bottom, new Vector2(560f, 70f), new Vector2(0f, 760f),
            new Image { Color = Banner, RaycastTarget = false }).With(Stretch("Name", name), collect));
        var use = Inactive(ActionButton("InteractionButton", "USE", Key.E, Go, Bottom, new Vector2(340f, 100f), new Vector2(0f, 650f)));
        var useHolder = Stretch("UsePrompt").With(use);

        // The search spots' pick button lifts the level's one "Collectable" to the view.
        var pick = Inactive(IconButton("PickButton", "collect", "PICK", Key.E, Bottom, 170f, new Vector2(-300f, 420f), () => hud.OnCollect(false)));

        var open = Inactive(IconButton("DoorOpenButton", "doorOpen", "OPEN", Key.F, Bottom, 170f, new Vector2(300f, 420f), hud.DoorOpenPressed));
        var close = Inactive(IconButton("DoorCloseButton", "doorClose", "CLOSE", Key.F, Bottom, 170f, new Vector2(300f, 420f), hud.DoorOpenPressed));

        var tutorialButton = IconButton("DoorTutorialButton", "doorOpen", "OPEN", Key.F, Bottom, 200f, new Vector2(300f, 420f), hud.DoorOpenPressed);
        var hand = Box("Hand", Bottom, new Vector2(140f, 140f), new Vector2(300f, 600f),
            new Image { Sprite = SpriteLibrary.Get("pointer"), PreserveAspect = true, RaycastTarget = false }, new PointingHand());
        var doorTutorial = Inactive(Stretch("DoorOpenTutorial").With(
            Box("Banner", new Vector2(0.5f, 0.72f), new Vector2(900f, 90f), Vector2.Zero, new Image { Color = Banner, RaycastTarget = false })
                .With(Label("Text", "Press the door button (F) to open the door", 36f, new Vector2(0.5f, 0.5f), new Vector2(860f, 80f), Vector2.Zero, bold: true)),
            tutorialButton, hand));

        var locked = Inactive(Box("DoorLockedPopUp", new Vector2(0.5f, 0.6f), new Vector2(700f, 130f), Vector2.Zero, new Image { Color = Panel, RaycastTarget = false }).With(
            Box("Icon", new Vector2(0f, 0.5f), new Vector2(100f, 100f), new Vector2(75f, 0f), new Image { Sprite = SpriteLibrary.Get("lock"), PreserveAspect = true, RaycastTarget = false }),
            Label("Text", "This door is locked.", 40f, new Vector2(0.5f, 0.5f), new Vector2(520f, 100f), new Vector2(50f, 0f), bold: true)));

        hud.pickBtn = pick;
        hud.collectCanvas = prompt;
        hud.collectBtn = collect;
        hud.interactionBtn = use;
        hud.doorOpenButton = open;
        hud.doorCloseButton = close;
        hud.DoorOpenTutorialPanel = doorTutorial;
        hud.dooropenTutorialBtn = tutorialButton;
        hud.doorlockPopUp = locked;
        return Stretch("Prompts").With(prompt, useHolder, pick, open, close, doorTutorial, locked);
    }
}
