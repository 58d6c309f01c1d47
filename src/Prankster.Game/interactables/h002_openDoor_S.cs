using System.Collections;
using System.Numerics;
using Prankster.Engine.Input;
using Prankster.Engine.Physics;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;
using Prankster.Game.Foundation;

namespace Prankster.Game.Interactables;

/// <summary>
/// The probe that the player carries: while the player moves it labels every furniture door and drawer in
/// reach with a number, and that number's key opens or closes it. Held, the second fire button (right mouse
/// button or Alt) shifts the keys to the labels from 10 up ("0" is 10, "2" is 12). A digit that the player has
/// bound to an action does that action only.
/// </summary>
public sealed class h002_openDoor_S : Behaviour
{
    public const string DoorTag = "DOOR";
    public const string DrawerTag = "DRAWER";
    /// <summary>How far the parent must move between two samples 0.2 s apart to count as moving.</summary>
    public const float MovingDistance = 0.1f;
    public const int MaxLabels = 64;

    public GameObject?[] allDoor = new GameObject?[MaxLabels];
    public GameObject?[] keyNumbers = new GameObject?[MaxLabels];
    public GameObject? keyNumberP;
    public bool on = true;
    public bool colliderOn = true;
    public int keyCount;
    public int allCount;
    public Vector3 triggerCollider;
    public Vector3 half;
    public Vector3 parentNowPosition;
    public Vector3 parentLastPosition;
    public float dis;
    // Every stay of one frame sees the same overlap, so one search a frame gives the labels all the others would.
    private int _searchedFrame = -1;

    protected override void Start()
    {
        triggerCollider = Transform.LocalScale;
        half = triggerCollider * 0.5f;
    }

    protected override void Update()
    {
        KeyStep();
        if (colliderOn)
        {
            colliderOn = false;
            StartCoroutine(SampleParent());
        }
        dis = Vector3.Distance(parentNowPosition, parentLastPosition);
        LeaveCheck();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (_searchedFrame == Time.FrameCount) return;
        if (on && dis > MovingDistance) Find();
        if (IsLabelled(other.GameObject) && dis > MovingDistance)
        {
            DestroyLabels();
            on = true;
            Find();
        }
    }

    private IEnumerator SampleParent()
    {
        var parent = Transform.Parent ?? Transform;
        parentNowPosition = parent.Position;
        yield return new WaitForSeconds(0.2f);
        parentLastPosition = parentNowPosition;
        colliderOn = true;
    }

    private static bool IsLabelled(GameObject o) => o.CompareTag(DoorTag) || o.CompareTag(DrawerTag);

    private void Find()
    {
        _searchedFrame = Time.FrameCount;
        var found = Physics.OverlapBox(Transform.Position, half).Where(c => IsLabelled(c.GameObject)).ToList();
        keyCount = found.Count;
        if (found.Count > 0) on = false;
        foreach (var collider in found)
        {
            if (allCount >= MaxLabels) break;
            var door = collider.GameObject;
            allDoor[allCount] = door;
            keyNumbers[allCount] = Label(door, allCount + 1);
            allCount++;
        }
    }

    private GameObject? Label(GameObject door, int number)
    {
        if (keyNumberP is null) return null;
        var label = Runtime.Instantiate(keyNumberP, door.Transform.Position, door.Transform.Rotation);
        label.Transform.SetParent(door.Transform);
        if (door.GetComponent<BoxCollider>() is { } box)
            label.Transform.LocalPosition = new Vector3(box.Center.X + box.Size.X * 0.5f, box.Center.Y, box.Center.Z);
        label.SetActive(true);
        if (label.GetComponent<WorldLabel>() is { } text) text.Text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return label;
    }

    private void DestroyLabels()
    {
        for (int i = 0; i < MaxLabels; i++)
        {
            if (keyNumbers[i] is { } label) Runtime.Destroy(label);
            keyNumbers[i] = null;
            allDoor[i] = null;
        }
        allCount = 0;
        keyCount = 0;
        on = true;
    }

    private void LeaveCheck()
    {
        if (allCount == 0 || dis <= MovingDistance) return;
        // The first collider reported is the one the probe rides on; only the others are looked at.
        var around = Physics.OverlapBox(Transform.Position, half);
        if (!around.Skip(1).Any(c => IsLabelled(c.GameObject))) DestroyLabels();
    }

    private void KeyStep()
    {
        char? typed = TypedDigit();
        if (typed is not { } digit) return;
        if (!ShiftHeld())
        {
            for (int n = 1; n <= 9 && n <= allCount; n++)
                if (digit == (char)('0' + n)) Toggle(n - 1);
            return;
        }
        for (int i = 0; i < allCount; i++)
        {
            if (digit != i.ToString(System.Globalization.CultureInfo.InvariantCulture)[0]) continue;
            if (i + 9 >= allCount) Log.Info("Out of range");
            else Toggle(i + 9);
        }
    }

    private void Toggle(int index)
    {
        if (allDoor[index] is not { } door) return;
        door.SendMessage(nameof(h002_openAnim_S.sandAnimOpen));
        door.SendMessage(nameof(h002_openAnim_S.sandAnimOn), true);
    }

    private char? TypedDigit()
    {
        var bindings = GameSettings.Current.Controls.Keys;
        for (int d = 0; d <= 9; d++)
            if (Input.GetKeyDown(Key.Digit0 + d) && bindings.ActionOf(Key.Digit0 + d) is null) return (char)('0' + d);
        return null;
    }

    // The right button is the second fire button only while it is not the button the player looks with.
    private bool ShiftHeld() =>
        Input.GetKey(Key.LeftAlt) || Input.GetKey(Key.RightAlt)
        || (Input.GetPointer(PointerButton.Right) && !GameSettings.Current.Controls.LookWithRightButton);
}
