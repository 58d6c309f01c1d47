/*
 * Puts together a tabbed settings window around one SettingsScreen component, which holds the
 * state and receives the button presses. Build creates that component first, since the rows'
 * callbacks capture it, then makes the pages and one tab for each, and finally hands it the pages,
 * tabs, captions and message text. The row helpers pair a caption with buttons and attach a row
 * component that ties the shown value to its setting or action. Pages, tabs and captions are
 * parallel lists, so one index must mean the same page in all three.
 */
using System.Numerics;
using Prankster.Engine.Input;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Foundation;
using Prankster.Game.Menu;
using Prankster.Game.Ui;
using static Prankster.Game.Ui.UiKit;

namespace Prankster.Game.Scenes;

/// <summary>
/// Builds the settings screen the menu and the pause screen share: tabs for sound, controls, display and keys,
/// and, where the caller has them, pages of its own (the menu's privacy page). Returns the hidden screen.
/// </summary>
public static class SettingsWindow
{
    private static readonly Vector2 WindowSize = new(1320f, 980f);
    /// <summary>
    /// Offsets from the centre of the window, y upwards: row 0 is at 220, row 1 at 120 and row 4 at
    /// -180.
    /// </summary>
    private const float FirstRowY = 220f, RowSpacing = 100f;

    /// <param name="name">The screen's object name.</param>
    /// <param name="close">Called after the screen has hidden itself.</param>
    /// <param name="extraPages">Pages after the shared ones, by tab caption.</param>
    public static GameObject Build(string name, Action close, params (string Tab, GameObject[] Content)[] extraPages)
    {
        var settings = new SettingsScreen();
        settings.Closed.AddListener(close);
        var screen = Hidden(Fill(name, settings));
        var pages = new List<(string Tab, GameObject Page)>
        {
            ("Sound", Page("SoundPage",
                Stepper(settings, "MasterVolume", "Master volume", SettingKind.MasterVolume, 0),
                Stepper(settings, "MusicVolume", "Music", SettingKind.MusicVolume, 1),
                Stepper(settings, "EffectsVolume", "Effects", SettingKind.EffectsVolume, 2),
                Stepper(settings, "VoiceVolume", "Voices", SettingKind.VoiceVolume, 3),
                Switch(settings, "MuteButton", "Sound", SettingKind.Mute, 4, Key.M))),
            ("Controls", Page("ControlsPage",
                Stepper(settings, "MouseSensitivity", "Mouse sensitivity", SettingKind.MouseSensitivity, 0),
                Switch(settings, "InvertLook", "Invert look", SettingKind.InvertLook, 1),
                Switch(settings, "LookMode", "Mouse look", SettingKind.RightButtonLook, 2),
                Stepper(settings, "FieldOfView", "Field of view", SettingKind.FieldOfView, 3))),
            ("Display", Page("DisplayPage",
                Switch(settings, "Fullscreen", "Full screen (F11)", SettingKind.Fullscreen, 0),
                Switch(settings, "SubtitlesSwitch", "Subtitles", SettingKind.Subtitles, 1),
                Stepper(settings, "TextSize", "Text size", SettingKind.TextSize, 2))),
            ("Keys", Page("KeysPage", [.. Enum.GetValues<GameAction>().Select((a, i) => Binding(settings, a, i))])),
        };
        // Appended after the shared pages, so those keep indices 0 to 3 whatever the caller adds.
        // The caption also forms the page's object name.
        foreach (var (tab, content) in extraPages)
            pages.Add((tab, Page(tab + "Page", content)));

        var message = Label("Message", "", new Place(Anchor.Bottom, new Vector2(WindowSize.X - 100f, 50f), new Vector2(0f, 150f)),
            UiTheme.SmallSize, UiTheme.WindowText, bold: true);
        settings.message = message.Text;
        settings.pages = [.. pages.Select(p => p.Page)];

        // Shares 1120 units among the tabs and leaves the rest of the row for the next button.
        // Four pages get 280 each and five get 224; the last tab ends at 1115 and the next button
        // starts at 1125.
        float tabWidth = (WindowSize.X - 200f) / pages.Count;
        var tabRow = Box("Tabs", new Place(Anchor.Top, new Vector2(WindowSize.X - 80f, 76f), new Vector2(0f, -185f)));
        var tabImages = new List<Image?>();
        var tabCaptions = new List<Text?>();
        for (int i = 0; i < pages.Count; i++)
        {
            // A copy for each turn of the loop: the callback would otherwise share i, and after
            // the loop every tab would ask for page pages.Count, which does not exist.
            int page = i;
            var tab = Button("Tab" + pages[i].Tab, pages[i].Tab.ToUpperInvariant(),
                new Place(Anchor.Left, new Vector2(tabWidth - 10f, 70f), new Vector2(tabWidth * (i + 0.5f), 0f)), ButtonStyle.Plain,
                captionSize: 30f, onClick: () => settings.ShowPage(page));
            tabImages.Add(tab.Element.GetComponent<Image>());
            tabCaptions.Add(tab.Caption);
            tabRow.With(tab);
        }
        var next = Button("NextTab", "", new Place(Anchor.Right, new Vector2(110f, 70f), new Vector2(-60f, 0f)), ButtonStyle.Plain, Key.PageDown,
            onClick: settings.NextPage);
        tabRow.With(next);
        settings.tabs = [.. tabImages];
        settings.tabCaptions = [.. tabCaptions];

        // The group covers the tabs, pages and close button but not the message, which goes into
        // the window beside the body. What is done to the group therefore leaves the message as it
        // is.
        var rows = new CanvasGroup();
        settings.rowsGroup = rows;
        var body = Fill("Body", rows).With(tabRow).With([.. settings.pages]).With(
            Button("CloseButton", "Close", new Place(Anchor.Bottom, new Vector2(300f, 90f), new Vector2(0f, 70f)), ButtonStyle.Primary, keyHint: "Esc",
                captionSize: 40f, onClick: settings.Close));
        Modal(screen, Window("Window", WindowSize, "Settings", body: null, body, message));
        return screen;
    }

    private static GameObject Page(string name, params GameObject[] rows) => Fill(name).With(rows);

    private static float RowY(int index) => FirstRowY - index * RowSpacing;

    private static UiLabel RowName(string text, Vector2 offset, float width = 480f) =>
        Label("Name", text, new Place(Anchor.Centre, new Vector2(width, 70f), offset), 36f, UiTheme.WindowText, align: TextAlignment.Left);

    /// <summary>A setting stepped down and up with two buttons around its value.</summary>
    private static GameObject Stepper(SettingsScreen settings, string name, string caption, SettingKind kind, int index)
    {
        var value = Label("Value", "", new Place(Anchor.Centre, new Vector2(200f, 70f), new Vector2(250f, 0f)), 38f, UiTheme.WindowText, bold: true);
        // Goes on the row's box, and points at the value label between the buttons. Both buttons
        // send the same kind with a step of -1 or +1; the size and limits of a step are up to
        // SettingsScreen.
        var row = new SettingRow { kind = kind, value = value.Text };
        var down = Button("Down", "-", new Place(Anchor.Centre, new Vector2(96f, 80f), new Vector2(80f, 0f)), ButtonStyle.Secondary, captionSize: 50f,
            onClick: () => settings.Change(kind, -1));
        var up = Button("Up", "+", new Place(Anchor.Centre, new Vector2(96f, 80f), new Vector2(420f, 0f)), ButtonStyle.Secondary, captionSize: 50f,
            onClick: () => settings.Change(kind, +1));
        return Box(name, new Place(Anchor.Centre, new Vector2(WindowSize.X - 120f, 90f), new Vector2(0f, RowY(index))), row)
            .With(RowName(caption, new Vector2(-330f, 0f)), down, value, up);
    }

    /// <summary>A setting switched on and off by one button that shows its state.</summary>
    private static GameObject Switch(SettingsScreen settings, string name, string caption, SettingKind kind, int index, Key key = Key.None)
    {
        // As wide as a stepper's two buttons and value together, about 30 to 470 right of the
        // centre, so both kinds of row line up.
        var button = Button(name, "", new Place(Anchor.Centre, new Vector2(440f, 80f), new Vector2(250f, 0f)), ButtonStyle.Plain, key,
            captionSize: 34f, onClick: () => settings.Change(kind, +1));
        // The button's own caption is the value display, so the row component goes on the button
        // and not on the surrounding box.
        button.Element.AddComponent(new SettingRow { kind = kind, value = button.Caption });
        return Box(name + "Row", new Place(Anchor.Centre, new Vector2(WindowSize.X - 120f, 90f), new Vector2(0f, RowY(index))))
            .With(RowName(caption, new Vector2(-330f, 0f)), button);
    }

    /// <summary>A key binding: its action and a button showing its key, which waits for a new one when pressed.</summary>
    private static GameObject Binding(SettingsScreen settings, GameAction action, int index)
    {
        // Five rows to a column, with the index taken from the order of the GameAction values.
        // Index 7 goes to the right column at row 7 % 5 = 2, y = 20. There are ten places: an
        // index of 10 would land on the spot of index 5.
        float column = index < 5 ? -310f : 310f;
        // Row and button need each other: the callback captures the row, so it comes first, and
        // its value is set once the button has a caption.
        var row = new KeyBindingRow { action = action };
        var button = Button("KeyButton", "", new Place(Anchor.Centre, new Vector2(190f, 76f), new Vector2(column + 180f, 0f)), ButtonStyle.Plain,
            captionSize: 34f, onClick: () => settings.BeginRebind(row));
        row.value = button.Caption;
        return Box("Bind" + action, new Place(Anchor.Centre, new Vector2(WindowSize.X - 120f, 90f), new Vector2(0f, RowY(index % 5))), row)
            .With(RowName(KeyBindings.Name(action), new Vector2(column - 110f, 0f), 320f), button);
    }
}
