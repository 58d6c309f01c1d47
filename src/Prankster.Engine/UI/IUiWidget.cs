namespace Prankster.Engine.UI;

/// <summary>A widget the UI system ticks every frame right after routing the pointer, before any behaviour runs.</summary>
internal interface IUiWidget
{
    void Tick(UISystem ui, float unscaledDelta);
}
