using System.Globalization;

namespace SoundGen;

/// <summary>
/// The tutorial's voices, performed rather than read: made-up words and calls with the rise and fall of speech,
/// spoken by the speech engine in a character's voice, then bent in pitch and pace, warmed, doubled and placed in a
/// room. The subtitle stays the text; the voice only carries its mood.
/// </summary>
internal static class Voices
{
    private readonly record struct Line(string Voice, int Pitch, int Speed, int Shift, double Tempo, string Words, double Room);

    // The gunner is quick and bright, the hammer slow and gruff, the chapters a calm low storyteller.
    private static readonly Dictionary<string, Line> Lines = new(StringComparer.Ordinal)
    {
        ["gunner01"] = new("en-us+Annie", 62, 165, 150, 1.05, "Hey! Hey, heya? Ah-ha, mira tobi!", 0.3),
        ["gunner02"] = new("en-us+Annie", 58, 160, 150, 1.05, "Hmm. Nala, keru-keru, peh-doh. Tobi, yah?", 0.3),
        ["gunner03"] = new("en-us+Annie", 66, 170, 180, 1.08, "Whoa! Ha ha! Mira, mira, go go!", 0.3),
        ["hammer01"] = new("en-gb-scotland+grandpa", 30, 135, -150, 0.95, "Hrmm. Aye. Bodo, rumba dohr.", 0.35),
        ["hammer02"] = new("en-gb-scotland+grandpa", 28, 130, -180, 0.95, "Heh! Grom-ba, tukka tukka, aye aye.", 0.35),
        ["hammer03"] = new("en-gb-scotland+grandpa", 34, 140, -150, 0.97, "Oi! Bodo-rah! Hup, hah, hoh!", 0.35),
        ["npc_help"] = new("en-us+female3", 78, 175, 200, 1.1, "Help! Hel-lp! Somebody, help me!", 0.6),
        ["chapter1"] = new("en-gb-x-rp+Mr_Serious", 40, 120, -100, 0.92, "Mmm... ahh. So it begins, dahn dahn below.", 0.45),
        ["chapter2"] = new("en-gb-x-rp+Mr_Serious", 38, 118, -100, 0.92, "Hmm. Soma lorin, deeper still... mmm.", 0.45),
        ["chapter3"] = new("en-gb-x-rp+Mr_Serious", 36, 118, -120, 0.92, "Ahh... velo marin, the lamps burn on.", 0.45),
        ["chapter4"] = new("en-gb-x-rp+Mr_Serious", 34, 115, -120, 0.9, "Mmm. Dorra keth... and yet, we stay.", 0.45),
        ["chapter5"] = new("en-gb-x-rp+Mr_Serious", 32, 112, -140, 0.9, "Hmm... ashen dahl, the dark is close.", 0.5),
        ["chapter6"] = new("en-gb-x-rp+Mr_Serious", 40, 120, -80, 0.92, "Ahh! Lumen toh... the morning, at last.", 0.45),
    };

    public static bool Has(string name) => Lines.ContainsKey(name);

    public static float[] For(string name, string work)
    {
        var line = Lines[name];
        var raw = Path.Combine(work, "voice-raw.wav");
        var done = Path.Combine(work, "voice.wav");
        var inv = CultureInfo.InvariantCulture;
        Programs.Run("espeak-ng", ["-v", line.Voice, "-p", line.Pitch.ToString(inv), "-s", line.Speed.ToString(inv), "-g", "3", "-w", raw, line.Words]);
        Programs.Run("sox", [raw, "-r", Dsp.Rate.ToString(inv), done,
            "highpass", "80", "lowpass", "7500",
            "pitch", line.Shift.ToString(inv), "tempo", "-s", line.Tempo.ToString(inv),
            // Warmth in the chest, presence in the mouth, then a second voice a breath behind.
            "equalizer", "220", "1q", "+3", "equalizer", "2800", "1.5q", "+2", "equalizer", "5000", "1q", "-3",
            "chorus", "0.8", "0.85", "28", "0.25", "0.4", "1.8", "-t",
            "reverb", ((int)(line.Room * 100)).ToString(inv), "50", "60",
            "remix", "-", "pad", "0.02", "0.3"]);
        var samples = WavFile.Read(done)[0];
        File.Delete(raw);
        File.Delete(done);
        // Breath under the voice: soft noise that follows its loudness, so it does not sound like a machine.
        var random = new Random(name.Length * 7919 + name[^1]);
        var env = 0.0;
        var breathed = new float[samples.Length];
        var low = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            env = Math.Max(Math.Abs(samples[i]), env * 0.9995);
            low += 0.3 * ((random.NextDouble() * 2 - 1) - low);
            breathed[i] = (float)(samples[i] + low * env * 0.06);
        }
        return Dsp.Fade(Dsp.Trim(breathed), 0.005, 0.05);
    }
}
