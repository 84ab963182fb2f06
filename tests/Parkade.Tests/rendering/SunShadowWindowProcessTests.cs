using Parkade.Tests.Ui;

namespace Parkade.Tests.Rendering;

/// <summary>
/// Runs the sun shadow window test (<see cref="SunShadowWindowTests"/>) in a child test process under xvfb-run,
/// like <see cref="RenderWindowProcessTests"/>. Skipped where xvfb-run is not installed.
/// </summary>
public sealed class SunShadowWindowProcessTests
{
    [XvfbFact]
    public void The_sun_shadow_window_test_passes_in_its_own_process()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(WindowFactAttribute.EnvironmentVariable)))
        {
            return; // Already the child run.
        }

        var output = WindowTestChild.Run($"FullyQualifiedName~{typeof(SunShadowWindowTests).FullName}", WindowFactAttribute.EnvironmentVariable, "1", 300_000);
        Assert.True(output.Contains("Passed:     1", StringComparison.Ordinal), output);
    }
}
