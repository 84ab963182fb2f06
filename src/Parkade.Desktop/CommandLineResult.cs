namespace Parkade.Desktop;

/// <summary>The outcome of reading the command line: options to run with, a request for help, or one error line.</summary>
internal sealed record CommandLineResult
{
    private CommandLineResult()
    {
    }

    public CommandLineOptions? Options { get; private init; }

    public bool ShowHelp { get; private init; }

    public string? Error { get; private init; }

    public static CommandLineResult Run(CommandLineOptions options) => new() { Options = options };

    public static CommandLineResult Help() => new() { ShowHelp = true };

    public static CommandLineResult Fail(string error) => new() { Error = error };
}
