/*
 * Turns joystick input into walking relative to the camera, and keeps the body's facing, the
 * footstep sound and the camera bob in step with it. While isActive is set, Update stores the
 * input in movement and switches sound and bob. Move then makes a level direction from movement,
 * restarts FaceDirection to turn the body, and shifts the player. Start must have found the camera
 * and the body child for the camera-relative direction and the turning to work.
 */
using Prankster.Game.Foundation;
using System.Collections;
using System.Numerics;
using Prankster.Engine.Animation;
using Prankster.Engine.Audio;
using Prankster.Engine.Mathematics;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;
using Prankster.Engine.UI;

namespace Prankster.Game.Player;

/// <summary>
/// Walks the player with the movement joystick, relative to where the main camera looks. Other components
/// freeze the player by writing 0 to <see cref="movementSpeed"/> and release it with 3.
/// </summary>
public sealed class Controller3DExample : Behaviour
{
    public const float ROTATE_SPEED = 2.0f;

    public float movementSpeed = 5f;
    public Joystick? MovementJoystick;
    private CharacterController? _characterController;
    private Transform? _mainCameraTransform;
    private Transform? _transformCache;
    private Transform? _playerTransform;
    public GameObject? mainCamera;
    public Vector3 vel;
    public bool isActive = true;
    public bool isSprint;
    public bool isRotateTutorial;
    public Vector3 movement;

    private Coroutine? _faceDirection;

    protected override void Start()
    {
        _characterController = GetComponent<CharacterController>();
        _mainCameraTransform = Runtime.FindWithTag(Constant.TAG.MAIN_CAMERA)?.Transform;
        _transformCache = Transform;
        // Only this child is turned by FaceDirection; without it the player moves but the body
        // does not turn.
        _playerTransform = Transform.Find("Cocoon");
    }

    protected override void Update()
    {
        if (isActive)
        {
            movement = MovementJoystick is null
                ? Vector3.Zero
                : new Vector3(MovementJoystick.GetAxis("Horizontal"), 0f, MovementJoystick.GetAxis("Vertical"));
            // Sprinting replaces the stick input with full forward, so the camera alone steers.
            if (isSprint)
                movement = new Vector3(0f, 0f, 1f);
            UpdateFootstepsAndBob();
        }
        // Controls taken away mid-stride (an ending, a cinematic) must not leave the step loop running.
        else SetEnabled(GetComponent<AudioSource>(), false);
        // Runs whether or not isActive is set, so the downward pull goes on; a movementSpeed of 0
        // is what stops horizontal travel.
        Move();
    }

    private void UpdateFootstepsAndBob()
    {
        var footsteps = GetComponent<AudioSource>();
        var bob = mainCamera?.GetComponent<Animator>();
        if (movement.X == 0f && movement.Z == 0f)
        {
            SetEnabled(footsteps, false);
            SetEnabled(bob, false);
        }
        else if ((movement.Z > 0f || movement.X > 0f) && !isRotateTutorial)
        {
            // A frozen player can still push the stick, so the speed decides whether steps sound
            // and the view bobs.
            bool walking = movementSpeed > 0f;
            SetEnabled(footsteps, walking);
            SetEnabled(bob, walking);
        }
        else if (isRotateTutorial)
        {
            SetEnabled(bob, false);
        }
    }

    private static void SetEnabled(Behaviour? behaviour, bool value)
    {
        if (behaviour is not null) behaviour.Enabled = value;
    }

    private void Move()
    {
        var direction = _mainCameraTransform is null ? movement : _mainCameraTransform.TransformDirection(movement);
        // Looking up or down tilts the direction. Dropping Y and normalising again keeps the
        // walking speed the same at any pitch, and the length check avoids dividing by zero when
        // the stick is at rest.
        direction.Y = 0f;
        direction = direction.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(direction);

        // Ends the previous frame's turn, so that two coroutines never pull the body towards
        // different directions.
        StopCoroutine(_faceDirection);
        _faceDirection = StartCoroutine(FaceDirection(direction));

        float dt = Time.DeltaTime;
        vel = direction * movementSpeed * dt;
        // A constant fall, set after the horizontal part so that movementSpeed does not scale it.
        // At speed 5 and a 0.02 s frame the step is 0.1 along the ground and 0.196 down.
        vel.Y = dt * -9.8f;
        if (_characterController is not null)
            _characterController.Move(vel);
        else
            _transformCache!.Position += vel;
    }

    private IEnumerator FaceDirection(Vector3 direction)
    {
        if (direction == Vector3.Zero || _playerTransform is null)
            yield break;
        var target = Angles.LookRotation(direction);
        while (true)
        {
            _playerTransform.Rotation = Quaternion.Slerp(_playerTransform.Rotation, target, Time.DeltaTime * ROTATE_SPEED);
            // For unit vectors the squared gap is 2 - 2cos, so 0.2 means a cosine of 0.9: the turn
            // ends about 26 degrees short unless Move starts it again.
            if ((direction - _playerTransform.Forward).LengthSquared() <= 0.2f)
                yield break;
            yield return null;
        }
    }
}
