namespace Parkade.Content.Sounds;

/// <summary>
/// One sung-spoken sound of a synthetic voice: when it starts and how long it lasts (seconds), its pitch gliding from
/// <see cref="PitchFrom"/> to <see cref="PitchTo"/> (Hz), its vowel gliding between two of <see cref="Vowel"/>'s
/// shapes, how loud it is, and how rough (0 a clean tone, 1 a harsh, breathy growl).
/// </summary>
internal readonly record struct VoiceSyllable(float Start, float Duration, float PitchFrom, float PitchTo, Vowel VowelFrom, Vowel VowelTo, float Loudness = 1f, float Roughness = 0f);
