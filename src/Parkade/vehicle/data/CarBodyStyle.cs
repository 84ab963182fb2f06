namespace Parkade.Vehicle.Data;

/// <summary>The shape family a car's body is drawn in; each has its own proportions of bonnet, cabin and tail.</summary>
public enum CarBodyStyle
{
    Hatchback,
    Sedan,
    Coupe,
    Estate,
    Suv,
    Pickup,
    Van,
    Minibus,
    Sports,
    Muscle,
    Offroad,
    Micro,
    Super,
}
