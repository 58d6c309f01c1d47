using System.Collections;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;

namespace Prankster.Game.Enemy;

/// <summary>
/// The pizza set out in the meeting room: every employee goes for it at once, the boss follows five seconds
/// later, and twenty seconds in the employees walk off to their own places.
/// </summary>
public sealed class OnPizzaPlaced : Behaviour
{
    public const float BossDelay = 5f;
    public const float DisperseDelay = 20f;

    public WayPoint? BossRedirectionPoint;
    public WayPointNPC[] EmployeesRedirectionPoints = [];
    public GameObject[] Employees = [];
    public WayPointNPC? CollectableRedirectionPoint;

    protected override void OnEnable() => StartCoroutine(Gather());

    private IEnumerator Gather()
    {
        if (CollectableRedirectionPoint is not null)
            foreach (var employee in Employees)
                employee?.GetComponent<WayPointMovementNPC>()?.RedirectPath(CollectableRedirectionPoint);
        yield return new WaitForSeconds(BossDelay);
        if (BossRedirectionPoint is not null)
            Runtime.FindObjectOfType<WayPointMovement>()?.RedirectPath(BossRedirectionPoint);
        yield return new WaitForSeconds(DisperseDelay - BossDelay);
        for (int i = 0; i < Employees.Length && i < EmployeesRedirectionPoints.Length; i++)
        {
            if (Employees[i] is not { } employee || EmployeesRedirectionPoints[i] is not { } point) continue;
            employee.GetComponent<WayPointMovementNPC>()?.RedirectPath(point);
            employee.GetComponent<Animation_Controller>()?.ChangeAnimationState(ANIMATION_STATES.WALK);
        }
    }
}
