using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Gameplay;

/// <summary>
/// The room cameras: one per room, and only the one of the room the boss walks in is on. Each is drawn in
/// the picture-in-picture window in place of the boss camera, at whatever size that window has now.
/// </summary>
public sealed class EnemyCam : Behaviour
{
    public GameObject[] CamArray = [];

    private SecondaryCam? window;

    /// <summary>Turns on the camera of room <paramref name="id"/> and every other one off.</summary>
    public void enaableEnemyCam(int id)
    {
        if (!InRange(id)) return;
        for (int i = 0; i < CamArray.Length; i++)
            CamArray[i]?.SetActive(i == id);
    }

    /// <summary>Turns off the camera of room <paramref name="id"/>, leaving the others as they are.</summary>
    public void disableEnemyCam(int id)
    {
        if (InRange(id)) CamArray[id]?.SetActive(false);
    }

    // A room volume numbered past the cameras (an authoring slip) switches nothing rather than failing the frame.
    private bool InRange(int id)
    {
        if (id >= 0 && id < CamArray.Length) return true;
        Log.Warning($"EnemyCam on '{GameObject.Name}' has no room camera {id} ({CamArray.Length} cameras).");
        return false;
    }

    // While a room camera shows the boss, his own camera (drawn under it in the same window) rests.
    protected override void LateUpdate()
    {
        if (window is not { IsActiveAndEnabled: true })
            window = Runtime.FindWithTag(Constant.TAG.SECONDARY_CAMERA)?.GetComponent<SecondaryCam>();
        var rect = window?.Cam?.Rect ?? SecondaryCam.Small;
        bool roomShown = false;
        foreach (var room in CamArray)
        {
            if (room is not { ActiveSelf: true } || room.GetComponentInChildren<Camera>() is not { } camera) continue;
            camera.Rect = rect;
            roomShown = true;
        }
        if (window?.Cam is { } boss) boss.Enabled = !roomShown;
    }

    // Turned off (the level no longer uses room cameras), it hands the window back to the boss camera.
    protected override void OnDisable()
    {
        if (window?.Cam is { } boss) boss.Enabled = true;
    }
}
