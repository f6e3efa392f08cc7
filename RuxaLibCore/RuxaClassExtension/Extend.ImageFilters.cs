namespace RuxaClassExtension;

public static partial class Extend
{
    private const float CachedDeviation = 1.5f;

    // Kernels of the common deviation, one per radius; other deviations are built on every call.
    internal static readonly System.Collections.Concurrent.ConcurrentDictionary<int, float[,]> GaussianCoreDic = new();

    /// <summary>Blurs a grid [row, column] in place with a (2r + 1)² Gaussian kernel; a border of r cells is never written.</summary>
    /// <remarks>Cells are written back at once, so later cells read the already blurred ones above and to the left.
    /// With <paramref name="isCircle"/> only cells inside the circle around (rows / 2, rows / 2) of radius rows / 2 − r change.</remarks>
    public static void GaussianBlur(this float[,] grid, float dev, int r, bool isCircle)
    {
        var kernel = GaussianKernel(r, dev);
        var rows = grid.GetLength(0);
        for (var row = r; row < rows - r; row++) BlurRow(grid, kernel, r, isCircle, row);
    }

    /// <summary>The same blur, each row computed on a worker thread one after another; the caller must leave the grid alone until the task ends.</summary>
    public static async Task GaussianBlurAsync(this float[,] grid, float dev, int r, bool isCircle)
    {
        var kernel = GaussianKernel(r, dev);
        var rows = grid.GetLength(0);
        for (var row = r; row < rows - r; row++)
        {
            var current = row;
            await Task.Run(() => BlurRow(grid, kernel, r, isCircle, current));
        }
    }

    private static void BlurRow(float[,] grid, float[,] kernel, int r, bool isCircle, int row)
    {
        var columns = grid.GetLength(1);
        var c = grid.GetLength(0) / 2;
        var limit = (c - r) * (c - r);
        var size = 2 * r + 1;
        for (var column = r; column < columns - r; column++)
        {
            if (isCircle && (column - c) * (column - c) + (row - c) * (row - c) > limit) continue;
            var sum = 0f;
            for (var ky = 0; ky < size; ky++)
                for (var kx = 0; kx < size; kx++)
                    sum += kernel[ky, kx] * grid[row + ky - r, column + kx - r];
            grid[row, column] = sum;
        }
    }

    /// <summary>The normalised Gaussian kernel of the radius and deviation; those of deviation 1.5 are built once per radius.</summary>
    internal static float[,] GaussianKernel(int r, float dev)
    {
        var common = MathF.Abs(dev - CachedDeviation) < 0.00001f;
        lock (GaussianCoreDic)
        {
            if (common && GaussianCoreDic.TryGetValue(r, out var cached)) return cached;
        }
        var kernel = BuildKernel(r, dev);
        if (!common) return kernel;
        lock (GaussianCoreDic)
        {
            // A kernel stored meanwhile stays: every caller of this radius then shares it.
            return GaussianCoreDic.TryAdd(r, kernel) ? kernel : GaussianCoreDic[r];
        }
    }

    private static float[,] BuildKernel(int r, float dev)
    {
        var size = 2 * r + 1;
        var kernel = new float[size, size];
        var scale = 1f / (dev * 6.2831855f * dev);
        var sum = 0f;
        for (var dy = -r; dy <= r; dy++)
            for (var dx = -r; dx <= r; dx++)
            {
                var value = scale * MathF.Pow(2.71828f, -(dx * dx + dy * dy) / (2f * dev * dev));
                kernel[dy + r, dx + r] = value;
                sum += value;
            }
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                kernel[y, x] /= sum;
        return kernel;
    }

    /// <summary>Resamples a grid to newHeight rows and newWidth columns; samples in the input's last row or column are taken as they are.</summary>
    /// <remarks>Output cell 0 maps to input cell 0. Rows are computed one after another on worker threads.</remarks>
    public static Task<float[,]> ZoomBilinearInterpAsync(this float[,] grid, int newWidth, int newHeight)
    {
        var h = grid.GetLength(0);
        var w = grid.GetLength(1);
        var sx = (float)newHeight / h;
        var sy = (float)newWidth / w;
        var result = new float[newHeight, newWidth];
        return RowByRow(result, newHeight, i =>
        {
            var x = i / sx;
            var m = (int)MathF.Floor(x);
            var u = x - m;
            for (var j = 0; j < newWidth; j++)
            {
                var y = j / sy;
                var n = (int)MathF.Floor(y);
                var v = y - n;
                result[i, j] = m < h - 1 && n < w - 1
                    ? (1 - u) * (1 - v) * grid[m, n] + (1 - u) * v * grid[m, n + 1] + u * (1 - v) * grid[m + 1, n] + u * v * grid[m + 1, n + 1]
                    : grid[m, n];
            }
        });
    }

    /// <summary>Resamples a grid to length0 rows and length1 columns; neighbours past the input's last row or column are taken from that row or column.</summary>
    /// <remarks>Output cell 0 maps to input cell 0. Rows are computed one after another on worker threads.</remarks>
    public static Task<float[,]> BilinearInterp(this float[,] grid, int length0, int length1)
    {
        var l0 = grid.GetLength(0);
        var l1 = grid.GetLength(1);
        var k0 = (float)l0 / length0;
        var k1 = (float)l1 / length1;
        var result = new float[length0, length1];
        return RowByRow(result, length0, i =>
        {
            var p = k0 * i;
            var m = (int)MathF.Floor(p);
            var m1 = Math.Min(m + 1, l0 - 1);
            for (var j = 0; j < length1; j++)
            {
                var q = k1 * j;
                var n = (int)MathF.Floor(q);
                var n1 = Math.Min(n + 1, l1 - 1);
                result[i, j] = (m + 1 - p) * (n + 1 - q) * grid[m, n] + (m + 1 - p) * (q - n) * grid[m, n1]
                               + (p - m) * (n + 1 - q) * grid[m1, n] + (p - m) * (q - n) * grid[m1, n1];
            }
        });
    }

    // The loop runs on a worker thread and hands each row to another one, awaiting it before the next.
    private static Task<float[,]> RowByRow(float[,] result, int rows, Action<int> computeRow) =>
        Task.Run(async () =>
        {
            for (var i = 0; i < rows; i++)
            {
                var row = i;
                await Task.Run(() => computeRow(row)).ConfigureAwait(false);
            }
            return result;
        });
}
