/*
 * Tells whether an overlapping pair is new, continuing or gone since the previous step.
 */
namespace Parkade.Platform.Physics;

internal enum TriggerPhase
{
    Enter,
    Stay,
    Leave,
}
