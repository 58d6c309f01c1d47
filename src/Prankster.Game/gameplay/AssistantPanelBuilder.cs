using System.Numerics;
using Prankster.Engine.Audio;
using Prankster.Engine.Input;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Art.Sound;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;
using Prankster.Game.Ui;
using static Prankster.Game.Ui.UiKit;

namespace Prankster.Game.Gameplay;

/// <summary>
/// The assistant's panel low on the left of the screen: her portrait, the mission she types out, SKIP (on a
/// replay) and, once the text is shown, GOT IT. The HUD holds it as its <see cref="HUD.Assistant"/>; the HUD's
/// MISSION button calls her back.
/// </summary>
public static class AssistantPanelBuilder
{
    public static GameObject Build(HudRig hud, GameObject mainCamera)
    {
        var assistant = new Assistant
        {
            joyStick = hud.Hud.joyStick,
            pauseObject = hud.Hud.HUDITems?.Transform.Find("PauseButton")?.GameObject,
            mainCameraObject = mainCamera,
        };
        var instruction = Label("Instruction", "", new Place(Anchor.TopLeft, new Vector2(1000f, 190f), new Vector2(860f, -175f)),
            UiTheme.BodySize, UiTheme.WindowText, align: TextAlignment.Left);
        var timer = Label("Timer", "", new Place(Anchor.TopRight, new Vector2(120f, 50f), new Vector2(-80f, -40f)), UiTheme.SmallSize, UiTheme.WindowText);
        var skip = Button("SkipButton", "SKIP", new Place(Anchor.BottomRight, new Vector2(240f, 90f), new Vector2(-420f, 70f)), ButtonStyle.Secondary, Key.Tab,
            onClick: assistant.Skip);
        var close = Button("closeBtn", "GOT IT", new Place(Anchor.BottomRight, new Vector2(280f, 90f), new Vector2(-160f, 70f)), ButtonStyle.Success, Key.Enter,
            onClick: assistant.OnClosePressed);
        // On the left just above the hint bar (which keeps to the middle of the window's height), so at every
        // window shape it leaves the hint bar and the ability buttons on the right clear.
        var card = Panel("Panel", new Place(Anchor.Left, new Vector2(1360f, 340f), new Vector2(720f, HintManager.ShownY + 235f)), UiTheme.Window).With(
            Picture("Portrait", new Place(Anchor.Left, new Vector2(280f, 280f), new Vector2(170f, 0f)), "assistantPortrait", keepAspect: true),
            Label("Name", "THE BOSS'S ASSISTANT", new Place(Anchor.TopLeft, new Vector2(900f, 60f), new Vector2(810f, -50f)),
                UiTheme.SmallSize, UiTheme.Secondary, bold: true, align: TextAlignment.Left),
            instruction, timer, skip, close);
        assistant.instruction = instruction.Text;
        assistant.timer = timer.Text;
        assistant.Panel = card;
        assistant.skipBtn = skip;
        assistant.closeBtn = close;

        var voice = new GameObject("AssistantVoice", new AudioSource { Clip = SoundLibrary.Get("assistantGoodLuck"), PlayOnAwake = false });
        var panel = Fill("AssistantPanel", assistant, new AsisstantDialogue { assistantSound = voice.GetComponent<AudioSource>() }).With(card);
        panel.Tag = Constant.TAG.ASSISTANT_PANEL;
        hud.Hud.Assistant = panel;
        hud.Canvas.With(voice);
        // Beside the pause button, with the in-level controls: the mission again, from her.
        hud.Hud.HUDITems?.With(IconButton("MissionButton", "hint", "MISSION", Key.M,
            new Place(Anchor.TopRight, new Vector2(120f), new Vector2(-250f, -90f)), hud.Hud.ShowAssistant));
        return panel;
    }
}
