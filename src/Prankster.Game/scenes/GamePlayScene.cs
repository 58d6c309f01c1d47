/*
 * Assembles the gameplay scene in one pass: Build makes the player rig, then the HUD and the
 * enemy, which both need the player, and then links the three by assigning references between
 * their components. The level spawner gets the finished objects together with the templates of
 * three episodes. Only after this wiring are the roots added to the scene, and the tag check comes
 * last because it looks at what was added. The private helpers each return one finished object
 * tree with its components already pointing at each other.
 */
using System.Numerics;
using Prankster.Engine.Audio;
using Prankster.Engine.Input;
using Prankster.Engine.Navigation;
using Prankster.Engine.Physics;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Art.Animation;
using Prankster.Game.Art.Sound;
using Prankster.Game.Autoplay;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.Launch;
using Prankster.Game.Player;
using Prankster.Game.Presentation;
using Prankster.Game.Services;
using Prankster.Game.Ui;
using static Prankster.Game.Ui.UiKit;

namespace Prankster.Game.Scenes;

/// <summary>
/// The gameplay scene: the player, the boss, the HUD and the level spawner with every episode's level
/// templates. The spawner opens the level when the scene starts; the walkthrough bot joins when asked for.
/// </summary>
public static class GamePlayScene
{
    /// <summary>The tags the scene's components look up; the scene fails to build without any of them.</summary>
    public static readonly IReadOnlyList<string> RequiredTags =
    [
        Constant.TAG.HUD, Constant.TAG.HINT, Constant.TAG.MANAGER, Constant.TAG.MAIN_CAMERA, Constant.TAG.PLAYER_CAM, Constant.TAG.PLAYER,
        Constant.TAG.HIDE_POS, Constant.TAG.ENEMY, Constant.TAG.ALERT, Constant.TAG.BG_SOUND, Constant.TAG.DANGER_SOUND, Constant.TAG.CineCam,
    ];

    public static void Build(global::Prankster.Engine.Scene.Scene scene)
    {
        var runtime = scene.Runtime;
        // The player comes first: the HUD builder takes the whole rig, and the enemy, heartbeat
        // and spawner take parts of it.
        var player = PlayerRigBuilder.Build(Vector3.Zero);
        var hud = HudBuilder.Build(player);
        var enemy = GamePlayEnemyRig.Build(CharacterControllers.EnemyController);
        enemy.Controller.playerCam = player.MainCamera;
        if (enemy.Root.GetComponent<RandomSounds>() is { } mumbles) mumbles.Target = player.Player;
        // The heartbeat hangs on the player, not on the boss it measures, so deactivating the boss
        // on the next line does not deactivate it too.
        HeartBeat(enemy.Root).Transform.SetParent(player.Player.Transform, false);
        enemy.Root.SetActive(false);

        // Both fields get the same enemy root, so replace them together.
        hud.Hud.neighborObj = enemy.Root;
        hud.Hud.neighbor = enemy.Root;
        hud.Hud.soundMgr = hud.Sounds.GetComponent<SoundManager>();

        // The same panel object goes to the canvas and to the error screen as the panel it covers,
        // so it is built once and kept in a variable.
        var description = DescriptionPanel();
        hud.Canvas.With(AssistantPanelBuilder.Build(hud, player.MainCamera), description, LevelLoadErrorPanel.Build(description));

        // The templates are built here, but LoadProblem is a callback that looks up a problem only
        // when the spawner asks.
        var spawner = new LevelSpawner
        {
            levelEp1 = GamePlayLevels.Templates(1, runtime),
            levelEp2 = GamePlayLevels.Templates(2, runtime),
            levelEp3 = GamePlayLevels.Templates(3, runtime),
            Player = player.Player,
            playerCam = player.CameraRig,
            Neighbor = enemy.Root,
            LoadProblem = (episode, level) => GamePlayLevels.Problem(episode, level, runtime),
        };

        scene.Add(player.Player);
        scene.Add(enemy.Root);
        scene.Add(hud.Canvas);
        scene.Add(hud.Sounds);
        scene.Add(new GameObject("BGMusic", new AudioSource { Clip = SoundLibrary.Get(CalmMusic()), Loop = true, Volume = 0.35f }) { Tag = Constant.TAG.BG_SOUND });
        // This source has no clip and does not play on awake, so it stays silent until other code
        // finds it by its tag and sets it up.
        scene.Add(new GameObject("DangerSound", new AudioSource { Loop = true, PlayOnAwake = false }) { Tag = Constant.TAG.DANGER_SOUND });
        scene.Add(CineCam());
        scene.Add(new GameObject("TapdaqHandler", new TapdaqHandler()));
        scene.Add(new GameObject("LevelSpawner", spawner));

        // Idle adds a bot with idle set; every other mode except Off adds one with idle false.
        if (GameLaunch.Options.Autoplay != AutoplayMode.Off)
            scene.Add(new GameObject("WalkthroughBot", new WalkthroughBot { idle = GameLaunch.Options.Autoplay == AutoplayMode.Idle }));
        SceneTags.Require(scene, RequiredTags);
    }

    /// <summary>
    /// The cinematic camera, parked until a level starts its route: an agent that walks it at eye height, the
    /// volume that meets the route's points and the view (off until then) drawn over the player's and under the boss window.
    /// </summary>
    private static GameObject CineCam()
    {
        var view = new GameObject("CineView", new Camera { Depth = 0.5f, FieldOfView = 55f, NearClip = 0.1f });
        view.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        view.SetActive(false);
        var agent = new NavAgent { Speed = 1.5f, AngularSpeed = 120f, Acceleration = 4f, Enabled = false };
        var path = new CameraWayPointMovement { Obj = view, NavAgent = agent };
        // The trigger sphere spans heights 0.7 to 1.3 above the root (centre 1, radius 0.3), below
        // the view at 1.6.
        return new GameObject("CineCam", agent, new SphereCollider { Radius = 0.3f, Center = new Vector3(0f, 1f, 0f), IsTrigger = true }, path, new NavMeshIgnore())
        { Tag = Constant.TAG.CineCam }.With(view);
    }

    /// <summary>The player's heartbeat, which quickens as the boss comes near.</summary>
    private static GameObject HeartBeat(GameObject boss)
    {
        var normal = new GameObject("Normal", new AudioSource { Clip = SoundLibrary.Get("heartBeatNormal"), Loop = true, PlayOnAwake = false });
        var fast = new GameObject("Fast", new AudioSource { Clip = SoundLibrary.Get("heartBeatFast"), Loop = true, PlayOnAwake = false });
        // Neither source plays on awake, so the effect has to start them. Keep the fast distance
        // (5) below the normal one (10).
        var effect = new HeartBeatEffect
        {
            Zirodavov = boss,
            normalHeartBeat = normal.GetComponent<AudioSource>(),
            fastHeartBeat = fast.GetComponent<AudioSource>(),
            distanceForNormalHeartBeat = 10f,
            distanceForFastHeartBeat = 5f,
        };
        return new GameObject("HeartBeat", effect).With(normal, fast);
    }

    /// <summary>
    /// Read once during Build, so the episode number must be set before the scene is built. Any
    /// value other than 1 or 3 gets the episode 2 music.
    /// </summary>
    private static string CalmMusic() => Constant.EpisodeNum switch
    {
        1 => "calmMusicEpisode1",
        3 => "calmMusicEpisode3",
        _ => "calmMusicEpisode2",
    };

    private static GameObject DescriptionPanel()
    {
        var panel = new RetainDescription();
        var card = Window("Card", new Vector2(1200f, 640f), "YOUR MISSION", "",
            Button("ContinueButton", "CONTINUE", new Place(Anchor.Bottom, new Vector2(320f, 120f), new Vector2(0f, 110f)), ButtonStyle.Success, Key.Enter,
                captionSize: 38f,
                onClick: panel.ContinueBtnPressed));
        // The component exists before the card because the button binds to its method; the text
        // can be handed over only once the card exists.
        panel.DescriptionText = card.Body;
        return Modal(Fill("DescriptionPanel", panel), card);
    }
}
