namespace Parkade.Modes;

/// <summary>The bonus map: its forty pickups (route point names), the amounts a pickup pays, time and experience.</summary>
public sealed record BonusMapCourse(int Level, IReadOnlyList<string> Pickups, IReadOnlyList<int> Amounts, float Seconds, int Xp);
