using System.Numerics;
using Prankster.Engine.Input;
using Prankster.Engine.Scene;

namespace Prankster.Engine.UI;

/// <summary>
/// A horizontal pager (a storyboard): the active children of <see cref="Pages"/> are laid side by side, each
/// the size of the container, and one is shown at a time. It turns with <see cref="Next"/> and
/// <see cref="Previous"/>, a swipe, the arrow keys, or its page buttons (one per page, in order); the turn
/// slides over <see cref="TurnSeconds"/> of real time, so it also works while the game is paused.
/// </summary>
public sealed class PagedView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IUiWidget, IReferenceRemapper
{
    private readonly List<Action> _buttonListeners = [];
    private float _position;
    private float _dragStartPosition;
    private bool _dragging;
    private int _currentPage;

    /// <summary>The container whose children are the pages; this object's own element when unset.</summary>
    public RectTransform? Pages { get; set; }

    /// <summary>Buttons that jump to the page of the same index.</summary>
    public List<Button> PageButtons { get; set; } = [];

    /// <summary>Canvas units a swipe must travel to turn the page.</summary>
    public float SwipeThreshold { get; set; } = 120f;

    public float TurnSeconds { get; set; } = 0.3f;

    public bool ArrowKeys { get; set; } = true;

    public bool SwipeEnabled { get; set; } = true;

    public UiEvent<int> PageChanged { get; internal set; } = new();

    public int CurrentPage => _currentPage;

    public int PageCount
    {
        get
        {
            var container = Container;
            if (container is null) return 0;
            int count = 0;
            foreach (var child in container.Transform.Children)
                if (child.GameObject.ActiveSelf) count++;
            return count;
        }
    }

    /// <summary>Where the pages are scrolled to, in pages (fractional while a page turns).</summary>
    public float ScrollPosition => _position;

    public bool IsTurning => MathF.Abs(_position - _currentPage) > 1e-3f;

    private RectTransform? Container => Pages ?? GetComponent<RectTransform>();

    /// <summary>Turns to the next page; false on the last one.</summary>
    public bool Next() => GoToPage(_currentPage + 1);

    /// <summary>Turns to the previous page; false on the first one.</summary>
    public bool Previous() => GoToPage(_currentPage - 1);

    /// <summary>Turns to <paramref name="page"/> (0-based); false when there is no such page or it is already shown.</summary>
    public bool GoToPage(int page, bool animate = true)
    {
        if (page < 0 || page >= PageCount || page == _currentPage)
        {
            if (!animate) _position = _currentPage;
            return false;
        }
        _currentPage = page;
        if (!animate) _position = page;
        PageChanged.Invoke(page);
        return true;
    }

    /// <summary>Turns to the page of the page button called <paramref name="buttonName"/>; false when no button has that name.</summary>
    public bool SelectPageButton(string buttonName)
    {
        int index = PageButtons.FindIndex(b => b is not null && b.IsBound && b.Name == buttonName);
        if (index < 0) return false;
        GoToPage(index);
        return true;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!SwipeEnabled) return;
        _dragging = true;
        _dragStartPosition = _position;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Container is not { } container || container.Size.X <= 0f) return;
        float dragged = (eventData.Position.X - eventData.PressPosition.X) / Math.Max(container.PixelScale.X, 1e-6f);
        _position = Math.Clamp(_dragStartPosition - dragged / container.Size.X, 0f, Math.Max(0, PageCount - 1));
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_dragging) return;
        _dragging = false;
        var container = Container;
        float dragged = (eventData.Position.X - eventData.PressPosition.X) / Math.Max(container?.PixelScale.X ?? 1f, 1e-6f);
        if (dragged <= -SwipeThreshold) Next();
        else if (dragged >= SwipeThreshold) Previous();
    }

    void IUiWidget.Tick(UISystem ui, float unscaledDelta)
    {
        if (ArrowKeys && !_dragging)
        {
            if (Input.GetKeyDown(Key.Right)) Next();
            else if (Input.GetKeyDown(Key.Left)) Previous();
        }
        int count = PageCount;
        if (count > 0 && _currentPage >= count)
            GoToPage(count - 1, animate: false);
        if (!_dragging)
        {
            float step = TurnSeconds > 0f ? unscaledDelta / TurnSeconds : 1f;
            float gap = _currentPage - _position;
            _position = MathF.Abs(gap) <= step ? _currentPage : _position + MathF.Sign(gap) * step;
        }
        PlacePages();
    }

    protected internal override void OnEnable()
    {
        Runtime.System<UISystem>().Register(this);
        _buttonListeners.Clear();
        for (int i = 0; i < PageButtons.Count; i++)
        {
            int page = i;
            Action listener = () => GoToPage(page);
            _buttonListeners.Add(listener);
            PageButtons[i]?.OnClick.AddListener(listener);
        }
        _position = _currentPage;
        PlacePages();
    }

    protected internal override void OnDisable()
    {
        Runtime.SystemIfCreated<UISystem>()?.Unregister(this);
        for (int i = 0; i < _buttonListeners.Count && i < PageButtons.Count; i++)
            PageButtons[i]?.OnClick.RemoveListener(_buttonListeners[i]);
        _buttonListeners.Clear();
        _dragging = false;
    }

    private void PlacePages()
    {
        if (Container is not { } container) return;
        float width = container.Size.X;
        int index = 0;
        foreach (var child in container.Transform.Children)
        {
            if (!child.GameObject.ActiveSelf || child.GameObject.GetComponent<RectTransform>() is not { } page) continue;
            page.AnchorMin = Vector2.Zero;
            page.AnchorMax = Vector2.One;
            page.SizeDelta = Vector2.Zero;
            page.AnchoredPosition = new Vector2((index - _position) * width, 0f);
            index++;
        }
    }

    void IReferenceRemapper.RemapReferences(Func<object, object> map) => PageChanged.Remap(map);
}
