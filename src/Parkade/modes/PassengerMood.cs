namespace Parkade.Modes;

/// <summary>How the passenger's satisfaction shows: the voice at drop-off and the face on the HUD.</summary>
public static class PassengerMood
{
    /// <summary>Content at or above this satisfaction (compared in double precision, as the design fixes).</summary>
    public const double JoyFrom = 0.7;

    /// <summary>Angry at or below this satisfaction (double precision).</summary>
    public const double AngryTo = 0.4;

    /// <summary>The face is content from this fill on (single precision).</summary>
    public const float ContentFaceFrom = 0.75f;

    /// <summary>The face is neutral from this fill on, unhappy below it (single precision).</summary>
    public const float NeutralFaceFrom = 0.3f;

    public const int ContentFace = 0;
    public const int NeutralFace = 1;
    public const int UnhappyFace = 2;

    public static DropOffVoice VoiceAt(float satisfaction)
    {
        double s = satisfaction;
        if (s >= JoyFrom)
        {
            return DropOffVoice.Joy;
        }

        return s <= AngryTo ? DropOffVoice.Angry : DropOffVoice.None;
    }

    /// <summary>Index into the three faces: 0 content, 1 neutral, 2 unhappy.</summary>
    public static int FaceAt(float fill)
    {
        if (fill >= ContentFaceFrom)
        {
            return ContentFace;
        }

        return fill >= NeutralFaceFrom ? NeutralFace : UnhappyFace;
    }
}
