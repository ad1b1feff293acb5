namespace ShortOrder.Content.Sounds;

/// <summary>The recipes of every sound and the music loop, as mono samples at <see cref="Synth.Rate"/>.</summary>
static class SoundBank
{
    /// <summary>
    /// The variant moves noise and tone together, so steps differ: variant 0 slides from 110 Hz to
    /// 60 Hz, variant 2 from 134 Hz to 60 Hz.
    /// </summary>
    public static float[] Footstep(int variant) =>
        new Synth(0.18f, (uint)(11 + variant))
            .Hiss(0f, 0.16f, 0.25f + 0.08f * variant, 1f, decay: 28f)
            .Tone(0f, 0.08f, 110f + 12f * variant, 60f, 0.6f, decay: 40f)
            .Finish(0.5f);

    /// <summary>A knife through something crisp: a bright scrape and a knock on the board.</summary>
    public static float[] Cut() =>
        new Synth(0.3f, 3)
            .Hiss(0f, 0.12f, 0.9f, 0.7f, decay: 20f)
            .Tone(0.07f, 0.12f, 220f, 140f, 0.8f, Wave.Triangle, decay: 35f)
            .Hiss(0.07f, 0.08f, 0.3f, 0.5f, decay: 45f)
            .Finish(0.8f);

    /// <summary>Fat in a pan; each variant its own noise, so two pans never sizzle in step and add up.</summary>
    public static float[] Sizzle(int variant) => new Synth(2.6f, (uint)(5 + 100 * variant)).Hiss(0f, 2.6f, 0.85f, 0.35f, attack: 0.05f, decay: 0f)
        .Crackle(0f, 2.6f, 180f, 0.6f).LoopSeam(0.3f).Finish(0.5f);

    /// <summary>
    /// Built and looped like Sizzle; only the hiss and crackle settings tell the two apart.
    /// </summary>
    public static float[] Fryer() => new Synth(2.6f, 7).Hiss(0f, 2.6f, 0.6f, 0.5f, attack: 0.05f, decay: 0f)
        .Crackle(0f, 2.6f, 420f, 0.45f).LoopSeam(0.3f).Finish(0.5f);

    /// <summary>A gas burner's hiss; each burner plays its own variant, never in step with the other.</summary>
    public static float[] Flame(int variant) => new Synth(2f, (uint)(9 + 100 * variant)).Hiss(0f, 2f, 0.15f, 1f, attack: 0.05f, decay: 0f)
        .LoopSeam(0.3f).Finish(0.35f);

    /// <summary>The extractor's fan: a soft rush of air over a low motor hum, for looping.</summary>
    public static float[] Extractor() => new Synth(3f, 101).Hiss(0f, 3f, 0.12f, 1f, attack: 0.05f, decay: 0f)
        .Hiss(0f, 3f, 0.4f, 0.25f, attack: 0.05f, decay: 0f).Tone(0f, 3f, 100f, 100f, 0.05f, decay: 0f).LoopSeam(0.4f).Finish(0.4f);

    /// <summary>Liquid running into a cup: noise with a slow wobble.</summary>
    public static float[] Pour()
    {
        var s = new Synth(2f, 13);
        // The wobble: blips start every 0.1 s and last 0.14 s, so neighbours overlap. The
        // remainders 5 and 3 vary the slides, and the pattern repeats only after 15 blips: blip 0
        // rises from 500 to 700 Hz, blip 4 falls from 780 to 740 Hz.
        for (int i = 0; i < 20; i++) s.Tone(i * 0.1f, 0.14f, 500f + 70f * (i % 5), 700f + 40f * (i % 3), 0.12f, decay: 18f);
        return s.Hiss(0f, 2f, 0.55f, 0.6f, attack: 0.05f, decay: 0f).LoopSeam(0.25f).Finish(0.45f);
    }

    public static float[] Faucet() => new Synth(2f, 17).Hiss(0f, 2f, 0.7f, 0.8f, attack: 0.05f, decay: 0f)
        .Crackle(0f, 2f, 90f, 0.2f).LoopSeam(0.3f).Finish(0.4f);

    /// <summary>
    /// A steady 95 Hz buzz with its octave, 190 Hz, over noise; zero decay on all three keeps the
    /// loop level.
    /// </summary>
    public static float[] Machine() => new Synth(2f, 19).Tone(0f, 2f, 95f, 95f, 0.4f, Wave.Saw, decay: 0f)
        .Tone(0f, 2f, 190f, 190f, 0.15f, decay: 0f).Hiss(0f, 2f, 0.3f, 0.3f, decay: 0f).LoopSeam(0.2f).Finish(0.3f);

    /// <summary>A toaster's element warming: a low mains hum with a soft rush of hot air, for looping.</summary>
    public static float[] ToasterHum() => new Synth(2f, 79).Tone(0f, 2f, 100f, 100f, 0.35f, decay: 0f)
        .Tone(0f, 2f, 200f, 200f, 0.2f, Wave.Triangle, decay: 0f).Hiss(0f, 2f, 0.25f, 0.5f, attack: 0.05f, decay: 0f)
        .Crackle(0f, 2f, 12f, 0.15f).LoopSeam(0.3f).Finish(0.3f);

    /// <summary>The toaster's bell.</summary>
    public static float[] Ding() =>
        new Synth(1.2f, 23)
            .Tone(0f, 1.2f, 1760f, 1760f, 0.7f, decay: 3.5f)
            .Tone(0f, 1.2f, 2637f, 2637f, 0.35f, decay: 5f)
            .Tone(0f, 1.2f, 4400f, 4400f, 0.1f, decay: 8f)
            .Finish(0.6f);

    /// <summary>The cash register: a drawer clunk and two bells.</summary>
    public static float[] Register() =>
        new Synth(0.8f, 29)
            .Hiss(0f, 0.1f, 0.4f, 0.8f, decay: 30f)
            .Tone(0.05f, 0.7f, 2093f, 2093f, 0.5f, decay: 5f)
            .Tone(0.16f, 0.6f, 2637f, 2637f, 0.5f, decay: 5f)
            .Finish(0.6f);

    /// <summary>
    /// Two beeps, the second higher, with a 0.03 s gap: the first ends at 0.12 s and the next
    /// starts at 0.15 s.
    /// </summary>
    public static float[] CardBeep() =>
        new Synth(0.35f, 31).Tone(0f, 0.12f, 1568f, 1568f, 0.6f, Wave.Square, decay: 2f)
            .Tone(0.15f, 0.18f, 2093f, 2093f, 0.6f, Wave.Square, decay: 2f).Finish(0.35f);

    public static float[] Swipe() => new Synth(0.3f, 37).Hiss(0f, 0.28f, 0.7f, 1f, attack: 0.08f, decay: 10f).Finish(0.4f);

    public static float[] Click() =>
        new Synth(0.06f, 41).Tone(0f, 0.05f, 1200f, 700f, 0.8f, Wave.Triangle, decay: 80f).Hiss(0f, 0.02f, 0.9f, 0.4f, decay: 150f).Finish(0.45f);

    /// <summary>
    /// Start and end pitch grow in step, so each variant falls by the same 3:2 ratio: variant 0
    /// from 180 to 120 Hz, variant 1 from 240 to 160 Hz.
    /// </summary>
    public static float[] Knock(int variant) =>
        new Synth(0.25f, (uint)(43 + variant))
            .Tone(0f, 0.2f, 180f + 60f * variant, 120f + 40f * variant, 0.9f, Wave.Triangle, decay: 30f)
            .Hiss(0f, 0.05f, 0.5f, 0.5f, decay: 60f)
            .Finish(0.55f);

    /// <summary>Glass or china breaking: a crack and many small shards.</summary>
    public static float[] Break()
    {
        var s = new Synth(0.9f, 47).Hiss(0f, 0.1f, 0.95f, 1f, decay: 25f);
        // The shards: 14 short falling notes, 0.045 s apart. The last starts at 0.605 s and ends
        // at 0.805 s, inside the 0.9 s buffer, so allow for that when adding more.
        for (int i = 0; i < 14; i++)
            s.Tone(0.02f + i * 0.045f, 0.2f, 2500f + 400f * (i % 6), 2300f + 300f * (i % 4), 0.25f, decay: 20f);
        return s.Crackle(0f, 0.6f, 500f, 0.4f).Finish(0.7f);
    }

    /// <summary>
    /// The rumble is a tone sinking from 70 to 30 Hz; the noise outlasts it and fills the whole 1.6
    /// s.
    /// </summary>
    public static float[] Explosion() =>
        new Synth(1.6f, 53)
            .Hiss(0f, 1.6f, 0.12f, 1f, decay: 2.5f)
            .Tone(0f, 0.8f, 70f, 30f, 1f, decay: 4f)
            .Crackle(0f, 0.8f, 300f, 0.5f)
            .Finish(0.95f);

    /// <summary>
    /// The second, higher note enters at 0.08 s, before the first ends at 0.1 s, so they run
    /// together.
    /// </summary>
    public static float[] MoneyPop() =>
        new Synth(0.3f, 59).Tone(0f, 0.1f, 988f, 988f, 0.5f, decay: 10f).Tone(0.08f, 0.2f, 1319f, 1319f, 0.5f, decay: 8f).Finish(0.5f);

    /// <summary>A customer at the counter: "mm-hm?", rising, in a voice of the figure's own pitch.</summary>
    public static float[] Order(int voice)
    {
        float f = 130f + 45f * voice;
        return new Synth(0.6f, (uint)(89 + voice)).Voice(0f, 0.16f, f, f * 1.04f, 300f, 2200f, 0.6f, decay: 4f)
            .Voice(0.2f, 0.32f, f * 1.08f, f * 1.4f, 420f, 1900f, 0.7f, decay: 2.5f).Finish(0.5f);
    }

    /// <summary>A customer leaving unserved: a falling "hmph" with a puff of breath.</summary>
    public static float[] Grumble(int voice)
    {
        float f = 120f + 40f * voice;
        return new Synth(0.55f, (uint)(97 + voice)).Hiss(0f, 0.08f, 0.5f, 0.25f, decay: 30f)
            .Voice(0.03f, 0.45f, f * 1.15f, f * 0.7f, 550f, 1100f, 0.7f, attack: 0.02f, decay: 4f).Finish(0.5f);
    }

    /// <summary>A banknote picked up: two soft flicks of paper.</summary>
    public static float[] Note() =>
        new Synth(0.18f, 83).Hiss(0f, 0.06f, 0.75f, 0.8f, attack: 0.004f, decay: 45f).Hiss(0.05f, 0.1f, 0.6f, 0.6f, attack: 0.01f, decay: 35f).Finish(0.4f);

    /// <summary>
    /// Two bites of noise, then a rising tone that starts as the second bite ends, at 0.3 s.
    /// </summary>
    public static float[] Eat() =>
        new Synth(0.5f, 61).Hiss(0f, 0.12f, 0.5f, 0.8f, decay: 25f).Hiss(0.18f, 0.12f, 0.45f, 0.7f, decay: 25f)
            .Tone(0.3f, 0.15f, 300f, 500f, 0.3f, decay: 12f).Finish(0.5f);

    public static float[] Pop() => new Synth(0.15f, 67).Tone(0f, 0.12f, 300f, 900f, 0.8f, decay: 25f).Finish(0.5f);

    /// <summary>A short rising fanfare for the end of a day.</summary>
    public static float[] DayEnd()
    {
        var s = new Synth(1.8f, 71);
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (int i = 0; i < notes.Length; i++)
        {
            // The final note rings on. It starts at 0.48 s and ends at 1.58 s, which the 1.8 s
            // buffer has to cover.
            float len = i == notes.Length - 1 ? 1.1f : 0.3f;
            s.Tone(i * 0.16f, len, notes[i], notes[i], 0.5f, Wave.Triangle, decay: i == 3 ? 2f : 6f);
            // The same note an octave up, quieter, to brighten it.
            s.Tone(i * 0.16f, len, notes[i] * 2f, notes[i] * 2f, 0.15f, decay: 6f);
        }
        return s.Finish(0.7f);
    }

    /// <summary>The restaurant's music: eight bars of a light diner shuffle that loops.</summary>
    public static float[] Music()
    {
        const float beat = 60f / 112f;
        var s = new Synth(beat * 32f + 0.4f, 73);
        // C, A minor, F, G, twice; each chord a bar.
        float[][] chords =
        [
            [261.63f, 329.63f, 392.00f], [220.00f, 261.63f, 329.63f], [174.61f, 220.00f, 261.63f], [196.00f, 246.94f, 293.66f],
        ];
        float[] bass = [130.81f, 110.00f, 87.31f, 98.00f];
        float[] melody = [659.25f, 783.99f, 880.00f, 783.99f, 659.25f, 587.33f, 523.25f, 587.33f];
        for (int bar = 0; bar < 8; bar++)
        {
            int c = bar % 4;
            float t0 = bar * 4 * beat;
            for (int b = 0; b < 4; b++)
            {
                float t = t0 + b * beat;
                // Every note rings on under the next, as a plucked string does, instead of stopping short of it.
                s.Tone(t, beat * 1.6f, bass[c] * (b % 2 == 0 ? 1f : 1.5f), bass[c] * (b % 2 == 0 ? 1f : 1.5f), 0.5f, Wave.Triangle, decay: 3f);
                if (b % 2 == 1)
                    foreach (var n in chords[c]) s.Tone(t, beat * 1.2f, n, n, 0.16f, Wave.Saw, decay: 7f);
                s.Hiss(t + beat * 0.66f, 0.06f, 0.98f, 0.18f, decay: 60f);
                if (b == 0) s.Hiss(t, 0.12f, 0.2f, 0.5f, decay: 30f);
            }
            if (bar % 2 == 1)
                for (int k = 0; k < 4; k++)
                {
                    float n = melody[(bar / 2 * 2 + k) % melody.Length];
                    s.Tone(t0 + k * beat, beat * 1.5f, n, n, 0.22f, decay: 4f);
                }
        }
        return s.WrapTail(0.4f).Finish(0.6f);
    }
}
