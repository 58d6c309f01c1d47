/*
 * Checks walking, footsteps, head bob, sprinting and freezing of the player in a full gameplay
 * kit. Tests set the move stick and the mover's fields, step the host, and read the player's
 * position or whether the footstep audio and the camera's animator are enabled. Distances follow
 * from speed times time, with a little room below for getting under way.
 */
using System.Numerics;
using Prankster.Engine.Animation;
using Prankster.Engine.Audio;
using Prankster.Engine.Scene;
using Prankster.Game.Player;
using Prankster.Game.Tests.Gameplay;

namespace Prankster.Game.Tests.Player;

[Collection("Process")]
public sealed class PlayerMovementTests : IDisposable
{
    private readonly GameplayKit _kit = new();

    public void Dispose() => _kit.Dispose();

    private Controller3DExample Mover => _kit.Mover;

    private Vector3 Position => _kit.Rig.Player.Transform.Position;

    private Transform CameraRig => _kit.Rig.CameraRig.Transform;

    private bool Footsteps => _kit.Rig.Player.GetComponent<AudioSource>()!.Enabled;

    private bool HeadBob => _kit.Rig.MainCamera.GetComponent<Animator>()!.Enabled;

    [Fact]
    public void The_stick_walks_the_player_relative_to_where_the_camera_looks()
    {
        Mover.movementSpeed = 3f;
        // A yaw of 90 degrees turns the camera's forward from +Z to +X, so one second at speed 3
        // should end near X = 3 with almost no Z.
        CameraRig.Rotate(new Vector3(0f, 90f, 0f), worldSpace: true);
        _kit.Input.MoveStick = new Vector2(0f, 1f);
        _kit.Host.Advance(1f);

        Assert.InRange(Position.X, 2.7f, 3.1f);
        Assert.InRange(MathF.Abs(Position.Z), 0f, 0.05f);
        Assert.InRange(Position.Y, -0.05f, 0.05f);
        Assert.True(Vector3.Dot(_kit.Rig.Player.Transform.Find("Cocoon")!.Forward, Vector3.UnitX) > 0.5f, "the body turns towards the walking direction");
    }

    [Fact]
    public void Without_the_stick_the_player_keeps_the_last_input_turned_by_the_current_camera()
    {
        Mover.movementSpeed = 3f;
        _kit.Input.MoveStick = new Vector2(0f, 1f);
        _kit.Host.Step(5);
        // The controls go inactive before the stick is released and without a step in between, so
        // the mover never reads the zero and keeps (0, 1). With the camera then turned to face -X,
        // that same input carries the player about 3 units that way.
        Mover.isActive = false;
        _kit.Input.MoveStick = Vector2.Zero;
        CameraRig.Rotate(new Vector3(0f, -90f, 0f), worldSpace: true);
        var before = Position;
        _kit.Host.Advance(1f);

        var moved = Position - before;
        Assert.InRange(moved.X, -3.1f, -2.7f);
        Assert.InRange(MathF.Abs(moved.Z), 0f, 0.05f);
    }

    /// <summary>
    /// Back and left stay silent, forward and right start both effects, and a speed of zero starts
    /// neither even with the stick pushed.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 3f, false, false)]
    [InlineData(-1f, 0f, 3f, false, false)]
    [InlineData(0f, 1f, 3f, false, true)]
    [InlineData(1f, 0f, 3f, false, true)]
    [InlineData(0f, 1f, 0f, false, false)]
    public void Footsteps_and_head_bob_start_only_when_walking_forward_or_right_at_speed(float x, float y, float speed, bool rotateTutorial, bool on)
    {
        Mover.movementSpeed = speed;
        Mover.isRotateTutorial = rotateTutorial;
        _kit.Input.MoveStick = new Vector2(x, y);
        _kit.Host.Step(3);

        Assert.Equal(on, Footsteps);
        Assert.Equal(on, HeadBob);
    }

    [Fact]
    public void Taking_the_controls_away_mid_stride_stops_the_footsteps()
    {
        Mover.movementSpeed = 3f;
        _kit.Input.MoveStick = new Vector2(0f, 1f);
        _kit.Host.Step(3);
        Assert.True(Footsteps);

        // The stick is still pushed here, so the silence comes from the lost controls and not from
        // the input.
        Mover.isActive = false;
        _kit.Host.Step();
        Assert.False(Footsteps);
    }

    [Fact]
    public void The_rotate_tutorial_stops_the_head_bob_but_leaves_the_footsteps_as_they_were()
    {
        Mover.movementSpeed = 3f;
        _kit.Input.MoveStick = new Vector2(0f, 1f);
        _kit.Host.Step(3);
        // With the tutorial flag set, the head bob stops within a frame while the footsteps go on;
        // they end only when the stick is released.
        Mover.isRotateTutorial = true;
        _kit.Host.Step();

        Assert.False(HeadBob);
        Assert.True(Footsteps);

        _kit.Input.MoveStick = Vector2.Zero;
        _kit.Host.Step(2);
        Assert.False(Footsteps);
    }

    [Fact]
    public void Sprint_runs_straight_along_the_camera_forward_even_with_the_stick_released()
    {
        Mover.movementSpeed = 9f;
        Mover.isSprint = true;
        // The camera looks 30 degrees down, yet the run must keep its full level speed: 9 for half
        // a second is 4.5. Movement along the tilted view would cover only about 3.9 and fall
        // below the range.
        CameraRig.Rotate(new Vector3(30f, 0f, 0f));
        _kit.Host.Advance(0.5f);

        Assert.InRange(Position.Z, 4.2f, 4.7f);
        Assert.InRange(MathF.Abs(Position.X), 0f, 0.05f);
    }

    [Fact]
    public void A_frozen_player_does_not_move_or_turn_and_resume_gives_walking_and_look_speeds()
    {
        var controller = _kit.Rig.Controller;
        // Both sticks are pushed after the stop, so any movement or turn would show that one of
        // the speeds was left in place.
        controller.StopPlayerMovementRotation();
        _kit.Input.MoveStick = new Vector2(0f, 1f);
        _kit.Input.LookStick = new Vector2(1f, 0f);
        _kit.Host.Advance(0.5f);

        Assert.InRange(Position.Z, -0.01f, 0.01f);
        Assert.Equal(0f, CameraRig.EulerAngles.Y, 3);

        controller.ResumePlayerMovementRotation();
        // Resuming sets fixed speeds for walking and for both look axes.
        Assert.Equal((3f, 500f, 150f), (Mover.movementSpeed, _kit.Rig.Look.xRotationSpeed, _kit.Rig.Look.yRotationSpeed));
    }
}
