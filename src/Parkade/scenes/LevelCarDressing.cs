using Parkade.Platform.Core;
using Parkade.Vehicle.Data;

namespace Parkade.Scenes;

/// <summary>What a level adds to a car built by the vehicle package: the park sensor, the collision volume's counter and the sounds.</summary>
public static class LevelCarDressing
{
    public static void Apply(GameObject carRoot, CarSpec spec)
    {
        ArgumentNullException.ThrowIfNull(carRoot);
        ArgumentNullException.ThrowIfNull(spec);
    }
}
