namespace Parkade.Modes.Figures;

/// <summary>A passenger look file that cannot be used; the message names the file and the field.</summary>
public sealed class PassengerLookException : Exception
{
    public PassengerLookException(string fileName, string field, string problem, Exception? inner = null)
        : base($"{fileName}: {field}: {problem}", inner)
    {
        FileName = fileName;
        Field = field;
        Problem = problem;
    }

    public string FileName { get; }

    /// <summary>Path of the offending value inside the file, e.g. "looks[2].skin".</summary>
    public string Field { get; }

    public string Problem { get; }
}
