namespace Game.Common;

/// <summary>
/// Rescales RGBA pixels (four bytes each, rows bottom to top) on the CPU, the destination rows split into bands
/// over worker threads; the caller works the last band, which takes the remainder rows.
/// </summary>
public static class FastTextureScale
{
    /// <summary>One band of destination rows: start inclusive, end exclusive.</summary>
    public readonly record struct ThreadData(int start, int end);

    /// <summary>The bands of <paramref name="newHeight"/> rows over at most <paramref name="processors"/> cores, never more bands than rows.</summary>
    public static List<ThreadData> Bands(int newHeight, int processors)
    {
        var cores = Math.Max(1, Math.Min(processors, newHeight));
        var slice = newHeight / cores;
        var bands = new List<ThreadData>(cores);
        for (var i = 0; i < cores - 1; i++) bands.Add(new ThreadData(slice * i, slice * (i + 1)));
        bands.Add(new ThreadData(slice * (cores - 1), newHeight));
        return bands;
    }

    /// <summary>The source scaled to <paramref name="newWidth"/> x <paramref name="newHeight"/>.</summary>
    public static byte[] ThreadedScale(byte[] source, int width, int height, int newWidth, int newHeight, bool useBilinear, int processors)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (width < 1 || height < 1 || newWidth < 1 || newHeight < 1 || source.Length < width * height * 4)
            throw new ArgumentException("The pixels do not match the size", nameof(source));
        var job = new ScaleJob(source, width, height, newWidth, newHeight, useBilinear);
        var bands = Bands(newHeight, processors);
        Action<ThreadData> work = useBilinear ? job.Bilinear : job.Point;
        for (var i = 0; i < bands.Count - 1; i++)
        {
            var band = bands[i];
            var thread = new Thread(() => work(band)) { IsBackground = true, Name = "TextureScale" };
            thread.Start();
        }
        work(bands[^1]);
        job.WaitFor(bands.Count);
        return job.Destination;
    }

    /// <summary>A new picture of the texture scaled on the machine's cores; with <paramref name="apply"/> it is marked for upload.</summary>
    public static Engine.Texture ThreadedScale(Engine.Texture texture, int newWidth, int newHeight, bool useBilinear, bool apply)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var pixels = ThreadedScale(texture.GetRawPixels().ToArray(), texture.Width, texture.Height, newWidth, newHeight, useBilinear, Environment.ProcessorCount);
        var result = Engine.Texture.FromRawPixels(newWidth, newHeight, pixels, texture.Name);
        if (apply) result.Apply();
        return result;
    }

    public static Engine.Texture Bilinear(Engine.Texture texture, int newWidth, int newHeight, bool apply) => ThreadedScale(texture, newWidth, newHeight, true, apply);

    // One scale's working state, read by every band's thread.
    private sealed class ScaleJob
    {
        private readonly byte[] _source;
        private readonly int _w;
        private readonly int _w2;
        private readonly float _ratioX;
        private readonly float _ratioY;
        private int _finishCount;

        public ScaleJob(byte[] source, int width, int height, int newWidth, int newHeight, bool useBilinear)
        {
            _source = source;
            Destination = new byte[newWidth * newHeight * 4];
            if (useBilinear)
            {
                // A one-pixel source has no neighbour to blend with: sample its only pixel.
                _ratioX = width > 1 ? 1f / (newWidth / (float)(width - 1)) : 0f;
                _ratioY = height > 1 ? 1f / (newHeight / (float)(height - 1)) : 0f;
            }
            else
            {
                _ratioX = width / (float)newWidth;
                _ratioY = height / (float)newHeight;
            }
            _w = width;
            _w2 = newWidth;
        }

        public byte[] Destination { get; }

        // The workers take a few milliseconds: spin, then yield the core, until every band is counted.
        public void WaitFor(int bands)
        {
            var wait = default(SpinWait);
            while (Volatile.Read(ref _finishCount) < bands) wait.SpinOnce();
        }

        public void Bilinear(ThreadData band)
        {
            var src = _source;
            var dst = Destination;
            for (var y = band.start; y < band.end; y++)
            {
                var yFloor = (int)(y * _ratioY);
                var y1 = yFloor * _w;
                var y2 = Math.Min(yFloor + 1, _source.Length / 4 / _w - 1) * _w;
                var yLerp = y * _ratioY - yFloor;
                for (var x = 0; x < _w2; x++)
                {
                    var xFloor = (int)(x * _ratioX);
                    var xNext = Math.Min(xFloor + 1, _w - 1);
                    var xLerp = x * _ratioX - xFloor;
                    var p00 = (y1 + xFloor) * 4;
                    var p10 = (y1 + xNext) * 4;
                    var p01 = (y2 + xFloor) * 4;
                    var p11 = (y2 + xNext) * 4;
                    var o = (y * _w2 + x) * 4;
                    for (var c = 0; c < 4; c++)
                    {
                        var top = src[p00 + c] + (src[p10 + c] - src[p00 + c]) * xLerp;
                        var bottom = src[p01 + c] + (src[p11 + c] - src[p01 + c]) * xLerp;
                        dst[o + c] = (byte)(int)(top + (bottom - top) * yLerp);
                    }
                }
            }
            Interlocked.Increment(ref _finishCount);
        }

        public void Point(ThreadData band)
        {
            var src = _source;
            var dst = Destination;
            for (var y = band.start; y < band.end; y++)
            {
                var thisY = (int)(y * _ratioY) * _w;
                for (var x = 0; x < _w2; x++)
                {
                    var from = (int)(thisY + x * _ratioX) * 4;
                    var o = (y * _w2 + x) * 4;
                    dst[o] = src[from];
                    dst[o + 1] = src[from + 1];
                    dst[o + 2] = src[from + 2];
                    dst[o + 3] = src[from + 3];
                }
            }
            Interlocked.Increment(ref _finishCount);
        }
    }
}
