using Parkade.Platform.Core;

namespace Parkade.Vehicle.Controls;

/// <summary>
/// Whoever needs to know that the selector entered or left park (a level's parking check). It lives outside the car
/// package, so the selector knows it only by this interface: the level scene hands it over, and it is found on the
/// level canvas when not.
/// </summary>
public interface IParkingGearListener
{
    /// <summary>The object the listener sits on in a level scene.</summary>
    const string HostName = "GenelCanvas";

    /// <summary>The selector has just been moved into park.</summary>
    void ParkKontrolAc();

    /// <summary>The selector has just been moved out of park.</summary>
    void ParkKontrolKapat();

    /// <summary>The listener on the level canvas, or null outside a level.</summary>
    static IParkingGearListener? Find(Engine engine) => engine.Find(HostName)?.GetComponent<IParkingGearListener>();
}
