using Parkade.Platform.Core;

namespace Parkade.Platform.Audio;

/// <summary>The ears of the scene, usually on the camera: positioned sounds are heard relative to it.</summary>
public sealed class AudioListener : Component
{
    protected override void OnEnabled() => Engine.Audio.AddListener(this);

    protected override void OnDisabled() => Engine.Audio.RemoveListener(this);
}
