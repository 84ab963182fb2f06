namespace Parkade.Platform.Services;

/// <summary>A phrase file that cannot be read; the message names the file, the line when known, and the problem.</summary>
public sealed class PhraseFileException : Exception
{
    public PhraseFileException()
    {
        FileName = string.Empty;
    }

    public PhraseFileException(string message)
        : base(message)
    {
        FileName = string.Empty;
    }

    public PhraseFileException(string message, Exception innerException)
        : base(message, innerException)
    {
        FileName = string.Empty;
    }

    public PhraseFileException(string fileName, long line, string problem, Exception? innerException = null)
        : base(line > 0 ? $"{fileName}, line {line}: {problem}" : $"{fileName}: {problem}", innerException)
    {
        FileName = fileName;
        Line = line;
        Problem = problem;
    }

    public string FileName { get; }

    /// <summary>1-based line of the problem; 0 when it concerns the whole file.</summary>
    public long Line { get; }

    public string Problem { get; } = string.Empty;
}
