using System.Collections.Concurrent;
using ShortOrder.Content.Sounds;
using ShortOrder.Platform;

namespace ShortOrder.Content.Assets;

/// <summary>
/// Every sound of the game as a clip, synthesised once on first use and set to its loudness: the RMS over the
/// whole clip at full volume, in dBFS. The music sits under the cooking, the cooking's loops under the one-shots
/// that answer the player, and a burner's hiss well under the food on it. Sources trim further (the heaters,
/// taps and machines play at half volume or less).
/// </summary>
static class Clips
{
    /// <summary>No clip peaks higher on its own; the master limiter keeps sounds that meet under the ceiling.</summary>
    const float MaxPeak = 0.5f;

    /// <summary>The loudness of each kind of sound, dBFS RMS at full volume.</summary>
    static class Loudness
    {
        public const float Music = -24f;
        /// <summary>Sizzle, oil, pouring: heard at about −24 dBFS through their half-volume sources.</summary>
        public const float Cooking = -18f;
        /// <summary>About −38 dBFS through the burner's source: 14 dB under the sizzle of the pan on it.</summary>
        public const float Burner = -32f;
        /// <summary>Taps and machines that run on by themselves.</summary>
        public const float Running = -20f;
        /// <summary>About −35 dBFS through the cook's source: ten under the music, which they kept pace with at −26.</summary>
        public const float Steps = -31f;
        /// <summary>What answers the player's doing: a cut, a knock, a payment, a bite.</summary>
        public const float Answer = -20f;
        public const float Quiet = -24f;
    }

    static readonly ConcurrentDictionary<string, Lazy<AudioClip>> made = new(StringComparer.Ordinal);
    static int madeAhead;

    /// <summary>
    /// Starts making every clip on the thread pool, several at once, so a scene that loads later finds its sounds
    /// made rather than making them in the frame it loads (a quarter of a second for the restaurant's). A clip asked
    /// for meanwhile waits for its own making; none is made twice.
    /// </summary>
    public static void MakeAllAhead()
    {
        if (Interlocked.Exchange(ref madeAhead, 1) != 0) return;
        Task.Run(static () => Parallel.ForEach(Everything(), static clip => clip()));
    }

    /// <summary>Every clip the scenes use, the longest to make first.</summary>
    static Func<AudioClip>[] Everything() =>
    [
        () => Music, () => Order(0), () => Order(1), () => Order(2), () => Grumble(0), () => Grumble(1), () => Grumble(2),
        () => Break, () => Extractor, () => Machine, () => Fryer, () => Sizzle(0), () => Sizzle(1), () => Pour, () => Faucet,
        () => Flame(0), () => Flame(1), () => Flame(2), () => Ding, () => Explosion, () => ToasterHum, () => Register,
        () => DayEnd, () => CardBeep, () => Swipe, () => Click, () => Cut, () => MoneyPop, () => Note, () => Eat, () => Pop,
        () => Footstep(0), () => Footstep(1), () => Footstep(2), () => Knock(0), () => Knock(1), () => Knock(2),
    ];

    static AudioClip Get(string name, Func<float[]> make, float loudness) =>
        made.GetOrAdd(name, static (n, recipe) => new Lazy<AudioClip>(() => AudioClip.Create(n, AtLoudness(recipe.make(), recipe.loudness), Synth.Rate)), (make, loudness)).Value;

    static float[] AtLoudness(float[] samples, float loudness)
    {
        double rms = SoundMeasure.Rms(samples);
        float peak = SoundMeasure.Peak(samples);
        if (rms <= 0 || peak <= 0f) return samples;
        float gain = Math.Min((float)(Math.Pow(10, loudness / 20) / rms), MaxPeak / peak);
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
        return samples;
    }

    public static AudioClip Footstep(int variant) => Get("Footstep " + variant, () => SoundBank.Footstep(variant), Loudness.Steps);
    public static AudioClip Knock(int variant) => Get("Knock " + variant, () => SoundBank.Knock(variant), Loudness.Answer + 4f);
    public static AudioClip Cut => Get("Cut", SoundBank.Cut, Loudness.Answer);
    public static AudioClip Sizzle(int variant) => Get("Sizzle " + (variant + 1), () => SoundBank.Sizzle(variant), Loudness.Cooking);
    public static AudioClip Fryer => Get("Fryer", SoundBank.Fryer, Loudness.Cooking);
    public static AudioClip Flame(int variant) => Get("Flame " + (variant + 1), () => SoundBank.Flame(variant), Loudness.Burner);
    public static AudioClip Pour => Get("Pour", SoundBank.Pour, Loudness.Cooking);
    public static AudioClip Faucet => Get("Faucet", SoundBank.Faucet, Loudness.Running);
    public static AudioClip Machine => Get("Machine", SoundBank.Machine, Loudness.Running);
    /// <summary>Well under everything, about −42 dBFS where the cook stands.</summary>
    public static AudioClip Extractor => Get("Extractor", SoundBank.Extractor, Loudness.Running - 14f);
    public static AudioClip ToasterHum => Get("Toaster hum", SoundBank.ToasterHum, Loudness.Running - 8f);
    public static AudioClip Ding => Get("Ding", SoundBank.Ding, Loudness.Answer - 2f);
    /// <summary>The till, once a cash payment: a little under the other answers, as it rings on its bells.</summary>
    public static AudioClip Register => Get("Register", SoundBank.Register, Loudness.Answer - 2f);
    public static AudioClip CardBeep => Get("Card beep", SoundBank.CardBeep, Loudness.Quiet);
    public static AudioClip Swipe => Get("Swipe", SoundBank.Swipe, Loudness.Quiet);
    public static AudioClip Click => Get("Click", SoundBank.Click, Loudness.Quiet);
    public static AudioClip Break => Get("Break", SoundBank.Break, Loudness.Answer + 2f);
    public static AudioClip Explosion => Get("Explosion", SoundBank.Explosion, Loudness.Answer + 4f);
    /// <summary>The pop-up's "+N$", under every payment and every note: soft, as a note may come six in a second.</summary>
    public static AudioClip MoneyPop => Get("Money", SoundBank.MoneyPop, Loudness.Quiet - 4f);
    public static AudioClip Note => Get("Note", SoundBank.Note, Loudness.Quiet - 4f);
    public static AudioClip Order(int voice) => Get("Order " + (voice + 1), () => SoundBank.Order(voice), Loudness.Answer - 2f);
    public static AudioClip Grumble(int voice) => Get("Grumble " + (voice + 1), () => SoundBank.Grumble(voice), Loudness.Answer - 2f);
    public static AudioClip Eat => Get("Eat", SoundBank.Eat, Loudness.Answer);
    public static AudioClip Pop => Get("Pop", SoundBank.Pop, Loudness.Answer - 2f);
    public static AudioClip DayEnd => Get("Day end", SoundBank.DayEnd, Loudness.Answer + 2f);
    public static AudioClip Music => Get("Music", SoundBank.Music, Loudness.Music);
}
