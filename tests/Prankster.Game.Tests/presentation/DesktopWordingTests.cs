/*
 * Checks that hint texts written for a touch screen are reworded for mouse and keyboard, by
 * comparing the result of ForDesktop with the exact expected sentence.
 */
using Prankster.Game.Presentation;

namespace Prankster.Game.Tests.Presentation;

public sealed class DesktopWordingTests
{
    /// <summary>
    /// The same verb maps differently by phrase: tapping "the button to" do something becomes
    /// pressing F, while other taps become clicks, and the capital or small first letter is kept.
    /// </summary>
    [Theory]
    [InlineData("Swipe the screen to look around..!!", "Move the mouse to look around..!!")]
    [InlineData("Tap the button to open the door..!!", "Press F to open the door..!!")]
    [InlineData("Then tap the button below", "Then click the button below")]
    [InlineData("Swipe left to see the next page", "Drag left to see the next page")]
    [InlineData("Tap to continue", "Click to continue")]
    // Texts without a gesture stand as they are, words that merely contain one too.
    [InlineData("Walk forward to the HR Office..!!", "Walk forward to the HR Office..!!")]
    [InlineData("Turn off the tape recorder", "Turn off the tape recorder")]
    [InlineData("", "")]
    public void Touch_gestures_are_shown_as_the_desktop_action(string touch, string desktop) =>
        Assert.Equal(desktop, DesktopWording.ForDesktop(touch));
}
