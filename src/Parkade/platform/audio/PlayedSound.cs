namespace Parkade.Platform.Audio;

/// <summary>One entry of the play log: which clip started, on which object, in which frame.</summary>
public readonly record struct PlayedSound(string ClipName, string SourceName, int Frame, bool OneShot);
