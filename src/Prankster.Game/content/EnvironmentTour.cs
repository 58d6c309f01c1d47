using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Content;

/// <summary>
/// Looks from each viewpoint an environment lists under <c>TourViewpoints</c> in turn, a few seconds each, so
/// that authors can walk round an environment (and screenshots can be taken of it) without playing a level.
/// </summary>
public sealed class TourCamera : Behaviour
{
    public Transform? viewpoints;
    public float secondsPerView = 2f;

    private int _shown = -1;

    protected override void Update()
    {
        if (viewpoints is null || viewpoints.ChildCount == 0) return;
        int index = (int)(Runtime.Clock.Time / secondsPerView) % viewpoints.ChildCount;
        if (index == _shown) return;
        _shown = index;
        var view = viewpoints.GetChild(index);
        Transform.SetPositionAndRotation(view.Position, view.Rotation);
    }
}

/// <summary>The scenes that show an environment on its own, from its authored viewpoints.</summary>
public static class EnvironmentTour
{
    public const string OfficeScene = "OfficeTour";
    public const string HouseScene = "HouseTour";

    private static readonly Color DaySky = new(0.55f, 0.7f, 0.85f);
    private static readonly Color NightSky = new(0.05f, 0.07f, 0.15f);

    public static void BuildOffice(global::Prankster.Engine.Scene.Scene scene) => Build(scene, "office", DaySky);

    // The house is only ever visited at night.
    public static void BuildHouse(global::Prankster.Engine.Scene.Scene scene) => Build(scene, "house", NightSky);

    private static void Build(global::Prankster.Engine.Scene.Scene scene, string environment, Color sky)
    {
        var loaded = new GameContent().Loader.LoadEnvironment(environment);
        if (loaded.Template is null)
            throw new InvalidOperationException($"The {environment} cannot be shown:{Environment.NewLine}{string.Join(Environment.NewLine, loaded.Errors)}");
        var root = scene.Add(loaded.Template);
        scene.Add(new GameObject("TourCamera",
            new Camera { FieldOfView = 70f, NearClip = 0.05f, FarClip = 80f, ClearColor = sky },
            new TourCamera { viewpoints = root.Transform.Find("TourViewpoints") })
        { Tag = Constant.TAG.MAIN_CAMERA });
    }
}
