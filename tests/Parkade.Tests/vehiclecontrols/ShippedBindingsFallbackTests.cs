/*
 * Checks the last fallback for key bindings: when the shipped JSON cannot be used, LoadShipped
 * returns the set built in code and logs one line. The tests break the real default text in one
 * place at a time, and also pin that the two sets are equal, so a change to either needs the same
 * change in the other.
 */
using Parkade.Vehicle.Controls;

namespace Parkade.Tests.VehicleControls;

/// <summary>A broken shipped bindings file leaves the car on the same keys from code, said once, never thrown per frame.</summary>
public sealed class ShippedBindingsFallbackTests
{
    [Fact]
    public void The_built_in_keys_are_the_shipped_file_exactly()
    {
        Assert.Equal(InputBindings.LoadDefault().ToJson(), BuiltInBindings.Create().ToJson());
    }

    /// <summary>
    /// The cases cover a lone surrogate, an unknown key name, an unsupported version, a number JSON
    /// does not allow and a misspelt section. NaN stops the parser before any field is known, so
    /// that message names the line instead.
    /// </summary>
    [Theory]
    [InlineData("\"W\"", "\"\\ud800\"", "actions.gas.keys[0]: ")]
    [InlineData("\"W\"", "\"Wheel\"", "actions.gas.keys[0]: ")]
    [InlineData("\"version\": 1", "\"version\": 2", "version: ")]
    [InlineData("\"deadZone\": 0.15", "\"deadZone\": NaN", "line 3: ")]
    [InlineData("\"axes\"", "\"axis\"", "axis: ")]
    public void A_broken_shipped_file_falls_back_to_the_built_in_keys_with_one_line_naming_the_field(string find, string replace, string field)
    {
        var json = InputBindings.DefaultJson();
        // Takes the first match only, which for "W" is the first gas key. If the text is no longer
        // in the file, the index is -1 and the slice throws, so a case cannot pass on an unbroken
        // file.
        var at = json.IndexOf(find, StringComparison.Ordinal);
        var broken = json[..at] + replace + json[(at + find.Length)..];
        var lines = new List<string>();

        var bindings = InputBindings.LoadShipped(broken, lines.Add);

        Assert.Equal(BuiltInBindings.Create().ToJson(), bindings.ToJson());
        var line = Assert.Single(lines);
        Assert.Contains(InputBindings.DefaultFileName + ": " + field, line, StringComparison.Ordinal);
        // Parser messages may span several lines; the log entry must stay on one.
        Assert.DoesNotContain('\n', line);
    }

    [Fact]
    public void The_good_shipped_file_loads_without_a_word()
    {
        var lines = new List<string>();

        var bindings = InputBindings.LoadDefault(lines.Add);

        Assert.Empty(lines);
        Assert.Equal(InputBindings.LoadDefault().ToJson(), bindings.ToJson());
    }
}
