/*
 * Builds UI scenes in a headless host and feeds them pointer input frame by frame. Host comes
 * first, as it fixes the screen size and runs one frame; the pointer methods then set their input
 * before they step, so the frame they run already sees it.
 */
using System.Numerics;
using Prankster.Engine.Hosting;
using Prankster.Engine.Input;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;

namespace Prankster.Engine.Tests.UI;

/// <summary>Small helpers for UI tests: a canvas, elements, and a pointer moved and pressed between frames.</summary>
internal static class UiTestKit
{
    public static GameObject Canvas(string name = "Canvas", int sortOrder = 0) =>
        new(name, new Canvas { SortOrder = sortOrder }, new RectTransform());

    public static GameObject Element(string name, Vector2 anchor, Vector2 size, Vector2 position = default, params Component[] components)
    {
        // Equal anchors collapse to a single point, so SizeDelta is the element's full size, not a
        // margin against its parent.
        var rt = new RectTransform { AnchorMin = anchor, AnchorMax = anchor, SizeDelta = size, AnchoredPosition = position };
        return new GameObject(name, [rt, .. components]);
    }

    public static HeadlessHost Host(Action<global::Prankster.Engine.Scene.Scene> build, Vector2? screen = null)
    {
        var host = TestHosts.With(build);
        // Set before the step, so that the first frame already runs with this size.
        host.Runtime.System<UISystem>().ScreenSize = screen ?? new Vector2(1920, 1080);
        host.Step();
        return host;
    }

    public static void MoveTo(this HeadlessHost host, Vector2 point)
    {
        host.Input.SetPointer(point);
        host.Step();
    }

    public static void Press(this HeadlessHost host, Vector2 point)
    {
        host.Input.SetPointer(point);
        host.Input.SetPointerButton(PointerButton.Left, true);
        host.Step();
    }

    public static void Release(this HeadlessHost host, Vector2 point)
    {
        host.Input.SetPointer(point);
        host.Input.SetPointerButton(PointerButton.Left, false);
        host.Step();
    }

    /// <summary>
    /// Press and release fall in separate frames, so a tap costs two steps.
    /// </summary>
    public static void Tap(this HeadlessHost host, Vector2 point)
    {
        host.Press(point);
        host.Release(point);
    }

    public static Vector2 CenterOf(this HeadlessHost host, string name) =>
        host.Find(name)!.GetComponent<RectTransform>()!.ScreenRect.Center;
}
