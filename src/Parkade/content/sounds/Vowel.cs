namespace Parkade.Content.Sounds;

/// <summary>The mouth shapes the passengers' voices glide between; each has its three formants.</summary>
internal enum Vowel
{
    A,
    E,
    I,
    O,
    U,
    M,
}
