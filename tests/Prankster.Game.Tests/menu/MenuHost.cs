using System.Numerics;
using Prankster.Engine.Hosting;
using Prankster.Engine.Input;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Foundation;
using Prankster.Game.Menu;
using Prankster.Game.Scenes;

namespace Prankster.Game.Tests.Menu;

/// <summary>The menu scene on a headless host, with the pointer clicking its buttons as a player would.</summary>
internal sealed class MenuHost : IDisposable
{
    public MenuHost(bool consentGiven = true, Action<HeadlessHost>? beforeLoad = null)
    {
        ProcessState.ResetAll();
        GameSettings.UserPath = Path.Combine(Path.GetTempPath(), "prankster-tests", Guid.NewGuid().ToString("N"), GameSettings.FileName);
        Host = new HeadlessHost();
        Host.Runtime.System<UISystem>().ScreenSize = new Vector2(1920, 1080);
        if (consentGiven) Host.Runtime.Prefs.SetInt("CCPA", 1);
        beforeLoad?.Invoke(Host);
        Host.Runtime.Scenes.Register(Constant.SCENE.MAIN_MENU, MenuSceneBuilder.Build);
        Host.Runtime.Scenes.Register(Constant.SCENE.GAME_PLAY, _ => { });
        Host.Runtime.Scenes.Register(Constant.SCENE.PAPER_TOSS_MODE, _ => { });
        Host.Load(Constant.SCENE.MAIN_MENU);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public MainMenu Menu => Host.Runtime.FindObjectOfType<MainMenu>()!;

    public string SceneName => Host.Runtime.Scenes.ActiveName;

    /// <summary>The object at "Root/Child/..."; a root matches by name or by the name of the template it was copied from.</summary>
    public GameObject Object(string path) => Find(path) ?? throw new InvalidOperationException("No object at " + path);

    public GameObject? Find(string path)
    {
        var parts = path.Split('/', 2);
        var root = Host.Runtime.Scene.Roots.LastOrDefault(r => !r.IsDestroyed && (r.Name == parts[0] || r.Name.StartsWith(parts[0] + "(", StringComparison.Ordinal)));
        if (root is null || parts.Length == 1) return root;
        return root.Transform.Find(parts[1])?.GameObject;
    }

    public bool Shown(string path) => Object(path).ActiveInHierarchy;

    /// <summary>Presses and releases the pointer over the element at <paramref name="path"/>.</summary>
    public void Click(string path) => Click(() => Object(path), path);

    public void Click(Func<GameObject> find, string what)
    {
        // A frame first, so a screen opened by code since the last frame has been laid out.
        Host.Step();
        var target = find();
        Assert.True(target.ActiveInHierarchy, what + " is not on screen");
        PressAndRelease(Host, target);
    }

    /// <summary>The pointer pressed and released over the middle of <paramref name="target"/>, a frame each.</summary>
    public static void PressAndRelease(HeadlessHost host, GameObject target)
    {
        host.Input.SetPointer(target.GetComponent<RectTransform>()!.ScreenRect.Center);
        host.Input.SetPointerButton(PointerButton.Left, true);
        host.Step();
        host.Input.SetPointerButton(PointerButton.Left, false);
        host.Step();
    }

    public void Tap(Key key)
    {
        Host.Input.TapKey(key);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
