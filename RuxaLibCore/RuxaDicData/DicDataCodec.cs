/*
 * Turns a data-file root into protobuf bytes and back. The nested generic class looks up, once per
 * root type, the codec named by the type's ProtoContract attribute; decoding and encoding both
 * branch on that result, using the codec directly or handing the work to protobuf-net's
 * Serializer. Preparing a type is optional and only moves first-use cost earlier. The private
 * probe types form a tiny two-level table whose codecs call the same DicDataWire readers as real
 * rows, so decoding it exercises them.
 */
using System.Reflection;
using ProtoBuf;
using ProtoBuf.Serializers;

namespace RuxaDicData;

/// <summary>Decodes and encodes one data-file root: through the codec its type names, else through the reflected model.</summary>
public static class DicDataCodec
{
    /// <summary>Decodes exactly one message of <typeparamref name="T"/> from the whole of <paramref name="bytes"/>.</summary>
    public static T Decode<T>(ReadOnlyMemory<byte> bytes) where T : class
    {
        var codec = Codec<T>.Instance;
        if (codec is null)
        {
            using var stream = new MemoryStream(bytes.ToArray(), writable: false);
            return Serializer.Deserialize<T>(stream);
        }

        var state = ProtoReader.State.Create(bytes, null, null);
        try
        {
            // The null start value makes the codec create the root itself, so even empty input
            // yields an empty root, not null.
            return state.DeserializeRoot<T>(null!, codec);
        }
        finally
        {
            state.Dispose();
        }
    }

    /// <summary>Encodes <paramref name="root"/> as one message, no header or length prefix.</summary>
    public static byte[] Encode<T>(T root) where T : class
    {
        using var stream = new MemoryStream();
        var codec = Codec<T>.Instance;
        if (codec is null)
        {
            Serializer.Serialize(stream, root);
            return stream.ToArray();
        }

        var state = ProtoWriter.State.Create(stream, null, null);
        try
        {
            state.SerializeRoot(root, codec);
            // Close pushes what the writer still buffers into the stream; without it the ToArray
            // below could miss the end of the message.
            state.Close();
        }
        finally
        {
            state.Dispose();
        }

        return stream.ToArray();
    }

    /// <summary>Makes the first <see cref="Decode{T}"/> cheaper: finds the codec and compiles the runtime's readers. Safe on a worker thread.</summary>
    public static void Prepare<T>() where T : class
    {
        if (Codec<T>.Instance is null)
        {
            Serializer.PrepareSerializer<T>();
            return;
        }

        // Empty input runs the codec's Read with no fields to loop over, which creates its
        // instance and compiles that method without needing the file.
        Decode<T>(ReadOnlyMemory<byte>.Empty);
        WarmUp();
    }

    // The runtime's readers are generic code compiled on first use; decoding one probe of every column kind
    // compiles them here instead of inside the first real decode.
    private static void WarmUp()
    {
        // ProbeRoot names its own codec, so this takes the codec branch and never builds a
        // reflected model.
        var decoded = Decode<ProbeRoot>(ProbeBytes);
        // Four ints prove that the unpacked pair (key 0x20) and the packed pair (key 0x22) of
        // field 4 were joined into one array.
        if (decoded.Rows.Count != 2 || decoded.Rows[0].Ints.Length != 4) throw new InvalidOperationException("codec warm-up failed");
    }

    // Two rows: -1, 1.5, "", ints 1 and 2 unpacked then 3 and 4 packed, float 0.5, texts "a" and ""; then an empty row.
    private static readonly byte[] ProbeBytes =
    [
        0x0A, 0x24,
        0x08, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01,
        0x15, 0x00, 0x00, 0xC0, 0x3F,
        0x1A, 0x00,
        0x20, 0x01, 0x20, 0x02, 0x22, 0x02, 0x03, 0x04,
        0x2D, 0x00, 0x00, 0x00, 0x3F,
        0x32, 0x01, 0x61, 0x32, 0x00,
        0x0A, 0x00,
    ];

    [ProtoContract(Serializer = typeof(ProbeRootCodec))]
    private sealed class ProbeRoot
    {
        public readonly List<Probe> Rows = [];
    }

    [ProtoContract(Serializer = typeof(ProbeCodec))]
    private sealed class Probe
    {
        public int Int;
        public float Float;
        public string? Text;
        /// <summary>
        /// Arrays start empty, not null, because the wire helpers read their length and loop over
        /// them.
        /// </summary>
        public int[] Ints = [];
        public float[] Floats = [];
        public string[] Texts = [];
    }

    private sealed class ProbeRootCodec : ISerializer<ProbeRoot>
    {
        /// <summary>
        /// One instance serves every call, which works because the codec holds no state.
        /// </summary>
        private static readonly ProbeCodec Rows = new();

        public SerializerFeatures Features => DicDataWire.MessageFeatures;

        public ProbeRoot Read(ref ProtoReader.State state, ProbeRoot value)
        {
            value ??= new ProbeRoot();
            while (state.ReadFieldHeader() > 0) DicDataWire.ReadRow(ref state, value.Rows, Rows);
            return value;
        }

        public void Write(ref ProtoWriter.State state, ProbeRoot value) => DicDataWire.WriteRows(ref state, 1, value.Rows, Rows);
    }

    private sealed class ProbeCodec : ISerializer<Probe>
    {
        public SerializerFeatures Features => DicDataWire.MessageFeatures;

        public Probe Read(ref ProtoReader.State state, Probe value)
        {
            value ??= new Probe();
            int field;
            // A header of 0 or less marks the end of this row, not of the whole file.
            while ((field = state.ReadFieldHeader()) > 0)
            {
                switch (field)
                {
                    // Each reader gets the current value so it can return it unchanged when the
                    // field's wire type does not match.
                    case 1: value.Int = DicDataWire.ReadInt(ref state, value.Int); break;
                    case 2: value.Float = DicDataWire.ReadFloat(ref state, value.Float); break;
                    case 3: value.Text = DicDataWire.ReadText(ref state, value.Text); break;
                    case 4: value.Ints = DicDataWire.ReadInts(ref state, value.Ints); break;
                    case 5: value.Floats = DicDataWire.ReadFloats(ref state, value.Floats); break;
                    case 6: value.Texts = DicDataWire.ReadTexts(ref state, value.Texts); break;
                    // An unknown field's payload must be consumed, or the next header would be
                    // read from the middle of it.
                    default: state.SkipField(); break;
                }
            }

            return value;
        }

        public void Write(ref ProtoWriter.State state, Probe value)
        {
            DicDataWire.WriteInt(ref state, 1, value.Int);
            DicDataWire.WriteFloat(ref state, 2, value.Float);
            DicDataWire.WriteText(ref state, 3, value.Text);
            DicDataWire.WriteInts(ref state, 4, value.Ints);
            DicDataWire.WriteFloats(ref state, 5, value.Floats);
            DicDataWire.WriteTexts(ref state, 6, value.Texts);
        }
    }

    private static class Codec<T>
    {
        /// <summary>
        /// The runtime initialises this once per T, under its own lock, so the reflection is not
        /// repeated and threads share one codec.
        /// </summary>
        public static readonly ISerializer<T>? Instance = Find();

        /// <summary>
        /// The codec type needs a public parameterless constructor and must implement ISerializer
        /// for this T, or the first use of T throws.
        /// </summary>
        private static ISerializer<T>? Find() =>
            typeof(T).GetCustomAttribute<ProtoContractAttribute>()?.Serializer is { } type
                ? (ISerializer<T>?)Activator.CreateInstance(type)
                : null;
    }
}
