/*
 * Enabling the component starts one coroutine that darkens the image, calls WhileCovered once and
 * then clears the image again. SetAlpha writes each step to the image and keeps a copy in the
 * colour field, from which the loops take their next step. Without an image there is no fade and
 * the lure starts at once.
 */
using System.Collections;
using Prankster.Engine.Navigation;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;
using Prankster.Engine.UI;

namespace Prankster.Game.Enemy;

/// <summary>
/// The lure behind a fade to black: the screen darkens in steps of 0.05 every 0.05 s; while it is covered the
/// lure starts, the HUD and his sight may go, he may be moved to <see cref="positionOnRedirectStart"/> and
/// objects appear; then the screen clears in the same steps.
/// </summary>
public sealed class RedirectEnemyToMeUpdated : RedirectEnemyToMe
{
    public const float FadeStep = 0.05f;
    public const float StepSeconds = 0.05f;

    private Color color;
    public Image? fadingImage;
    public Transform? positionOnRedirectStart;
    public List<GameObject> enableObjectsDuringFading = [];

    protected override void OnEnable() => StartCoroutine(FadeAndRedirect());

    private IEnumerator FadeAndRedirect()
    {
        if (fadingImage is null)
        {
            WhileCovered();
            yield break;
        }
        SetAlpha(fadingImage.Color.A + FadeStep);
        yield return new WaitForSeconds(StepSeconds);
        // From alpha 0 this takes about 19 steps, close to a second; an image that is already dark
        // gets only the single step above.
        while (fadingImage.Color.A < 0.95f)
        {
            SetAlpha(color.A + FadeStep);
            yield return new WaitForSeconds(StepSeconds);
        }
        WhileCovered();
        SetAlpha(fadingImage.Color.A - FadeStep);
        yield return new WaitForSeconds(StepSeconds);
        // The clamp in SetAlpha turns the last step into exactly 0, which ends the loop.
        while (color.A > 0f)
        {
            SetAlpha(color.A - FadeStep);
            yield return new WaitForSeconds(StepSeconds);
        }
    }

    private void WhileCovered()
    {
        StartRedirection();
        if (shouldDisableHud)
            DisablePlayerControls(false);
        if (shouldDisableDetect)
            neighbourController?.alert?.StopLookingForTarget();
        if (positionOnRedirectStart is not null && wayPointMovement is not null)
        {
            var boss = wayPointMovement.GameObject;
            // With no enabled agent, or when the warp is refused, the position is written
            // directly.
            if (boss.GetComponent<NavAgent>() is not { Enabled: true } agent || !agent.Warp(positionOnRedirectStart.Position))
                boss.Transform.Position = positionOnRedirectStart.Position;
            boss.Transform.Rotation = positionOnRedirectStart.Rotation;
            // Called after the move, so the destination is set from his new place; it also cancels
            // his pending waits and keeps this object as his lure.
            wayPointMovement.RedirectToPoint(Transform);
            if (boss.GetComponent<NavAgent>() is { } walker)
                walker.Speed = navAgentSpeedToStartDistract;
        }
        foreach (var obj in enableObjectsDuringFading)
            obj.SetActive(true);
    }

    private void SetAlpha(float alpha)
    {
        if (fadingImage is null) return;
        color = fadingImage.Color with { A = Math.Clamp(alpha, 0f, 1f) };
        fadingImage.Color = color;
    }
}
