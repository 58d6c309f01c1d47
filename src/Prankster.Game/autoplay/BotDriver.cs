using System.Globalization;
using System.Numerics;
using Prankster.Engine;
using Prankster.Engine.Scene;
using Prankster.Game.Content;
using Prankster.Game.Foundation;
using Prankster.Game.Launch;

namespace Prankster.Game.Autoplay;

/// <summary>
/// Plays the level's walkthrough through the controls a person uses: it holds the virtual movement and look
/// sticks and clicks the HUD's buttons with the pointer, and only watches the scene to know when a step is
/// done. It runs before anything else in the frame, as the window's input does, so the joysticks and
/// buttons see its input that frame.
/// A step that cannot be done, or is not done within its time limit, ends the run undecided with a message
/// saying which step and why. In idle mode it only closes the start-of-level panels and then stands still.
/// </summary>
public sealed class BotDriver : EngineSystem, IInputDriver
{
    /// <summary>How long the level may take to end once the last step is done.</summary>
    public const float OutcomeGraceSeconds = 15f;

    /// <summary>The button a hide or come-out step presses when it names none: the hide toggle.</summary>
    public const string HideButton = "hideBtn";

    /// <summary>
    /// The hiding tutorial's own HIDE, on the card that stops the player in its hiding place. The card shows once
    /// per data folder, so a hide step that names no button presses this one while the card is up, else the toggle.
    /// </summary>
    public const string TutorialHideButton = "TutorialHide";

    /// <summary>Buttons of the panels that open as a level starts (its description, the assistant, tutorial cards), which a player closes.</summary>
    public static readonly IReadOnlyList<string> StartPanelButtons = ["ContinueButton", "closeBtn", "Ok"];

    private BotBody _body = null!;
    private PointerHand _hand = null!;
    private BossWatch _boss = null!;
    private LevelWalkthrough? _level;
    private TargetResolver? _resolver;
    private IBotTask? _task;
    private double _deadline;
    private double? _graceUntil;
    private double _nextPanelLook;
    private int _playerSeenFrame = -1;

    // How often the bot looks for a panel to close: about as quick as a person reacts, and the look walks the scene.
    private const float PanelLookSeconds = 0.2f;


    public AutoplayMode Mode { get; private set; } = AutoplayMode.Off;

    /// <summary>Where the walkthrough of the level being played comes from, asked once the player is in the scene.</summary>
    public Func<LevelWalkthrough>? Source { get; set; }

    /// <summary>True from the frame the player appeared until the bot stops.</summary>
    public bool Playing { get; private set; }

    public bool Finished { get; private set; }

    /// <summary>Why the bot gave up, when it did.</summary>
    public string? Failure { get; private set; }

    /// <summary>The step being played, from 0; the step count once all are done.</summary>
    public int StepIndex { get; private set; } = -1;

    /// <summary>The step being played, as the log names it ("step 2 of 5 (GoTo ...)").</summary>
    public string CurrentStep => Describe(StepIndex);

    /// <summary>The corners of the way the current step means to walk; empty while it does not walk.</summary>
    public IReadOnlyList<Vector3> PlannedPath => _task?.PlannedPath ?? [];

    /// <summary>Starts the bot on <paramref name="runtime"/>: it waits for a level's player and then plays.</summary>
    public static BotDriver Attach(Runtime runtime, AutoplayMode mode, Func<LevelWalkthrough>? source)
    {
        var bot = runtime.System<BotDriver>();
        bot.Mode = mode;
        bot.Source = source;
        bot.Playing = bot.Finished = false;
        bot.Failure = null;
        bot.StepIndex = -1;
        bot._task = null;
        bot._graceUntil = null;
        bot._nextPanelLook = 0;
        bot._playerSeenFrame = -1;
        return bot;
    }

    /// <summary>Lets go of the controls and plays no more (the bot left the scene).</summary>
    public void Stop()
    {
        Mode = AutoplayMode.Off;
        _hand.Reset();
        _boss.Reset();
        _body.ReleaseSticks();
        _task = null;
    }

    protected override void Initialise()
    {
        _body = new BotBody(Runtime);
        _hand = new PointerHand(Runtime);
        _boss = new BossWatch(Runtime);
    }

    protected override void BeforeUpdate()
    {
        if (Mode == AutoplayMode.Off || Finished) return;
        _hand.Tick();
        _body.ReleaseSticks();
        if (!Playing)
        {
            // The level's own start (which clears the outcome) runs in the frame its player first exists.
            if (_body.Player is null) return;
            if (_playerSeenFrame < 0) _playerSeenFrame = Runtime.Clock.FrameCount;
            if (Runtime.Clock.FrameCount <= _playerSeenFrame) return;
            Begin();
            if (Finished) return;
        }
        if (RunOutcome.IsDecided)
        {
            End();
            return;
        }
        if (!_hand.Busy && Runtime.Clock.UnscaledTime >= _nextPanelLook)
        {
            _nextPanelLook = Runtime.Clock.UnscaledTime + PanelLookSeconds;
            if (DismissStartPanel()) return;
        }
        // Like a player, the bot sets off once the assistant has told the mission and handed over the controls.
        if (Mode == AutoplayMode.Walkthrough && !MissionBeingTold())
            Advance();
    }

    private bool MissionBeingTold() =>
        StepIndex < 0 && Runtime.FindWithTag(Constant.TAG.ASSISTANT_PANEL) is { ActiveInHierarchy: true };

    protected override void SceneUnloading(global::Prankster.Engine.Scene.Scene scene)
    {
        _hand.Reset();
        _boss.Reset();
        if (Playing && !Finished && !RunOutcome.IsDecided && Mode == AutoplayMode.Walkthrough)
            GiveUp($"the level's scene closed during {Describe(StepIndex)}");
    }

    private void Begin()
    {
        Playing = true;
        if (Mode == AutoplayMode.Idle)
        {
            Runtime.Log.Info("Walkthrough bot: idle, closing the start-of-level panels and standing still");
            return;
        }
        _level = Source?.Invoke();
        if (_level?.Walkthrough is null)
        {
            GiveUp(_level?.Problem ?? "no walkthrough was given");
            return;
        }
        _resolver = new TargetResolver(Runtime, _level.Template, _level.Live);
        Runtime.Log.Info($"Walkthrough bot: playing level {_level.Level}, {_level.Walkthrough.steps.Count} steps, expecting '{Expected}'");
    }

    private void Advance()
    {
        var steps = _level!.Walkthrough!.steps;
        double now = Runtime.Clock.UnscaledTime;
        if (_task is null)
        {
            StepIndex++;
            if (StepIndex > steps.Count) StepIndex = steps.Count;
            if (StepIndex == steps.Count)
            {
                _graceUntil ??= now + OutcomeGraceSeconds;
                if (now >= _graceUntil)
                    GiveUp(string.Create(CultureInfo.InvariantCulture,
                        $"all {steps.Count} steps are done but the level was still undecided {OutcomeGraceSeconds} s later"));
                return;
            }
            _task = TaskFor(steps[StepIndex]);
            _deadline = now + steps[StepIndex].timeLimit;
            Runtime.Log.Info($"Walkthrough bot: {Describe(StepIndex)}");
        }

        var result = _task.Tick(_body);
        switch (result.State)
        {
            case StepState.Done:
                _task = null;
                break;
            case StepState.Failed:
                GiveUp($"{Describe(StepIndex)}: {result.Reason}");
                break;
            default:
                if (now >= _deadline)
                    GiveUp(string.Create(CultureInfo.InvariantCulture,
                        $"{Describe(StepIndex)} was not done within its time limit of {steps[StepIndex].timeLimit} s ({_task.Progress})"));
                break;
        }
    }

    private IBotTask TaskFor(WalkthroughStep step)
    {
        string what = step.target is { } t ? _resolver!.Describe(t) : step.point is { } p ? PointName(p) : "";
        Func<GameObject?>? live = step.target is { } target ? () => _resolver!.Resolve(target) : null;
        string purpose = step.note.Length > 0 ? step.note : step.action.ToString();
        return step.action switch
        {
            WalkthroughAction.GoTo => new GoToTask(live, step.point, what),
            WalkthroughAction.WalkBack => new GoToTask(live, step.point, what, faceTheWay: false),
            WalkthroughAction.Follow => new FollowTask(live!, what),
            WalkthroughAction.LookAround => new LookAroundTask(step.seconds),
            WalkthroughAction.LookAt => new LookAtTask(live!, what),
            WalkthroughAction.Tap => new TapTask(live!, what),
            WalkthroughAction.Press => new PressTask(_hand, [step.button], purpose, step.key),
            WalkthroughAction.Hide or WalkthroughAction.ComeOut => new HideTask(_hand, HideButtons(step), step.action == WalkthroughAction.Hide),
            WalkthroughAction.Wait => new WaitTask(step.seconds),
            _ => new WaitUntilTask(step.until ?? WalkthroughEvent.LevelWon, live, what, _boss, step.ArrivalEntries),
        };
    }

    // Only while no step is pressing that very button: a walkthrough may close a panel itself.
    private bool DismissStartPanel()
    {
        var buttons = ButtonLookup.FindEach(Runtime, StartPanelButtons);
        for (int i = 0; i < StartPanelButtons.Count; i++)
        {
            if (_task is PressTask press && press.Presses(StartPanelButtons[i])) continue;
            foreach (var button in buttons[i])
            {
                if (!_hand.TryClick(button)) continue;
                Runtime.Log.Info($"Walkthrough bot: closed the panel of '{button.GameObject.Transform.Path}'");
                return true;
            }
        }
        return false;
    }

    private void End()
    {
        Finished = true;
        _body.ReleaseSticks();
        if (Mode == AutoplayMode.Idle)
        {
            Runtime.Log.Info($"Walkthrough bot: the level ended with '{RunOutcome.Current}' while the player stood still");
            return;
        }
        if (RunOutcome.Current == Expected)
            Runtime.Log.Info($"Walkthrough bot: level {_level!.Level} ended with '{RunOutcome.Current}', as its walkthrough expects");
        else
            Runtime.Log.Warning($"Walkthrough bot: level {_level!.Level} ended with '{RunOutcome.Current}' during {Describe(StepIndex)}, but its walkthrough expects '{Expected}'");
    }

    private void GiveUp(string reason)
    {
        Finished = true;
        Failure = reason;
        _body.ReleaseSticks();
        _task = null;
        string message = _level is null ? reason : $"{reason} (level {_level.Level})";
        Runtime.Log.Error(reason.StartsWith("step ", StringComparison.Ordinal) ? $"Walkthrough {message}" : $"Walkthrough bot gave up: {message}");
        RunOutcome.GiveUp(message);
    }

    private string Expected => _level?.Walkthrough?.outcome == WalkthroughOutcome.Fail ? RunOutcome.Fail : RunOutcome.Win;

    private string Describe(int index)
    {
        var steps = _level?.Walkthrough?.steps;
        if (steps is null || index < 0 || index >= steps.Count) return "the walkthrough";
        var step = steps[index];
        string subject = step.action switch
        {
            WalkthroughAction.GoTo or WalkthroughAction.LookAt or WalkthroughAction.WalkBack or WalkthroughAction.Follow or WalkthroughAction.Tap =>
                step.target is { } t ? _resolver!.Describe(t) : step.point is { } p ? PointName(p) : "",
            WalkthroughAction.Press => step.button,
            WalkthroughAction.Hide or WalkthroughAction.ComeOut => string.Join(" or ", HideButtons(step)),
            WalkthroughAction.Wait or WalkthroughAction.LookAround => string.Create(CultureInfo.InvariantCulture, $"{step.seconds} s"),
            _ => step.until == WalkthroughEvent.BossArrived ? $"BossArrived {string.Join(" or ", step.ArrivalEntries)}"
                : step.target is { } o ? $"{step.until} {_resolver!.Describe(o)}" : $"{step.until}",
        };
        string note = step.note.Length > 0 ? $" \"{step.note}\"" : "";
        return $"step {index + 1} of {steps.Count} ({step.action} {subject}{note})";
    }

    private static IReadOnlyList<string> HideButtons(WalkthroughStep step) =>
        step.button.Length > 0 ? [step.button]
        : step.action == WalkthroughAction.Hide ? [TutorialHideButton, HideButton]
        : [HideButton];

    private static string PointName(Vector3 p) =>
        string.Create(CultureInfo.InvariantCulture, $"the point ({p.X:0.##}, {p.Y:0.##}, {p.Z:0.##})");
}
