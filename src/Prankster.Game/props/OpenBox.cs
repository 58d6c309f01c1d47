using Prankster.Engine.Animation;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.Interactables;

namespace Prankster.Game.Props;

/// <summary>
/// A box the player opens with its prompt's button; inside lies the crowbar. Left without a prompt of its
/// own, the box is opened with the HUD's use button while the player stands at it.
/// </summary>
public sealed class OpenBox : Behaviour
{
    public GameObject? Canvas;
    public GameObject? Crowbar;
    public GameObject? particle;

    private readonly HudButtonPress _press;
    private GameObject? _useButton;
    private bool _opened;

    public OpenBox() => _press = new HudButtonPress(Open);

    protected override void Start()
    {
        if (Canvas is null) _useButton = HudButtonPress.SharedUseButton(this);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.PLAYER_CAM) || _opened) return;
        Canvas?.SetActive(true);
        HudButtonPress.Show(_useButton);
        _press.Bind(_useButton);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.PLAYER_CAM)) return;
        Canvas?.SetActive(false);
        _press.Unbind();
    }

    // An open box stays open: a second press would count its hint twice.
    public void Open()
    {
        if (_opened) return;
        _opened = true;
        _press.Unbind();
        _useButton?.SetActive(false);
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
