using Prankster.Engine.Scene;
using Prankster.Engine.UI;

namespace Prankster.Game.Menu;

/// <summary>A storyboard page button: selects the page whose button has this object's name.</summary>
public sealed class ButtonAction : Behaviour
{
    public void CallParentFunction() => Runtime.FindObjectOfType<PagedView>()?.SelectPageButton(GameObject.Name);
}
