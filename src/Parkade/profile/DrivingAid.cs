namespace Parkade.Profile;

/// <summary>The car's four driving aids, numbered like their settings codes.</summary>
public enum DrivingAid
{
    SteeringHelper = PropertyCodes.SteeringHelper,
    Abs = PropertyCodes.Abs,
    Esp = PropertyCodes.Esp,
    Tcs = PropertyCodes.Tcs,
}
