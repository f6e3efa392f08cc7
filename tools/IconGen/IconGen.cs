// Draws the log viewer's four level icons as white-on-clear PNG files under Assets/Images/;
// the list tints them with each level's colour.
// Run from the repository root: `dotnet run --project tools/IconGen -c Release`.
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;

const int Size = 64;
const string Usage =
    """
    Usage: dotnet run --project tools/IconGen -c Release -- [FOLDER]
    Draws the log viewer's four level icons (ic_info, ic_warning, ic_error, ic_exception) as white-on-clear
    64 x 64 PNG files.
      FOLDER       where to write them (default: Assets/Images)
      --help, -h   print this and exit
    """;
if (args.Any(a => a is "--help" or "-h"))
{
    Console.WriteLine(Usage);
    return 0;
}
var refused = args.FirstOrDefault(a => a.Length > 1 && a[0] == '-') is { } flag ? $"unknown flag '{flag}'" : args.Length > 1 ? $"unexpected argument '{args[1]}'" : null;
if (refused != null)
{
    Console.Error.WriteLine("IconGen: " + refused);
    Console.Error.WriteLine(Usage);
    return 2;
}
var root = args.Length > 0 ? args[0] : "Assets/Images";
Directory.CreateDirectory(root);

// A round badge with an "i" cut out of it.
Write("ic_info.png", p => Circle(p, 32, 32, 29) && !(Circle(p, 32, 17.5f, 4.5f) || Box(p, 28, 25, 36, 50)));
// A rounded warning triangle with a "!" cut out.
Write("ic_warning.png", p => Triangle(p) && !(Box(p, 29, 22, 35, 42) || Circle(p, 32, 49, 3.5f)));
// A round badge with a cross cut out.
Write("ic_error.png", p => Circle(p, 32, 32, 29) && !(Bar(p, 20, 20, 44, 44, 3.5f) || Bar(p, 44, 20, 20, 44, 3.5f)));
// An octagon with a lightning bolt cut out: the crash of a thrown exception.
Write("ic_exception.png", p => Octagon(p) && !Polygon(p, [new(36, 9), new(19, 36), new(30, 36), new(26, 55), new(45, 27), new(34, 27), new(38, 9)]));

return 0;

void Write(string name, Func<Vector2, bool> inside)
{
    var rgba = new byte[Size * Size * 4];
    for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            // Sixteen samples a pixel for smooth edges.
            var hits = 0;
            for (var s = 0; s < 16; s++)
                if (inside(new Vector2(x + (s % 4 + 0.5f) / 4f, y + (s / 4 + 0.5f) / 4f))) hits++;
            var i = (y * Size + x) * 4;
            rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
            rgba[i + 3] = (byte)(hits * 255 / 16);
        }
    WritePng(Path.Combine(root, name), Size, Size, rgba);
    Console.WriteLine(Path.Combine(root, name));
}

static bool Circle(Vector2 p, float cx, float cy, float r) => Vector2.DistanceSquared(p, new Vector2(cx, cy)) <= r * r;

static bool Box(Vector2 p, float x0, float y0, float x1, float y1) => p.X >= x0 && p.X <= x1 && p.Y >= y0 && p.Y <= y1;

// A thick segment from (x0, y0) to (x1, y1) with round ends.
static bool Bar(Vector2 p, float x0, float y0, float x1, float y1, float halfWidth)
{
    var a = new Vector2(x0, y0);
    var ab = new Vector2(x1, y1) - a;
    var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
    return Vector2.Distance(p, a + ab * t) <= halfWidth;
}

// The warning triangle, its corners rounded by growing a smaller triangle.
static bool Triangle(Vector2 p)
{
    Vector2 a = new(32, 10), b = new(56, 52), c = new(8, 52);
    const float round = 4f;
    return Polygon(p, [a, b, c]) || Bar(p, a.X, a.Y, b.X, b.Y, round) || Bar(p, b.X, b.Y, c.X, c.Y, round) || Bar(p, c.X, c.Y, a.X, a.Y, round);
}

static bool Octagon(Vector2 p)
{
    var corners = new Vector2[8];
    for (var i = 0; i < 8; i++)
    {
        var angle = MathF.PI / 8f + i * MathF.PI / 4f;
        corners[i] = new Vector2(32 + 30 * MathF.Cos(angle), 32 + 30 * MathF.Sin(angle));
    }
    return Polygon(p, corners);
}

// Even-odd point in polygon.
static bool Polygon(Vector2 p, Vector2[] v)
{
    var inside = false;
    for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X)
            inside = !inside;
    return inside;
}

static void WritePng(string path, int width, int height, byte[] rgba)
{
    using var raw = new MemoryStream();
    using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
        for (var y = 0; y < height; y++)
        {
            z.WriteByte(0);
            z.Write(rgba, y * width * 4, width * 4);
        }
    using var f = File.Create(path);
    f.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
    var header = new byte[13];
    BinaryPrimitives.WriteInt32BigEndian(header, width);
    BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
    header[8] = 8; // bit depth
    header[9] = 6; // RGBA
    Chunk(f, "IHDR", header);
    Chunk(f, "IDAT", raw.ToArray());
    Chunk(f, "IEND", []);
}

static void Chunk(Stream s, string type, byte[] data)
{
    var buf = new byte[4];
    BinaryPrimitives.WriteInt32BigEndian(buf, data.Length);
    s.Write(buf);
    var typed = new byte[4 + data.Length];
    for (var i = 0; i < 4; i++) typed[i] = (byte)type[i];
    data.CopyTo(typed, 4);
    s.Write(typed);
    BinaryPrimitives.WriteUInt32BigEndian(buf, Crc(typed));
    s.Write(buf);
}

static uint Crc(byte[] data)
{
    var crc = 0xFFFFFFFFu;
    foreach (var b in data)
    {
        crc ^= b;
        for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
    }
    return crc ^ 0xFFFFFFFFu;
}
