/*
 * Rolls a random sideways wind and applies it to balls inside its trigger volume.
 * RandomWindGenerator runs at the start and on each SpawnBall.Spawn, storing speed and direction
 * and updating the display. OnTriggerStay turns those two fields into a ball's constant force, and
 * OnTriggerExit switches that force off.
 */
using System.Globalization;
using System.Numerics;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Foundation;

namespace Prankster.Game.PaperToss;

/// <summary>The wind zone: a new sideways wind for every ball, shown by an arrow and its speed, pushing balls that fly through.</summary>
public sealed class WindController : Behaviour
{
    public bool noWindEffect;
    public GameObject? leftArrowImg;
    public GameObject? rightArrowImg;
    public Text? windSpeedText;
    public float windSpeed = 1f;
    public int windMultiplier = 10;
    public WindDirections currentDirection;

    protected override void Start() => RandomWindGenerator();

    public void RandomWindGenerator()
    {
        windSpeed = Random.Range(1f, 7f);
        int direction = Random.Range(-1, 2);
        if (!noWindEffect && direction != 0)
        {
            currentDirection = direction == 1 ? WindDirections.right : WindDirections.left;
            rightArrowImg?.SetActive(direction == 1);
            leftArrowImg?.SetActive(direction == -1);
            ShowText(MathF.Round(windSpeed, 2).ToString("0.##", CultureInfo.InvariantCulture));
        }
        else
        {
            // windSpeed keeps its rolled value here; the direction's value of 0 is what makes the
            // force zero.
            currentDirection = WindDirections.none;
            rightArrowImg?.SetActive(false);
            leftArrowImg?.SetActive(false);
            ShowText("No Wind");
        }
    }

    /// <summary>
    /// Treats both arrows alike, whatever the direction. SpawnBall passes false after a miss, and
    /// the next RandomWindGenerator sets the arrows to match the new wind.
    /// </summary>
    public void EnableWindUI(bool active)
    {
        leftArrowImg?.SetActive(active);
        rightArrowImg?.SetActive(active);
        windSpeedText?.GameObject.SetActive(active);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.ThrowableObject)) return;
        // The collider may sit on a child of the object that carries the force, hence the look at
        // the parents.
        var push = other.GetComponent<ConstantForce>() ?? other.GetComponentInParent<ConstantForce>();
        if (push is null) return;
        push.Enabled = true;
        // Left at speed 3 with multiplier 10 gives -1 * 3 * 10 = -30 along X.
        push.RelativeForce = new Vector3((int)currentDirection * windSpeed * windMultiplier, 0f, 0f);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.ThrowableObject)) return;
        var push = other.GetComponent<ConstantForce>() ?? other.GetComponentInParent<ConstantForce>();
        if (push is not null) push.Enabled = false;
    }

    private void ShowText(string content)
    {
        if (windSpeedText is null) return;
        windSpeedText.Content = content;
        windSpeedText.GameObject.SetActive(true);
    }
}
