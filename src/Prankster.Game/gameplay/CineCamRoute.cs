using Prankster.Engine.Scene;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;
using Prankster.Game.Player;

namespace Prankster.Game.Gameplay;

/// <summary>
/// A level's opening shot, authored with the level: when the level starts, the cinematic camera sets off
/// from this object along <see cref="route"/> while the player waits with the controls hidden; they come
/// back when the camera's route ends. A level that turns its cinematic off skips it.
/// </summary>
public sealed class CineCamRoute : Behaviour
{
    public WayPoint[] route = [];
    public float startDelay;

    private HUD? hud;
    private PlayerController? player;

    protected override void Start()
    {
        if (route.Length == 0 || GetComponentInParent<LevelData>() is { disableCinematic: true }) return;
        if (Runtime.FindWithTag(Constant.TAG.CineCam)?.GetComponent<CameraWayPointMovement>() is not { } cine) return;
        cine.Transform.Position = Transform.Position;
        cine.Transform.Rotation = Transform.Rotation;
        hud = Runtime.FindWithTag(Constant.TAG.HUD)?.GetComponent<HUD>();
        SetControls(false);
        player = Runtime.FindObjectOfType<PlayerController>();
        player?.StopPlayerMovementRotation();
        cine.OnCinematicEnd += Finish;
        cine.Init(route, startDelay, false);
    }

    private void Finish()
    {
        player?.ResumePlayerMovementRotation();
        if (!Constant.LevelWinFailDone) SetControls(true);
    }

    private void SetControls(bool on)
    {
        if (hud is null) return;
        hud.joyStick?.SetActive(on);
        hud.HUDITems?.SetActive(on);
        hud.HintMod?.SetActive(on);
    }
}
