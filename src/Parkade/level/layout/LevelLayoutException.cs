namespace Parkade.Level.Layout;

/// <summary>A level file that cannot be used; the message names the file and the field.</summary>
public sealed class LevelLayoutException : Exception
{
    public LevelLayoutException(string fileName, string field, string problem, Exception? inner = null)
        : base($"{fileName}: {field}: {problem}", inner)
    {
        FileName = fileName;
        Field = field;
        Problem = problem;
    }

    public string FileName { get; }

    /// <summary>Path of the offending value inside the file, e.g. "places[1].width".</summary>
    public string Field { get; }

    public string Problem { get; }
}
