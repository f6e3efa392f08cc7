/*
 * Checks the Gaussian blur, its kernels and the two bilinear scaling methods on small grids
 * indexed by row, then column. Blurs change the grid in place, so those tests clone it first and
 * compare the two through ChangedCells, while scaling returns a new grid. HeadlessHost.Await runs
 * the asynchronous methods to their end.
 */
using Engine;
using RuxaClassExtension;

namespace RuxaCoreHelpers.Tests.Extensions;

public sealed class ImageFilterTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Fills the grid with uneven values so that averaging neighbours shows up as a change. Cell
    /// (1, 2) holds 13 % 5 + 0.5 = 3.5.
    /// </summary>
    private static float[,] Ramp(int rows, int columns)
    {
        var grid = new float[rows, columns];
        for (var i = 0; i < rows; i++)
            for (var j = 0; j < columns; j++)
                grid[i, j] = (i * 7 + j * 3) % 5 + i * j * 0.25f;
        return grid;
    }

    /// <summary>
    /// Compares exactly, without a tolerance, and lists cells as (row, column) in row order. The
    /// size is taken from before, so after must be at least as large.
    /// </summary>
    private static List<(int, int)> ChangedCells(float[,] before, float[,] after)
    {
        var changed = new List<(int, int)>();
        for (var i = 0; i < before.GetLength(0); i++)
            for (var j = 0; j < before.GetLength(1); j++)
                if (before[i, j] != after[i, j]) changed.Add((i, j));
        return changed;
    }

    [Fact]
    public void A_blur_of_radius_zero_leaves_the_grid_as_it_was()
    {
        var grid = Ramp(4, 6);
        var before = (float[,])grid.Clone();
        grid.GaussianBlur(1.5f, 0, false);
        Assert.Empty(ChangedCells(before, grid));
    }

    [Fact]
    public void A_blur_never_writes_its_border_of_r_cells()
    {
        var grid = Ramp(5, 5);
        var before = (float[,])grid.Clone();
        grid.GaussianBlur(1.5f, 2, false);
        // With r = 2 in a 5 by 5 grid, index 2 is the only one with two cells on both sides.
        Assert.Equal([(2, 2)], ChangedCells(before, grid));

        // Four rows leave none with two rows above and below, so nothing changes although nine
        // columns would be wide enough.
        var small = Ramp(4, 9);
        var unchanged = (float[,])small.Clone();
        small.GaussianBlur(1.5f, 2, false);
        Assert.Empty(ChangedCells(unchanged, small));
    }

    [Fact]
    public void A_blur_writes_in_place_so_later_cells_read_blurred_ones()
    {
        // Radius 1 leaves two inner cells here, (1, 1) and (1, 2). With a single non-zero value,
        // each result is one product that can be checked by hand.
        var grid = new float[3, 4];
        grid[1, 1] = 9;
        var kernel = Extend.GaussianKernel(1, 1.5f);
        grid.GaussianBlur(1.5f, 1, false);
        var first = 9 * kernel[1, 1];
        Assert.Equal(first, grid[1, 1], 5);
        // The second cell sees the first one's new value, not the 9 it held.
        Assert.Equal(first * kernel[1, 0], grid[1, 2], 5);
    }

    [Fact]
    public void A_circle_blur_only_touches_cells_inside_the_circle_around_the_middle_row()
    {
        var grid = Ramp(9, 9);
        var before = (float[,])grid.Clone();
        grid.GaussianBlur(1.5f, 1, true);
        var changed = ChangedCells(before, grid);
        // The circle has radius 3 around (4, 4). Cell (4, 7) is at squared distance 9 and just
        // inside; (7, 7) is at 18 and outside, though the border rule alone would let it be
        // blurred.
        Assert.Contains((4, 7), changed);
        Assert.DoesNotContain((7, 7), changed);
        Assert.All(changed, cell => Assert.True((cell.Item1 - 4) * (cell.Item1 - 4) + (cell.Item2 - 4) * (cell.Item2 - 4) <= 9));
    }

    [Fact]
    public void Kernels_are_normalised_and_only_those_of_deviation_one_and_a_half_are_kept()
    {
        var kernel = Extend.GaussianKernel(2, 1.5f);
        var sum = 0f;
        foreach (var v in kernel) sum += v;
        Assert.Equal(1f, sum, 5);
        Assert.True(kernel[2, 2] > kernel[2, 3] && kernel[2, 3] > kernel[3, 3]);

        // A kept kernel is one shared array, so a caller that wrote to it would change later
        // blurs. A deviation of 1.500001 counts as 1.5, while 2 builds a new array on each call.
        Assert.Same(kernel, Extend.GaussianKernel(2, 1.5f));
        Assert.Same(kernel, Extend.GaussianKernel(2, 1.500001f));
        Assert.NotSame(Extend.GaussianKernel(2, 2f), Extend.GaussianKernel(2, 2f));
        Assert.Equal(new float[,] { { 1f } }, Extend.GaussianKernel(0, 3f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_async_blur_computes_the_same_cells(bool isCircle)
    {
        var sync = Ramp(9, 12);
        var async = (float[,])sync.Clone();
        // The blur reads cells it has already written, so the asynchronous version must visit them
        // in an order that gives the same results. The comparison is exact.
        sync.GaussianBlur(2f, 2, isCircle);
        _host.Await(async.GaussianBlurAsync(2f, 2, isCircle));
        Assert.Empty(ChangedCells(sync, async));
    }

    [Fact]
    public void Zooming_up_interpolates_except_in_the_last_input_row_and_column()
    {
        // Output index 1 maps to input 1 * 2 / 4 = 0.5. In the first input row that gives 0.5,
        // halfway between 0 and 1; in the last row the cell at the rounded-down index is taken as
        // it is, giving 0.
        var grid = new float[,] { { 0, 1 }, { 0, 1 } };
        var zoomed = _host.Await(grid.ZoomBilinearInterpAsync(4, 4));
        Assert.Equal(new float[,]
        {
            { 0, 0.5f, 1, 1 },
            { 0, 0.5f, 1, 1 },
            { 0, 0, 1, 1 },
            { 0, 0, 1, 1 },
        }, zoomed);
    }

    [Fact]
    public void Zooming_takes_new_width_then_new_height()
    {
        // The arguments run opposite to the array's dimensions: width 3 and height 2 give 2 rows
        // of 3 columns.
        var zoomed = _host.Await(Ramp(4, 6).ZoomBilinearInterpAsync(3, 2));
        Assert.Equal(2, zoomed.GetLength(0));
        Assert.Equal(3, zoomed.GetLength(1));
    }

    [Fact]
    public void Shrinking_samples_from_cell_zero_without_a_half_cell_offset()
    {
        var grid = Ramp(4, 4);
        // Output index 1 maps to input 1 * 4 / 2 = 2 exactly, so cells are copied; a half-cell
        // offset would mix neighbours.
        var shrunk = _host.Await(grid.BilinearInterp(2, 2));
        Assert.Equal(new[,] { { grid[0, 0], grid[0, 2] }, { grid[2, 0], grid[2, 2] } }, shrunk);
    }

    [Fact]
    public void Growing_takes_the_last_row_and_column_as_their_own_neighbours()
    {
        // Unlike ZoomBilinearInterpAsync, this still interpolates along the last row: output (2,
        // 1) is 5, halfway between 4 and 6. Output (1, 1) is 3, the mean of all four cells.
        var grid = new float[,] { { 0, 2 }, { 4, 6 } };
        var grown = _host.Await(grid.BilinearInterp(4, 4));
        Assert.Equal(new float[,]
        {
            { 0, 1, 2, 2 },
            { 2, 3, 4, 4 },
            { 4, 5, 6, 6 },
            { 4, 5, 6, 6 },
        }, grown);
    }

    [Fact]
    public void A_failing_row_fails_the_task()
    {
        // The input has no rows to read. The call must still return a task, and the exception
        // comes out with its own type when that task is awaited.
        var task = new float[0, 3].ZoomBilinearInterpAsync(2, 2);
        Assert.Throws<IndexOutOfRangeException>(() => _host.Await(task));
    }
}
