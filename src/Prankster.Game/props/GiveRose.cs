/*
 * Enabling the component, as EnableRose does, runs the whole reaction: OnEnable shows the rose,
 * starts the animation and the turn, and queues the voice line for 1.5 seconds later and the turn
 * back for 15.
 */
using System.Numerics;
using Prankster.Engine.Audio;
using Prankster.Engine.Mathematics;
using Prankster.Engine.Scene;
using Prankster.Engine.Tweening;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;

namespace Prankster.Game.Props;

/// <summary>The assistant takes the rose: she turns to the player, thanks him and turns back to her desk.</summary>
public sealed class GiveRose : Behaviour
{
    public const float DeskYaw = 64.2f;

    public GameObject? Rose;
    public GameObject? AssistantBody;
    public GameObject? playerCam;
    public AudioSource? thankYouVoice;

    protected override void OnEnable()
    {
        playerCam = Runtime.FindWithTag(Constant.TAG.PLAYER_CAM);
        Rose?.SetActive(true);
        GetComponent<Animation_Controller>()?.ChangeAnimationState(ANIMATION_STATES.Take_Flower);
        if (AssistantBody is not null && playerCam is not null)
        {
            var towards = playerCam.Transform.Position - AssistantBody.Transform.Position;
            // X goes before Z because yaw 0 faces +z: a player straight along +x gives Atan2(1,
            // 0), which is 90 degrees. The height difference is left out, so she turns without
            // tilting.
            float yaw = MathF.Atan2(towards.X, towards.Z) * Angles.Rad2Deg;
            Tween.Rotate(AssistantBody, new Vector3(0f, yaw, 0f), 0.5f);
        }
        Invoke(nameof(DialogueAssistant), 1.5f);
        Invoke(nameof(ResetPosition), 15f);
    }

    public void DialogueAssistant() => thankYouVoice?.Play();

    public void ResetPosition()
    {
        // DeskYaw is a local angle, so it holds relative to her parent.
        if (AssistantBody is not null) Tween.Rotate(AssistantBody, new Vector3(0f, DeskYaw, 0f), 0.5f, local: true);
    }
}
