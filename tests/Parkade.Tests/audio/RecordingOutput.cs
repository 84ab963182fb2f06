/*
 * Keeps a text journal of the voice events it receives and a set of the ids now playing, and fails
 * the test at once when a start or a stop does not pair up.
 */
using Parkade.Platform.Audio;

namespace Parkade.Tests.Audio;

/// <summary>An output that writes down what it is told.</summary>
internal sealed class RecordingOutput : IAudioOutput
{
    public List<string> Journal { get; } = new();

    public HashSet<int> Live { get; } = new();

    public void VoiceStarted(AudioVoice voice)
    {
        Assert.True(Live.Add(voice.Id), $"voice {voice.Id} started twice");
        Journal.Add($"start {voice.Id} {voice.Clip.Name}");
    }

    public void VoiceStopped(AudioVoice voice)
    {
        Assert.True(Live.Remove(voice.Id), $"voice {voice.Id} stopped without starting");
        Journal.Add($"stop {voice.Id} {voice.Clip.Name}");
    }

    public void VoiceSeeked(AudioVoice voice) => Journal.Add($"seek {voice.Id} {voice.Position:0.00}");
}
