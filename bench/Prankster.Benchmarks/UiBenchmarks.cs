/*
 * Measures the cost of stepping a headless host that shows a dense HUD. Setup builds the scene
 * once, starts the tweens and presses the pointer; HudFrame then nudges the pointer and steps that
 * same host, so tween progress, the held drag and the frame counter carry over from one measured
 * call to the next. Setup must have run before HudFrame, and Cleanup disposes the host at the end.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Prankster.Engine;
using Prankster.Engine.Hosting;
using Prankster.Engine.Scene;
using Prankster.Engine.Tweening;
using Prankster.Engine.UI;

namespace Prankster.Benchmarks;

/// <summary>
/// One frame of a busy HUD (run: dotnet run -c Release --project bench/Prankster.Benchmarks -- --filter *Ui*):
/// 200 UI elements (50 buttons with a background image, an icon, a label and a key caption, in a canvas group), 50 of them
/// moved by ping-pong tweens, two joysticks, the pointer held on one and dragging.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class UiBenchmarks
{
    private HeadlessHost _hud = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _hud = new HeadlessHost(new RuntimeOptions());
        _hud.Build(scene =>
        {
            var canvas = new GameObject("Hud", new Canvas(), new RectTransform());
            var group = new GameObject("Buttons", new RectTransform().Stretch(), new CanvasGroup());
            // One button plus its three children per pass, so 50 passes give the 200 elements.
            for (int i = 0; i < 50; i++)
            {
                var button = new Button { Shortcut = Prankster.Engine.Input.Key.E };
                button.OnClick.AddListener(() => { });
                // Both anchors are the same point on a grid of 10 by 5: i = 37 gives 37 % 10 / 10f
                // = 0.7 on x and, with the integer division first, 37 / 10 / 5f = 0.6 on y.
                group.With(new GameObject("Button" + i,
                    new RectTransform { AnchorMin = new Vector2(i % 10 / 10f, i / 10 / 5f), AnchorMax = new Vector2(i % 10 / 10f, i / 10 / 5f), SizeDelta = new Vector2(150, 80) },
                    new Image(), button).With(
                    new GameObject("Icon", new RectTransform { SizeDelta = new Vector2(40, 40) }, new Image { Type = ImageType.Filled, FillAmount = 0.5f }),
                    new GameObject("Label", new RectTransform().Stretch(), new Text { Content = "Button " + i }),
                    new GameObject("Key", new RectTransform { AnchorMin = Vector2.One, AnchorMax = Vector2.One, SizeDelta = new Vector2(30, 30) }, new Text { Content = "E" })));
            }
            canvas.With(group,
                new GameObject("Move", new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(0.4f, 0.5f), SizeDelta = Vector2.Zero }, new Image(), new Joystick { Source = VirtualStick.Move }),
                new GameObject("Look", new RectTransform { AnchorMin = new Vector2(0.6f, 0), AnchorMax = new Vector2(1, 0.5f), SizeDelta = Vector2.Zero }, new Image(), new Joystick { Mode = JoystickMode.Touchpad, Source = VirtualStick.Look }));
            scene.Add(canvas);
        });
        for (int i = 0; i < 50; i++)
            Tween.Move(_hud.Find("Button" + i)!, new Vector3(40, 20, 0), 0.8f, local: true).PingPong();
        _hud.Input.SetPointer(new Vector2(1700, 900));
        // No release follows, so the button stays down through the measured frames.
        _hud.Input.SetPointerButton(Prankster.Engine.Input.PointerButton.Left, true);
        _hud.Step(3);
    }

    [Benchmark]
    public void HudFrame()
    {
        _frame++;
        // x runs from 1700 to 1739 and wraps, so it differs from the frame before and the drag has
        // movement to handle.
        _hud.Input.SetPointer(new Vector2(1700 + _frame % 40, 900));
        _hud.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _hud.Dispose();
}
