using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Interactables;

namespace Prankster.Game.Presentation;

/// <summary>An image that takes its "enabled" sprite when the player collects something, while it is active.</summary>
public sealed class SpriteChanger : Behaviour
{
    public Sprite? enabled;
    public Sprite? disabled;
    public bool isChanged;

    protected override void OnEnable() => Interactable.spriteChange += Change;

    protected override void OnDisable() => Interactable.spriteChange -= Change;

    private void Change()
    {
        if (GetComponent<Image>() is { } image) image.Sprite = enabled;
    }
}
