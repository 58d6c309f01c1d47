/*
 * Checks how the look stick turns the camera rig in a full gameplay kit: yaw rate, rest without
 * input and the pitch limit. Each test sets LookStick, advances the host and reads the camera's
 * forward vector or the rig's pitch. The view starts along +Z, which the expected directions rely
 * on.
 */
using System.Numerics;
using Prankster.Game.Player;
using Prankster.Game.Tests.Gameplay;

namespace Prankster.Game.Tests.Player;

[Collection("Process")]
public sealed class CameraLookTests : IDisposable
{
    private readonly GameplayKit _kit = new();

    public void Dispose() => _kit.Dispose();

    private CameraFollowExample Look => _kit.Rig.Look;

    private Vector3 Forward => _kit.Rig.MainCamera.Transform.Forward;

    [Fact]
    public void The_look_pad_turns_the_rig_about_the_vertical_at_the_yaw_rate()
    {
        // At 90 degrees a second, one second of full stick turns the view from +Z to +X.
        Look.xRotationSpeed = 90f;
        _kit.Input.LookStick = new Vector2(1f, 0f);
        _kit.Host.Advance(1f);

        Assert.True(Look.isFingerDown);
        Assert.True(Vector3.Dot(Forward, Vector3.UnitX) > 0.99f, $"forward {Forward}");
        Assert.Equal(0f, Forward.Y, 3);
    }

    [Fact]
    public void Without_a_finger_on_the_pad_the_view_does_not_turn()
    {
        _kit.Host.Advance(0.5f);
        Assert.False(Look.isFingerDown);
        Assert.True(Vector3.Dot(Forward, Vector3.UnitZ) > 0.9999f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Looking_up_or_down_for_long_stops_short_of_straight_up_or_down_and_walking_still_goes_forward(float vertical)
    {
        _kit.Input.LookStick = new Vector2(0f, vertical);
        _kit.Host.Advance(3f);

        float pitch = CameraFollowExample.PitchOf(_kit.Rig.CameraRig.Transform);
        Assert.InRange(MathF.Abs(pitch), CameraFollowExample.MaxPitch - 0.5f, CameraFollowExample.MaxPitch + 0.01f);
        // Pitch runs against the stick: pushing up (+1) gives a negative pitch.
        Assert.Equal(-vertical > 0 ? 1 : -1, MathF.Sign(pitch));
        Assert.True(Forward.Z > 0f, "the view never turns over");

        _kit.Input.LookStick = Vector2.Zero;
        _kit.Input.MoveStick = new Vector2(0f, 1f);
        // Half a second at speed 3 covers about 1.5 units, if the steep pitch does not shorten the
        // walk.
        _kit.Mover.movementSpeed = 3f;
        _kit.Host.Advance(0.5f);
        Assert.True(_kit.Rig.Player.Transform.Position.Z > 1f);
    }

    [Fact]
    public void A_view_turned_past_the_limit_by_the_game_may_come_back_but_not_go_further()
    {
        // The turn to 85 degrees bypasses the stick. Pushing further must leave it there and not
        // snap it back to the limit, while the opposite push must bring it down freely.
        _kit.Rig.CameraRig.Transform.Rotate(new Vector3(85f, 0f, 0f));
        _kit.Input.LookStick = new Vector2(0f, -1f);
        _kit.Host.Advance(0.5f);
        Assert.InRange(CameraFollowExample.PitchOf(_kit.Rig.CameraRig.Transform), 84.9f, 85.1f);

        _kit.Input.LookStick = new Vector2(0f, 1f);
        _kit.Host.Advance(0.2f);
        Assert.True(CameraFollowExample.PitchOf(_kit.Rig.CameraRig.Transform) < 80f);
    }
}
