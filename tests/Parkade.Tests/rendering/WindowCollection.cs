namespace Parkade.Tests.Rendering;

/// <summary>raylib holds one window per process: window tests run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Raylib window";
}
