using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Profile;

namespace Parkade.Modes;

/// <summary>
/// A bonus-map money pickup's trigger: the first time the car's collider stands in it, the pickup hides (renderer
/// and collider off, its first child gone) and the map's manager pays one amount, its pop-up rising from here.
/// </summary>
public sealed class BonusMapPlayerDetect : Component
{
    private bool _reported;

    protected override void OnTriggerStay(Collider other)
    {
        if (_reported || !PassengerCar.IsCar(other.GameObject))
        {
            return;
        }

        _reported = true;
        DesignLines.Write(Engine.Log, DesignLines.PlayerGirdi);
        var at = Transform.Position;
        PickupParts.Hide(this, childrenToRemove: 1);
        if (GameObject.GetComponentInParent<BonusMapQuestManager>() is { } manager)
        {
            manager.LastPickupPlace = at;
            manager.ParayiAl();
        }
    }
}
