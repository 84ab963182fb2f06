/*
 * Checks saving and loading of a player's key bindings in a profile folder. Save writes the set as
 * JSON and Load reads it back, falling back to the shipped set when there is nothing usable. A
 * missing file is normal and stays silent, while a bad one is reported through the log callback,
 * which the tests collect in a list.
 */
using Parkade.Platform.Input;
using Parkade.Vehicle.Controls;

namespace Parkade.Tests.VehicleControls;

public sealed class PlayerBindingsFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per test, so each test gets its own folder name. The folder is
    /// not created here: Save has to cope with its absence, and the test without a file relies on
    /// it.
    /// </summary>
    private readonly string _profile = Path.Combine(Path.GetTempPath(), "parkade-bindings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The test without a file leaves no folder behind, and Directory.Delete throws on a
        // missing path.
        if (Directory.Exists(_profile))
        {
            Directory.Delete(_profile, recursive: true);
        }
    }

    [Fact]
    public void A_rebound_set_written_to_the_profile_reads_back_the_same_in_the_shipped_format()
    {
        var bindings = InputBindings.LoadDefault();
        BindingCapture.Assign(bindings, DrivingAction.ToggleHud, 0, Key.F2);
        BindingCapture.Assign(bindings, DrivingAction.Park, 0, GamepadButton.DpadDown);
        bindings.DeadZone = 0.3f;
        var lines = new List<string>();

        Assert.True(PlayerBindingsFile.Save(_profile, bindings, lines.Add));
        var back = PlayerBindingsFile.Load(_profile, lines.Add);

        Assert.Empty(lines);
        Assert.Equal(bindings.ToJson(), back.ToJson());
        Assert.Equal([Key.F2], back.KeysOf(DrivingAction.ToggleHud));
        Assert.Equal(0.3f, back.DeadZone);
        Assert.Equal(bindings.ToJson(), File.ReadAllText(Path.Combine(_profile, PlayerBindingsFile.FileName)));
    }

    /// <summary>
    /// The cases fail at different depths: text that is no JSON, JSON without the bindings, and a
    /// well-formed but incomplete set. The last must not be merged with the shipped keys; the whole
    /// file is dropped.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{ \"version\": 1 }")]
    [InlineData("{ \"version\": 1, \"actions\": { \"gas\": { \"keys\": [\"W\"] } }, \"axes\": {} }")]
    public void A_bad_file_falls_back_to_the_shipped_set_with_one_log_line_naming_it(string text)
    {
        Directory.CreateDirectory(_profile);
        var path = Path.Combine(_profile, PlayerBindingsFile.FileName);
        File.WriteAllText(path, text);
        var lines = new List<string>();

        var bindings = PlayerBindingsFile.Load(_profile, lines.Add);

        Assert.Equal(InputBindings.LoadDefault().ToJson(), bindings.ToJson());
        var line = Assert.Single(lines);
        Assert.Contains(path, line, StringComparison.Ordinal);
        Assert.Contains("shipped keys", line, StringComparison.Ordinal);
    }

    [Fact]
    public void No_file_or_no_profile_gives_the_shipped_set_silently()
    {
        var lines = new List<string>();
        Assert.Equal(InputBindings.LoadDefault().ToJson(), PlayerBindingsFile.Load(_profile, lines.Add).ToJson());
        // A null profile is allowed and treated like a folder without a file.
        Assert.Equal(InputBindings.LoadDefault().ToJson(), PlayerBindingsFile.Load(null, lines.Add).ToJson());
        Assert.Empty(lines);
    }
}
