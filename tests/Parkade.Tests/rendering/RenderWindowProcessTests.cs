using Parkade.Tests.Ui;

namespace Parkade.Tests.Rendering;

/// <summary>
/// Runs the renderer's window tests (<see cref="RenderWindowTests"/>) again in a child test process under
/// xvfb-run, with only them selected. Skipped where xvfb-run is not installed.
/// </summary>
public sealed class RenderWindowProcessTests
{
    [XvfbFact]
    public void The_renderer_window_tests_pass_in_their_own_process()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(WindowFactAttribute.EnvironmentVariable)))
        {
            return; // Already the child run.
        }

        var output = WindowTestChild.Run($"FullyQualifiedName~{typeof(RenderWindowTests).FullName}", WindowFactAttribute.EnvironmentVariable, "1", 300_000);
        Assert.True(output.Contains("Passed:     2", StringComparison.Ordinal), output);
    }
}
