namespace Parkade.Vehicle.Controls;

/// <summary>A gear selector the keys can move: the on-screen one, or <see cref="GearShifter"/> when there is none.</summary>
public interface IGearSelector
{
    GearSelectorPosition Position { get; }

    /// <summary>Moves the selector; a move to where it already is does nothing.</summary>
    void Select(GearSelectorPosition position);
}
