namespace Parkade.Modes;

/// <summary>One freeride course: its checkpoint pool (route point names), slots per run, time, pay and experience.</summary>
public sealed record FreerideCourse(int Level, IReadOnlyList<string> Pool, int Slots, float Seconds, int Pay, int Xp);
