using System.Numerics;

namespace Parkade.Desktop.Audio;

/// <summary>
/// Left and right loudness of a positioned sound: full inside <see cref="ReferenceDistance"/>, falling with distance
/// beyond it, panned by how far to the side of the listener it is. A flat sound (blend 0) plays at full level in
/// both ears, so menu sounds are never quieter than positioned ones.
/// </summary>
internal static class SpatialGains
{
    /// <summary>Metres within which a positioned sound plays at full level (a car heard from its chase camera).</summary>
    public const float ReferenceDistance = 6f;

    /// <param name="blend">0 flat … 1 fully positioned.</param>
    /// <param name="offset">Where the sound is in the listener's frame (x right, y up, z forward), in metres.</param>
    public static (float Left, float Right) For(float blend, Vector3 offset)
    {
        if (!(blend > 0f))
        {
            return (1f, 1f);
        }

        var distance = offset.Length();
        if (!float.IsFinite(distance))
        {
            return (1f - blend, 1f - blend);
        }

        var attenuation = distance <= ReferenceDistance ? 1f : ReferenceDistance / distance;
        var pan = distance > 1e-4f ? Math.Clamp(offset.X / distance, -1f, 1f) : 0f;
        var left = attenuation * MathF.Min(1f, 1f - pan);
        var right = attenuation * MathF.Min(1f, 1f + pan);
        blend = MathF.Min(1f, blend);
        return (1f + ((left - 1f) * blend), 1f + ((right - 1f) * blend));
    }
}
