using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Services;

namespace Prankster.Game.Foundation;

/// <summary>The mission panel at the start of a level: the game waits behind it until the player continues.</summary>
public sealed class RetainDescription : Behaviour
{
    public Text? DescriptionText;

    protected override void OnEnable() => Time.TimeScale = 0f;

    protected override void Start()
    {
        var texts = AssistantText.Of(Constant.EpisodeNum, AssistantText.InstructionEp2);
        if (DescriptionText is not null)
            DescriptionText.Content = MissionText.At(texts, LevelSpawner.currentLevel - 1);
    }

    public void ContinueBtnPressed()
    {
        Time.TimeScale = 1f;
        GameObject.SetActive(false);
        TapdaqManager.Instance.loadAd();
        Runtime.FindObjectOfType<TapdaqHandler>()?.loadCrossPromotion();
    }
}
