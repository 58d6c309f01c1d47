using System.Collections;
using Prankster.Engine.Audio;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;
using Prankster.Game.Foundation;

namespace Prankster.Game.Presentation;

/// <summary>
/// Someone locked away cries for help every 25 seconds, the first time 25 seconds after it starts; once the
/// level is won or lost the cries stop.
/// </summary>
public sealed class HelpMe : Behaviour
{
    public const float CryInterval = 25f;

    public AudioSource? helpMe;
    public bool isEnable;

    protected override void Start()
    {
        isEnable = true;
        StartCoroutine(Cry());
    }

    private IEnumerator Cry()
    {
        while (isEnable)
        {
            yield return new WaitForSeconds(CryInterval);
            if (isEnable && !Constant.LevelWinFailDone) helpMe?.Play();
        }
    }
}
