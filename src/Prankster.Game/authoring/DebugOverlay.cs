using System.Globalization;
using System.Numerics;
using Prankster.Engine.Input;
using Prankster.Engine.Navigation;
using Prankster.Engine.Physics;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Autoplay;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.Player;

namespace Prankster.Game.Authoring;

/// <summary>The kinds of trigger volume the overlay tells apart by colour.</summary>
public enum TriggerKind
{
    WayPoint,
    HidingPlace,
    Tutorial,
    Reaction,
    LevelEnd,
    Other,
}

/// <summary>
/// The level author's view of the running level, toggled with F3: trigger volumes outlined in the colour of
/// their kind, the boss's route with each stop's wait and state and his next stop, the walkable floor, his
/// sight range, the walkthrough bot's planned path and step, and the name of the object under the pointer.
/// It is off at the start, and F3 does nothing unless the host made it <see cref="Available"/> (a source
/// checkout, or the setting that allows it in an installed game). Off, its picture is empty. It only reads the
/// scene: the host owns it, hands it each frame's keys and asks for its picture.
/// </summary>
public sealed class DebugOverlay(Engine.Runtime runtime)
{
    public const Key ToggleKey = Key.F3;

    public static readonly Color WayPointColor = new(0.2f, 0.85f, 1f);
    public static readonly Color HidingColor = new(0.3f, 1f, 0.35f);
    public static readonly Color TutorialColor = new(1f, 0.9f, 0.2f);
    public static readonly Color ReactionColor = new(1f, 0.35f, 0.9f);
    public static readonly Color LevelEndColor = new(1f, 0.45f, 0.1f);
    public static readonly Color OtherColor = new(0.75f, 0.75f, 0.75f);
    public static readonly Color RouteColor = new(0.2f, 0.85f, 1f);
    public static readonly Color NextStopColor = new(1f, 1f, 1f);
    public static readonly Color FloorColor = new(0.2f, 0.6f, 1f, 0.22f);
    public static readonly Color SightColor = new(1f, 0.25f, 0.2f);
    public static readonly Color BotColor = new(1f, 1f, 0.3f);

    private static readonly string[] LevelEndTypes = [nameof(End), nameof(Ennnd), nameof(Finish), nameof(LevelWin), nameof(ExitCollider)];
    private static readonly string[] TutorialTypes = [nameof(Update_Hint), nameof(CheckPoint), nameof(MapTutorial), nameof(RadarTutorial), nameof(ShowNeighbourTutorial)];

    private readonly OverlayPicture _picture = new();
    private IReadOnlyList<WalkableArea>? _floor;
    private Scene? _floorScene;

    /// <summary>Whether F3 may turn the overlay on in this run.</summary>
    public bool Available { get; set; }

    public bool Visible { get; private set; }

    public static Color ColorOf(TriggerKind kind) => kind switch
    {
        TriggerKind.WayPoint => WayPointColor,
        TriggerKind.HidingPlace => HidingColor,
        TriggerKind.Tutorial => TutorialColor,
        TriggerKind.Reaction => ReactionColor,
        TriggerKind.LevelEnd => LevelEndColor,
        _ => OtherColor,
    };

    /// <summary>What a trigger volume on <paramref name="obj"/> is for, from its tag and its components.</summary>
    public static TriggerKind KindOf(GameObject obj)
    {
        if (obj.CompareTag(Constant.TAG.WAY_POINT) || obj.GetComponent<WayPoint>() is not null) return TriggerKind.WayPoint;
        if (obj.CompareTag(Constant.TAG.HIDE_COl)) return TriggerKind.HidingPlace;
        foreach (var component in obj.Components)
        {
            string type = component.GetType().Name;
            if (LevelEndTypes.Contains(type)) return TriggerKind.LevelEnd;
            if (type.EndsWith("Reaction", StringComparison.Ordinal)) return TriggerKind.Reaction;
            if (TutorialTypes.Contains(type)) return TriggerKind.Tutorial;
        }
        if (obj.Tag.EndsWith("Tutorial", StringComparison.Ordinal)) return TriggerKind.Tutorial;
        return TriggerKind.Other;
    }

    /// <summary>Shows or hides the overlay (when it is available).</summary>
    public void Toggle()
    {
        if (Available) Visible = !Visible;
    }

    /// <summary>F3 toggles it; call with the frame's input filled, before the frame runs (so a paused game toggles too).</summary>
    public void ReadKeys()
    {
        if (runtime.Input.GetKeyDown(ToggleKey)) Toggle();
    }


    /// <summary>
    /// The picture for this frame, with the pointer at <paramref name="pointer"/> in window pixels; empty while
    /// the overlay is hidden. The picture is reused from frame to frame.
    /// </summary>
    public OverlayPicture Draw(Vector2 pointer)
    {
        _picture.Clear();
        if (!Visible) return _picture;
        _picture.Notes.Add(("Debug overlay (F3 hides it)", NextStopColor));
        DrawFloor();
        DrawTriggers();
        DrawRoute();
        DrawSight();
        DrawBot();
        DrawPointed(pointer);
        return _picture;
    }

    private void DrawFloor()
    {
        // The surface changes only with the scene's solid colliders; asking for it again each frame would cost a copy.
        if (_floor is null || _floorScene != runtime.Scene || runtime.Clock.FrameCount % 120 == 0)
        {
            _floor = runtime.System<NavigationSystem>().WalkableAreas();
            _floorScene = runtime.Scene;
        }
        var lift = new Vector3(0f, 0.02f, 0f);
        foreach (var area in _floor)
        {
            var (a, c) = (area.Min + lift, area.Max + lift);
            var b = new Vector3(c.X, a.Y, a.Z);
            var d = new Vector3(a.X, a.Y, c.Z);
            _picture.Patches.Add((a, b, c, d, FloorColor));
        }
    }

    private void DrawTriggers()
    {
        foreach (var obj in runtime.Scene.AllObjects())
        {
            if (!obj.ActiveInHierarchy) continue;
            foreach (var component in obj.Components)
            {
                if (component is not Collider { IsTrigger: true } collider) continue;
                // The volume in front of the boss that arms his look is part of his sight, not a level volume.
                var color = obj.GetComponent<AlertComponent>() is not null ? SightColor : ColorOf(KindOf(obj));
                var t = obj.Transform;
                var scale = t.LossyScale;
                var centre = t.TransformPoint(collider.Center);
                switch (collider)
                {
                    case BoxCollider box:
                        _picture.Box(centre, Vector3.Abs(box.Size * scale) / 2f, t.Rotation, color);
                        break;
                    case SphereCollider sphere:
                        float r = sphere.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
                        _picture.Circle(centre, r, color);
                        break;
                    case CapsuleCollider capsule:
                        _picture.Circle(centre, capsule.Radius * MathF.Abs(scale.X), color);
                        break;
                }
            }
        }
    }

    private void DrawRoute()
    {
        // Found also while his patrol is switched off (a chase, a cinematic), when the route still matters.
        if (runtime.FindObjectOfType<WayPointMovement>(includeInactive: true) is not { GameObject.ActiveInHierarchy: true } mover) return;
        var stops = mover.wayPointsData.Where(w => w is not null && !w.GameObject.IsDestroyed).ToArray();
        if (stops.Length == 0) return;
        var points = stops.Select(s => s.Transform.Position).ToList();
        if (mover.isLoop && points.Count > 1) points.Add(points[0]);
        _picture.Path(points, RouteColor, lift: 0.1f);
        int next = mover.nextLocation;
        for (int i = 0; i < stops.Length; i++)
        {
            var stop = stops[i];
            string text = string.Create(CultureInfo.InvariantCulture, $"{i + 1} {stop.GameObject.Name}: wait {stop.waitTime:0.#} s, {stop.animationToPlay}");
            if (stop.playerDetection != Enemy_States_Detection.detect) text += ", does not look";
            bool isNext = i == next;
            _picture.Labels.Add((stop.Transform.Position + new Vector3(0f, 2.3f, 0f), isNext ? "next: " + text : text, isNext ? NextStopColor : RouteColor));
        }
        var boss = mover.Transform.Position + new Vector3(0f, 0.1f, 0f);
        if (next >= 0 && next < stops.Length)
        {
            _picture.Line(boss, stops[next].Transform.Position + new Vector3(0f, 0.1f, 0f), NextStopColor);
            _picture.Notes.Add(($"Boss: next stop {next + 1} of {stops.Length} ({stops[next].GameObject.Name}){(mover.Enabled ? "" : ", patrol paused")}", RouteColor));
        }
    }

    private void DrawSight()
    {
        if (runtime.FindObjectOfType<AlertComponent>() is not { } alert) return;
        var eye = alert.Transform.Position + new Vector3(0f, 0.05f, 0f);
        var color = alert.detection ? SightColor : SightColor with { A = 0.55f };
        _picture.Circle(eye, alert.distance, color, segments: 48);
        var forward = alert.Transform.Forward;
        forward.Y = 0f;
        if (forward.LengthSquared() > 1e-6f)
        {
            // The edges of his view and its middle, out to his range.
            forward = Vector3.Normalize(forward);
            float half = float.DegreesToRadians(alert.viewAngle) / 2f;
            foreach (float turn in (ReadOnlySpan<float>)[-half, 0f, half])
            {
                var (sin, cos) = MathF.SinCos(turn);
                var ray = new Vector3(forward.X * cos + forward.Z * sin, 0f, forward.Z * cos - forward.X * sin);
                _picture.Line(eye, eye + ray * alert.distance, color);
            }
        }
        _picture.Labels.Add((eye + new Vector3(0f, 2.6f, 0f),
            string.Create(CultureInfo.InvariantCulture, $"sight {alert.distance:0.#} m, {alert.viewAngle:0}°{(alert.detection ? ", looking" : "")}"), color));
    }

    private void DrawBot()
    {
        if (runtime.SystemIfCreated<BotDriver>() is not { Playing: true } bot) return;
        _picture.Path(bot.PlannedPath, BotColor, lift: 0.15f);
        string doing = bot.Mode == Launch.AutoplayMode.Idle ? "idle, standing still" : bot.Finished ? "finished" : bot.CurrentStep;
        _picture.Notes.Add(("Walkthrough: " + doing, BotColor));
    }

    private void DrawPointed(Vector2 pointer)
    {
        if (Camera.Main is not { } camera) return;
        var screen = runtime.System<UISystem>().ScreenSize;
        if (screen.X <= 0f || screen.Y <= 0f) return;
        var (origin, direction) = camera.ViewportPointToRay(pointer / screen);
        string name = Physics.Raycast(origin, direction, out var hit, 200f, QueryTriggerInteraction.Ignore)
            ? hit.GameObject.Transform.Path
            : "nothing";
        _picture.Notes.Add(("Under the pointer: " + name, NextStopColor));
    }
}
