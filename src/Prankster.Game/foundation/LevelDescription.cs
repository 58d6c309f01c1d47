using Prankster.Engine.Scene;
using Prankster.Engine.UI;

namespace Prankster.Game.Foundation;

/// <summary>The mission of the level that is loading, shown on the result screens' waiting panel.</summary>
public sealed class LevelDescription : Behaviour
{
    public Text? DescriptionText;

    protected override void OnEnable()
    {
        if (DescriptionText is null) return;
        var texts = AssistantText.Of(Constant.EpisodeNum, AssistantText.InstructionEp1);
        // While the finished level is still current, its number is the index of the next level's text.
        int index = Constant.ReplayLevel > 0 ? Constant.ReplayLevel - 1 : Constant.CurrLevel;
        DescriptionText.Content = MissionText.At(texts, index);
    }
}
