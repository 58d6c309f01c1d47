/*
 * Follows one press of the left button at a time, driven by UISystem, which passes the topmost
 * raycast hit to Route once per input pass. Route updates hover first, then either starts a press,
 * continues it or ends it. The three target fields are chosen when the press starts and kept until
 * release, so later events go to those objects even when the pointer has left them. Lookups walk
 * up the parents, and calls skip inactive objects and disabled behaviours.
 */
using Prankster.Engine.Input;
using Prankster.Engine.Scene;

namespace Prankster.Engine.UI;

/// <summary>
/// Turns the pointer's state into handler calls: enter and exit as it moves, down on the object it hits, drag
/// once it has moved past the threshold, up on the pressed object and a click when it is released over the
/// object it was pressed on. A drag taken over by an object other than the pressed one (a scroll view under a
/// button) releases the press and cancels the click. Handlers are looked up from the hit object towards the
/// root; the first object that has one gets the call on all of its handlers.
/// </summary>
internal sealed class PointerRouter
{
    /// <summary>
    /// Runs from the hit object up to its root, as of the last hover change.
    /// </summary>
    private readonly List<GameObject> _hoverChain = [];
    private readonly List<GameObject> _nextChain = [];
    private PointerEventData? _press;
    private GameObject? _pressTarget;
    private GameObject? _clickTarget;
    private GameObject? _dragTarget;

    /// <summary>
    /// Drops the press and the hover without sending up, end-drag or exit calls; UISystem uses it
    /// when a scene unloads.
    /// </summary>
    public void Reset()
    {
        _hoverChain.Clear();
        _press = null;
        _pressTarget = _clickTarget = _dragTarget = null;
    }

    public void Route(UISystem ui, InputState input, GameObject? hit)
    {
        var position = input.PointerPosition;
        UpdateHover(hit);
        if (input.Wheel != 0f)
            Execute<IScrollHandler>(hit, h => h.OnScroll(input.Wheel));

        if (_press is null && input.GetPointerDown(PointerButton.Left))
        {
            var press = new PointerEventData(position, hit) { CurrentObject = hit };
            _press = press;
            // With no down handler on the way up, the click handler's object holds the press, so
            // it can still receive the up call.
            _pressTarget = Execute<IPointerDownHandler>(hit, h => h.OnPointerDown(press)) ?? FindHandler<IPointerClickHandler>(hit);
            _clickTarget = FindHandler<IPointerClickHandler>(hit);
            _dragTarget = FindDragHandler(hit);
            // Drag and release are handled from the next call on, even if the button is already up
            // again by then.
            return;
        }
        if (_press is null) return;

        var data = _press;
        // Must come before Position is overwritten, as it needs the previous one.
        data.Delta = position - data.Position;
        data.Position = position;
        data.CurrentObject = hit;

        if (input.GetPointer(PointerButton.Left))
        {
            if (_dragTarget is not null && !data.Dragging)
            {
                float moved = (position - data.PressPosition).Length();
                // With a threshold of 10, a press at (100, 100) starts dragging at (106, 108),
                // since the length of (6, 8) is 10.
                if (data.UseDragThreshold ? moved >= ui.DragThresholdPixels : moved > 0f)
                    BeginDrag(data);
            }
            // Also runs in the call that began the drag, with only that call's movement as Delta.
            if (data.Dragging && data.Delta != default && _dragTarget is not null)
                ExecuteOn<IDragHandler>(_dragTarget, h => h.OnDrag(data));
        }
        else
        {
            if (_pressTarget is not null)
                ExecuteOn<IPointerUpHandler>(_pressTarget, h => h.OnPointerUp(data));
            // Compares click handlers rather than hit objects, so releasing over another child of
            // the same button still clicks.
            if (_clickTarget is not null && FindHandler<IPointerClickHandler>(hit) == _clickTarget)
                ExecuteOn<IPointerClickHandler>(_clickTarget, h => h.OnPointerClick(data));
            if (data.Dragging && _dragTarget is not null)
                ExecuteOn<IEndDragHandler>(_dragTarget, h => h.OnEndDrag(data));
            _press = null;
            _pressTarget = _clickTarget = _dragTarget = null;
        }
    }

    private void BeginDrag(PointerEventData data)
    {
        data.Dragging = true;
        var dragTarget = _dragTarget!;
        // The pressed object gets its up call now, and clearing the field prevents a second one at
        // release.
        if (_pressTarget is not null && _pressTarget != dragTarget)
        {
            ExecuteOn<IPointerUpHandler>(_pressTarget, h => h.OnPointerUp(data));
            _pressTarget = null;
        }
        if (_clickTarget != dragTarget)
            _clickTarget = null;
        ExecuteOn<IBeginDragHandler>(dragTarget, h => h.OnBeginDrag(data));
    }

    private void UpdateHover(GameObject? hit)
    {
        _nextChain.Clear();
        for (var t = hit?.Transform; t is not null; t = t.Parent)
            _nextChain.Add(t.GameObject);
        // The same hit object at the same depth counts as an unchanged chain.
        if (_nextChain.Count == _hoverChain.Count && (_nextChain.Count == 0 || _nextChain[0] == _hoverChain[0]))
            return;
        // Ancestors in both chains get no call: moving between two buttons of one panel exits the
        // first and enters the second, while the panel stays hovered.
        foreach (var left in _hoverChain)
            if (!_nextChain.Contains(left))
                ExecuteOn<IPointerExitHandler>(left, h => h.OnPointerExit());
        foreach (var entered in _nextChain)
            if (!_hoverChain.Contains(entered))
                ExecuteOn<IPointerEnterHandler>(entered, h => h.OnPointerEnter());
        _hoverChain.Clear();
        _hoverChain.AddRange(_nextChain);
    }

    private static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
            if (HasHandler<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    /// <summary>
    /// One of the three drag interfaces is enough to own the drag.
    /// </summary>
    private static GameObject? FindDragHandler(GameObject? start)
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
            if (HasHandler<IDragHandler>(t.GameObject) || HasHandler<IBeginDragHandler>(t.GameObject) || HasHandler<IEndDragHandler>(t.GameObject))
                return t.GameObject;
        return null;
    }

    private static bool HasHandler<T>(GameObject go) where T : class
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && IsLive(components[i])) return true;
        return false;
    }

    private static GameObject? Execute<T>(GameObject? start, Action<T> call) where T : class
    {
        var target = FindHandler<T>(start);
        if (target is not null) ExecuteOn(target, call);
        return target;
    }

    private static void ExecuteOn<T>(GameObject target, Action<T> call) where T : class
    {
        if (!target.ActiveInHierarchy) return;
        // Iterates over a copy because a handler may change the component list; liveness is
        // checked just before each call.
        foreach (var component in target.Components.ToArray())
            if (component is T handler && IsLive(component))
                call(handler);
    }

    private static bool IsLive(Component component) => component is not Behaviour b || b.IsActiveAndEnabled;
}
