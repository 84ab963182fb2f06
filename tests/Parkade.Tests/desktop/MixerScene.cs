using System.Numerics;
using Parkade.Desktop.Audio;
using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Tests.Core;

namespace Parkade.Tests.Desktop;

/// <summary>
/// An engine whose audio output is a <see cref="VoiceMixer"/> at 44.1 kHz: two sources ("A", "B") at the origin and a
/// listener there facing +Z.
/// </summary>
internal sealed class MixerScene : IAudioOutput
{
    public const int Rate = 44100;

    public MixerScene()
    {
        Test = new TestEngine(new DelegateSceneBuilder("Mixer", s =>
        {
            s.CreateObject("Ears").AddComponent<AudioListener>();
            s.CreateObject("A").AddComponent<AudioSource>();
            s.CreateObject("B").AddComponent<AudioSource>();
        }));
        Test.Load(0);
        Engine.Audio.Output = this;
        A = Engine.Find("A")!.GetComponent<AudioSource>()!;
        B = Engine.Find("B")!.GetComponent<AudioSource>()!;
        Listener = Engine.Find("Ears")!.Transform;
    }

    public TestEngine Test { get; }

    public Engine Engine => Test.Engine;

    public VoiceMixer Mixer { get; } = new(Rate, 4096);

    public AudioSource A { get; }

    public AudioSource B { get; }

    public Transform Listener { get; }

    /// <summary>A mono clip at <paramref name="rate"/> from sample values.</summary>
    public static AudioClip Clip(string name, float[] samples, int rate = Rate) => new(name, samples, rate);

    public static AudioClip Constant(string name, float value, int frames) => Clip(name, Enumerable.Repeat(value, frames).ToArray());

    /// <summary>Reads the voices and mixes <paramref name="frames"/> frames; returns (left, right) as -1…1 over the master gain.</summary>
    public (float Left, float Right)[] Mix(int frames)
    {
        Mixer.Refresh(Listener);
        var pcm = new short[frames * 2];
        Mixer.Mix(pcm);
        var result = new (float, float)[frames];
        for (var i = 0; i < frames; i++)
        {
            result[i] = (pcm[i * 2] / (float)short.MaxValue / VoiceMixer.MasterGain, pcm[(i * 2) + 1] / (float)short.MaxValue / VoiceMixer.MasterGain);
        }

        return result;
    }

    public void Place(AudioSource source, Vector3 position, float spatialBlend)
    {
        source.Transform.Position = position;
        source.SpatialBlend = spatialBlend;
    }

    public void VoiceStarted(AudioVoice voice) => Mixer.Start(voice);

    public void VoiceStopped(AudioVoice voice) => Mixer.Stop(voice);

    public void VoiceSeeked(AudioVoice voice) => Mixer.Seek(voice);
}
