using System.Numerics;
using Prankster.Engine.Input;
using Prankster.Engine.Scene;

namespace Prankster.Engine.UI;

/// <summary>
/// Lays out every enabled canvas against the window, routes the pointer and shortcut keys to the widgets
/// before the frame's behaviours run, ticks the joysticks and pagers, and leaves the frame's draw list for
/// the renderer. While the scene is suspended only overlay canvases receive input.
/// </summary>
public sealed class UISystem : EngineSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<IUiWidget> _widgets = [];
    private readonly List<IUiWidget> _ticking = [];
    private readonly List<Button> _buttons = [];
    private readonly List<UiDrawItem> _drawList = [];
    private readonly List<HitTarget> _targets = [];
    private readonly Dictionary<object, Button> _shortcutWinners = [];
    private readonly PointerRouter _router = new();
    private readonly FocusNavigation _focus = new();
    private readonly List<Button> _reachable = [];
    private readonly HashSet<Key> _claimedKeys = [];
    private readonly HashSet<Key> _navigationKeys = [];
    private readonly List<(Transform Transform, LayoutFrame Parent, WalkState State, int Layer, int Met)> _onTop = [];
    private readonly List<GameObject> _shownOnTop = [];
    private readonly HashSet<GameObject> _focusGivenTo = [];
    private int _registrations;
    private int _layoutOrder;
    private int _layoutStamp;

    /// <summary>Runs after the other systems' overlay work, so the draw list shows what they changed.</summary>

    /// <summary>The window's size in pixels; the desktop host sets it every frame, tests choose it.</summary>
    public Vector2 ScreenSize { get; set; } = Canvas.DefaultReferenceResolution;

    /// <summary>What to draw this frame, back to front (ascending canvas order, then hierarchy order).</summary>
    public IReadOnlyList<UiDrawItem> DrawList => _drawList;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The pointer is over a raycast target (game code leaves such presses to the UI).</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>The object the pointer is over, if any.</summary>
    public GameObject? HoveredObject { get; private set; }

    /// <summary>The button the gamepad's and the keyboard's focus is on (A, Enter or Space presses it), if any.</summary>
    public Button? FocusedButton => _focus.Focused;

    /// <summary>
    /// The gamepad's left stick moves the focus too; the game turns this off while the stick walks the player.
    /// The d-pad always moves it.
    /// </summary>
    public bool StickNavigates { get; set; } = true;

    /// <summary>
    /// The arrow keys and Tab move the focus, Enter and Space press it; the game turns this off while the arrows
    /// turn the player's view.
    /// </summary>
    public bool KeysNavigate { get; set; } = true;

    /// <summary>
    /// How much larger than designed texts are drawn (the player's text size, 1 and up): each grows as far as its
    /// rectangle holds it and never below its own size, so a layout made for 1 does not overflow.
    /// </summary>
    public float TextScale { get; set; } = 1f;

    /// <summary>Pixels the pointer must travel with the button down before a drag starts.</summary>
    public float DragThresholdPixels { get; set; } = 10f;

    internal int LayoutStamp => _layoutStamp;

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.RegistrationOrder = _registrations++;
        _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(IUiWidget widget)
    {
        if (!_widgets.Contains(widget)) _widgets.Add(widget);
    }

    internal void Unregister(IUiWidget widget) => _widgets.Remove(widget);

    internal void Register(Button button)
    {
        if (!_buttons.Contains(button)) _buttons.Add(button);
    }

    internal void Unregister(Button button) => _buttons.Remove(button);

    protected internal override void BeforeUpdate()
    {
        Layout();
        RouteInput(overlayOnly: false);
        float dt = Runtime.Clock.UnscaledDeltaTime;
        _ticking.Clear();
        _ticking.AddRange(_widgets);
        foreach (var widget in _ticking)
            if (_widgets.Contains(widget))
                widget.Tick(this, dt);
    }

    protected internal override void OverlayUpdate()
    {
        if (Runtime.SceneSuspended)
        {
            Layout();
            RouteInput(overlayOnly: true);
        }
        Layout();
    }

    protected internal override void SceneUnloading(global::Prankster.Engine.Scene.Scene scene)
    {
        _router.Reset();
        _focus.Reset();
    }

    /// <summary>The topmost raycast target at a window point, as the pointer would hit it now (after the last layout).</summary>
    public GameObject? Raycast(Vector2 screenPoint, bool overlayOnly = false)
    {
        for (int i = _targets.Count - 1; i >= 0; i--)
        {
            var t = _targets[i];
            if (overlayOnly && !t.Overlay) continue;
            if (t.Rect.Contains(screenPoint) && t.Clip.Contains(screenPoint) && t.Graphic.IsActiveAndEnabled)
                return t.Graphic.GameObject;
        }
        return null;
    }

    /// <summary>Recomputes every element's rectangle, the draw list and the hit targets from the current scene.</summary>
    public void Layout()
    {
        _drawList.Clear();
        _targets.Clear();
        _shownOnTop.Clear();
        _layoutOrder = 0;
        _layoutStamp++;
        if (_canvases.Count > 1)
            _canvases.Sort(static (a, b) => a.EffectiveOrder != b.EffectiveOrder
                ? a.EffectiveOrder.CompareTo(b.EffectiveOrder)
                : a.RegistrationOrder.CompareTo(b.RegistrationOrder));
        var screen = new ScreenRect(0f, 0f, ScreenSize.X, ScreenSize.Y);
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsActiveAndEnabled || IsNested(canvas)) continue;
            var root = canvas.RootFrame(ScreenSize);
            var canvasRect = canvas.GetComponent<RectTransform>();
            canvasRect?.AssignRoot(root);
            var state = new WalkState(canvas, 1f, true, true, screen);
            Visit(canvas.GameObject, canvasRect, root, state);
            var children = canvas.Transform.Children;
            for (int i = 0; i < children.Count; i++)
                Walk(children[i], root, state);
            // Branches marked to draw on top come after the whole canvas, by layer, then in the order they were met.
            if (_onTop.Count > 1)
                _onTop.Sort(static (a, b) => a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer) : a.Met.CompareTo(b.Met));
            for (int i = 0; i < _onTop.Count; i++)
            {
                var (transform, parent, at, _, _) = _onTop[i];
                Walk(transform, parent, at, deferOnTop: false);
            }
            _onTop.Clear();
        }
    }

    private static bool IsNested(Canvas canvas) => canvas.Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is not null;

    private void Walk(Transform transform, in LayoutFrame parent, WalkState state, bool deferOnTop = true)
    {
        var go = transform.GameObject;
        if (!go.ActiveSelf) return;
        FindLayoutParts(go, out var rt, out var onTop);
        if (onTop is not null)
        {
            if (deferOnTop)
            {
                _onTop.Add((transform, parent, state, onTop.Layer, _onTop.Count));
                return;
            }
            _shownOnTop.Add(go);
        }
        RectTransform.Resolve(rt, parent, out var frame);
        state = Visit(go, rt, frame, state);
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++)
            Walk(children[i], frame, state, deferOnTop);
    }

    /// <summary>The first rect transform and the first draw-on-top mark of an object, found in one pass over its components.</summary>
    private static void FindLayoutParts(GameObject go, out RectTransform? rect, out DrawOnTop? onTop)
    {
        rect = null;
        onTop = null;
        foreach (var component in go.ComponentSpan)
        {
            switch (component)
            {
                case RectTransform r when rect is null:
                    rect = r;
                    break;
                case DrawOnTop d when onTop is null:
                    onTop = d;
                    break;
            }
        }
    }

    private WalkState Visit(GameObject go, RectTransform? rt, in LayoutFrame frame, WalkState state)
    {
        Graphic? graphic = null;
        foreach (var component in go.ComponentSpan)
        {
            switch (component)
            {
                case CanvasGroup group:
                    state = state with
                    {
                        Alpha = state.Alpha * group.Alpha,
                        Interactable = state.Interactable && group.Interactable,
                        BlocksRaycasts = state.BlocksRaycasts && group.BlocksRaycasts,
                    };
                    break;
                case RectMask:
                    state = state with { Clip = state.Clip.Intersect(frame.ToScreen()) };
                    break;
                case Graphic g when g.Enabled && graphic is null:
                    graphic = g;
                    break;
                case Button b:
                    b.LayoutOrder = _layoutOrder;
                    b.LayoutStamp = _layoutStamp;
                    b.GroupInteractable = state.Interactable;
                    b.InOverlay = state.Canvas.Overlay;
                    b.ApplyTint();
                    break;
            }
        }
        _layoutOrder++;
        if (graphic is null) return state;
        var rect = frame.ToScreen();
        var color = graphic.Color * graphic.Tint;
        color = color.WithAlpha(color.A * state.Alpha);
        float pixelScale = MathF.Abs(frame.SpaceScale.Y);
        var (rotation, pivot) = OwnTurn(go, rt, rect);
        _drawList.Add(new UiDrawItem(graphic, rect, state.Clip, color, pixelScale, state.Canvas, rotation, pivot));
        if (graphic.RaycastTarget && state.BlocksRaycasts)
            _targets.Add(new HitTarget(graphic, rect, state.Clip, state.Canvas.Overlay));
        return state;
    }

    private static (float Degrees, Vector2 Pivot) OwnTurn(GameObject go, RectTransform? rt, ScreenRect rect)
    {
        var q = go.Transform.LocalRotation;
        var pivot = rt?.PivotOnScreen ?? rect.Center;
        if (q == Quaternion.Identity) return (0f, pivot);
        var x = Vector3.Transform(Vector3.UnitX, q);
        return (MathF.Atan2(x.Y, x.X) * (180f / MathF.PI), pivot);
    }

    private void RouteInput(bool overlayOnly)
    {
        var input = Runtime.Input;
        var hit = Raycast(input.PointerPosition, overlayOnly);
        PointerOverUi = hit is not null;
        HoveredObject = hit;
        _router.Route(this, input, hit);
        NavigateFocus(input, overlayOnly);
        ClickShortcuts(input, overlayOnly);
    }

    private void NavigateFocus(InputState input, bool overlayOnly)
    {
        _reachable.Clear();
        _claimedKeys.Clear();
        _navigationKeys.Clear();
        foreach (var button in _buttons)
            if (button.IsInteractableNow && Shown(button, overlayOnly))
            {
                _reachable.Add(button);
                if (button.Shortcut != Key.None) _claimedKeys.Add(button.Shortcut);
            }
        _reachable.Sort(static (a, b) => a.LayoutOrder.CompareTo(b.LayoutOrder));
        foreach (var widget in _widgets)
            if (widget is PagedView { ArrowKeys: true, IsActiveAndEnabled: true })
            {
                _claimedKeys.Add(Key.Left);
                _claimedKeys.Add(Key.Right);
            }
        GiveFocusToNewOnTop();
        bool focusShown = _focus.Focused is { } focused && focused.IsActiveAndEnabled && Shown(focused, overlayOnly);
        var rules = new FocusRules(StickNavigates, KeysNavigate, _claimedKeys, focusShown);
        _focus.Route(input, _reachable, rules, Runtime.Clock.UnscaledDeltaTime, _navigationKeys);
        foreach (var button in _buttons)
            button.ShowPadHint(input.GamepadConnected, button == _focus.Focused);
    }

    /// <summary>
    /// A screen drawn on top (pause, a result) takes the focus when it comes up, so the pad and the keys reach it
    /// at once: its main button, or its topmost.
    /// </summary>
    private void GiveFocusToNewOnTop()
    {
        _focusGivenTo.RemoveWhere(root => !_shownOnTop.Contains(root));
        foreach (var root in _shownOnTop)
        {
            if (_focusGivenTo.Contains(root)) continue;
            Button? main = null;
            foreach (var button in _reachable)
                if (button.Transform.IsChildOf(root.Transform) && (main is null || button.Shortcut == Key.Enter || main.Shortcut != Key.Enter))
                    main = button;
            if (main is null) continue; // its window is still fading in: give it the focus once its buttons are up
            _focusGivenTo.Add(root);
            _focus.FocusOn(main);
        }
    }

    private bool Shown(Button button, bool overlayOnly) =>
        button.LayoutStamp == _layoutStamp && (!overlayOnly || button.InOverlay) && IsReachable(button, overlayOnly);

    /// <summary>
    /// A key press clicks the topmost button that has it as its shortcut and that a click at its centre would
    /// reach now: shown, interactable, and not covered by a popup or panel.
    /// </summary>
    private void ClickShortcuts(InputState input, bool overlayOnly)
    {
        bool anyKey = input.AnyKeyDown;
        _shortcutWinners.Clear();
        foreach (var button in _buttons)
        {
            object? trigger = anyKey && button.Shortcut != Key.None && input.GetKeyDown(button.Shortcut) && !_navigationKeys.Contains(button.Shortcut) ? button.Shortcut
                : button.PadShortcut is { } pad && input.GetButtonDown(pad) ? pad
                : null;
            if (trigger is null) continue;
            if (button.LayoutStamp != _layoutStamp || !button.IsInteractableNow || (overlayOnly && !button.InOverlay)) continue;
            if (!IsReachable(button, overlayOnly)) continue;
            if (!_shortcutWinners.TryGetValue(trigger, out var best) || button.LayoutOrder > best.LayoutOrder)
                _shortcutWinners[trigger] = button;
        }
        if (_shortcutWinners.Count == 0) return;
        foreach (var button in _shortcutWinners.Values.Distinct().ToArray())
            button.ClickFromShortcut();
    }

    private bool IsReachable(Button button, bool overlayOnly)
    {
        if (button.GetComponent<RectTransform>() is not { } rt) return true;
        for (var t = Raycast(rt.ScreenRect.Center, overlayOnly)?.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == button.GameObject) return true;
            if (t.GameObject.GetComponent<IPointerClickHandler>() is Behaviour { IsActiveAndEnabled: true }) return false;
        }
        return false;
    }

    private readonly record struct WalkState(Canvas Canvas, float Alpha, bool Interactable, bool BlocksRaycasts, ScreenRect Clip);

    private readonly record struct HitTarget(Graphic Graphic, ScreenRect Rect, ScreenRect Clip, bool Overlay);
}
