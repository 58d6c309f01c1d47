using System.Collections;
using System.Globalization;
using System.Numerics;
using Prankster.Engine.Physics;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;
using Prankster.Engine.UI;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;

namespace Prankster.Game.Gameplay;

/// <summary>
/// The picture-in-picture view of the boss in the upper left corner. Reactions enlarge it so the player sees
/// the prank play out and shrink it again; its button does the same. It can carry a level countdown that
/// fails the level when it runs out. The camera pulls in towards the boss whenever a wall or a door stands
/// between him and the place the route frames him from, so the window never shows the inside of a wall.
/// </summary>
public sealed class SecondaryCam : Behaviour
{
    public static readonly ViewportRect Small = ViewportRect.FromBottomLeft(0f, 0.7f, 0.3f, 0.3f);
    public static readonly ViewportRect Large = ViewportRect.FromBottomLeft(0f, 0.5f, 0.5f, 0.5f);

    /// <summary>Height above the boss's feet the camera keeps him framed around (his chest).</summary>
    public const float FocusHeight = 1.3f;

    /// <summary>How far the camera stays in front of anything it pulled in for (more than its near plane).</summary>
    public const float WallClearance = 0.35f;
    /// <summary>Less room than this between the boss and what is behind him, and the camera looks from above him.</summary>
    private const float MinRoom = 0.3f;
    private const float AboveHead = 1.0f;

    public bool isExpanded;
    public Camera? Cam;
    public Text? timer;
    private int levelTime;
    public Sprite? max;
    public Sprite? min;
    public Image? expand;
    public NeighbourController? neighborController;
    private float StartY = 0.7f;
    private float Width = 0.3f;
    private float Height = 0.3f;
    private float t;
    private bool continueLoop;

    private Coroutine? enlarging;
    private Coroutine? reducing;
    private bool counting;

    /// <summary>Seconds left of the level countdown; 0 when there is none.</summary>
    public int LevelTime => levelTime;

    /// <summary>True while the window is growing or shrinking.</summary>
    public bool IsResizing => continueLoop;

    public void setLevelTimer(int plevelTime) => levelTime = plevelTime;

    /// <summary>Toggles between the small and the large window; a toggle during a resize turns it round from where it is.</summary>
    public void resize()
    {
        continueLoop = true;
        if (isExpanded)
        {
            isExpanded = false;
            if (expand is not null) expand.Sprite = min;
            StopCoroutine(enlarging);
            enlarging = null;
            reducing = StartCoroutine(Animate(Small, "minimize"));
        }
        else
        {
            isExpanded = true;
            if (expand is not null) expand.Sprite = max;
            StopCoroutine(reducing);
            reducing = null;
            enlarging = StartCoroutine(Animate(Large, "maximize"));
        }
    }

    protected override void OnEnable()
    {
        counting = levelTime > 0;
        ShowTime();
        if (counting) StartCoroutine(Countdown());
    }

    /// <summary>Shows the seconds left on <see cref="timer"/> while the countdown runs (the HUD may hand it over after the window woke).</summary>
    public void ShowTime()
    {
        if (timer is null) return;
        if (timer.GameObject.ActiveSelf != counting) timer.GameObject.SetActive(counting);
        timer.Content = levelTime.ToString(CultureInfo.InvariantCulture);
    }

    // Each step moves from where the window is with a growing t: quick at first, then it snaps into place.
    private IEnumerator Animate(ViewportRect target, string word)
    {
        yield return WaitForEndOfFrame.Instance;
        t = 0f;
        // Said once per resize rather than on every frame of it, which only floods the log.
        Log.Info(word);
        float targetY = target.BottomUpY;
        while (continueLoop)
        {
            t += Time.DeltaTime * 0.5f;
            float step = Math.Clamp(t, 0f, 1f);
            StartY = float.Lerp(StartY, targetY, step);
            Width = float.Lerp(Width, target.Width, step);
            Height = float.Lerp(Height, target.Height, step);
            if (Cam is not null) Cam.Rect = ViewportRect.FromBottomLeft(0f, StartY, Width, Height);
            yield return WaitForEndOfFrame.Instance;
            if (MathF.Abs(Width - target.Width) < 0.01f)
            {
                continueLoop = false;
                (StartY, Width, Height) = (targetY, target.Width, target.Height);
                if (Cam is not null) Cam.Rect = target;
            }
        }
    }

    private IEnumerator Countdown()
    {
        yield return new WaitForSeconds(1f);
        while (true)
        {
            if (levelTime <= 0)
            {
                var hud = Runtime.FindWithTag(Constant.TAG.HUD)?.GetComponent<HUD>();
                // A level already decided (won, or lost some other way) is not failed a second time.
                if (hud is not { isLevelWon: true } && !Constant.LevelWinFailDone)
                    (neighborController ?? Runtime.FindWithTag(Constant.TAG.ENEMY)?.GetComponent<NeighbourController>())?.onLevelFailed(LevelFail.TimeRanOut);
                yield break;
            }
            levelTime--;
            yield return new WaitForSeconds(1f);
            ShowTime();
        }
    }

    protected override void LateUpdate()
    {
        // Only the picture shows where the camera is; the rays past the walls are cast only for a drawn run.
        if (Runtime.IsDrawn) KeepOutOfWalls();
    }

    /// <summary>
    /// The route places this object where the boss is best framed from; the camera itself sits there unless
    /// something solid is in the way, and then just in front of it on the boss's side.
    /// </summary>
    private void KeepOutOfWalls()
    {
        if (Cam is null || ReferenceEquals(Cam.GameObject, GameObject)) return;
        var view = Cam.Transform;
        var boss = Transform.Parent;
        if (boss is null)
        {
            view.LocalPosition = Vector3.Zero;
            return;
        }
        var focus = boss.Position + new Vector3(0f, FocusHeight, 0f);
        var wanted = Transform.Position;
        var offset = wanted - focus;
        float distance = offset.Length();
        if (distance < 1e-3f || !Physics.Raycast(focus, offset / distance, out var hit, distance + WallClearance))
        {
            view.LocalPosition = Vector3.Zero;
            return;
        }
        float keep = hit.Distance - WallClearance;
        if (keep < MinRoom)
        {
            // Pressed against a door leaf or a wall (a leaf swinging past him): no room on this side, so look
            // from above his head, where nothing stands.
            var above = focus + new Vector3(0f, AboveHead, 0f);
            if (!Physics.Raycast(focus, Vector3.UnitY, AboveHead + WallClearance))
            {
                view.Position = above;
                return;
            }
            keep = Math.Max(hit.Distance * 0.5f, 0.01f);
        }
        view.Position = focus + offset / distance * Math.Min(keep, distance);
    }
}
