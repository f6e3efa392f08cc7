/*
 * Builds protobuf bytes piece by piece without using the codec, so that tests can hold
 * DicDataCodec against an independent encoding.
 */
using Generated.DicData;
using RuxaDicData;

namespace DicData.Tests;

/// <summary>Byte helpers for writing expected encodings by hand.</summary>
internal static class Wire
{
    public static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", "", StringComparison.Ordinal));

    public static string Hex(byte[] bytes) => Convert.ToHexString(bytes);

    public static byte[] Varint(ulong value)
    {
        var bytes = new List<byte>();
        // The body runs once even for zero, which must still give the byte 00.
        do
        {
            var b = (byte)(value & 0x7F);
            value >>= 7;
            // Seven bits go into each byte, lowest first, and the top bit says that more follow:
            // 322 becomes C2 02.
            bytes.Add(value == 0 ? b : (byte)(b | 0x80));
        }
        while (value != 0);

        return bytes.ToArray();
    }

    /// <summary>
    /// Field 6 with wire type 2 gives 50, the single byte 32.
    /// </summary>
    public static byte[] Key(int field, int wireType) => Varint((ulong)((field << 3) | wireType));

    /// <summary>One length-delimited field holding <paramref name="payload"/>.</summary>
    public static byte[] Delimited(int field, byte[] payload) => [.. Key(field, 2), .. Varint((ulong)payload.Length), .. payload];

    public static GameDicData Decode(byte[] bytes) => DicDataCodec.Decode<GameDicData>(bytes);

    public static byte[] Encode(GameDicData root) => DicDataCodec.Encode(root);
}
