using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Profile;

namespace Parkade.Modes;

/// <summary>
/// A freeride checkpoint's trigger: the first time the car's collider stands in it, the gate hides (its renderer and
/// collider off, its first two children gone) and the course's manager is told. Each checkpoint counts once.
/// </summary>
public sealed class FreeridePlayerDetect : Component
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
        PickupParts.Hide(this, childrenToRemove: 2);
        GameObject.GetComponentInParent<FreerideQuestManager>()?.SiradakiGorev();
    }
}
