using Prankster.Engine.Input;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Foundation;
using Prankster.Game.Launch;

namespace Prankster.Game.Menu;

/// <summary>
/// The settings screen, in the menu and over the pause screen: pages of rows (sound, controls, display, keys),
/// each change taking effect at once and written to the player's settings file. A key row waits for the next
/// key; Backspace (or the pad's B) cancels, and a key another action has is refused with a message.
/// </summary>
public sealed class SettingsScreen : Behaviour
{
    /// <summary>The pages, in tab order; one shows at a time.</summary>
    public GameObject[] pages = [];

    /// <summary>The tab buttons' images, in page order, lit for the page shown.</summary>
    public Image?[] tabs = [];

    /// <summary>The tab buttons' captions, dark on the lit tab so they stay readable.</summary>
    public Text?[] tabCaptions = [];

    /// <summary>A line under the rows: the key prompt, a refused binding, a file that could not be written.</summary>
    public Text? message;

    /// <summary>What the rest of the window holds while a key is awaited; switched off so no shortcut fires.</summary>
    public CanvasGroup? rowsGroup;

    /// <summary>Called once the screen has closed.</summary>
    public UiEvent Closed { get; } = new();

    private KeyBindingRow? _awaiting;
    private int _awaitingSince;

    public int Page { get; private set; }

    public bool AwaitingKey => _awaiting is not null;

    protected override void OnEnable()
    {
        _awaiting = null;
        ShowPage(Page);
        Say("");
        Refresh(GameSettings.Current);
    }

    public void ShowPage(int page)
    {
        if (pages.Length == 0) return;
        Page = Math.Clamp(page, 0, pages.Length - 1);
        for (int i = 0; i < pages.Length; i++)
        {
            pages[i].SetActive(i == Page);
            if (i < tabs.Length && tabs[i] is { } tab)
                tab.Color = i == Page ? Ui.UiTheme.Primary : Ui.UiTheme.Card;
            if (i < tabCaptions.Length && tabCaptions[i] is { } caption)
                caption.Color = i == Page ? Ui.UiTheme.PrimaryText : Ui.UiTheme.Text;
        }
    }

    public void NextPage() => ShowPage((Page + 1) % Math.Max(1, pages.Length));

    public void Change(SettingKind kind, int direction) => Save(SettingEdits.Step(GameSettings.Current, kind, direction));

    public void BeginRebind(KeyBindingRow row)
    {
        _awaiting = row;
        _awaitingSince = Time.FrameCount;
        if (rowsGroup is not null) rowsGroup.Interactable = false;
        Say($"Press the key for {KeyBindings.Name(row.action)} (Backspace cancels).");
    }

    public void Close()
    {
        GameObject.SetActive(false);
        Closed.Invoke();
    }

    protected override void Update()
    {
        // The key that pressed the row (Enter or Space on the focused row) is not the key chosen.
        if (_awaiting is not { } row || Time.FrameCount == _awaitingSince) return;
        if (Input.GetKeyDown(Key.Backspace) || Input.GetButtonDown(GamepadButton.East))
        {
            EndRebind("");
            return;
        }
        if (Input.KeysDown.FirstOrDefault() is not (var key and not Key.None)) return;
        var (bindings, refusal) = GameSettings.Current.Controls.Keys.Rebind(row.action, key);
        if (bindings is null)
        {
            // The row keeps waiting, so the player can pick another key at once.
            Say(refusal! + " Press another key (Backspace cancels).");
            return;
        }
        EndRebind("");
        Save(GameSettings.Current with { Controls = GameSettings.Current.Controls with { Keys = bindings } });
    }

    protected override void OnDisable()
    {
        _awaiting = null;
        if (rowsGroup is not null) rowsGroup.Interactable = true;
    }

    private void EndRebind(string text)
    {
        _awaiting = null;
        if (rowsGroup is not null) rowsGroup.Interactable = true;
        Say(text);
    }

    private void Save(GameSettings settings)
    {
        GameSettings.Current = settings;
        settings.ApplyTo(Runtime, GameLaunch.Options.Mute);
        if (Runtime.FindWithTag(Constant.TAG.MAIN_CAMERA)?.GetComponent<Camera>() is { } eyes && eyes.GetComponentInParent<Player.PlayerController>() is not null)
            eyes.FieldOfView = settings.Controls.FieldOfView;
        try
        {
            settings.SaveUserChoices(GameSettings.UserPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Settings could not be saved: " + e.Message);
            Say("Settings could not be saved: " + e.Message);
        }
        Refresh(settings);
    }

    private void Refresh(GameSettings settings)
    {
        foreach (var row in GameObject.GetComponentsInChildren<SettingRow>(includeInactive: true))
            row.Show(settings);
        foreach (var row in GameObject.GetComponentsInChildren<KeyBindingRow>(includeInactive: true))
            row.Show(settings.Controls.Keys);
    }

    private void Say(string text)
    {
        if (message is not null) message.Content = text;
    }
}

/// <summary>One row of the settings screen: its value and the buttons that step it.</summary>
public sealed class SettingRow : Behaviour
{
    public SettingKind kind;
    public Text? value;

    public void Show(GameSettings settings)
    {
        if (value is not null) value.Content = SettingEdits.Show(settings, kind);
    }
}

/// <summary>One key binding on the settings screen: pressing it waits for the action's new key.</summary>
public sealed class KeyBindingRow : Behaviour
{
    public GameAction action;
    public Text? value;

    public void Show(KeyBindings keys)
    {
        if (value is not null) value.Content = KeyNames.Label(keys.KeyOf(action));
    }
}
