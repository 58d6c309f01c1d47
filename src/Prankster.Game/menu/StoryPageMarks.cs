using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;

namespace Prankster.Game.Menu;

/// <summary>Marks the storyboard's page button of the page on show, so the player sees where they are.</summary>
public sealed class StoryPageMarks : Behaviour
{
    public PagedView? pager;
    public Color current = Color.White;
    public Color other = Color.Grey;

    private int _marked = -1;

    protected override void OnEnable() => _marked = -1;

    protected override void Update()
    {
        if (pager is null || pager.CurrentPage == _marked) return;
        _marked = pager.CurrentPage;
        for (int i = 0; i < pager.PageButtons.Count; i++)
            if (pager.PageButtons[i].GetComponent<Image>() is { } image)
                image.Color = i == _marked ? current : other;
    }
}
