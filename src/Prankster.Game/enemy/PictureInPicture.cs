using Prankster.Engine;

namespace Prankster.Game.Enemy;

/// <summary>The picture-in-picture window of the antagonist, as the reactions ask for it.</summary>
public static class PictureInPicture
{
    public const string Tag = "SecondaryCamera";

    /// <summary>Toggles the window's size through the component on the object tagged "SecondaryCamera", if there is one.</summary>
    public static void Resize(Runtime runtime) => runtime.FindWithTag(Tag)?.SendMessage("resize");
}
