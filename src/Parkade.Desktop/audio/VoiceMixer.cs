using Parkade.Platform.Audio;
using Parkade.Platform.Core;

namespace Parkade.Desktop.Audio;

/// <summary>
/// Mixes the audio model's voices into interleaved 16-bit stereo: each voice resampled for its clip's rate and its
/// pitch (linear interpolation), looped or ended at its clip's end, at its volume and spatial pan. Volume changes
/// glide over one buffer so a fader moved every frame does not crackle. Voices are read once per frame
/// (<see cref="Refresh"/>); mixing only touches the mixer's own slots. Nothing allocates after construction.
/// </summary>
internal sealed class VoiceMixer
{
    /// <summary>Voices heard at once; more are left silent (the model still plays them).</summary>
    public const int MaxVoices = 64;

    /// <summary>Headroom so a few loud voices together do not clip at once.</summary>
    public const float MasterGain = 0.8f;

    private readonly Slot[] _slots = new Slot[MaxVoices];
    private readonly float[] _mix;
    private int _count;

    public VoiceMixer(int sampleRate, int maxFrames)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxFrames, 1);
        SampleRate = sampleRate;
        _mix = new float[maxFrames * 2];
    }

    public int SampleRate { get; }

    /// <summary>Voices the mixer is playing or holding.</summary>
    public int VoiceCount => _count;

    public void Start(AudioVoice voice)
    {
        if (IndexOf(voice) >= 0)
        {
            return;
        }

        var index = _count;
        if (index == MaxVoices)
        {
            index = FinishedSlot();
            if (index < 0)
            {
                return;
            }
        }
        else
        {
            _count++;
        }

        _slots[index] = new Slot
        {
            Voice = voice,
            Id = voice.Id,
            Clip = voice.Clip,
            Cursor = (double)voice.Position * voice.Clip.SampleRate,
        };
        // A new sound starts at its level at once: clips carry their own attack, and a fade would blunt a click.
        ref var slot = ref _slots[index];
        Read(ref slot, null);
        slot.LeftGain = slot.LeftTarget;
        slot.RightGain = slot.RightTarget;
    }

    public void Stop(AudioVoice voice)
    {
        var index = IndexOf(voice);
        if (index < 0)
        {
            return;
        }

        _count--;
        _slots[index] = _slots[_count];
        _slots[_count] = default;
    }

    /// <summary>The game moved the voice: play on from its new position.</summary>
    public void Seek(AudioVoice voice)
    {
        var index = IndexOf(voice);
        if (index >= 0)
        {
            ref var slot = ref _slots[index];
            slot.Cursor = (double)voice.Position * slot.Clip.SampleRate;
            slot.Finished = false;
        }
    }

    /// <summary>Puts every voice back where the model has it (after the output stood still, muted).</summary>
    public void Resync()
    {
        for (var i = 0; i < _count; i++)
        {
            ref var slot = ref _slots[i];
            slot.Cursor = (double)slot.Voice.Position * slot.Clip.SampleRate;
            slot.Finished = false;
            slot.LeftGain = 0f;
            slot.RightGain = 0f;
        }
    }

    /// <summary>Reads volume, pitch, pause, loop and position of every voice, heard from <paramref name="listener"/> (null: none).</summary>
    public void Refresh(Transform? listener)
    {
        for (var i = 0; i < _count; i++)
        {
            Read(ref _slots[i], listener);
        }
    }

    /// <summary>Fills <paramref name="output"/> (interleaved left, right) with the next stretch of sound.</summary>
    public void Mix(Span<short> output)
    {
        var frames = output.Length / 2;
        if (frames * 2 > _mix.Length)
        {
            throw new ArgumentException($"at most {_mix.Length / 2} frames at a time", nameof(output));
        }

        var mix = _mix.AsSpan(0, frames * 2);
        mix.Clear();
        for (var i = 0; i < _count; i++)
        {
            MixSlot(ref _slots[i], mix, frames);
        }

        for (var i = 0; i < mix.Length; i++)
        {
            output[i] = (short)(Math.Clamp(mix[i] * MasterGain, -1f, 1f) * short.MaxValue);
        }
    }

    private static void Read(ref Slot slot, Transform? listener)
    {
        var voice = slot.Voice;
        slot.Paused = voice.IsPaused;
        slot.Loop = voice.Loop;
        slot.Step = voice.Pitch * slot.Clip.SampleRate;
        var (left, right) = (1f, 1f);
        if (voice.SpatialBlend > 0f && listener != null)
        {
            var offset = listener.InverseTransformDirection(voice.WorldPosition - listener.Position);
            (left, right) = SpatialGains.For(voice.SpatialBlend, offset);
        }

        var volume = voice.Volume;
        slot.LeftTarget = volume * left;
        slot.RightTarget = volume * right;
    }

    private void MixSlot(ref Slot slot, Span<float> mix, int frames)
    {
        if (slot.Finished)
        {
            return;
        }

        if (slot.Paused)
        {
            // Come back from a pause with a fade in rather than a jump.
            slot.LeftGain = 0f;
            slot.RightGain = 0f;
            return;
        }

        var clip = slot.Clip;
        var samples = clip.Samples;
        var channels = clip.Channels;
        var length = clip.FrameCount;
        if (length == 0)
        {
            slot.Finished = true;
            return;
        }

        var step = slot.Step / SampleRate;
        var left = slot.LeftGain;
        var right = slot.RightGain;
        var leftStep = (slot.LeftTarget - left) / frames;
        var rightStep = (slot.RightTarget - right) / frames;
        var cursor = slot.Cursor;
        for (var f = 0; f < frames; f++)
        {
            var i0 = (int)cursor;
            var t = (float)(cursor - i0);
            var i1 = i0 + 1;
            if (i1 >= length)
            {
                // The sample after the last is the first again in a loop, silence otherwise.
                i1 = slot.Loop ? 0 : -1;
            }

            var a = samples[i0 * channels];
            var b = i1 >= 0 ? samples[i1 * channels] : 0f;
            var l = a + ((b - a) * t);
            var r = l;
            if (channels == 2)
            {
                var c = samples[(i0 * 2) + 1];
                var d = i1 >= 0 ? samples[(i1 * 2) + 1] : 0f;
                r = c + ((d - c) * t);
            }

            mix[f * 2] += l * left;
            mix[(f * 2) + 1] += r * right;
            left += leftStep;
            right += rightStep;
            cursor += step;
            if (cursor >= length)
            {
                if (!slot.Loop)
                {
                    slot.Finished = true;
                    break;
                }

                cursor %= length;
            }
        }

        slot.Cursor = cursor;
        slot.LeftGain = slot.LeftTarget;
        slot.RightGain = slot.RightTarget;
    }

    private int IndexOf(AudioVoice voice)
    {
        for (var i = 0; i < _count; i++)
        {
            if (_slots[i].Voice == voice && _slots[i].Id == voice.Id)
            {
                return i;
            }
        }

        return -1;
    }

    private int FinishedSlot()
    {
        for (var i = 0; i < _count; i++)
        {
            if (_slots[i].Finished)
            {
                return i;
            }
        }

        return -1;
    }

    private struct Slot
    {
        public AudioVoice Voice;
        public int Id;
        public AudioClip Clip;

        /// <summary>Position in clip frames.</summary>
        public double Cursor;

        /// <summary>Clip frames per second of output, before dividing by the output rate.</summary>
        public double Step;
        public float LeftGain;
        public float RightGain;
        public float LeftTarget;
        public float RightTarget;
        public bool Paused;
        public bool Loop;

        /// <summary>An unlooped clip ran out here before the model noticed; silent until stopped.</summary>
        public bool Finished;
    }
}
