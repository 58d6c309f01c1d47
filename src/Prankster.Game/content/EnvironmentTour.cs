using System.Numerics;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Foundation;
using Prankster.Game.Scenes;
using Prankster.Game.Ui;

namespace Prankster.Game.Content;

/// <summary>
/// Looks from each viewpoint an environment lists under <c>TourViewpoints</c> in turn, a few seconds each, so
/// that authors can walk round an environment (and screenshots can be taken of it) without playing a level.
/// </summary>
public sealed class TourCamera : Behaviour
{
    public Transform? viewpoints;
    public float secondsPerView = 2f;
    /// <summary>Names the room on show, from its viewpoint's name ("LivingRoom" reads "Living room").</summary>
    public Text? roomName;

    private int _shown = -1;

    protected override void Update()
    {
        if (viewpoints is null || viewpoints.ChildCount == 0) return;
        int index = (int)(Runtime.Clock.Time / secondsPerView) % viewpoints.ChildCount;
        if (index == _shown) return;
        _shown = index;
        var view = viewpoints.GetChild(index);
        Transform.SetPositionAndRotation(view.Position, view.Rotation);
        if (roomName is not null) roomName.Content = RoomName(view.GameObject.Name);
    }

    /// <summary>A viewpoint's name as words: capitals start new words, all but the first in lower case.</summary>
    public static string RoomName(string viewpoint)
    {
        var words = new System.Text.StringBuilder();
        foreach (char c in viewpoint)
        {
            if (char.IsUpper(c) && words.Length > 0) words.Append(' ').Append(char.ToLowerInvariant(c));
            else words.Append(c);
        }
        return words.ToString();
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
        var room = UiKit.Label("RoomName", "", new Place(Anchor.Top, new Vector2(1200f, 90f), new Vector2(0f, -70f)), 56f, UiTheme.Title, bold: true,
            shadow: UiTheme.Shade);
        scene.Add(UiKit.Canvas("TourCanvas", components: new BackToMenu()).With(room,
            UiKit.Label("Keys", "Esc: back to the menu", new Place(Anchor.BottomLeft, new Vector2(420f, 40f), new Vector2(230f, 30f)), 26f, UiTheme.MutedText)));
        scene.Add(new GameObject("TourCamera",
            new Camera { FieldOfView = 70f, NearClip = 0.05f, FarClip = 80f, ClearColor = sky },
            new TourCamera { viewpoints = root.Transform.Find("TourViewpoints"), roomName = room.Text })
        { Tag = Constant.TAG.MAIN_CAMERA });
    }
}
