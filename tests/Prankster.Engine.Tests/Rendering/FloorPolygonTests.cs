/*
 * Checks that FloorPolygon leaves a shape given through SetShapeWhenRead unworked until Outline or
 * Centre is read, and that a later SetShape discards the waiting callback, which would throw if it
 * ran.
 */
using System.Numerics;
using Prankster.Engine.Rendering;

namespace Prankster.Engine.Tests.Rendering;

public sealed class FloorPolygonTests
{
    private static readonly Vector3[] Triangle = [new(1, 0, 0), new(0, 0, 1), new(-1, 0, 0)];

    [Fact]
    public void A_shape_given_for_later_is_worked_out_once_when_it_is_read_and_not_before()
    {
        var polygon = new FloorPolygon();
        int worked = 0;
        void Shape(FloorPolygon p)
        {
            worked++;
            p.SetShape(new Vector3(0, 0.5f, 0), Triangle);
        }

        polygon.SetShapeWhenRead(Shape);
        // Handing over the same callback twice must still cost one run, so the count is 1 and not
        // 2 after both properties are read.
        polygon.SetShapeWhenRead(Shape);
        Assert.Equal(0, worked);

        Assert.Equal(Triangle, polygon.Outline);
        Assert.Equal(new Vector3(0, 0.5f, 0), polygon.Centre);
        Assert.Equal(1, worked);
    }

    [Fact]
    public void A_shape_set_now_replaces_one_waiting_to_be_worked_out()
    {
        var polygon = new FloorPolygon();
        polygon.SetShapeWhenRead(_ => throw new InvalidOperationException("an outdated shape was worked out"));

        polygon.SetShape(Vector3.One, Triangle[..2]);

        Assert.Equal(Triangle[..2], polygon.Outline);
        Assert.Equal(Vector3.One, polygon.Centre);
    }
}
