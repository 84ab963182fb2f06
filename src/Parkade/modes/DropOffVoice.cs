namespace Parkade.Modes;

/// <summary>What a passenger says on getting out: a joy sound, nothing, or an angry sound.</summary>
public enum DropOffVoice
{
    None,
    Joy,
    Angry,
}
