namespace Parkade.Catalog;

/// <summary>The garage's price list could not be read; the message names the file and the field.</summary>
public sealed class GarageDataException : Exception
{
    public GarageDataException(string file, string field, string problem)
        : base($"{file}: {field}: {problem}")
    {
    }
}
