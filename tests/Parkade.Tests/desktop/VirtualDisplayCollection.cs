namespace Parkade.Tests.Desktop;

/// <summary>
/// Tests that start a virtual X display belong here: xunit runs a collection's tests one at a time, so two xvfb-run
/// never start together.
/// </summary>
[CollectionDefinition(Name)]
public sealed class VirtualDisplayCollection
{
    public const string Name = "Virtual display";
}
