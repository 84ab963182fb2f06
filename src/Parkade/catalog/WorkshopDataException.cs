namespace Parkade.Catalog;

/// <summary>The workshop's tables could not be read; the message names the file and the field.</summary>
public sealed class WorkshopDataException : Exception
{
    public WorkshopDataException(string file, string field, string problem)
        : base($"{file}: {field}: {problem}")
    {
    }
}
