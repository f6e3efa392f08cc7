using System.Globalization;
using ScreenshotCheck;

// Checks pixels of a screenshot: the smoke run's proof that the window drew what it should.
const string usage =
    """
    Usage: ScreenshotCheck FILE [checks]
    Checks pixels of a PNG screenshot; exits 1 when a check does not hold, 2 on a wrong command line.
      --size WxH                 the image is W by H pixels
      --at X,Y=#RRGGBB           the pixel at X,Y has this colour
      --not X,Y=#RRGGBB          the pixel at X,Y does not have this colour
      --has X,Y,W,H=#RRGGBB      some pixel in the rectangle has this colour
      --tolerance N              how far each channel may be off (default 6)
      --help, -h                 print this and exit
    Negative coordinates count from the right or bottom edge (-1 is the last pixel).
    """;

if (args.Any(a => a is "--help" or "-h"))
{
    Console.WriteLine(usage);
    return 0;
}
// The whole command line is read before the picture: a wrong flag is named, not met halfway through the checks.
string[] known = ["--tolerance", "--size", "--at", "--not", "--has"];
if (args.Length == 0 || args[0].StartsWith('-')) return Refuse("wants the screenshot file first");
for (var i = 1; i < args.Length; i += 2)
{
    if (!known.Contains(args[i])) return Refuse(args[i].StartsWith('-') ? $"unknown flag '{args[i]}'" : $"unexpected argument '{args[i]}'");
    if (i + 1 >= args.Length) return Refuse($"{args[i]} needs a value");
}

PngImage image;
try
{
    image = PngImage.Load(args[0]);
}
catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"screenshot check: cannot read {args[0]}: {e.Message}");
    return 1;
}

var tolerance = 6;
var failures = 0;
var checks = 0;
for (var i = 1; i < args.Length; i++)
{
    var option = args[i];
    var value = args[++i];
    string? result;
    try
    {
        result = option switch
        {
            "--tolerance" => SetTolerance(value),
            "--size" => CheckSize(value),
            "--at" => CheckPixel(value, expectSame: true),
            "--not" => CheckPixel(value, expectSame: false),
            "--has" => CheckRegion(value),
            _ => throw new FormatException($"unknown flag '{option}'"),
        };
    }
    catch (FormatException e)
    {
        return Refuse(e.Message);
    }
    if (result == null) continue;
    checks++;
    var ok = !result.StartsWith('!');
    if (!ok) failures++;
    Console.WriteLine((ok ? "ok    " : "FAIL  ") + result.TrimStart('!'));
}

Console.WriteLine(failures == 0
    ? $"screenshot check: all {checks} checks hold for {args[0]}"
    : $"screenshot check: {failures} of {checks} checks do not hold for {args[0]}");
return failures == 0 ? 0 : 1;

int Refuse(string error)
{
    Console.Error.WriteLine("screenshot check: " + error);
    Console.Error.WriteLine(usage);
    return 2;
}

string? SetTolerance(string v)
{
    tolerance = int.Parse(v, NumberStyles.None, CultureInfo.InvariantCulture);
    return null;
}

string CheckSize(string v)
{
    var parts = v.Split('x');
    if (parts.Length != 2) throw new FormatException($"'{v}' is not WxH.");
    int w = Int(parts[0]), h = Int(parts[1]);
    var ok = image.Width == w && image.Height == h;
    return $"{(ok ? "" : "!")}size {w}x{h}: image is {image.Width}x{image.Height}";
}

string CheckPixel(string v, bool expectSame)
{
    var (coords, colour) = Split(v);
    if (coords.Length != 2) throw new FormatException($"'{v}' is not X,Y=#RRGGBB.");
    int x = X(coords[0]), y = Y(coords[1]);
    var px = image[x, y];
    var ok = Near(px, colour) == expectSame;
    return $"{(ok ? "" : "!")}pixel ({x},{y}) {(expectSame ? "is" : "is not")} {Hex(colour)}: found {Hex((px.R, px.G, px.B))}";
}

string CheckRegion(string v)
{
    var (coords, colour) = Split(v);
    if (coords.Length != 4) throw new FormatException($"'{v}' is not X,Y,W,H=#RRGGBB.");
    int x0 = X(coords[0]), y0 = Y(coords[1]), w = Int(coords[2]), h = Int(coords[3]);
    int x1 = Math.Min(image.Width, x0 + w), y1 = Math.Min(image.Height, y0 + h);
    var hits = 0;
    for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
            if (Near(image[x, y], colour)) hits++;
    return $"{(hits > 0 ? "" : "!")}{Hex(colour)} in {w}x{h} at ({x0},{y0}): {hits} pixels";
}

(string[] Coords, (byte R, byte G, byte B) Colour) Split(string v)
{
    var eq = v.IndexOf('=');
    if (eq < 0) throw new FormatException($"'{v}' has no '=#RRGGBB'.");
    var hex = v[(eq + 1)..].TrimStart('#');
    if (hex.Length != 6 || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb))
        throw new FormatException($"'{v[(eq + 1)..]}' is not a #RRGGBB colour.");
    return (v[..eq].Split(','), ((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb));
}

bool Near((byte R, byte G, byte B, byte A) px, (byte R, byte G, byte B) c) =>
    Math.Abs(px.R - c.R) <= tolerance && Math.Abs(px.G - c.G) <= tolerance && Math.Abs(px.B - c.B) <= tolerance;

int X(string s) => Edge(Int(s), image.Width);
int Y(string s) => Edge(Int(s), image.Height);
static int Edge(int v, int size) => v < 0 ? size + v : v;

static int Int(string s) =>
    int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : throw new FormatException($"'{s}' is not a whole number.");

static string Hex((byte R, byte G, byte B) c) => $"#{c.R:X2}{c.G:X2}{c.B:X2}";
