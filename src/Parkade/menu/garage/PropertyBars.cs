namespace Parkade.Menu.Garage;

/// <summary>The fills (0…1) of a car's three property bars in the garage.</summary>
public readonly record struct PropertyBars(float Speed, float Acceleration, float Brake);
