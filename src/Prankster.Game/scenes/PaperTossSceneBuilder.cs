/*
 * Assembles the throwing scene entirely in code: Build sets the lighting, then adds room, camera,
 * ball spawner, wind zone, bin, boss and score display. The display comes early because it creates
 * the wind and score components, which need its labels; Build then attaches them to scene objects
 * of their own. The visible bin is only a model, while separate invisible boxes hold the ball and
 * detect a dunk, so both draw on the same position and scale. Play itself is run by the components
 * attached here. The tag check closes the build, once the tagged objects exist.
 */
using System.Numerics;
using Prankster.Engine.Animation;
using Prankster.Engine.Input;
using Prankster.Engine.Navigation;
using Prankster.Engine.Physics;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Art;
using Prankster.Game.Art.Animation;
using Prankster.Game.Art.Furniture;
using Prankster.Game.Art.Meshes;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.PaperToss;
using Prankster.Game.Ui;
using static Prankster.Game.Ui.UiKit;

namespace Prankster.Game.Scenes;

/// <summary>
/// Builds the paper-toss mode: an office floor with a bin at the far end, a wind zone in between, the ball
/// at the player's desk, the boss who comes closer with every miss, and the score, tries and wind on screen.
/// </summary>
public static class PaperTossSceneBuilder
{
    /// <summary>The tags the mode's triggers tell the ball, the bin and the boss's stops apart by.</summary>
    public static readonly IReadOnlyList<string> RequiredTags =
        [Constant.TAG.MAIN_CAMERA, Constant.TAG.ThrowableObject, Constant.TAG.Dunk, Constant.TAG.PaperTossWaypoint];

    /// <summary>
    /// Handed to ScoreHandler as the tries left at the start of a run.
    /// </summary>
    public const int StartingTries = 3;
    /// <summary>
    /// Used for both the mesh and the collider of the ball, so what is seen and what collides stay
    /// the same size.
    /// </summary>
    public const float BallRadius = 0.11f;

    /// <summary>Where the ball rests before a throw, and where the bin stands (a straight flick lands in it).</summary>
    public static readonly Vector3 SpawnPoint = new(0f, 1.2f, 0.6f);
    /// <summary>
    /// Shares x = 0 with SpawnPoint, so only depth separates them: 9.9 - 0.6 = 9.3 units. The
    /// model, the wall boxes, the floor and the dunk volume are all placed from this point and move
    /// with it.
    /// </summary>
    public static readonly Vector3 BinPosition = new(0f, 0f, 9.9f);
    private const float BinScale = 3f;

    /// <summary>The bin as it stands in the room, three times the office's.</summary>
    public static readonly TrashBinShape BinShape = TrashBinShape.Model.Scaled(BinScale);

    /// <summary>
    /// Listed in the order they are handed to the waypoint manager. Depth falls from 13.5 to 8 to
    /// 3.6, towards the player at about 0, while x switches sides. Arrival is the animation given
    /// to that stop's waypoint.
    /// </summary>
    private static readonly (Vector3 Position, ANIMATION_STATES Arrival)[] BossStops =
    [
        (new Vector3(3.2f, 0f, 13.5f), ANIMATION_STATES.STAND_SHOUT),
        (new Vector3(-2.4f, 0f, 8f), ANIMATION_STATES.STAND_LAUGHT),
        (new Vector3(1.6f, 0f, 3.6f), ANIMATION_STATES.STAND_SHOUT),
    ];

    public static void Build(global::Prankster.Engine.Scene.Scene scene)
    {
        // These settings belong to the runtime's RenderWorld and not to this scene, so ambient
        // light and fog are set explicitly instead of relying on whatever was there before.
        var settings = scene.Runtime.System<RenderWorld>().Settings;
        settings.AmbientColor = new Color(0.45f, 0.45f, 0.5f);
        settings.FogEnabled = false;

        BuildRoom(scene);
        var camera = scene.Add(new GameObject("Main Camera") { Tag = RenderWorld.MainCameraTag });
        camera.Transform.Position = new Vector3(0f, 1.75f, -0.9f);
        camera.Transform.EulerAngles = new Vector3(9f, 0f, 0f);
        camera.AddComponent(new Camera { FieldOfView = 55f, FarClip = 40f, ClearColor = Palette.WallBlueGrey });

        // Built first because the wind and score components hold references to its labels. The
        // canvas itself joins the scene further down.
        var ui = BuildHud(scene, out var score, out var wind);
        var spawner = scene.Add(new GameObject("BallSpawner"));
        var spawnPoint = new GameObject("BallSpawnPosition");
        spawnPoint.Transform.SetParent(spawner.Transform, worldPositionStays: false);
        spawnPoint.Transform.Position = SpawnPoint;
        // The spawner keeps the template and the spawn point for later balls. The first ball below
        // is copied from the same template, so a change in BallTemplate reaches all of them.
        var spawn = spawner.AddComponent(new SpawnBall { ballSpawnPosition = spawnPoint.Transform, ball = BallTemplate() });
        spawner.AddComponent<RestartScene>();

        var zone = scene.Add(new GameObject("WindZone"));
        // The box is 8 deep around z = 5.2, so it covers z 1.2 to 9.2, and it spans the full 14
        // units between the walls. A ball waiting at z = 0.6 is outside it, and so is the bin's
        // centre at 9.9. As a trigger it lets the ball pass through.
        zone.Transform.Position = new Vector3(0f, 2.5f, 5.2f);
        zone.AddComponent(new BoxCollider { Size = new Vector3(14f, 5f, 8f), IsTrigger = true });
        zone.AddComponent(wind);

        BuildBin(scene);
        BuildBoss(scene);
        scene.Add(ui);
        scene.Add(new GameObject("ScoreHandler", score));

        // The first ball waits on the desk from the start.
        var first = scene.Runtime.Instantiate(spawn.ball!, SpawnPoint, Quaternion.Identity);
        // Keeping the world position leaves the ball at SpawnPoint whatever the spawner's own
        // transform is.
        first.Transform.SetParent(spawner.Transform, worldPositionStays: true);
        // Has to follow the first ball: the template is never added to the scene, so that copy is
        // what brings the ThrowableObject tag into it.
        SceneTags.Require(scene, RequiredTags);
    }

    /// <summary>
    /// Returns a ball that belongs to no scene; it serves only as the source for copies. Anything
    /// added here must therefore make sense when it is copied.
    /// </summary>
    private static GameObject BallTemplate()
    {
        var ball = new GameObject("PaperBall") { Tag = Constant.TAG.ThrowableObject };
        ball.AddComponent(new MeshRenderer { Mesh = Shapes.Sphere(BallRadius, 6, 9), Material = Material.Of(Palette.Paper) });
        // Kinematic, so gravity does not pull a waiting ball off its spot in the air above the
        // desk.
        ball.AddComponent(new Rigidbody { Mass = 1f, IsKinematic = true });
        // Present but disabled, so it pushes nothing until other code enables it.
        ball.AddComponent(new ConstantForce { Enabled = false });
        ball.AddComponent(new SphereCollider { Radius = BallRadius });
        ball.AddComponent<CustomSwipeScript>();
        ball.AddComponent<CollisionDetection>();
        return ball;
    }

    private static void BuildRoom(global::Prankster.Engine.Scene.Scene scene)
    {
        // Centred half its thickness below zero, which puts the walking surface exactly at y = 0,
        // the height the furniture, bin and boss stand on.
        Block(scene, "Floor", new Vector3(0f, -0.05f, 7f), new Vector3(14f, 0.1f, 20f), Color.FromHex("#8E9AA6"), solid: true);
        Block(scene, "BackWall", new Vector3(0f, 1.6f, 17f), new Vector3(14f, 3.2f, 0.2f), Color.FromHex("#E8E1D3"), solid: true);
        Block(scene, "LeftWall", new Vector3(-7f, 1.6f, 7f), new Vector3(0.2f, 3.2f, 20f), Palette.WallSand, solid: true);
        Block(scene, "RightWall", new Vector3(7f, 1.6f, 7f), new Vector3(0.2f, 3.2f, 20f), Palette.WallSand, solid: true);
        // Has no collider, so a high throw is not knocked back by it. Its underside is at 3.25 -
        // 0.05 = 3.2, level with the top of the walls.
        Block(scene, "Ceiling", new Vector3(0f, 3.25f, 7f), new Vector3(14f, 0.1f, 20f), Color.FromHex("#F3F1EC"), solid: false);
        // The collider is 0.75 high, the same height at which the laptop is placed. The ball's
        // spawn point, at y = 1.2, is above this desk's front part.
        Place(scene, "Desk", new Vector3(0f, 0f, 0.35f), 0f, solid: new Vector3(1.4f, 0.75f, 0.7f));
        Place(scene, "Laptop", new Vector3(-0.5f, 0.75f, 0.3f), 200f);
        Place(scene, "Desk", new Vector3(-4.5f, 0f, 6f), 90f, solid: new Vector3(0.7f, 0.75f, 1.4f));
        Place(scene, "OfficeChair", new Vector3(-3.8f, 0f, 6f), -90f);
        Place(scene, "Desk", new Vector3(4.5f, 0f, 10f), -90f, solid: new Vector3(0.7f, 0.75f, 1.4f));
        Place(scene, "Shelf", new Vector3(-5.5f, 0f, 16.5f), 180f);
        Place(scene, "WaterCooler", new Vector3(5.8f, 0f, 15.8f), 180f);
        Place(scene, "Plant", new Vector3(-6.2f, 0f, 1.5f), 0f);
        Place(scene, "Plant", new Vector3(6.2f, 0f, 12f), 0f);
        Place(scene, "Whiteboard", new Vector3(2.5f, 0f, 16.4f), 180f);

        var sun = scene.Add(new GameObject("KeyLight"));
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        sun.AddComponent(new Light { Type = LightType.Directional, Color = new Color(1f, 0.97f, 0.92f), Intensity = 0.7f });
        foreach (var z in new[] { 3f, 10f })
        {
            var lamp = scene.Add(new GameObject("CeilingLight"));
            lamp.Transform.Position = new Vector3(0f, 3f, z);
            lamp.AddComponent(new Light { Type = LightType.Point, Color = Palette.LampGlow, Intensity = 0.8f, Range = 12f });
        }
    }

    private static void BuildBin(global::Prankster.Engine.Scene.Scene scene)
    {
        var bin = scene.Add(ArtCatalogue.Get("TrashBin").Instantiate(isStatic: true));
        bin.Name = "Basket";
        bin.Transform.Position = BinPosition;
        // Must use the same factor as BinShape, since the colliders below are sized from that
        // shape and are not children of the model. Scaling only one would part the visible bin
        // from the one the ball hits.
        bin.Transform.LocalScale *= BinScale;
        // The walls follow the bin's sides, one leaning box behind each flat face, so a ball that misses
        // bounces off its rim and one inside stays within the wall it is seen behind; the volume inside,
        // kept within the walls, counts a dunk.
        var shape = BinShape;
        const float thickness = 0.05f;
        // The angle of the sides from the vertical: the top's extra radius over the height. Equal
        // radii give 0, which means upright walls.
        float lean = MathF.Atan2(shape.TopRadius - shape.BottomRadius, shape.Height);
        // Length of a side measured along its slope. It is longer than the height whenever the
        // side leans, so the tilted box still reaches from bottom to rim.
        float slant = shape.Height / MathF.Cos(lean);
        // The chord of one face at the top, where it is widest, plus 15 percent so that
        // neighbouring boxes overlap and leave no gap at the corners. With 8 sides the chord is 2
        // x 0.383 = 0.765 of the top radius, and the box 0.88 of it.
        float width = 2f * shape.TopRadius * MathF.Sin(MathF.PI / shape.Sides) * 1.15f;
        for (int i = 0; i < shape.Sides; i++)
        {
            // The half step aims at the middle of a face instead of a corner. With 8 sides the
            // first angle is 22.5 degrees and the next 67.5.
            float angle = (i + 0.5f) * MathF.Tau / shape.Sides;
            var outward = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            var side = scene.Add(new GameObject("BasketWall"));
            // Pushed out by half the thickness from the inner radius at mid-height, so the box's
            // inner surface, not its centre, lies where the bin's inside is.
            side.Transform.Position = BinPosition + outward * (shape.InnerRadiusAt(shape.Height / 2f) + thickness / 2f) + new Vector3(0f, shape.Height / 2f, 0f);
            // The yaw turns the box's thin axis to point outwards, and the pitch tilts it to
            // follow the side's slope.
            side.Transform.EulerAngles = new Vector3(float.RadiansToDegrees(lean), float.RadiansToDegrees(angle), 0f);
            side.AddComponent(new BoxCollider { Size = new Vector3(width, slant, thickness) });
        }
        var floor = scene.Add(new GameObject("BasketFloor"));
        floor.Transform.Position = BinPosition + new Vector3(0f, shape.Wall / 2f, 0f);
        // The square reaches 0.8 of the inner radius from the centre along each axis, and its
        // corners about 1.13, so they run in under the walls.
        floor.AddComponent(new BoxCollider { Size = new Vector3(1.6f * shape.InnerRadiusAt(0f), shape.Wall, 1.6f * shape.InnerRadiusAt(0f)) });
        var dunk = scene.Add(new GameObject("BasketInside") { Tag = Constant.TAG.Dunk });
        // Centred at 0.55 of the height and 0.7 tall, the volume runs from 0.2 to 0.9 of the
        // height. A ball resting on the rim above that is not yet inside it.
        dunk.Transform.Position = BinPosition + new Vector3(0f, shape.Height * 0.55f, 0f);
        // Side of the largest square that fits a circle of this radius. It is taken at 0.2 of the
        // height, the bottom of the volume, where a bin that widens upwards is narrowest, so the
        // corners also fit further up.
        float inside = MathF.Sqrt(2f) * shape.InnerRadiusAt(shape.Height * 0.2f);
        dunk.AddComponent(new BoxCollider { Size = new Vector3(inside, shape.Height * 0.7f, inside), IsTrigger = true });
    }

    private static void BuildBoss(global::Prankster.Engine.Scene.Scene scene)
    {
        var boss = scene.Add(new GameObject("Boss"));
        boss.Transform.Position = new Vector3(-4f, 0f, 15.5f);
        boss.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        var model = ArtCatalogue.Get("BossEpisode1").Instantiate();
        // The model hangs under the boss object: the collider, agent and controllers sit on the
        // parent that moves, the animator on the model.
        model.Transform.SetParent(boss.Transform, worldPositionStays: false);
        var animator = model.AddComponent(new Animator { Controller = CharacterControllers.StaffController });
        boss.AddComponent(new CapsuleCollider { Radius = 0.35f, Height = 1.7f, Center = new Vector3(0f, 0.85f, 0f) });
        boss.AddComponent(new NavAgent { Speed = 2.2f, StoppingDistance = 0.1f });
        boss.AddComponent(new Animation_Controller { animatorController = animator });

        var stops = new GameObject[BossStops.Length];
        for (int i = 0; i < BossStops.Length; i++)
        {
            var stop = scene.Add(new GameObject("PaperTossWaypoint" + (i + 1)) { Tag = Constant.TAG.PaperTossWaypoint });
            stop.Transform.Position = BossStops[i].Position;
            // The centre is lifted by half the height, so the trigger stands on the floor from y =
            // 0 to 2 and does not block movement.
            stop.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 2f, 0.6f), Center = new Vector3(0f, 1f, 0f), IsTrigger = true });
            stop.AddComponent(new PaperTossWaypoint { animationOnWaypoint = BossStops[i].Arrival });
            stops[i] = stop;
        }
        boss.AddComponent(new PaperTossWaypointManager { waypoints = stops });
    }

    private static GameObject BuildHud(global::Prankster.Engine.Scene.Scene scene, out ScoreHandler score, out WindController wind)
    {
        // Created before the canvas because it is used twice: as a component on it and as the
        // target of the menu button.
        var exit = new PaperTossExit();
        var canvas = Canvas("PaperTossCanvas", components: exit);
        var scoreText = Label("Score", "", new Place(Anchor.Left, new Vector2(420f, 80f), new Vector2(260f, 0f)), 46f, UiTheme.Title, bold: true,
            align: TextAlignment.Left);
        var highscore = Label("Highscore", "", new Place(Anchor.Centre, new Vector2(520f, 80f), new Vector2(-120f, 0f)), 40f);
        var tries = Label("RemainingTries", "", new Place(Anchor.Right, new Vector2(520f, 80f), new Vector2(-560f, 0f)), 40f);
        canvas.With(Panel("TopBar", new Place(Anchor.Top, new Vector2(1920f, 110f), new Vector2(0f, -55f)), UiTheme.Background.WithAlpha(0.8f)).With(
            scoreText, highscore, tries,
            Button("MenuButton", "Menu", new Place(Anchor.Right, new Vector2(240f, 80f), new Vector2(-150f, 0f)), ButtonStyle.Plain, keyHint: "Esc",
                captionSize: 36f, onClick: exit.ToMenu)));

        var left = Label("LeftArrow", "<<<", new Place(Anchor.Centre, new Vector2(110f, 60f), new Vector2(-60f, 0f)), 44f, UiTheme.Secondary, bold: true);
        var speed = Label("WindSpeed", "", new Place(Anchor.Centre, new Vector2(170f, 60f), new Vector2(60f, 0f)), 40f, bold: true);
        var right = Label("RightArrow", ">>>", new Place(Anchor.Centre, new Vector2(110f, 60f), new Vector2(190f, 0f)), 44f, UiTheme.Secondary, bold: true);
        // The arrows are passed as whole elements, the speed only as its text. Renaming or
        // regrouping the labels is harmless as long as these references stay set.
        wind = new WindController { leftArrowImg = left, rightArrowImg = right, windSpeedText = speed.Text };
        canvas.With(
            Panel("Wind", new Place(Anchor.Top, new Vector2(520f, 90f), new Vector2(0f, -170f)), UiTheme.Background.WithAlpha(0.6f)).With(
                Label("WindName", "Wind", new Place(Anchor.Centre, new Vector2(120f, 40f), new Vector2(-170f, 0f)), 30f, UiTheme.MutedText),
                left, speed, right),
            // On a plate of its own: the desk and laptop behind it would swallow bare white letters.
            Panel("HowToPlate", new Place(Anchor.Bottom, new Vector2(1120f, 70f), new Vector2(0f, 50f)), UiTheme.Shade.WithAlpha(0.7f)).With(
                Label("HowTo", "Drag the mouse upwards and let go to throw. Mind the wind.", Ui.Place.Fill(8f), 32f)));

        var reward = Label("TotalReward", "", new Place(Anchor.Centre, new Vector2(600f, 110f), new Vector2(0f, -30f)), 90f, UiTheme.Primary, bold: true);
        var result = Label("RunResult", "", new Place(Anchor.Top, new Vector2(860f, 50f), new Vector2(0f, -160f)), 36f, UiTheme.WindowText);
        // Made empty and hidden so that ScoreHandler can hold it, and filled by Modal afterwards,
        // because its button in turn needs the handler.
        var end = Hidden(Fill("LevelEndScreen"));
        score = new ScoreHandler
        {
            remainingTries = StartingTries,
            currentScoreText = scoreText.Text,
            highscore = highscore.Text,
            remainingTriesText = tries.Text,
            totalRewardText = reward.Text,
            runResultText = result.Text,
            levelFailScreen = end,
        };
        // A lambda cannot capture an out parameter, so the button's callback goes through this
        // local.
        var handler = score;
        Modal(end, Window("Window", new Vector2(900f, 560f), ScoreHandler.RunEndHeading, body: null,
            result,
            Label("CoinsName", "Paper-toss coins", new Place(Anchor.Centre, new Vector2(800f, 60f), new Vector2(0f, 60f)), 36f, UiTheme.WindowText),
            reward,
            Button("OkButton", "Play again", new Place(Anchor.Bottom, new Vector2(380f, 100f), new Vector2(0f, 90f)), ButtonStyle.Success, Key.Enter,
                captionSize: 42f, onClick: () => handler.LevelEndScreenOKPressed())));
        return canvas.With(end);
    }

    private static void Block(global::Prankster.Engine.Scene.Scene scene, string name, Vector3 position, Vector3 size, Color color, bool solid)
    {
        var block = scene.Add(new GameObject(name));
        block.Transform.Position = position;
        block.Transform.LocalScale = size;
        // The cube is stretched by the object's scale, so size is given in world units and the
        // default collider below follows the same scale.
        block.AddComponent(new MeshRenderer { Mesh = Primitives.Cube, Material = Material.Of(color), IsStatic = true });
        if (solid) block.AddComponent(new BoxCollider());
    }

    /// <summary>
    /// In an expression, the plain name Place means this method inside the class. That is why the
    /// how-to label writes Ui.Place.Fill to reach the layout type.
    /// </summary>
    private static void Place(global::Prankster.Engine.Scene.Scene scene, string model, Vector3 position, float yaw, Vector3? solid = null)
    {
        var piece = scene.Add(ArtCatalogue.Get(model).Instantiate(isStatic: true));
        piece.Transform.Position = position;
        piece.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        // Without a size the piece is only scenery and the ball flies through it. With one, the
        // centre is raised by half the height so the box stands on the piece's origin.
        if (solid is { } size) piece.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0f, size.Y / 2f, 0f) });
    }
}
