using Parkade.Platform.Audio;

namespace Parkade.Content.Sounds;

/// <summary>
/// Every sound of the game, made in code when the game starts (a fraction of a second), so no audio files ship.
/// Loops (the sensor's beeping, <see cref="EngineLoop"/>, <see cref="TyreSqueal"/>, <see cref="MenuMusic"/>) join end to
/// start without a click; play them with the source's Loop on. The engine loop follows the revs through the source's pitch
/// (<see cref="EnginePitch"/>).
/// </summary>
public sealed class GameSounds
{
    public const int SampleRate = ToneGenerator.DefaultSampleRate;

    /// <summary>Revs the engine loop sounds like at pitch 1: a four-cylinder's firing rate of 40 Hz.</summary>
    public const float EngineLoopRpm = 1200f;

    /// <summary>Pitch range the engine loop stays in: a stalled engine still hums, a screaming one stays listenable.</summary>
    public const float MinEnginePitch = 0.5f;

    public const float MaxEnginePitch = 6f;

    /// <summary>Parking sensor tones, rising as the obstacle comes closer.</summary>
    public const float SensorFarHz = 1046.5f;

    public const float SensorMiddleHz = 1396.9f;

    public const float SensorNearHz = 2093f;

    /// <summary>
    /// One beep every this many seconds in the park sensor's loops: the nearer the obstacle, the faster the beeping,
    /// close up almost a continuous tone.
    /// </summary>
    public const float SensorFarPeriod = 0.6f;

    public const float SensorMiddlePeriod = 0.3f;

    public const float SensorNearPeriod = 0.12f;

    private readonly AudioClip[] _all;
    private readonly AudioClip[] _passengers;

    /// <summary>The session's set: synthesising every clip takes a few hundred milliseconds, so it is done once.</summary>
    public static GameSounds For(Parkade.Platform.Core.Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Session.GetOrCreate(static () => new GameSounds());
    }

    public GameSounds()
    {
        UiClick = MakeUiClick();
        SensorBeepFar = MakeSensorBeep("SensorBeepFar", SensorFarHz);
        SensorBeepMiddle = MakeSensorBeep("SensorBeepMiddle", SensorMiddleHz);
        SensorBeepNear = MakeSensorBeep("SensorBeepNear", SensorNearHz);
        SensorLoopFar = MakeSensorLoop("SensorLoopFar", SensorFarHz, 0.09f, SensorFarPeriod);
        SensorLoopMiddle = MakeSensorLoop("SensorLoopMiddle", SensorMiddleHz, 0.09f, SensorMiddlePeriod);
        SensorLoopNear = MakeSensorLoop("SensorLoopNear", SensorNearHz, 0.08f, SensorNearPeriod);
        CrashThud = MakeCrashThud();
        CashRegister = MakeCashRegister();
        GearShift = MakeGearShift();
        EngineLoop = MakeEngineLoop();
        TyreSqueal = MakeTyreSqueal();
        SplashJingle = MakeSplashJingle();
        LevelFailed = MakeLevelFailed();
        LevelWon = MakeLevelWon();
        MenuMusic = MakeMenuMusic();
        _all =
        [
            UiClick, SensorBeepFar, SensorBeepMiddle, SensorBeepNear, SensorLoopFar, SensorLoopMiddle, SensorLoopNear, CrashThud, CashRegister, GearShift,
            EngineLoop, TyreSqueal, SplashJingle, LevelFailed, LevelWon, MenuMusic,
        ];
        JoyVoices = PassengerSounds.Joy();
        AngryVoices = PassengerSounds.Angry();
        ComplaintVoices = PassengerSounds.Complaints();
        MoneyCoins = PassengerSounds.Coins();
        _passengers = [.. JoyVoices, .. AngryVoices, .. ComplaintVoices, MoneyCoins];
    }

    /// <summary>A button or toggle pressed.</summary>
    public AudioClip UiClick { get; }

    public AudioClip SensorBeepFar { get; }

    public AudioClip SensorBeepMiddle { get; }

    public AudioClip SensorBeepNear { get; }

    /// <summary>The park sensor's beeping for an obstacle at the edge of its range: slow beeps, low.</summary>
    public AudioClip SensorLoopFar { get; }

    public AudioClip SensorLoopMiddle { get; }

    /// <summary>The park sensor's beeping for an obstacle close up: rapid beeps, high.</summary>
    public AudioClip SensorLoopNear { get; }

    /// <summary>The car hit something.</summary>
    public AudioClip CrashThud { get; }

    /// <summary>Cash earned.</summary>
    public AudioClip CashRegister { get; }

    public AudioClip GearShift { get; }

    /// <summary>A loop of the engine at <see cref="EngineLoopRpm"/>.</summary>
    public AudioClip EngineLoop { get; }

    /// <summary>A loop for as long as the tyres slide.</summary>
    public AudioClip TyreSqueal { get; }

    /// <summary>The start-up jingle.</summary>
    public AudioClip SplashJingle { get; }

    /// <summary>The level is lost: a falling, muted sting.</summary>
    public AudioClip LevelFailed { get; }

    /// <summary>The level is won: a bright rising fanfare.</summary>
    public AudioClip LevelWon { get; }

    /// <summary>A calm loop for the menus.</summary>
    public AudioClip MenuMusic { get; }

    /// <summary>A passenger delighted at the drop-off: rising chirps ("PassengerJoy1"…).</summary>
    public IReadOnlyList<AudioClip> JoyVoices { get; }

    /// <summary>A passenger furious at the drop-off: falling, harsh shouts ("PassengerAngry1"…).</summary>
    public IReadOnlyList<AudioClip> AngryVoices { get; }

    /// <summary>A passenger grumbling at a bump on the way ("PassengerComplaint1"…): the complaint clips a car carries.</summary>
    public IReadOnlyList<AudioClip> ComplaintVoices { get; }

    /// <summary>Coins into a hand: a fare paid.</summary>
    public AudioClip MoneyCoins { get; }

    /// <summary>The driving game's clips, effects first (the passengers' are in <see cref="Passengers"/>).</summary>
    public IReadOnlyList<AudioClip> All => _all;

    /// <summary>The passenger levels' clips: joy, angry and complaint voices, then the coins.</summary>
    public IReadOnlyList<AudioClip> Passengers => _passengers;

    /// <summary>True for the clips made to play looped.</summary>
    public bool IsLoop(AudioClip clip) =>
        clip == SensorLoopFar || clip == SensorLoopMiddle || clip == SensorLoopNear ||
        clip == EngineLoop || clip == TyreSqueal || clip == MenuMusic;

    /// <summary>The clip named <paramref name="name"/>, or null.</summary>
    public AudioClip? Find(string name)
    {
        foreach (var clip in _all)
        {
            if (clip.Name == name)
            {
                return clip;
            }
        }

        foreach (var clip in _passengers)
        {
            if (clip.Name == name)
            {
                return clip;
            }
        }

        return null;
    }

    /// <summary>The engine loop's pitch for <paramref name="rpm"/> revs per minute.</summary>
    public static float EnginePitch(float rpm) =>
        float.IsFinite(rpm) ? Math.Clamp(rpm / EngineLoopRpm, MinEnginePitch, MaxEnginePitch) : 1f;

    private static AudioClip FromSamples(string name, float[] samples, float peak)
    {
        SoundShaping.Normalize(samples, peak);
        return new AudioClip(name, samples, SampleRate);
    }

    private static float[] Render(ToneGenerator generator) => generator.Build("part").Samples.ToArray();

    private static float[] Noise(float seconds, float amplitude, Envelope envelope, int seed) =>
        Render(new ToneGenerator(seconds, SampleRate, seed).Add(Waveform.Noise, 0f, 0f, seconds, amplitude, envelope));

    private static void MixInto(float[] target, float[] part, float start = 0f)
    {
        var offset = (int)MathF.Round(start * SampleRate);
        for (var i = 0; i < part.Length && offset + i < target.Length; i++)
        {
            target[offset + i] += part[i];
        }
    }

    private static AudioClip MakeUiClick()
    {
        const float seconds = 0.035f;
        var click = Render(new ToneGenerator(seconds).Add(Waveform.Sine, 2400f, 0f, seconds, 0.5f, Envelope.Pluck(0.025f)));
        var tick = Noise(0.006f, 0.35f, Envelope.Pluck(0.005f), seed: 11);
        SoundShaping.HighPass(tick, 2000f, SampleRate);
        MixInto(click, tick);
        return FromSamples("UiClick", click, 0.6f);
    }

    private static AudioClip MakeSensorBeep(string name, float frequency)
    {
        const float seconds = 0.09f;
        // A little second harmonic makes the beep cut through engine noise.
        var beep = Render(new ToneGenerator(seconds)
            .Add(Waveform.Sine, frequency, 0f, seconds, 0.6f, new Envelope(0.004f, 0f, 1f, 0.012f))
            .Add(Waveform.Sine, frequency * 2f, 0f, seconds, 0.15f, new Envelope(0.004f, 0f, 1f, 0.012f)));
        return FromSamples(name, beep, 0.6f);
    }

    private static AudioClip MakeSensorLoop(string name, float frequency, float beepSeconds, float period)
    {
        // One beep at the start of the period, silence after it: the loop's seam falls in the silence.
        var loop = new float[(int)MathF.Round(period * SampleRate)];
        var envelope = new Envelope(0.004f, 0f, 1f, 0.012f);
        var beep = Render(new ToneGenerator(beepSeconds)
            .Add(Waveform.Sine, frequency, 0f, beepSeconds, 0.6f, envelope)
            .Add(Waveform.Sine, frequency * 2f, 0f, beepSeconds, 0.15f, envelope));
        MixInto(loop, beep);
        return FromSamples(name, loop, 0.6f);
    }

    private static AudioClip MakeCrashThud()
    {
        const float seconds = 0.7f;
        var thud = Render(new ToneGenerator(seconds).AddSweep(Waveform.Sine, 120f, 35f, 0f, 0.5f, 0.6f, Envelope.Pluck(0.45f)));
        var body = Noise(0.45f, 0.9f, Envelope.Pluck(0.35f), seed: 21);
        SoundShaping.LowPass(body, 350f, SampleRate);
        SoundShaping.LowPass(body, 350f, SampleRate);
        SoundShaping.Normalize(body, 0.5f);
        var crunch = Noise(0.12f, 0.25f, Envelope.Pluck(0.1f), seed: 22);
        SoundShaping.HighPass(crunch, 1500f, SampleRate);
        MixInto(thud, body);
        MixInto(thud, crunch, 0.005f);
        return FromSamples("CrashThud", thud, 0.9f);
    }

    private static AudioClip MakeCashRegister()
    {
        const float seconds = 1f;
        var sound = new float[(int)MathF.Round(seconds * SampleRate)];
        // "Ka": the drawer's clack.
        var clack = Noise(0.04f, 0.6f, Envelope.Pluck(0.035f), seed: 31);
        SoundShaping.LowPass(clack, 1200f, SampleRate);
        MixInto(sound, clack);
        // "Ching": a bell struck twice, its partials a major chord high up.
        var bell = new ToneGenerator(0.9f);
        bell.Add(Waveform.Sine, ClipSynth.NoteFrequency(96), 0f, 0.9f, 0.3f, Envelope.Pluck(0.8f));
        bell.Add(Waveform.Sine, ClipSynth.NoteFrequency(100), 0f, 0.9f, 0.2f, Envelope.Pluck(0.6f));
        bell.Add(Waveform.Sine, ClipSynth.NoteFrequency(103), 0f, 0.9f, 0.15f, Envelope.Pluck(0.5f));
        bell.Add(Waveform.Sine, ClipSynth.NoteFrequency(108), 0.06f, 0.5f, 0.1f, Envelope.Pluck(0.3f));
        var ching = Render(bell);
        MixInto(sound, ching, 0.07f);
        return FromSamples("CashRegister", sound, 0.85f);
    }

    private static AudioClip MakeGearShift()
    {
        const float seconds = 0.2f;
        var sound = Render(new ToneGenerator(seconds).AddSweep(Waveform.Sine, 220f, 90f, 0.06f, 0.12f, 0.5f, Envelope.Pluck(0.1f)));
        // The lever leaves one gate and drops into the next: two short clicks.
        for (var i = 0; i < 2; i++)
        {
            var click = Noise(0.018f, 0.5f, Envelope.Pluck(0.015f), seed: 41 + i);
            SoundShaping.LowPass(click, 2500f, SampleRate);
            MixInto(sound, click, i * 0.06f);
        }

        return FromSamples("GearShift", sound, 0.7f);
    }

    private static AudioClip MakeEngineLoop()
    {
        // Half a second holds whole cycles of every part (20 Hz lope, 40 Hz firing and its harmonics), so the loop's
        // end is exactly its beginning.
        const float seconds = 0.5f;
        const float firing = EngineLoopRpm / 60f * 2f;
        var generator = new ToneGenerator(seconds);
        generator.Add(Waveform.Sawtooth, firing, 0f, seconds, 0.3f, Envelope.Flat);
        generator.Add(Waveform.Square, firing / 2f, 0f, seconds, 0.1f, Envelope.Flat);
        generator.Add(Waveform.Sine, firing * 2f, 0f, seconds, 0.25f, Envelope.Flat);
        generator.Add(Waveform.Sine, firing * 3f, 0f, seconds, 0.12f, Envelope.Flat);
        var once = Render(generator);
        // Cylinders are never quite equal: a throb at half the firing rate. The low-pass starts from silence, so the
        // loop is filtered twice over and the settled second pass kept.
        var twice = new float[once.Length * 2];
        for (var i = 0; i < twice.Length; i++)
        {
            var t = (float)(i % once.Length) / SampleRate;
            twice[i] = once[i % once.Length] * (0.8f + (0.2f * MathF.Sin(2f * MathF.PI * firing / 2f * t)));
        }

        SoundShaping.LowPass(twice, 1800f, SampleRate);
        return FromSamples("EngineLoop", twice[once.Length..], 0.7f);
    }

    private static AudioClip MakeTyreSqueal()
    {
        // 0.6 s holds whole cycles of the 940 Hz squeal, its overtone and its 10 Hz wobble, so the tones loop
        // exactly; the hiss gets a cross-faded seam.
        const float seconds = 0.6f;
        const float fade = 0.08f;
        var length = (int)MathF.Round(seconds * SampleRate);
        var fadeSamples = (int)MathF.Round(fade * SampleRate);
        var tones = new float[length];
        const double wobbleHz = 10;
        const double carrierHz = 940;
        const double deviationHz = 25;
        for (var i = 0; i < length; i++)
        {
            // Phase as the integral of a frequency swinging around the carrier: back to a whole cycle at the end.
            var t = (double)i / SampleRate;
            var swing = Math.Cos(2 * Math.PI * wobbleHz * t) / (2 * Math.PI * wobbleHz);
            var squeal = (carrierHz * t) - (deviationHz * swing);
            var overtone = (2 * carrierHz * t) - (2 * deviationHz * swing);
            tones[i] = (float)((0.45 * Math.Sin(2 * Math.PI * squeal)) + (0.15 * Math.Sin(2 * Math.PI * overtone)));
        }

        var hiss = Noise(seconds + fade, 0.5f, Envelope.Flat, seed: 51);
        SoundShaping.HighPass(hiss, 3000f, SampleRate);
        var hissLoop = SoundShaping.CrossfadeLoop(hiss, length, fadeSamples);
        for (var i = 0; i < length; i++)
        {
            tones[i] += hissLoop[i] * 0.5f;
        }

        return FromSamples("TyreSqueal", tones, 0.6f);
    }

    private static AudioClip MakeSplashJingle()
    {
        const float note = 0.12f;
        const float chord = 0.9f;
        var generator = new ToneGenerator((4 * note) + chord);
        ReadOnlySpan<int> rising = [72, 76, 79, 84];
        for (var i = 0; i < rising.Length; i++)
        {
            generator.Add(Waveform.Triangle, ClipSynth.NoteFrequency(rising[i]), i * note, note * 2f, 0.3f, Envelope.Pluck(note * 1.5f));
        }

        var held = new Envelope(0.01f, 0.3f, 0.5f, 0.4f);
        foreach (var midi in rising)
        {
            generator.Add(Waveform.Triangle, ClipSynth.NoteFrequency(midi), 4 * note, chord, 0.12f, held);
        }

        generator.Add(Waveform.Sine, ClipSynth.NoteFrequency(96), 4 * note, 0.5f, 0.08f, Envelope.Pluck(0.4f));
        return FromSamples("SplashJingle", Render(generator), 0.8f);
    }

    private static AudioClip MakeLevelFailed()
    {
        // Three notes stepping down a minor third each, the last one bent flat and left to die away.
        const float note = 0.22f;
        var generator = new ToneGenerator((3 * note) + 0.9f);
        ReadOnlySpan<int> falling = [67, 63, 60];
        for (var i = 0; i < falling.Length; i++)
        {
            var frequency = ClipSynth.NoteFrequency(falling[i]);
            generator.Add(Waveform.Square, frequency, i * note, note * 1.2f, 0.12f, Envelope.Pluck(note));
            generator.Add(Waveform.Triangle, frequency / 2f, i * note, note * 1.2f, 0.2f, Envelope.Pluck(note));
        }

        var last = ClipSynth.NoteFrequency(55);
        generator.AddSweep(Waveform.Triangle, last, last * 0.94f, 3 * note, 0.85f, 0.3f, new Envelope(0.01f, 0.2f, 0.6f, 0.5f));
        var sting = Render(generator);
        SoundShaping.LowPass(sting, 2400f, SampleRate);
        return FromSamples("LevelFailed", sting, 0.75f);
    }

    private static AudioClip MakeLevelWon()
    {
        // A major arpeggio climbing an octave and a half, then the full chord held with a bell on top.
        const float note = 0.1f;
        const float chord = 1.1f;
        ReadOnlySpan<int> rising = [60, 64, 67, 72, 76, 79];
        var generator = new ToneGenerator((rising.Length * note) + chord);
        for (var i = 0; i < rising.Length; i++)
        {
            generator.Add(Waveform.Square, ClipSynth.NoteFrequency(rising[i]), i * note, note * 1.6f, 0.1f, Envelope.Pluck(note * 1.4f));
            generator.Add(Waveform.Triangle, ClipSynth.NoteFrequency(rising[i]), i * note, note * 1.6f, 0.2f, Envelope.Pluck(note * 1.4f));
        }

        var held = new Envelope(0.01f, 0.25f, 0.55f, 0.5f);
        var start = rising.Length * note;
        foreach (var midi in (ReadOnlySpan<int>)[72, 76, 79, 84])
        {
            generator.Add(Waveform.Triangle, ClipSynth.NoteFrequency(midi), start, chord, 0.13f, held);
        }

        generator.Add(Waveform.Sine, ClipSynth.NoteFrequency(96), start, 0.8f, 0.1f, Envelope.Pluck(0.7f));
        return FromSamples("LevelWon", Render(generator), 0.8f);
    }

    private static AudioClip MakeMenuMusic()
    {
        // Four bars at 75 beats a minute over C, A minor, F and G: 12.8 s, then it starts over. Notes ringing past
        // the end fold onto the start, so the loop has no seam.
        const float beat = 0.8f;
        const float bar = 4 * beat;
        const float tail = 1.5f;
        var length = (int)MathF.Round(4 * bar * SampleRate);
        var generator = new ToneGenerator((4 * bar) + tail);
        ReadOnlySpan<int> bass = [48, 45, 41, 43];
        ReadOnlySpan<int> chords = [60, 64, 67, 57, 60, 64, 53, 57, 60, 55, 59, 62];
        ReadOnlySpan<int> arpeggio = [0, 1, 2, 1, 0, 1, 2, 1];
        var pad = new Envelope(0.6f, 0f, 1f, 0.8f);
        var bassEnvelope = new Envelope(0.05f, 1.5f, 0.5f, 0.6f);
        for (var b = 0; b < 4; b++)
        {
            var start = b * bar;
            generator.Add(Waveform.Sine, ClipSynth.NoteFrequency(bass[b]), start, bar, 0.2f, bassEnvelope);
            for (var n = 0; n < 3; n++)
            {
                generator.Add(Waveform.Triangle, ClipSynth.NoteFrequency(chords[(b * 3) + n]), start, bar + 0.4f, 0.05f, pad);
            }

            for (var e = 0; e < arpeggio.Length; e++)
            {
                var midi = chords[(b * 3) + arpeggio[e]] + 12;
                generator.Add(Waveform.Sine, ClipSynth.NoteFrequency(midi), start + (e * beat / 2f), 0.7f, 0.1f, Envelope.Pluck(0.5f));
            }
        }

        var loop = SoundShaping.WrapTail(Render(generator), length);
        return FromSamples("MenuMusic", loop, 0.6f);
    }
}
