/*
 * Holds the spawn point's object name as a compile-time constant.
 */
namespace Parkade.Tests.Town;

internal static class LevelObjectBuilderNames
{
    public const string SpawnPoint = "SpawnPoint";
}
