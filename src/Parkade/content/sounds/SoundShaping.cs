namespace Parkade.Content.Sounds;

/// <summary>Small sample-buffer tools the game's sounds are made with: filters, level and loop seams.</summary>
internal static class SoundShaping
{
    /// <summary>A gentle one-pole low-pass in place: white noise becomes a rumble or a thump.</summary>
    public static void LowPass(Span<float> samples, float cutoffHz, int sampleRate)
    {
        var a = OnePoleCoefficient(cutoffHz, sampleRate);
        var y = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            y += a * (samples[i] - y);
            samples[i] = y;
        }
    }

    /// <summary>The matching high-pass: what the low-pass takes away (hiss, the top of a squeal).</summary>
    public static void HighPass(Span<float> samples, float cutoffHz, int sampleRate)
    {
        var a = OnePoleCoefficient(cutoffHz, sampleRate);
        var low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            low += a * (samples[i] - low);
            samples[i] -= low;
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>; silence stays silence.</summary>
    public static void Normalize(Span<float> samples, float peak)
    {
        var max = 0f;
        foreach (var s in samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        if (max <= 0f)
        {
            return;
        }

        var gain = peak / max;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    /// <summary>
    /// Folds whatever rings past <paramref name="length"/> back onto the start, so a loop's last notes fade out
    /// over its beginning and the seam is as smooth as anywhere else in it.
    /// </summary>
    public static float[] WrapTail(ReadOnlySpan<float> rendered, int length)
    {
        var loop = rendered[..length].ToArray();
        for (var i = length; i < rendered.Length; i++)
        {
            loop[(i - length) % length] += rendered[i];
        }

        return loop;
    }

    /// <summary>
    /// A seamless loop of <paramref name="length"/> samples from a longer sound: the first <paramref name="fade"/>
    /// samples blend in what came after the end, so the last sample runs on into the first as it did when recorded.
    /// </summary>
    public static float[] CrossfadeLoop(ReadOnlySpan<float> rendered, int length, int fade)
    {
        if (rendered.Length < length + fade)
        {
            throw new ArgumentException("the sound must run on for the fade past the loop's end", nameof(rendered));
        }

        var loop = rendered[..length].ToArray();
        for (var i = 0; i < fade; i++)
        {
            var t = (float)i / fade;
            loop[i] = (rendered[i] * t) + (rendered[length + i] * (1f - t));
        }

        return loop;
    }

    private static float OnePoleCoefficient(float cutoffHz, int sampleRate) =>
        1f - MathF.Exp(-2f * MathF.PI * cutoffHz / sampleRate);
}
