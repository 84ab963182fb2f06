namespace Parkade.Menu.Daily;

/// <summary>A daily rewards file that cannot be used; the message names the file and the field.</summary>
public sealed class DailyRewardsException : Exception
{
    public DailyRewardsException(string fileName, string field, string problem, Exception? inner = null)
        : base($"{fileName}: {field}: {problem}", inner)
    {
        FileName = fileName;
        Field = field;
        Problem = problem;
    }

    public string FileName { get; }

    /// <summary>The offending field, e.g. "days[6].reward"; a line number when the file is not JSON at all.</summary>
    public string Field { get; }

    public string Problem { get; }
}
