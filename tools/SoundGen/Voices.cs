using System.Globalization;

namespace SoundGen;

/// <summary>
/// The tutorial's voices, performed rather than read: made-up words and calls with the rise and fall of speech,
/// spoken by the speech engine in a character's voice, then bent in pitch and pace, warmed, doubled and placed in a
/// room. The subtitle stays the text; the voice only carries its mood.
/// </summary>
internal static class Voices
{
    /// <summary>A performed line: the voice and its settings, and phrases each with its own pitch and pace (in per cent).</summary>
    private readonly record struct Line(string Voice, int Pitch, int Speed, int Shift, double Tempo, double Room, params (string Words, int Pitch, int Rate)[] Phrases)
    {
        /// <summary>A slide of pitch across the whole line, for a cry: SoX's bend (start, cents, seconds), or none.</summary>
        public string[] Bend { get; init; } = [];
    }

    // The gunner is quick and bright, the hammer slow and gruff, the chapters a calm low storyteller; each phrase
    // rises or falls as the mood of the moment asks.
    private static readonly Dictionary<string, Line> Lines = new(StringComparer.Ordinal)
    {
        ["gunner01"] = new("en-us+Annie", 62, 165, 150, 1.05, 0.3, ("Hey!", 40, 125), ("Hey, heya?", 10, 100), ("Ah-ha,", -15, 85), ("mira tobi!", 25, 115)),
        ["gunner02"] = new("en-us+Annie", 58, 160, 150, 1.05, 0.3, ("Hmm.", -20, 70), ("Nala, keru-keru,", 5, 110), ("peh-doh.", -10, 100), ("Tobi, yah?", 30, 105)),
        ["gunner03"] = new("en-us+Annie", 66, 170, 180, 1.08, 0.3, ("Whoa!", 45, 110), ("Ha ha!", 20, 140), ("Mira, mira,", 0, 120), ("go go!", 35, 130)),
        ["hammer01"] = new("en-gb-scotland+grandpa", 30, 135, -150, 0.95, 0.35, ("Hrmm.", -25, 65), ("Aye.", -5, 90), ("Bodo, rumba dohr.", 5, 100)),
        ["hammer02"] = new("en-gb-scotland+grandpa", 28, 130, -180, 0.95, 0.35, ("Heh!", 20, 110), ("Grom-ba,", -10, 95), ("tukka tukka,", 10, 125), ("aye aye.", -20, 85)),
        ["hammer03"] = new("en-gb-scotland+grandpa", 34, 140, -150, 0.97, 0.35, ("Oi!", 40, 110), ("Bodo-rah!", 15, 105), ("Hup, hah, hoh!", 30, 135)),
        ["npc_help"] = new("en-us+female3", 78, 175, 200, 1.1, 0.6, ("Help!", 40, 120), ("Hel-lp!", 55, 100), ("Somebody,", 20, 130), ("help me!", 50, 115)),
        // The cries of fallen settlers in battle: a short breath of pain that falls away.
        ["death_women"] = new("en-us+female3", 72, 150, 150, 0.9, 0.3, ("Aaah-aah", 30, 80)) { Bend = ["0.05,300,0.15", "0.2,-900,0.7"] },
        ["detah_man"] = new("en-gb-scotland+grandpa", 36, 140, -60, 0.9, 0.3, ("Uuurgh-ah", 20, 80)) { Bend = ["0.05,200,0.15", "0.2,-800,0.7"] },
        ["chapter1"] = new("en-gb-x-rp+Mr_Serious", 40, 120, -100, 0.92, 0.45, ("Mmm...", -10, 60), ("ahh.", -20, 70), ("So it begins,", 5, 95), ("dahn, dahn below.", -15, 85)),
        ["chapter2"] = new("en-gb-x-rp+Mr_Serious", 38, 118, -100, 0.92, 0.45, ("Hmm.", -15, 70), ("Soma lorin,", 5, 95), ("deeper still...", -10, 85), ("mmm.", -25, 60)),
        ["chapter3"] = new("en-gb-x-rp+Mr_Serious", 36, 118, -120, 0.92, 0.45, ("Ahh...", 0, 65), ("velo marin,", 10, 95), ("the lamps burn on.", -10, 90)),
        ["chapter4"] = new("en-gb-x-rp+Mr_Serious", 34, 115, -120, 0.9, 0.45, ("Mmm.", -20, 65), ("Dorra keth...", -5, 90), ("and yet,", 10, 90), ("we stay.", -15, 80)),
        ["chapter5"] = new("en-gb-x-rp+Mr_Serious", 32, 112, -140, 0.9, 0.5, ("Hmm...", -20, 60), ("ashen dahl,", -10, 85), ("the dark is close.", -25, 80)),
        ["chapter6"] = new("en-gb-x-rp+Mr_Serious", 40, 120, -80, 0.92, 0.45, ("Ahh!", 25, 80), ("Lumen toh...", 10, 90), ("the morning,", 20, 95), ("at last.", 0, 80)),
    };

    /// <summary>Whether a path's last name is a spoken line or cry.</summary>
    public static bool Speaks(string name) => Lines.ContainsKey(name);

    public static float[] For(string name, string work)
    {
        var line = Lines[name];
        var raw = Path.Combine(work, "voice-raw.wav");
        var done = Path.Combine(work, "voice.wav");
        var inv = CultureInfo.InvariantCulture;
        var ssml = "<speak>" + string.Join(" ", line.Phrases.Select(p =>
            string.Create(inv, $"<prosody pitch='{(p.Pitch >= 0 ? "+" : "")}{p.Pitch}%' rate='{p.Rate}%'>{p.Words}</prosody>"))) + "</speak>";
        Programs.Run("espeak-ng", ["-m", "-v", line.Voice, "-p", line.Pitch.ToString(inv), "-s", line.Speed.ToString(inv), "-g", "3", "-w", raw, ssml]);
        // Repeatable and undithered, so every run gives the same voice.
        Programs.Run("sox", ["-R", "-D", raw, "-r", Dsp.Rate.ToString(inv), done,
            "highpass", "80", "lowpass", "7500",
            "pitch", line.Shift.ToString(inv), "tempo", "-s", line.Tempo.ToString(inv),
            .. (line.Bend.Length > 0 ? ["bend", .. line.Bend] : Array.Empty<string>()),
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
