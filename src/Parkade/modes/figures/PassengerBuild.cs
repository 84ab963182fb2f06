namespace Parkade.Modes.Figures;

/// <summary>The body a passenger is built on: proportions only, colours come from the look.</summary>
public enum PassengerBuild
{
    Average,
    Slim,
    Broad,
    Tall,
    Short,
}
