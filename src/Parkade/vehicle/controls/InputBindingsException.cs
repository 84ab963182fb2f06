namespace Parkade.Vehicle.Controls;

/// <summary>A bindings file that cannot be used; the message names the file, the field and the problem.</summary>
public sealed class InputBindingsException : Exception
{
    public InputBindingsException()
    {
    }

    public InputBindingsException(string message)
        : base(message)
    {
    }

    public InputBindingsException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    public InputBindingsException(string fileName, string field, string problem, Exception? innerException = null)
        : base(field.Length > 0 ? $"{fileName}: {field}: {problem}" : $"{fileName}: {problem}", innerException)
    {
        FileName = fileName;
        Field = field;
        Problem = problem;
    }

    public string FileName { get; } = string.Empty;

    /// <summary>Where in the file, as a path such as <c>actions.gas.keys[1]</c>; empty when it concerns the whole file.</summary>
    public string Field { get; } = string.Empty;

    public string Problem { get; } = string.Empty;
}
