using System.Buffers;
using System.Buffers.Binary;
using System.Runtime.CompilerServices;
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
        // The elements gather on the stack (a longer array in a borrowed buffer); the column gets one array of the
        // exact length.
        var gathered = new Gathered<int>(stackalloc int[ScratchStart]);
        do
        {
            switch (state.WireType)
            {
                case WireType.String: ReadPackedInts(state.AppendBytes(null), ref gathered); break;
                case WireType.Varint: gathered.Add(unchecked((int)state.ReadUInt64())); break;
                default: state.SkipField(); break;
            }
        }
        while (state.TryReadFieldHeader(field));

        var joined = Joined(values, gathered.Items);
        gathered.Release();
        return joined;
    }

    /// <summary>Reads a float-array column at its key: this occurrence and the ones right after it append, packed or not.</summary>
    public static float[] ReadFloats(ref ProtoReader.State state, float[] values)
    {
        var field = state.FieldNumber;
        var gathered = new Gathered<float>(stackalloc float[ScratchStart]);
        do
        {
            switch (state.WireType)
            {
                case WireType.String: ReadPackedFloats(state.AppendBytes(null), ref gathered); break;
                case WireType.Fixed32: gathered.Add(state.ReadSingle()); break;
                default: state.SkipField(); break;
            }
        }
        while (state.TryReadFieldHeader(field));

        var joined = Joined(values, gathered.Items);
        gathered.Release();
        return joined;
    }

    /// <summary>Reads a text-array column at its key: this occurrence and the ones right after it append.</summary>
    public static string[] ReadTexts(ref ProtoReader.State state, string[] values)
    {
        var field = state.FieldNumber;
        var start = new TextStart();
        var gathered = new Gathered<string>(start);
        do
        {
            if (state.WireType == WireType.String) gathered.Add(state.ReadString());
            else state.SkipField();
        }
        while (state.TryReadFieldHeader(field));

        var texts = Joined(values, gathered.Items);
        gathered.Release();
        return texts;
    }

    private const int ScratchStart = 64;

    [InlineArray(ScratchStart)]
    private struct TextStart
    {
        private string _first;
    }

    // The elements of one array column, in a buffer on the stack until they outgrow it, then in one borrowed from the pool.
    private ref struct Gathered<T>
    {
        private Span<T> _items;
        private T[]? _borrowed;
        private int _count;

        public Gathered(Span<T> start) => _items = start;

        public readonly ReadOnlySpan<T> Items => _items[.._count];

        public void Add(T value)
        {
            if (_count == _items.Length) Grow();
            _items[_count++] = value;
        }

        private void Grow()
        {
            var bigger = ArrayPool<T>.Shared.Rent(_items.Length * 2);
            _items.CopyTo(bigger);
            Release();
            _borrowed = bigger;
            _items = bigger;
        }

        // A borrowed buffer goes back cleared of texts, so it keeps none of them alive.
        public void Release()
        {
            if (_borrowed == null) return;
            ArrayPool<T>.Shared.Return(_borrowed, RuntimeHelpers.IsReferenceOrContainsReferences<T>());
            _borrowed = null;
        }
    }

    // What the column held before, then what this key brought.
    private static T[] Joined<T>(T[] values, ReadOnlySpan<T> added)
    {
        if (added.Length == 0 && values.Length == 0) return values;
        var joined = new T[values.Length + added.Length];
        values.CopyTo(joined, 0);
        added.CopyTo(joined.AsSpan(values.Length));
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

    private static void ReadPackedInts(byte[] payload, ref Gathered<int> gathered)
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

            gathered.Add(unchecked((int)value)); // an int32 keeps the low 32 bits of its varint
        }
    }

    private static void ReadPackedFloats(byte[] payload, ref Gathered<float> gathered)
    {
        if (payload.Length % 4 != 0) throw new ProtoException("packed float array length is not a multiple of 4");
        for (var i = 0; i < payload.Length; i += 4) gathered.Add(BinaryPrimitives.ReadSingleLittleEndian(payload.AsSpan(i, 4)));
    }
}
