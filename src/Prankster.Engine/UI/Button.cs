using Prankster.Engine.Input;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;

namespace Prankster.Engine.UI;

public enum ButtonState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

/// <summary>
/// A clickable element: a press and release over it calls the <see cref="OnClick"/> listeners while it is
/// interactable. Its <see cref="Shortcut"/> key clicks it too, when it is shown and interactable and no other
/// button with the same key lies above it. The target graphic is tinted by the button's state.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IReferenceRemapper
{
    private const float ShortcutFlashSeconds = 0.12f;

    [SerializeField] private Key _shortcut;
    [SerializeField] private Text? _shortcutCaption;
    [SerializeField] private GameObject? _padHint;
    [SerializeField] private Text? _padHintLabel;
    private bool _pointerDown;
    private bool _hovered;
    private double _flashUntil = double.NegativeInfinity;
    private bool _padHints;
    private bool _focused;

    public UiEvent OnClick { get; internal set; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the state; the button's own graphic when unset.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.92f, 0.92f, 0.92f);

    public Color PressedColor { get; set; } = new(0.75f, 0.75f, 0.75f);

    public Color DisabledColor { get; set; } = new(0.7f, 0.7f, 0.7f, 0.5f);

    /// <summary>The key that clicks this button; <see cref="Key.None"/> for none.</summary>
    public Key Shortcut
    {
        get => _shortcut;
        set
        {
            _shortcut = value;
            WriteCaption();
        }
    }

    /// <summary>The gamepad button that clicks this button, the same way as <see cref="Shortcut"/>.</summary>
    public GamepadButton? PadShortcut { get; set; }

    /// <summary>A text that shows the shortcut key (written whenever the key changes).</summary>
    public Text? ShortcutCaption
    {
        get => _shortcutCaption;
        set
        {
            _shortcutCaption = value;
            WriteCaption();
        }
    }

    public string ShortcutLabel => KeyNames.Label(_shortcut);

    /// <summary>
    /// The pad button that works this button now, while a gamepad is connected: A on the focused button (A
    /// presses it), else its pad shortcut; empty when there is none.
    /// </summary>
    public string PadLabel => !_padHints ? string.Empty
        : _focused ? KeyNames.Label(GamepadButton.South)
        : PadShortcut is { } pad ? KeyNames.Label(pad)
        : string.Empty;

    /// <summary>The plate beside the key hint that names the pad button; shown only while <see cref="PadLabel"/> says one.</summary>
    public GameObject? PadHint
    {
        get => _padHint;
        set => _padHint = value;
    }

    /// <summary>The text on <see cref="PadHint"/>.</summary>
    public Text? PadHintLabel
    {
        get => _padHintLabel;
        set => _padHintLabel = value;
    }

    /// <summary>The gamepad's focus is on this button.</summary>
    public bool Focused => _focused;

    /// <summary>Interactable, shown, and not under a group that switches input off.</summary>
    public bool IsInteractableNow => Interactable && GroupInteractable && IsActiveAndEnabled;

    public ButtonState State
    {
        get
        {
            if (!IsInteractableNow) return ButtonState.Disabled;
            if ((_pointerDown && _hovered) || (IsBound && GameObject.Runtime is { } rt && rt.Clock.UnscaledTime < _flashUntil))
                return ButtonState.Pressed;
            return _hovered || _focused ? ButtonState.Highlighted : ButtonState.Normal;
        }
    }

    internal int LayoutOrder { get; set; }

    internal int LayoutStamp { get; set; }

    internal bool GroupInteractable { get; set; } = true;

    internal bool InOverlay { get; set; }

    public void OnPointerDown(PointerEventData eventData) => _pointerDown = IsInteractableNow;

    public void OnPointerUp(PointerEventData eventData) => _pointerDown = false;

    public void OnPointerEnter() => _hovered = true;

    public void OnPointerExit() => _hovered = false;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractableNow)
            OnClick.Invoke();
    }

    internal void ShowPadHint(bool padConnected, bool focused)
    {
        if (padConnected == _padHints && focused == _focused) return;
        _padHints = padConnected;
        _focused = focused;
        string pad = PadLabel;
        if (PadHintLabel is not null) PadHintLabel.Content = pad;
        if (PadHint is not null && PadHint.ActiveSelf != (pad.Length > 0)) PadHint.SetActive(pad.Length > 0);
    }

    internal void ClickFromShortcut()
    {
        if (!IsInteractableNow) return;
        _flashUntil = Runtime.Clock.UnscaledTime + ShortcutFlashSeconds;
        OnClick.Invoke();
    }

    /// <summary>Called by the layout, so the tint drawn is the state of this frame.</summary>
    internal void ApplyTint()
    {
        var target = TargetGraphic ?? GetComponent<Graphic>();
        if (target is null) return;
        target.Tint = State switch
        {
            ButtonState.Highlighted => HighlightedColor,
            ButtonState.Pressed => PressedColor,
            ButtonState.Disabled => DisabledColor,
            _ => NormalColor,
        };
    }

    protected internal override void OnEnable()
    {
        WriteCaption();
        Runtime.System<UISystem>().Register(this);
    }

    protected internal override void OnDisable()
    {
        _pointerDown = false;
        _hovered = false;
        // Hidden, the button no longer hears about the pad; it shows no pad hint until it is back.
        ShowPadHint(false, false);
        Runtime.SystemIfCreated<UISystem>()?.Unregister(this);
    }

    private void WriteCaption()
    {
        if (_shortcutCaption is not null)
            _shortcutCaption.Content = ShortcutLabel;
    }

    void IReferenceRemapper.RemapReferences(Func<object, object> map) => OnClick.Remap(map);
}
