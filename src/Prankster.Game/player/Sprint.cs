/*
 * Switches the player between walking and running. SprintKeys calls onDown and onUp when its input
 * changes; they set controller.isSprint and the speed, and the EnergyStep started by each
 * FixedUpdate reads isSprint to drain or refill the bar, clearing the flag when the bar is empty.
 * PlayerSprint is a separate, timed run with its own onSprint flag, and while that is set new
 * energy steps end at once.
 */
using System.Collections;
using Prankster.Engine.Animation;
using Prankster.Engine.Audio;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;
using Prankster.Engine.UI;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.Presentation;

namespace Prankster.Game.Player;

/// <summary>
/// The sprint button: hold to run while the energy bar lasts; the bar drains while sprinting and refills
/// otherwise, one small step per physics step, each taking effect 0.2 s late.
/// </summary>
public sealed class Sprint : Behaviour
{
    public float waitTime = 5f;
    public float runningSpeed = 10f;
    public float walkingSpeed = 3f;
    public bool onSprint;
    public Controller3DExample? controller;
    public Image? eneryFiller;
    public SoundManager? soundObject;
    public Animator? cameraController;
    public bool isSprintTutorial;

    protected override void Start()
    {
        if (controller is not null) controller.isSprint = false;
        soundObject = Runtime.FindObjectOfType<SoundManager>();
    }

    protected override void FixedUpdate() => StartCoroutine(EnergyStep());

    private IEnumerator EnergyStep()
    {
        // Checked before the wait, so steps already waiting when onSprint is set still change the
        // bar.
        if (onSprint) yield break;
        yield return new WaitForSeconds(0.2f);
        if (eneryFiller is null || controller is null) yield break;
        // Going from 1 to 0 takes about 143 steps, and back about 200.
        eneryFiller.FillAmount += controller.isSprint ? -0.007f : 0.005f;
        if (eneryFiller.FillAmount == 0f)
            controller.isSprint = false;
    }

    public void onDown()
    {
        // Comes before the tutorial check, so a press sets normal time in either mode.
        Time.TimeScale = 1f;
        if (isSprintTutorial)
        {
            if (Transform.ChildCount > 0)
            {
                var first = Transform.GetChild(0).GameObject;
                // Off and on again puts the child through disable and enable, which restarts
                // whatever it begins on enable.
                first.SetActive(false);
                first.SetActive(true);
            }
            return;
        }
        Runtime.FindWithTag(Constant.TAG.HUD)?.GetComponent<HUD>()?.HideRunTutorial();
        if (eneryFiller is null || eneryFiller.FillAmount <= 0f || controller is null)
            return;
        cameraController?.SetBool("Sprint", true);
        soundObject?.PlaySingle(soundObject.RUNNING);
        SetOwnAudio(true);
        controller.isSprint = true;
        controller.movementSpeed = 9f;
    }

    /// <summary>
    /// Undoes onDown, and also runs after a press the empty bar refused, where it just sets the
    /// walking state again.
    /// </summary>
    public void onUp()
    {
        if (isSprintTutorial) return;
        cameraController?.SetBool("Sprint", false);
        soundObject?.StopSound(SoundManager.SoundEfect.RUNNING);
        SetOwnAudio(false);
        if (controller is null) return;
        controller.isSprint = false;
        controller.movementSpeed = 3f;
    }

    public void PlayerSprint()
    {
        if (controller is null) return;
        if (!onSprint)
        {
            controller.movementSpeed = runningSpeed;
            onSprint = true;
            // Calls itself back to end the run: with the defaults, speed 10 for 5 seconds, then
            // the else branch sets 3.
            Invoke(nameof(PlayerSprint), waitTime);
        }
        else
        {
            controller.movementSpeed = walkingSpeed;
            onSprint = false;
        }
    }

    public void DisableTutorial() => Runtime.FindWithTag(Constant.TAG.HUD)?.GetComponent<HUD>()?.HideRunTutorial();

    private void SetOwnAudio(bool on)
    {
        var source = GetComponent<AudioSource>();
        if (source is not null) source.Enabled = on;
    }
}
