/*
 * Pins down the rotation conventions of Angles: axis directions, order of Euler angles, degree
 * ranges and the sign of differences. Most tests rotate a unit vector and compare where it lands,
 * because two quaternions of opposite sign describe the same rotation.
 */
using System.Numerics;
using Prankster.Engine.Mathematics;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Tests.Mathematics;

public sealed class AnglesTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]     // yaw +90 turns +z towards +x
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]    // pitch +90 looks down
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Forward_follows_the_left_handed_y_up_convention(float x, float y, float z, float fx, float fy, float fz) =>
        Near(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, Angles.Euler(x, y, z)));

    [Fact]
    public void Euler_applies_z_then_x_then_y()
    {
        // Roll first tilts the right vector up; the yaw applied last swings it round.
        var q = Angles.Euler(0, 90, 90);
        // The roll of 90 takes +x to +y, which the yaw about y leaves alone. With the yaw first,
        // +x would end at -z.
        Near(new Vector3(0, 1, 0), Vector3.Transform(Vector3.UnitX, q));
        Near(new Vector3(1, 0, 0), Vector3.Transform(Vector3.UnitZ, q));
    }

    /// <summary>
    /// The comparison does not wrap, so a zero that came back as 359.99 would fail.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 45, 0)]
    [InlineData(0, 270, 15)]
    [InlineData(80, 200, 300)]
    public void Euler_angles_round_trip_in_0_to_360(float x, float y, float z) =>
        Near(new Vector3(x, y, z), Angles.ToEuler(Angles.Euler(x, y, z)), 0.05f);

    [Fact]
    public void Look_rotation_keeps_the_world_up()
    {
        var q = Angles.LookRotation(new Vector3(1, 0, 1));
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), Vector3.Transform(Vector3.UnitZ, q));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, q));
        Assert.Equal(45f, Angles.ToEuler(q).Y, 2);
    }

    /// <summary>
    /// From 350 to 10 the plain difference is -340, and adding 360 gives 20. A half turn could go
    /// either way; the expected answer is +180.
    /// </summary>
    [Theory]
    [InlineData(350, 10, 20)]
    [InlineData(10, 350, -20)]
    [InlineData(0, 180, 180)]
    public void Delta_angle_takes_the_short_way(float from, float to, float expected) =>
        Assert.Equal(expected, Angles.DeltaAngle(from, to), 3);
}
