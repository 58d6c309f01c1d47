using Prankster.Engine.Scene;
using Prankster.Engine.Services;
using Prankster.Engine.UI;

namespace Prankster.Game.Services;

/// <summary>
/// A button that offers something for a video: with adverts switched off it names the thing plainly and
/// loses the video's play icon, because the press grants it at once.
/// </summary>
public sealed class AdvertOffer : Behaviour
{
    public Text? caption;
    public string videoCaption = "";
    public string plainCaption = "";
    public Image? icon;
    public Sprite? videoIcon;
    public Sprite? plainIcon;

    protected override void OnEnable()
    {
        bool adverts = Runtime.System<AdNetwork>().Settings.AdsEnabled;
        if (caption is not null) caption.Content = adverts ? videoCaption : plainCaption;
        if (icon is not null) icon.Sprite = adverts ? videoIcon : plainIcon;
    }
}
