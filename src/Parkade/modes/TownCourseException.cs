namespace Parkade.Modes;

/// <summary>The town's courses file is broken: which file, which field, what is wrong.</summary>
public sealed class TownCourseException : Exception
{
    public TownCourseException(string file, string field, string problem, Exception? inner = null)
        : base($"{file}: {field}: {problem}", inner)
    {
        File = file;
        Field = field;
    }

    public string File { get; }

    public string Field { get; }
}
