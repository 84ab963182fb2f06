namespace Parkade.Vehicle.Data;

/// <summary>A car data file that cannot be used; the message names the file and the field.</summary>
public sealed class CarDataException : Exception
{
    public CarDataException(string fileName, string field, string problem, Exception? inner = null)
        : base($"{fileName}: {field}: {problem}", inner)
    {
        FileName = fileName;
        Field = field;
        Problem = problem;
    }

    public string FileName { get; }

    /// <summary>Path of the offending value inside the file, e.g. "cars[3].wheelRadius".</summary>
    public string Field { get; }

    public string Problem { get; }
}
