using Prankster.Engine.Scene;
using Prankster.Engine.Services;
using Prankster.Engine.UI;
using Prankster.Game.Content;

namespace Prankster.Game.Services;

public enum LegalPage
{
    PrivacyPolicy,
    TermsOfService,
}

/// <summary>
/// The privacy policy and the terms of service. They ship with the game as pages of their own and are
/// shown in the game; an address in the settings takes their place, opened in the browser.
/// </summary>
public static class LegalPages
{
    public const string PopupPath = "Popups/LegalPage";

    public static string Title(LegalPage page) => page == LegalPage.PrivacyPolicy ? "Privacy policy" : "Terms of service";

    public static string FilePath(LegalPage page) =>
        Path.Combine(GameContent.DefaultRoot, "legal", page == LegalPage.PrivacyPolicy ? "privacy.txt" : "terms.txt");

    /// <summary>The shipped page; a missing file says where it was looked for rather than showing nothing.</summary>
    public static string Text(LegalPage page)
    {
        string path = FilePath(page);
        return File.Exists(path) ? File.ReadAllText(path).Trim() : "This page is missing from the game's files (" + path + ").";
    }

    /// <summary>Opens <paramref name="configuredUrl"/> when the settings give one, else shows the shipped page in the game.</summary>
    public static void Show(LegalPage page, string? configuredUrl)
    {
        if (!string.IsNullOrWhiteSpace(configuredUrl))
        {
            Application.OpenUrl(configuredUrl);
            return;
        }
        if (Application.InstantiatePopup(PopupPath)?.GetComponent<LegalPagePopup>() is { } popup)
            popup.Show(Title(page), Text(page));
    }
}

/// <summary>A shipped page shown over everything: its title, its text and a close button (the back key too).</summary>
public sealed class LegalPagePopup : Behaviour
{
    public Text? heading;
    public Text? body;

    public void Show(string title, string text)
    {
        if (heading is not null) heading.Content = title;
        if (body is not null) body.Content = text;
    }

    public void Close() => Runtime.Destroy(GameObject);
}
