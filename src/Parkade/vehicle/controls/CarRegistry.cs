using Parkade.Platform.Core;

namespace Parkade.Vehicle.Controls;

/// <summary>
/// Scene-wide: which car the player drives. Set <see cref="activePlayerCar"/> when the car is spawned; left
/// unset, the registry looks for the object tagged <see cref="PlayerCarTag"/>.
/// </summary>
public sealed class CarRegistry : Component
{
    public const string PlayerCarTag = "PlayerCar";

    private CarController? _activePlayerCar;
    private IDrivenCar? _standIn;
    private CarController? _linkedCar;
    private CarControllerLink? _link;
    private int _searchedFrame = int.MinValue;

    /// <summary>The car in play, or null while there is none.</summary>
    public CarController? activePlayerCar
    {
        get
        {
            if ((_activePlayerCar == null || _activePlayerCar.IsDestroyed) && GameObject != null && _searchedFrame != Engine.Time.FrameCount)
            {
                // Everyone asks every frame while there is no car; one search a frame is enough.
                _searchedFrame = Engine.Time.FrameCount;
                _activePlayerCar = Engine.FindWithTag(PlayerCarTag)?.GetComponent<CarController>();
            }

            return _activePlayerCar is { IsDestroyed: false } ? _activePlayerCar : null;
        }
        set
        {
            _activePlayerCar = value;
            _searchedFrame = int.MinValue;
        }
    }

    /// <summary>The car the controls drive: a stand-in when one is set, else <see cref="activePlayerCar"/>.</summary>
    public IDrivenCar? ActiveCar
    {
        get
        {
            if (_standIn != null)
            {
                return _standIn;
            }

            var car = activePlayerCar;
            if (car == null)
            {
                return null;
            }

            if (car != _linkedCar)
            {
                // Only when the car changes, so reading it every frame costs nothing.
                _linkedCar = car;
                _link = new CarControllerLink(car);
            }

            return _link;
        }
    }

    /// <summary>Drives something that is not a <see cref="CarController"/> (a replay, a test car); null drives the real car again.</summary>
    public void UseStandIn(IDrivenCar? car) => _standIn = car;

    /// <summary>The scene's registry, or null.</summary>
    public static CarRegistry? Find(Engine engine) => engine.FindComponent<CarRegistry>();
}
