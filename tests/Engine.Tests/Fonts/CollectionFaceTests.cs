/*
 * Checks that a face taken out of a font collection behaves like the same font in its own file.
 * Collection joins two shipped fonts into one temporary file, and FontFace.OpenInCollection opens
 * each by index. The Korean face is then compared with its standalone file and used as a fallback
 * in a FontLibrary to rasterise a glyph.
 */
using System.Buffers.Binary;
using Engine.Raylib;

namespace Engine.Tests.Fonts;

/// <summary>Faces of font collections (how most machines keep their CJK fonts) copied out for the rasteriser.</summary>
public sealed class CollectionFaceTests : IDisposable
{
    private static readonly string FontsDir = Path.Combine(HostOptions.FindAssetsRoot(), "Fonts");
    private readonly string _file = Path.Combine(Path.GetTempPath(), "collection-" + Guid.NewGuid().ToString("N") + ".ttc");

    public void Dispose() => File.Delete(_file);

    // A collection of whole font files: the header, then each font with its table offsets made absolute.
    private static byte[] Collection(params byte[][] fonts)
    {
        // Twelve fixed bytes and one 4-byte offset per font: 20 for two fonts. The space is
        // reserved first because each font's start is known only when it is appended; the filled
        // header is copied over it at the end.
        var header = 12 + 4 * fonts.Length;
        var output = new List<byte>(new byte[header]);
        var head = new byte[header];
        BinaryPrimitives.WriteUInt32BigEndian(head, 0x74746366);
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(8), (uint)fonts.Length);
        for (var f = 0; f < fonts.Length; f++)
        {
            var start = output.Count;
            BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(12 + f * 4), (uint)start);
            // Cloned so that the offsets are changed in a copy and not in the caller's array.
            var font = (byte[])fonts[f].Clone();
            var tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
            for (var i = 0; i < tables; i++)
            {
                // Table records are 16 bytes each from byte 12, with the offset 8 bytes in: 20 for
                // the first, 36 for the second.
                var at = 12 + i * 16 + 8;
                BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(at), BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at)) + (uint)start);
            }
            output.AddRange(font);
            while (output.Count % 4 != 0) output.Add(0);
        }
        var bytes = output.ToArray();
        head.CopyTo(bytes, 0);
        return bytes;
    }

    [Fact]
    public void The_second_face_of_a_collection_measures_and_rasterises_as_its_own_file()
    {
        File.WriteAllBytes(_file, Collection(File.ReadAllBytes(Path.Combine(FontsDir, "NotoSansArabic-Regular.ttf")), File.ReadAllBytes(Path.Combine(FontsDir, "NotoSansKR-Regular.ttf"))));
        var korean = FontFace.OpenInCollection(_file, 1);
        var arabic = FontFace.OpenInCollection(_file, 0);
        Assert.True(korean.Has('한'));
        Assert.False(korean.Has('ب'));
        Assert.True(arabic.Has('ب'));
        var alone = FontFace.Open(Path.Combine(FontsDir, "NotoSansKR-Regular.ttf"));
        Assert.Equal(alone.Metrics!.AdvanceEm('한'), korean.Metrics!.AdvanceEm('한'));

        var fonts = new FontLibrary(FontFace.Open(Path.Combine(FontsDir, "Inter-Regular.otf")), FontFace.Open(Path.Combine(FontsDir, "Inter-Bold.otf")), [korean]);
        var atlas = fonts.AtlasFor(24);
        // Want only queues the character; LoadPending must run before TryGet can find it.
        atlas.Want('한', false);
        atlas.LoadPending();
        Assert.True(atlas.TryGet('한', false, out var glyph));
        Assert.Same(korean, glyph.Face);
        Assert.True(glyph.Source.Width > 10);
    }
}
