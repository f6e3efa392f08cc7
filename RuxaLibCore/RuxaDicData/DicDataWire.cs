using System.Buffers.Binary;
using ProtoBuf;
using ProtoBuf.Serializers;

namespace RuxaDicData;

/// <summary>The shared pieces that generated row codecs read and write columns with.</summary>
/// <remarks>
/// Row types carry hand-written codecs instead of a reflected model, so the first decode in a process costs no
/// model building: only the codecs' own code is compiled.
/// </remarks>
public static class DicDataWire
{
    public const SerializerFeatures MessageFeatures = SerializerFeatures.CategoryMessage | SerializerFeatures.WireTypeString;

    // A column whose key carries another wire type than its own is an unknown field to the encoding rules:
    // it is skipped and the column keeps what it had, so one odd field never fails the file.

    /// <summary>Reads an int column at its key: the low 32 bits of its varint, as the encoding rules read an int32.</summary>
    public static int ReadInt(ref ProtoReader.State state, int value)
    {
        if (state.WireType != WireType.Varint)
        {
            state.SkipField();
            return value;
        }
        return unchecked((int)state.ReadUInt64());
    }

    /// <summary>Reads a float column at its key: four little-endian bytes.</summary>
    public static float ReadFloat(ref ProtoReader.State state, float value)
    {
        if (state.WireType != WireType.Fixed32)
        {
            state.SkipField();
            return value;
        }
        return state.ReadSingle();
    }

    /// <summary>Reads a text column at its key: UTF-8 bytes.</summary>
    public static string? ReadText(ref ProtoReader.State state, string? value)
    {
        if (state.WireType != WireType.String)
        {
            state.SkipField();
            return value;
        }
        return state.ReadString();
    }

    /// <summary>Reads an int-array column at its key: this occurrence and the ones right after it append, packed or not.</summary>
    public static int[] ReadInts(ref ProtoReader.State state, int[] values)
    {
        var field = state.FieldNumber;
        // The elements gather in a scratch buffer kept per thread; the column gets one array of the exact length.
        var buffer = _intScratch ??= new int[ScratchStart];
        var count = 0;
        do
        {
            switch (state.WireType)
            {
                case WireType.String: ReadPackedInts(state.AppendBytes(null), ref buffer, ref count); break;
                case WireType.Varint: Append(ref buffer, ref count, unchecked((int)state.ReadUInt64())); break;
                default: state.SkipField(); break;
            }
        }
        while (state.TryReadFieldHeader(field));

        _intScratch = buffer;
        return Joined(values, buffer, count);
    }

    /// <summary>Reads a float-array column at its key: this occurrence and the ones right after it append, packed or not.</summary>
    public static float[] ReadFloats(ref ProtoReader.State state, float[] values)
    {
        var field = state.FieldNumber;
        var buffer = _floatScratch ??= new float[ScratchStart];
        var count = 0;
        do
        {
            switch (state.WireType)
            {
                case WireType.String: ReadPackedFloats(state.AppendBytes(null), ref buffer, ref count); break;
                case WireType.Fixed32: Append(ref buffer, ref count, state.ReadSingle()); break;
                default: state.SkipField(); break;
            }
        }
        while (state.TryReadFieldHeader(field));

        _floatScratch = buffer;
        return Joined(values, buffer, count);
    }

    /// <summary>Reads a text-array column at its key: this occurrence and the ones right after it append.</summary>
    public static string[] ReadTexts(ref ProtoReader.State state, string[] values)
    {
        var field = state.FieldNumber;
        var buffer = _textScratch ??= new string[ScratchStart];
        var count = 0;
        do
        {
            if (state.WireType == WireType.String) Append(ref buffer, ref count, state.ReadString());
            else state.SkipField();
        }
        while (state.TryReadFieldHeader(field));

        var texts = Joined(values, buffer, count);
        // The scratch must not keep the texts alive.
        Array.Clear(buffer, 0, count);
        _textScratch = buffer;
        return texts;
    }

    private const int ScratchStart = 64;

    [ThreadStatic] private static int[]? _intScratch;
    [ThreadStatic] private static float[]? _floatScratch;
    [ThreadStatic] private static string[]? _textScratch;

    private static void Append<T>(ref T[] buffer, ref int count, T value)
    {
        if (count == buffer.Length) Array.Resize(ref buffer, buffer.Length * 2);
        buffer[count++] = value;
    }

    // What the column held before, then what this key brought.
    private static T[] Joined<T>(T[] values, T[] buffer, int count)
    {
        if (count == 0 && values.Length == 0) return values;
        var joined = new T[values.Length + count];
        values.CopyTo(joined, 0);
        Array.Copy(buffer, 0, joined, values.Length, count);
        return joined;
    }

    /// <summary>Writes an int column; 0 is the default and writes nothing.</summary>
    public static void WriteInt(ref ProtoWriter.State state, int field, int value)
    {
        if (value == 0) return;
        state.WriteFieldHeader(field, WireType.Varint);
        state.WriteInt32(value);
    }

    /// <summary>Writes a float column; 0 is the default and writes nothing.</summary>
    public static void WriteFloat(ref ProtoWriter.State state, int field, float value)
    {
        if (value == 0) return;
        state.WriteFieldHeader(field, WireType.Fixed32);
        state.WriteSingle(value);
    }

    /// <summary>Writes a text column; no value writes nothing, an empty text a key with length 0.</summary>
    public static void WriteText(ref ProtoWriter.State state, int field, string? value)
    {
        if (value is null) return;
        state.WriteFieldHeader(field, WireType.String);
        state.WriteString(value);
    }

    /// <summary>Writes an int array unpacked: one key and varint per element.</summary>
    public static void WriteInts(ref ProtoWriter.State state, int field, int[] values)
    {
        foreach (var value in values)
        {
            state.WriteFieldHeader(field, WireType.Varint);
            state.WriteInt32(value);
        }
    }

    /// <summary>Writes a float array unpacked: one key and four bytes per element.</summary>
    public static void WriteFloats(ref ProtoWriter.State state, int field, float[] values)
    {
        foreach (var value in values)
        {
            state.WriteFieldHeader(field, WireType.Fixed32);
            state.WriteSingle(value);
        }
    }

    /// <summary>Writes a text array: one key, length and UTF-8 bytes per element.</summary>
    public static void WriteTexts(ref ProtoWriter.State state, int field, string[] values)
    {
        foreach (var value in values)
        {
            state.WriteFieldHeader(field, WireType.String);
            state.WriteString(value);
        }
    }

    /// <summary>Writes each row as one length-delimited field, in list order.</summary>
    public static void WriteRows<T>(ref ProtoWriter.State state, int field, List<T> rows, ISerializer<T> codec) where T : class
    {
        foreach (var row in rows) state.WriteMessage(field, default, row, codec);
    }

    /// <summary>Reads one length-delimited row and appends it; a table field of another wire type is skipped.</summary>
    public static void ReadRow<T>(ref ProtoReader.State state, List<T> rows, ISerializer<T> codec) where T : class
    {
        if (state.WireType != WireType.String)
        {
            state.SkipField();
            return;
        }
        rows.Add(state.ReadMessage<T>(default, null!, codec));
    }

    private static void ReadPackedInts(byte[] payload, ref int[] buffer, ref int count)
    {
        var i = 0;
        while (i < payload.Length)
        {
            ulong value = 0;
            var shift = 0;
            byte b;
            do
            {
                if (i == payload.Length || shift > 63) throw new ProtoException("packed int array ends inside a varint");
                b = payload[i++];
                value |= (ulong)(b & 0x7F) << shift;
                shift += 7;
            }
            while ((b & 0x80) != 0);

            Append(ref buffer, ref count, unchecked((int)value)); // an int32 keeps the low 32 bits of its varint
        }
    }

    private static void ReadPackedFloats(byte[] payload, ref float[] buffer, ref int count)
    {
        if (payload.Length % 4 != 0) throw new ProtoException("packed float array length is not a multiple of 4");
        for (var i = 0; i < payload.Length; i += 4) Append(ref buffer, ref count, BinaryPrimitives.ReadSingleLittleEndian(payload.AsSpan(i, 4)));
    }
}
