/*
 * Checks the boxes that stand for shadow casters as the light sees them, and the grid that looks
 * them up by column. A column is a rectangle in x and y running along z, the light's direction,
 * and a greater z lies deeper. Box builds each shape from scale, turn and position; the first
 * tests ask a single box whether it covers, overlaps or lies under a column, and the last puts
 * several into a LightBoxGrid.
 */
using System.Numerics;
using Engine.RaylibBackend;

namespace Engine.Tests.RaylibBackend;

// The light here looks along +z with no scaling: light space is world space, so the numbers read plainly.
public sealed class LightBoxTests
{
    /// <summary>
    /// Matrices apply from left to right here: scale, turn, then move, so the position is not
    /// turned or scaled. The box is one unit wide before scaling, so a scale of 1 reaches from -0.5
    /// to 0.5 around the position.
    /// </summary>
    private static LightBox Box(Vector3 scale, Vector3 position, Quaternion? rotation = null) =>
        new(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(position));

    /// <summary>
    /// The slab reaches 0.5 to each side: 0.4 lies within it, 0.3 to 0.6 crosses its edge, and 0.7
    /// is past it.
    /// </summary>
    public static TheoryData<string, float, float, float, float, bool> Columns => new()
    {
        { "well inside the slab", -0.4f, -0.4f, 0.4f, 0.4f, true },
        { "across its edge", 0.3f, -0.1f, 0.6f, 0.1f, false },
        { "beside it", 0.7f, 0.7f, 0.9f, 0.9f, false },
    };

    [Theory]
    [MemberData(nameof(Columns))]
    public void A_slab_stops_a_column_of_light_only_where_all_of_it_falls_on_the_slab(string column, float x0, float y0, float x1, float y1, bool covered)
    {
        var slab = Box(new Vector3(1f, 1f, 0.2f), new Vector3(0f, 0f, 0.5f));

        Assert.Equal(covered, slab.CoversColumn(x0, y0, x1, y1));
        Assert.Equal(column != "beside it", slab.Overlaps(x0, y0, x1, y1));
    }

    [Fact]
    public void A_turned_box_does_not_stop_the_light_in_the_corners_of_its_extent()
    {
        // Turned by 45 degrees, the unit square reaches about 0.707 along each axis, and its
        // outline is |x| + |y| = 0.707. The point (0.55, 0.55) sums to 1.1, outside the outline
        // but inside the extent, so Overlaps goes by the extent and CoversColumn by the true
        // shape.
        var diamond = Box(Vector3.One, Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f));

        Assert.True(diamond.CoversColumn(-0.1f, -0.1f, 0.1f, 0.1f));
        Assert.True(diamond.Overlaps(0.55f, 0.55f, 0.65f, 0.65f));
        Assert.False(diamond.CoversColumn(0.55f, 0.55f, 0.65f, 0.65f));
    }

    [Fact]
    public void A_flat_box_lets_light_by_but_knows_how_deep_it_lies_under_a_column()
    {
        // A sheet tilted 45 degrees about x: its depth rises with y (z = 0.5 + y).
        var sheet = Box(new Vector3(2f, 2f, 0f), new Vector3(0f, 0f, 0.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f));

        Assert.False(sheet.CoversColumn(-0.1f, -0.1f, 0.1f, 0.1f));
        // The deepest point lies at the column's highest y: 0.2 gives 0.7 here, and -0.1 gives 0.4
        // on the next line.
        Assert.Equal(0.5f + 0.2f, sheet.DeepestWithin(-0.1f, 0f, 0.1f, 0.2f), 3);
        Assert.Equal(0.5f - 0.1f, sheet.DeepestWithin(-0.1f, -0.3f, 0.1f, -0.1f), 3);
        // Never past the box's own extent, however wide the column.
        Assert.Equal(sheet.High.Z, sheet.DeepestWithin(-5f, -5f, 5f, 5f), 4);
    }

    [Fact]
    public void A_sheet_standing_edge_on_to_the_light_is_bounded_by_its_extent()
    {
        // With no thickness in y the sheet runs parallel to the light, so one y holds many depths
        // and the slope cannot be used. The answer falls back to the far end, 2 + 3 / 2 = 3.5.
        var wall = Box(new Vector3(1f, 0f, 3f), new Vector3(0f, 0f, 2f));

        Assert.Equal(wall.High.Z, wall.DeepestWithin(-0.1f, -0.1f, 0.1f, 0.1f), 4);
        Assert.Equal(3.5f, wall.High.Z, 4);
    }

    [Fact]
    public void The_grid_answers_with_the_shallowest_box_that_stops_a_column_and_the_deepest_under_it()
    {
        var grid = new LightBoxGrid(extent: 4f);
        grid.Add(Box(new Vector3(2f, 2f, 0.2f), new Vector3(0f, 0f, 1f)));
        grid.Add(Box(new Vector3(2f, 2f, 0.2f), new Vector3(0f, 0f, 3f)));
        grid.Add(Box(new Vector3(0.2f, 0.2f, 0.2f), new Vector3(0.5f, 0.5f, 2f)));

        // Both large slabs cover this column; the nearer one wins with its far face, 1 + 0.1,
        // while the deepest is 3 + 0.1. The small box starts at 0.4 in x and y and stays out of
        // it.
        Assert.Equal(1.1f, grid.CoveredBeyond(-0.2f, -0.2f, 0.2f, 0.2f)!.Value, 3);
        Assert.Equal(3.1f, grid.DeepestUnder(-0.2f, -0.2f, 0.2f, 0.2f), 3);
        Assert.Null(grid.CoveredBeyond(2.5f, 2.5f, 2.8f, 2.8f));
        // An empty column gives negative infinity, which loses against any real depth in a
        // maximum, whereas CoveredBeyond gives null.
        Assert.Equal(float.NegativeInfinity, grid.DeepestUnder(2.5f, 2.5f, 2.8f, 2.8f));

        // Boxes beyond the grid's extent are left out, and clearing forgets the rest.
        grid.Add(Box(Vector3.One, new Vector3(10f, 0f, 0f)));
        Assert.Equal(3, grid.Count);
        grid.Clear();
        Assert.Null(grid.CoveredBeyond(-0.2f, -0.2f, 0.2f, 0.2f));
    }
}
