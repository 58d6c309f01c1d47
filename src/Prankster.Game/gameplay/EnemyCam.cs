using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;

namespace Prankster.Game.Gameplay;

/// <summary>
/// The room cameras: one per room, and only the one of the room the boss walks in is on. Each is drawn in
/// the picture-in-picture window over the boss camera, at whatever size that window has now.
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

    protected override void LateUpdate()
    {
        if (window is not { IsActiveAndEnabled: true })
            window = Runtime.FindWithTag(SecondaryCam.WindowTag)?.GetComponent<SecondaryCam>();
        if (window?.Cam is not { } boss) return;
        foreach (var room in CamArray)
            if (room is { ActiveSelf: true } && room.GetComponentInChildren<Camera>() is { } camera)
                camera.Rect = boss.Rect;
    }
}
