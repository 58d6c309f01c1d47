using Prankster.Engine.Scene;
using Prankster.Engine.UI;

namespace Prankster.Game.Menu;

/// <summary>An offers card; nothing fills it in this build, but its button still opens the scene it points at.</summary>
public sealed class OffersPanel : Behaviour
{
    public Text? Title;
    public Image? Image;
    public Text? CompanyName;
    public Text? PrizeValue;
    public Text? City;
    public Text? Info;
    public Image? Featured;
    public string CampaignID = "";

    public void LoadLevel() => Runtime.Scenes.Load(2);
}
