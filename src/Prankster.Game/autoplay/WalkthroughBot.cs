using System.Collections;
using System.Numerics;
using Prankster.Engine.Input;
using Prankster.Engine.Navigation;
using Prankster.Engine.Scene;
using Prankster.Engine.Services;
using Prankster.Engine.UI;
using Prankster.Game.Content;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;
using Prankster.Game.Launch;
using Prankster.Game.Scenes;

namespace Prankster.Game.Autoplay;

/// <summary>
/// Plays a level's walkthrough as a person would: it pushes the virtual movement and look sticks and
/// clicks HUD buttons with the pointer, never calling the game's code. A step that cannot be done in its
/// time ends the run undecided, with a message saying which step and why.
/// </summary>
public sealed class WalkthroughBot : Behaviour
{
    /// <summary>How close to a target counts as there, on the ground plane.</summary>
    public const float ArriveDistance = 0.6f;

    public Walkthrough? walkthrough;
    /// <summary>The level template the walkthrough's targets were written against, and its copy in play.</summary>
    public GameObject? template;
    public GameObject? level;
    /// <summary>Only dismiss the start-of-level panels, then stand still.</summary>
    public bool idle;
    /// <summary>Names of the panel buttons a player closes before playing.</summary>
    public string[] startButtons = ["ContinueButton"];

    private readonly NavMeshPath _path = new();
    private int _arrivals;

    public string? Failure { get; private set; }

    public bool Finished { get; private set; }

    protected override void Start()
    {
        if (Runtime.FindWithTag(Constant.TAG.ENEMY)?.GetComponent<WayPointMovement>() is { } patrol)
            patrol.OnWayPointReached += () => _arrivals++;
        StartCoroutine(Play());
    }

    private IEnumerator Play()
    {
        yield return null;
        if (walkthrough is null && Runtime.FindObjectOfType<LevelSpawner>() is { currentLevelObject: { } current }
            && GamePlayLevels.Find(Constant.EpisodeNum, Constant.CurrLevel, Runtime) is { } entry)
        {
            walkthrough = entry.Walkthrough;
            template = entry.Root;
            level = current.Transform.Root.GameObject;
        }
        foreach (var name in startButtons)
            if (FindButton(name) is { } button)
                yield return Click(button);
        if (idle || walkthrough is null)
        {
            Finished = true;
            yield break;
        }
        for (int i = 0; i < walkthrough.steps.Count; i++)
        {
            var step = walkthrough.steps[i];
            double deadline = Time.UnscaledTime + step.timeLimit;
            var run = StartCoroutine(Do(step));
            while (run.IsRunning && Failure is null && !RunOutcome.IsDecided)
            {
                if (Time.UnscaledTime > deadline)
                {
                    StopCoroutine(run);
                    Fail(i, step, "did not finish within " + step.timeLimit + " s");
                    break;
                }
                yield return null;
            }
            if (Failure is not null && run.IsRunning) StopCoroutine(run);
            Release();
            if (Failure is not null)
            {
                Fail(i, step, Failure);
                yield break;
            }
            if (RunOutcome.IsDecided) break;
        }
        Finished = true;
    }

    private IEnumerator Do(WalkthroughStep step)
    {
        switch (step.action)
        {
            case WalkthroughAction.GoTo:
                yield return GoTo(step);
                break;
            case WalkthroughAction.LookAt when InLevel(step.target) is { } target:
                yield return TurnTowards(target.Transform.Position);
                break;
            case WalkthroughAction.Press:
            case WalkthroughAction.Hide:
            case WalkthroughAction.ComeOut:
                string name = step.action switch
                {
                    WalkthroughAction.Hide => "HideButton",
                    WalkthroughAction.ComeOut => "ComeOutButton",
                    _ => step.button,
                };
                Button? button = null;
                while ((button = FindButton(name)) is null)
                    yield return null;
                yield return Click(button);
                break;
            case WalkthroughAction.Wait:
                yield return new Engine.Time.WaitForSecondsRealtime(step.seconds);
                break;
            case WalkthroughAction.WaitUntil:
                int arrivalsBefore = _arrivals;
                while (!Happened(step, arrivalsBefore))
                    yield return null;
                break;
        }
    }

    private IEnumerator GoTo(WalkthroughStep step)
    {
        var goal = step.point ?? InLevel(step.target)?.Transform.Position;
        var player = Runtime.FindWithTag(Constant.TAG.PLAYER);
        if (goal is not { } target || player is null)
        {
            Failure = "GoTo has no target in the level";
            yield break;
        }
        while (true)
        {
            var here = player.Transform.Position;
            if (Flat(target - here).Length() <= ArriveDistance) yield break;
            if (!NavMesh.CalculatePath(here, target, _path) || _path.Corners.Count == 0)
            {
                Failure = "cannot find a way from " + Format(here) + " to " + Format(target);
                yield break;
            }
            var next = _path.Corners.Count > 1 ? _path.Corners[1] : target;
            if (Flat(next - here).Length() < 0.05f && _path.Corners.Count > 2)
                next = _path.Corners[2];
            Input.MoveStick = StickTowards(next - here);
            yield return null;
        }
    }

    private IEnumerator TurnTowards(Vector3 target)
    {
        var camera = Runtime.FindWithTag("MainCamera");
        if (camera is null) yield break;
        while (true)
        {
            var forward = Flat(camera.Transform.Forward);
            var wanted = Flat(target - camera.Transform.Position);
            if (forward.LengthSquared() < 1e-6f || wanted.LengthSquared() < 1e-6f) yield break;
            float angle = SignedAngle(Vector3.Normalize(forward), Vector3.Normalize(wanted));
            if (MathF.Abs(angle) < 5f) break;
            Input.LookStick = new Vector2(Math.Clamp(angle / 45f, -1f, 1f), 0f);
            yield return null;
        }
        Input.LookStick = Vector2.Zero;
    }

    private Vector2 StickTowards(Vector3 worldDirection)
    {
        var camera = Runtime.FindWithTag("MainCamera")?.Transform;
        var forward = Flat(camera?.Forward ?? Vector3.UnitZ);
        var right = Flat(camera?.Right ?? Vector3.UnitX);
        var wanted = Flat(worldDirection);
        if (wanted.LengthSquared() < 1e-8f || forward.LengthSquared() < 1e-8f) return Vector2.Zero;
        wanted = Vector3.Normalize(wanted);
        var stick = new Vector2(Vector3.Dot(wanted, Vector3.Normalize(right)), Vector3.Dot(wanted, Vector3.Normalize(forward)));
        return stick.LengthSquared() < 1e-8f ? Vector2.Zero : Vector2.Normalize(stick);
    }

    private bool Happened(WalkthroughStep step, int arrivalsBefore) => step.until switch
    {
        WalkthroughEvent.BossArrived => _arrivals > arrivalsBefore && ArrivedAt(step.waypoint),
        WalkthroughEvent.ObjectActive => InLevel(step.target) is { ActiveInHierarchy: true },
        WalkthroughEvent.ObjectInactive => InLevel(step.target) is { ActiveInHierarchy: false },
        WalkthroughEvent.LevelWon => RunOutcome.Current == RunOutcome.Win,
        WalkthroughEvent.LevelFailed => RunOutcome.Current == RunOutcome.Fail,
        _ => true,
    };

    private bool ArrivedAt(int index)
    {
        var patrol = Runtime.FindWithTag(Constant.TAG.ENEMY)?.GetComponent<WayPointMovement>();
        if (patrol is null || index < 0) return patrol is not null;
        return patrol.nextLocation == index;
    }

    /// <summary>The copy in play of an object of the level template.</summary>
    private GameObject? InLevel(GameObject? inTemplate)
    {
        if (inTemplate is null || template is null || level is null) return inTemplate;
        if (inTemplate == template) return level;
        var path = inTemplate.Transform.Path;
        var prefix = template.Transform.Path + "/";
        return path.StartsWith(prefix, StringComparison.Ordinal)
            ? level.Transform.Find(path[prefix.Length..])?.GameObject
            : inTemplate;
    }

    private Button? FindButton(string name)
    {
        foreach (var button in Runtime.FindObjectsOfType<Button>())
            if (button.Name == name && button.IsInteractableNow)
                return button;
        return null;
    }

    /// <summary>Presses the button's key when it has one, else clicks it with the pointer where it can be hit.</summary>
    private IEnumerator Click(Button button)
    {
        var input = Runtime.System<BotInput>();
        if (button.Shortcut != Key.None)
        {
            input.Tap(button.Shortcut);
        }
        else if (button.GetComponent<RectTransform>() is { } rect)
        {
            var ui = Runtime.System<UISystem>();
            var centre = rect.ScreenRect.Center;
            var flipped = new Vector2(centre.X, ui.ScreenSize.Y - centre.Y);
            input.Click(Hits(ui, centre, button) ? centre : flipped);
        }
        while (input.Busy)
            yield return null;
        yield return null;
    }

    private static bool Hits(UISystem ui, Vector2 point, Button button) =>
        ui.Raycast(point) is { } hit && (hit == button.GameObject || hit.Transform.IsChildOf(button.Transform));

    private void Release()
    {
        Input.MoveStick = Vector2.Zero;
        Input.LookStick = Vector2.Zero;
    }

    private void Fail(int index, WalkthroughStep step, string why)
    {
        if (Finished) return;
        Finished = true;
        Failure ??= why;
        Release();
        string text = "Walkthrough step " + (index + 1) + " (" + step.action + (step.note.Length > 0 ? ": " + step.note : "") + ") failed: " + Failure;
        Log.Error(text);
        Runtime.System<ApplicationServices>().Quit();
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static float SignedAngle(Vector3 from, Vector3 to)
    {
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, to), -1f, 1f)) * 180f / MathF.PI;
        // Left-handed, y up: a positive cross y turns from towards to clockwise seen from above (a yaw increase).
        return Vector3.Cross(from, to).Y >= 0f ? angle : -angle;
    }

    private static string Format(Vector3 v) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({v.X:F1}, {v.Y:F1}, {v.Z:F1})");
}
