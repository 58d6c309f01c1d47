using Prankster.Engine.Scene;

namespace Prankster.Game.Presentation;

/// <summary>
/// For components whose object survives scene loads: a scene that is visited again builds its copy anew,
/// and that second copy must give way to the one already alive.
/// </summary>
public static class PersistentObject
{
    /// <summary>
    /// Marks the component's object to survive scene loads, or, when an earlier copy already survives,
    /// switches this copy off and removes it. Returns false for the removed copy.
    /// </summary>
    public static bool KeepSingle<T>(T component) where T : Behaviour
    {
        var runtime = component.Runtime;
        foreach (var other in runtime.FindObjectsOfType<T>(includeInactive: true))
        {
            if (ReferenceEquals(other, component) || !other.GameObject.SurvivesSceneLoad || other.GameObject.IsDestroyed)
                continue;
            component.GameObject.SetActive(false);
            runtime.Destroy(component.GameObject);
            return false;
        }
        runtime.DontDestroyOnLoad(component.GameObject);
        return true;
    }
}
