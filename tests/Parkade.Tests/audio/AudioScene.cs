/*
 * Loads a small scene through the test engine and exposes its audio source, so that tests can go
 * straight to playing sounds and stepping frames.
 */
using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Tests.Core;

namespace Parkade.Tests.Audio;

/// <summary>A loaded test engine with one object, "Car" under "Root", carrying an audio source.</summary>
internal sealed class AudioScene
{
    /// <summary>Exactly a quarter second at 44.1 kHz.</summary>
    public static readonly AudioClip QuarterSecond = new("quarter", new float[11025], 44100);

    /// <summary>
    /// The callback runs inside the scene builder, after the clip is assigned. It can therefore
    /// replace the clip, and settings such as PlayOnCreate are in place before the object comes
    /// alive.
    /// </summary>
    public AudioScene(Action<AudioSource>? configure = null)
    {
        Test = new TestEngine(new DelegateSceneBuilder("Audio", s =>
        {
            var root = s.CreateObject("Root");
            var car = s.CreateObject("Car", root);
            var source = car.AddComponent<AudioSource>();
            source.Clip = QuarterSecond;
            configure?.Invoke(source);
        }));
        Test.Load(0);
        Source = Engine.Find("Car")!.GetComponent<AudioSource>()!;
    }

    public TestEngine Test { get; }

    public Engine Engine => Test.Engine;

    public AudioSystem Audio => Test.Engine.Audio;

    public AudioSource Source { get; }

    public void Frames(int count) => Test.Frames(count);
}
