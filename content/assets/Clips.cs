using ShortOrder.Content.Sounds;
using ShortOrder.Platform;

namespace ShortOrder.Content.Assets;

/// <summary>Every sound of the game as a clip, synthesised once on first use.</summary>
static class Clips
{
    static readonly Dictionary<string, AudioClip> made = new(StringComparer.Ordinal);

    static AudioClip Get(string name, Func<float[]> make)
    {
        if (made.TryGetValue(name, out var c)) return c;
        c = AudioClip.Create(name, make(), Synth.Rate);
        made[name] = c;
        return c;
    }

    public static AudioClip Footstep(int variant) => Get("Footstep " + variant, () => SoundBank.Footstep(variant));
    public static AudioClip Knock(int variant) => Get("Knock " + variant, () => SoundBank.Knock(variant));
    public static AudioClip Cut => Get("Cut", SoundBank.Cut);
    public static AudioClip Sizzle => Get("Sizzle", SoundBank.Sizzle);
    public static AudioClip Fryer => Get("Fryer", SoundBank.Fryer);
    public static AudioClip Flame => Get("Flame", SoundBank.Flame);
    public static AudioClip Pour => Get("Pour", SoundBank.Pour);
    public static AudioClip Faucet => Get("Faucet", SoundBank.Faucet);
    public static AudioClip Machine => Get("Machine", SoundBank.Machine);
    public static AudioClip Ding => Get("Ding", SoundBank.Ding);
    public static AudioClip Register => Get("Register", SoundBank.Register);
    public static AudioClip CardBeep => Get("Card beep", SoundBank.CardBeep);
    public static AudioClip Swipe => Get("Swipe", SoundBank.Swipe);
    public static AudioClip Click => Get("Click", SoundBank.Click);
    public static AudioClip Break => Get("Break", SoundBank.Break);
    public static AudioClip Explosion => Get("Explosion", SoundBank.Explosion);
    public static AudioClip MoneyPop => Get("Money", SoundBank.MoneyPop);
    public static AudioClip Eat => Get("Eat", SoundBank.Eat);
    public static AudioClip Pop => Get("Pop", SoundBank.Pop);
    public static AudioClip DayEnd => Get("Day end", SoundBank.DayEnd);
    public static AudioClip Music => Get("Music", SoundBank.Music);
}
