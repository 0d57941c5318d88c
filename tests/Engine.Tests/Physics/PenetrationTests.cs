/*
 * Checks the contact normal and depth that ShapeTests.Penetration reports for pairs of boxes and
 * spheres, without a physics world. Named cases are compared with values worked out by hand, while
 * boxes square to the world are compared with the same boxes expressed through Turned. The normal
 * is the direction that pushes the first shape out of the second, and a negative depth is a gap.
 * Penetration accepts gaps up to its third argument, whereas Overlaps needs a real overlap.
 */
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Engine.Tests.Physics;

public class PenetrationTests
{
    /// <summary>
    /// The matrix rotates first and translates second, so the box turns about its own centre and
    /// then moves to position. Angles are in degrees.
    /// </summary>
    static WorldShape Box(Vector3 position, Vector3 size, float yaw = 0f, float roll = 0f) =>
        WorldShape.Box(Vector3.Zero, size,
            Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(new Vector3(0, yaw, roll))) * Matrix4x4.CreateTranslation(position));

    /// <summary>
    /// The tilted box shows how depths are found: a unit box rolled by 45 degrees reaches 0.7071
    /// below its centre at y = 1, so its corner is at 0.2929, which is 0.2071 under the floor's top
    /// at 0.5. For the sphere with its centre inside, the depth is the 0.2 up to the nearest face
    /// plus the radius 0.5.
    /// </summary>
    public static TheoryData<string, Vector3, float> Cases => new()
    {
        // name, expected push normal, expected depth
        { "box sunk into a yawed floor", Vector3.UnitY, 0.1f },
        { "box into a wall's side", -Vector3.UnitZ, 0.2f },
        { "tilted box corner into the floor", Vector3.UnitY, 0.2071f },
        { "sphere into a box side", Vector3.UnitX, 0.25f },
        { "sphere centre inside, near the top", Vector3.UnitY, 0.7f },
        { "box against sphere", -Vector3.UnitX, 0.25f },
        { "boxes 0.05 apart", Vector3.UnitY, -0.05f },
    };

    /// <summary>
    /// The names are the link to Cases: a row added there needs an arm here with the same text, or
    /// the test throws.
    /// </summary>
    static (WorldShape A, WorldShape B) Pair(string name) => name switch
    {
        "box sunk into a yawed floor" => (Box(new Vector3(0, 0.9f, 0), Vector3.One), Box(Vector3.Zero, new Vector3(3, 1, 10), yaw: 35)),
        "box into a wall's side" => (Box(new Vector3(0, 0, 4.2f), Vector3.One), Box(new Vector3(0, 0, 5), new Vector3(10, 4, 1))),
        "tilted box corner into the floor" => (Box(new Vector3(0, 1f, 0), Vector3.One, roll: 45), Box(Vector3.Zero, new Vector3(10, 1, 10))),
        "sphere into a box side" => (WorldShape.Sphere(new Vector3(0.75f, 0, 0), 0.5f), Box(Vector3.Zero, Vector3.One)),
        "sphere centre inside, near the top" => (WorldShape.Sphere(new Vector3(0, 0.3f, 0), 0.5f), Box(Vector3.Zero, Vector3.One)),
        "box against sphere" => (Box(Vector3.Zero, Vector3.One), WorldShape.Sphere(new Vector3(0.75f, 0, 0), 0.5f)),
        "boxes 0.05 apart" => (Box(new Vector3(0, 1.05f, 0), Vector3.One), Box(Vector3.Zero, Vector3.One)),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Penetration_pushes_along_the_least_overlap(string name, Vector3 normal, float depth)
    {
        var (a, b) = Pair(name);

        Assert.True(ShapeTests.Penetration(a, b, 0.1f, out var n, out var d), name);

        Assert.Equal(depth, d, 3);
        Assert.True(Vector3.Distance(normal, n) < 1e-3f, $"{name}: normal {n}");
        // The boxes 0.05 apart count as a contact within the 0.1 gap, yet must not count as
        // overlapping.
        Assert.Equal(depth > 0, ShapeTests.Overlaps(a, b));
    }

    // A quarter turn about y written out exactly: the same box, held by axes that are not the world's.
    static WorldShape Turned(Vector3 position, Vector3 size) =>
        WorldShape.Box(Vector3.Zero, new Vector3(size.Z, size.Y, size.X),
            new Matrix4x4(0, 0, -1, 0, 0, 1, 0, 0, 1, 0, 0, 0, position.X, position.Y, position.Z, 1));

    /// <summary>
    /// The rows cover overlaps, small gaps and a miss. In the fourth, the overlaps are 0.3 on x,
    /// 0.65 on y and 0.6 on z, so x must win; in the fifth, the gap of 0.6 exceeds 0.1 and both
    /// calls must say no.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> SquareCases => new()
    {
        // a's place and size, b's place and size
        { new Vector3(0, 1.02f, 0), Vector3.One, Vector3.Zero, new Vector3(10, 1, 10) },
        { new Vector3(0.3f, 0.85f, 0.1f), Vector3.One, Vector3.Zero, new Vector3(4, 1, 20) },
        { new Vector3(0, 0, 4.3f), new Vector3(0.8f, 2, 0.8f), new Vector3(0, 0, 5), new Vector3(10, 4, 1) },
        { new Vector3(0.7f, 0.6f, 0.9f), Vector3.One, Vector3.Zero, new Vector3(1, 1.5f, 2) },
        { new Vector3(1.6f, 0, 0), Vector3.One, Vector3.Zero, Vector3.One },
        { new Vector3(1.05f, 0.3f, 0.2f), Vector3.One, Vector3.Zero, Vector3.One },
    };

    [Theory]
    [MemberData(nameof(SquareCases))]
    public void Boxes_square_to_the_world_push_as_the_same_boxes_held_by_turned_axes(Vector3 at, Vector3 size, Vector3 otherAt, Vector3 otherSize)
    {
        bool square = ShapeTests.Penetration(Box(at, size), Box(otherAt, otherSize), 0.1f, out var n, out var d);
        // Turned swaps the x and z sizes before its quarter turn swaps them back, so both calls
        // describe the same space and must agree.
        bool turned = ShapeTests.Penetration(Turned(at, size), Turned(otherAt, otherSize), 0.1f, out var tn, out var td);

        Assert.Equal(turned, square);
        // Without a contact there is no normal or depth to compare.
        if (!square) return;
        Assert.Equal(td, d, 5);
        Assert.True(Vector3.Distance(tn, n) < 1e-5f, $"normal {n}, turned {tn}");
        Assert.Equal(ShapeTests.Overlaps(Turned(at, size), Turned(otherAt, otherSize)), ShapeTests.Overlaps(Box(at, size), Box(otherAt, otherSize)));
    }

    [Fact]
    public void Shapes_farther_apart_than_the_gap_are_not_in_contact()
    {
        // The boxes are 0.2 apart and the spheres 2 - 1.5 = 0.5, both more than the allowed 0.1.
        Assert.False(ShapeTests.Penetration(Box(new Vector3(0, 1.2f, 0), Vector3.One), Box(Vector3.Zero, Vector3.One), 0.1f, out _, out _));
        Assert.False(ShapeTests.Penetration(WorldShape.Sphere(new Vector3(0, 0, 2), 0.5f), WorldShape.Sphere(Vector3.Zero, 1f), 0.1f, out _, out _));
    }
}
