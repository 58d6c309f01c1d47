using Prankster.Engine.Input;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Services;

/// <summary>
/// What the game asks of the application around it: open a web address, quit, its identifier, the back key,
/// the frame rate it wants, the screen orientation, popups by resource path, and focus changes. The host
/// reads <see cref="QuitRequested"/> and <see cref="TargetFrameRate"/> and reports focus through
/// <see cref="NotifyFocus"/>.
/// </summary>
public sealed class ApplicationServices : EngineSystem
{
    private readonly List<Uri> _opened = [];
    private ScreenOrientation _orientation = ScreenOrientation.AutoRotation;

    /// <summary>The backend that opens addresses; headless runs have none and only record them.</summary>
    public IUrlOpener? UrlOpener { get; set; }

    /// <summary>The application's identifier (as a store page knows it).</summary>
    public string Identifier { get; set; } = "com.prankster.game";

    public Key BackKey => Key.Escape;

    /// <summary>The back key went down this frame.</summary>
    public bool BackKeyPressed => Runtime.Input.GetKeyDown(BackKey);

    /// <summary>Frames per second the game asks for; 0 or less leaves it to the host.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public ScreenOrientation Orientation
    {
        get => _orientation;
        set
        {
            if (_orientation == value) return;
            _orientation = value;
            // A desktop window does not rotate; the request is kept for those who read it.
            Runtime.Log.Info($"Screen orientation set to {value}");
        }
    }

    public bool QuitRequested { get; private set; }

    /// <summary>
    /// The game wants the mouse to look freely: the host captures and hides the cursor while this holds and the
    /// window has focus, and gives it back as soon as it does not.
    /// </summary>
    public bool CursorCaptureWanted { get; set; }

    public bool HasFocus { get; private set; } = true;

    /// <summary>Every address handed to the opener, in order.</summary>
    public IReadOnlyList<Uri> OpenedUrls => _opened;

    public PopupRegistry Popups { get; } = new();

    public event Action? Quitting;

    /// <summary>True when the application gains focus, false when it loses it.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>True when the application goes to the background (focus lost), false when it comes back.</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>Opens an http or https address without a shell; anything else is refused and logged.</summary>
    public bool OpenUrl(string? url)
    {
        if (!WebAddress.TryParse(url, out var address))
        {
            Runtime.Log.Warning($"Refused to open '{Printable(url)}': only http and https addresses are opened.");
            return false;
        }
        _opened.Add(address);
        if (UrlOpener is null)
        {
            Runtime.Log.Info($"Open URL {address.AbsoluteUri} (no browser in this run)");
            return true;
        }
        bool opened = UrlOpener.Open(address);
        if (!opened) Runtime.Log.Warning($"Could not open {address.AbsoluteUri}");
        return opened;
    }

    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Runtime.Log.Info("Application quit requested");
        Quitting?.Invoke();
    }

    /// <summary>Called by the host when the window gains or loses focus; losing it lets go of every held key and button.</summary>
    public void NotifyFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus) return;
        HasFocus = hasFocus;
        if (!hasFocus) Runtime.Input.ReleaseAll();
        FocusChanged?.Invoke(hasFocus);
        PauseChanged?.Invoke(!hasFocus);
    }

    /// <summary>Copies the popup template at <paramref name="path"/> into the scene; null (and a warning) when there is none.</summary>
    public GameObject? InstantiatePopup(string path, Transform? parent = null)
    {
        var template = Popups.Load(path);
        if (template is null)
        {
            Runtime.Log.Warning($"No popup registered at '{path}'.");
            return null;
        }
        return parent is null ? Runtime.Instantiate(template) : Runtime.Instantiate(template, parent);
    }

    private static string Printable(string? text) =>
        text is null ? "(null)" : new string(text.Select(c => char.IsControl(c) ? '?' : c).ToArray());
}
