/*
 * Turns a list of notes into a one-track MIDI file, has the synthesiser play it into a temporary
 * float WAV and reads that back as one sample array per channel. Midi.Write must run before
 * Midi.Render, because the file on disk is all that passes between them. Programs.Run waits for
 * each outside program and throws on failure, so its output file is read only after a clean exit.
 * WavFile keeps no sample rate on reading: callers must already know it.
 */
using System.Buffers.Binary;
using System.Diagnostics;

namespace SoundGen;

/// <summary>One note of a song: its channel, start and length in beats, key number and strength.</summary>
internal readonly record struct Note(int Channel, double Start, double Length, int Key, int Velocity);

/// <summary>A channel's instrument and place in the mix.</summary>
internal readonly record struct Voice(int Program, int Volume, int Pan, int Reverb, int Chorus = 0);

/// <summary>Writes a song as a Standard MIDI File and renders it to sound through FluidSynth and a General MIDI bank.</summary>
internal static class Midi
{
    private const int Ticks = 480;

    public static void Write(string file, int bpm, IReadOnlyDictionary<int, Voice> voices, IReadOnlyList<Note> notes, double endBeats)
    {
        // Order settles events on the same tick: tempo, channel setup, note-offs, note-ons, then
        // the two end events. Offs before ons let a repeated key sound again.
        var events = new List<(long Tick, int Order, byte[] Data)>();
        // Microseconds per beat, sent as three bytes: 92 bpm gives 652173, or 09 F3 8D. Below 4
        // bpm the value no longer fits, and zero throws.
        var tempo = 60_000_000 / bpm;
        events.Add((0, 0, [0xFF, 0x51, 0x03, (byte)(tempo >> 16), (byte)(tempo >> 8), (byte)tempo]));
        foreach (var (channel, v) in voices)
        {
            var c = (byte)channel;
            // General MIDI keeps channel 9 for drums, where the key picks the instrument.
            if (channel != 9) events.Add((0, 1, [(byte)(0xC0 | c), (byte)v.Program]));
            events.Add((0, 1, [(byte)(0xB0 | c), 7, (byte)v.Volume]));
            events.Add((0, 1, [(byte)(0xB0 | c), 10, (byte)v.Pan]));
            events.Add((0, 1, [(byte)(0xB0 | c), 91, (byte)v.Reverb]));
            events.Add((0, 1, [(byte)(0xB0 | c), 93, (byte)v.Chorus]));
        }
        // A key struck again on its channel ends the earlier note there: an off coming later would silence the new one.
        var ends = new Dictionary<Note, double>();
        foreach (var group in notes.GroupBy(n => (n.Channel, n.Key)))
        {
            var ordered = group.OrderBy(n => n.Start).ToList();
            for (var i = 0; i < ordered.Count; i++)
            {
                var until = ordered[i].Start + ordered[i].Length;
                // A note from beat 0 lasting 2 beats, with the same key struck at beat 1, ends at
                // 1.
                if (i + 1 < ordered.Count) until = Math.Min(until, ordered[i + 1].Start);
                ends[ordered[i]] = until;
            }
        }
        foreach (var n in notes)
        {
            var on = (long)Math.Round(n.Start * Ticks);
            // At least one tick long: with both on one tick, the off would sort before its own on
            // and leave the note sounding.
            var off = Math.Max(on + 1, (long)Math.Round(ends[n] * Ticks));
            var key = (byte)Math.Clamp(n.Key, 0, 127);
            // Strength stops at 1 because a note-on with velocity 0 means note-off.
            events.Add((on, 3, [(byte)(0x90 | n.Channel), key, (byte)Math.Clamp(n.Velocity, 1, 127)]));
            events.Add((off, 2, [(byte)(0x80 | n.Channel), key, 0]));
        }
        // A quiet controller past the end keeps the renderer going while the last notes and the hall die away.
        var end = (long)Math.Round(endBeats * Ticks);
        events.Add((end, 4, [0xB0, 110, 0]));
        // The end mark must come last in the track, so endBeats must not fall before the last
        // note-off.
        events.Add((end, 5, [0xFF, 0x2F, 0x00]));
        // Built in memory first, since the chunk's length is written ahead of its data.
        var track = new MemoryStream();
        long last = 0;
        foreach (var (tick, _, data) in events.OrderBy(e => e.Tick).ThenBy(e => e.Order))
        {
            WriteVarLen(track, tick - last);
            last = tick;
            track.Write(data);
        }
        using var f = File.Create(file);
        f.Write("MThd"u8);
        // Six header bytes follow: format 0, one track, and 480 ticks per beat split into 1 and
        // 224.
        f.Write([0, 0, 0, 6, 0, 0, 0, 1, Ticks >> 8, Ticks & 0xFF]);
        f.Write("MTrk"u8);
        var len = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, (int)track.Length);
        f.Write(len);
        track.Position = 0;
        track.CopyTo(f);
    }

    /// <summary>
    /// Seven bits per byte, highest group first, with the top bit set on all but the last. The
    /// stack reverses the order: 480 pushes 60 then 83 (hex) and writes 83 60. Zero still writes
    /// one byte.
    /// </summary>
    private static void WriteVarLen(Stream s, long value)
    {
        var bytes = new Stack<byte>();
        bytes.Push((byte)(value & 0x7F));
        while ((value >>= 7) > 0) bytes.Push((byte)(0x80 | (value & 0x7F)));
        foreach (var b in bytes) s.WriteByte(b);
    }

    /// <summary>Renders a MIDI file to stereo float samples at <see cref="Dsp.Rate"/>.</summary>
    public static float[][] Render(string midi, string soundFont)
    {
        var wav = Path.ChangeExtension(midi, ".wav");
        Programs.Run("fluidsynth", ["-ni", "-q", "-g", "0.35", "-r", Dsp.Rate.ToString(System.Globalization.CultureInfo.InvariantCulture), "-O", "float", "-T", "wav", "-F", wav, soundFont, midi]);
        var channels = WavFile.Read(wav);
        File.Delete(wav);
        return channels;
    }
}

/// <summary>The outside programs the tool drives: the synthesiser, the speech engine and the encoder.</summary>
internal static class Programs
{
    public static void Run(string program, IReadOnlyList<string> args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start) ?? throw new InvalidOperationException($"cannot start {program}");
        // Both pipes are drained at once; reading them in turn could hang when the program fills
        // the one not being read.
        var error = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{program} failed ({p.ExitCode}): {error.Result}");
    }
}

/// <summary>Reads and writes plain WAV files: 16-bit or 32-bit float in, 16-bit out.</summary>
internal static class WavFile
{
    public static float[][] Read(string file)
    {
        var b = File.ReadAllBytes(file);
        int channels = 0, bits = 0, format = 0;
        var at = 12;
        while (at + 8 <= b.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(b, at, 4);
            var len = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at + 4));
            var body = at + 8;
            if (id == "fmt ")
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body + 2));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body + 14));
                // The extensible format keeps its real format code at the start of the sub-format
                // field, 24 bytes in.
                if (format == 0xFFFE) format = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body + 24));
            }
            else if (id == "data")
            {
                // A header may claim more data than the file holds, so only the bytes present are
                // read.
                len = Math.Min(len, b.Length - body);
                // Needs the "fmt " chunk to have come first. Stereo float takes 2 * 32 / 8 = 8
                // bytes a frame, and a partial last frame is dropped.
                var frames = len / (channels * bits / 8);
                var o = new float[channels][];
                for (var c = 0; c < channels; c++) o[c] = new float[frames];
                for (var i = 0; i < frames; i++)
                    for (var c = 0; c < channels; c++)
                    {
                        var p = body + (i * channels + c) * bits / 8;
                        o[c][i] = format == 3 ? BinaryPrimitives.ReadSingleLittleEndian(b.AsSpan(p)) : BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(p)) / 32768f;
                    }
                return o;
            }
            // Chunks are padded to an even size: a 5-byte body moves on by 6.
            at = body + len + (len & 1);
        }
        throw new InvalidDataException($"{file}: no sound data");
    }

    public static void Write(string file, float[][] channels, int rate)
    {
        using var w = new BinaryWriter(File.Create(file));
        var frames = channels[0].Length;
        var data = frames * channels.Length * 2;
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own 8 bytes: 4 for "WAVE", 24 for the format chunk and 8
        // for the data header make 36.
        w.Write(36 + data);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels.Length);
        w.Write(rate);
        w.Write(rate * channels.Length * 2);
        w.Write((short)(channels.Length * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(data);
        // Samples are interleaved by frame, so no channel may be shorter than the first. Clamping
        // before the cast keeps loud samples from wrapping round to the opposite sign.
        for (var i = 0; i < frames; i++)
            foreach (var c in channels) w.Write((short)Math.Round(Math.Clamp(c[i], -1f, 1f) * 32767f));
    }
}
