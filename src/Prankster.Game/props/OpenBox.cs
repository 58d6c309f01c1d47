using Prankster.Engine.Animation;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Props;

/// <summary>A box the player opens with its prompt's button; inside lies the crowbar.</summary>
public sealed class OpenBox : Behaviour
{
    public GameObject? Canvas;
    public GameObject? Crowbar;
    public GameObject? particle;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Constant.TAG.PLAYER_CAM)) Canvas?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Constant.TAG.PLAYER_CAM)) Canvas?.SetActive(false);
    }

    public void Open()
    {
        Constant.HintCount++;
        Runtime.FindWithTag(Constant.TAG.HINT)?.GetComponent<HintManager>()?.UpdateHint();
        if (GetComponent<AnimationPlayer>() is { } clip)
        {
            clip.Enabled = true;
            clip.Play();
        }
        Canvas?.SetActive(false);
        if (GetComponent<Collider>() is { } own) own.Enabled = false;
        Crowbar?.SetActive(true);
        particle?.SetActive(false);
    }
}
