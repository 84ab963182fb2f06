namespace Parkade.Platform.Input;

/// <summary>Mouse buttons; touch and scripted taps use <see cref="Left"/>.</summary>
public enum PointerButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
