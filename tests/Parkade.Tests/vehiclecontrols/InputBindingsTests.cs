/*
 * Checks the key and pad bindings: the shipped defaults, parsing and its error reports, rebinding,
 * saving and loading, and the dead zone on pad axes. The broken-file tests start from the shipped
 * JSON and spoil one spot, so any refusal comes from that edit. Parse takes the file name only to
 * report it, which lets most tests work on text without touching the disk. Errors surface as
 * InputBindingsException, whose message starts with the file name, followed by the field where one
 * is known.
 */
using Parkade.Platform.Input;
using Parkade.Vehicle.Controls;

namespace Parkade.Tests.VehicleControls;

public sealed class InputBindingsTests
{
    [Fact]
    public void The_shipped_bindings_drive_with_the_usual_keys_and_pad()
    {
        var b = InputBindings.LoadDefault();

        Assert.Equal([Key.W, Key.Up], b.KeysOf(DrivingAction.Gas));
        Assert.Equal([Key.S, Key.Down], b.KeysOf(DrivingAction.Brake));
        Assert.Equal([Key.A, Key.Left], b.KeysOf(DrivingAction.SteerLeft));
        Assert.Equal([Key.D, Key.Right], b.KeysOf(DrivingAction.SteerRight));
        Assert.Equal([Key.Space], b.KeysOf(DrivingAction.Handbrake));
        Assert.Equal([Key.E], b.KeysOf(DrivingAction.Engine));
        Assert.Equal([Key.Q], b.KeysOf(DrivingAction.SelectorTowardsDrive));
        Assert.Equal([Key.Z], b.KeysOf(DrivingAction.SelectorTowardsReverse));
        Assert.Equal([Key.P], b.KeysOf(DrivingAction.Park));
        Assert.Equal([Key.C], b.KeysOf(DrivingAction.ChangeView));
        Assert.Equal([GamepadButton.A], b.ButtonsOf(DrivingAction.Handbrake));
        Assert.Equal(GamepadAxis.RightTrigger, b.AxisOf(DrivingAxis.Gas));
        Assert.Equal(GamepadAxis.LeftTrigger, b.AxisOf(DrivingAxis.Brake));
        Assert.Equal(GamepadAxis.LeftStickX, b.AxisOf(DrivingAxis.Steer));
        Assert.Equal(0.15f, b.DeadZone);
        // Covers the whole enum, so a new action without a key in the shipped file fails here.
        foreach (var action in Enum.GetValues<DrivingAction>())
        {
            Assert.NotEmpty(b.KeysOf(action));
        }
    }

    /// <summary>
    /// Each row gives the text to find, its replacement, the path of the field to blame and part of
    /// the message. The "5" and "A, B" rows matter because .NET enum parsing accepts numbers and
    /// comma-separated lists, which are not key names. Field names are case-sensitive, as the
    /// "deadzone" row shows. An unknown name is reported ahead of a missing one: renaming park to
    /// parking blames parking.
    /// </summary>
    [Theory]
    [InlineData("\"gas\": { \"keys\": [\"W\", \"Up\"]", "\"gas\": { \"keys\": [\"W\", \"Upp\"]", "actions.gas.keys[1]", "\"Upp\" is not a key")]
    [InlineData("\"gas\": { \"keys\": [\"W\", \"Up\"]", "\"gas\": { \"keys\": [5, \"Up\"]", "actions.gas.keys[0]", "must be a key name")]
    [InlineData("\"gas\": { \"keys\": [\"W\", \"Up\"]", "\"gas\": { \"keys\": [\"5\", \"Up\"]", "actions.gas.keys[0]", "\"5\" is not a key")]
    [InlineData("\"gas\": { \"keys\": [\"W\", \"Up\"]", "\"gas\": { \"keys\": [\"A, B\"]", "actions.gas.keys[0]", "is not a key")]
    [InlineData("\"gas\": { \"keys\": [\"W\", \"Up\"]", "\"gas\": { \"keys\": [\"W\", \"W\"]", "actions.gas.keys[1]", "listed twice")]
    [InlineData("\"brake\": { \"keys\": [\"S\", \"Down\"]", "\"brake\": { \"keys\": [\"W\", \"Down\"]", "actions.brake.keys[0]", "already bound to gas")]
    [InlineData("\"gas\": { \"keys\": [\"W\", \"Up\"]", "\"gas\": { \"key\": [\"W\", \"Up\"]", "actions.gas.key", "not a field of an action")]
    [InlineData("\"handbrake\": { \"keys\": [\"Space\"], \"buttons\": [\"A\"]", "\"handbrake\": { \"keys\": [\"Space\"], \"buttons\": [\"Triangle\"]", "actions.handbrake.buttons[0]", "\"Triangle\" is not a pad button")]
    [InlineData("\"park\": { \"keys\": [\"P\"], \"buttons\": [\"B\"] },", "", "actions.park", "missing")]
    [InlineData("\"park\":", "\"parking\":", "actions.parking", "is not an action")]
    [InlineData("\"gas\": \"RightTrigger\"", "\"gas\": \"RightTriger\"", "axes.gas", "\"RightTriger\" is not a pad axis")]
    [InlineData("\"steer\": \"LeftStickX\",", "", "axes.steer", "missing")]
    [InlineData("\"version\": 1", "\"version\": 2", "version", "must be 1")]
    [InlineData("\"deadZone\": 0.15", "\"deadZone\": 1.5", "deadZone", "from 0 to 0.9")]
    [InlineData("\"deadZone\": 0.15", "\"deadzone\": 0.15", "deadzone", "not a field of a bindings file")]
    [InlineData("\"actions\": {", "\"actions\": [ ], \"unused\": {", "actions", "must be an object")]
    public void A_broken_file_is_refused_naming_the_file_and_the_field(string find, string replace, string field, string problem)
    {
        var text = InputBindings.DefaultJson();
        // Replace does nothing when the text is absent, so without this check a change to the
        // shipped file would show up only as a puzzling missing exception.
        Assert.Contains(find, text);
        var broken = text.Replace(find, replace, StringComparison.Ordinal);

        var error = Assert.Throws<InputBindingsException>(() => InputBindings.Parse("my-keys.json", broken));

        Assert.Equal("my-keys.json", error.FileName);
        Assert.Equal(field, error.Field);
        Assert.StartsWith($"my-keys.json: {field}: ", error.Message);
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// These texts fail before any single binding is read. A syntax error in an unfinished object
    /// is reported with its line, while valid JSON of the wrong shape gets a message about the
    /// shape.
    /// </summary>
    [Theory]
    [InlineData("", "not valid JSON")]
    [InlineData("{ \"version\": 1, ", "line 1: not valid JSON")]
    [InlineData("[1, 2]", "must be a JSON object")]
    [InlineData("{ \"version\": 1 }", "actions: missing")]
    public void A_file_that_is_no_bindings_file_at_all_is_refused(string text, string problem)
    {
        var error = Assert.Throws<InputBindingsException>(() => InputBindings.Parse("my-keys.json", text));
        Assert.StartsWith("my-keys.json: ", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void Hand_edits_may_carry_comments_trailing_commas_and_any_letter_case()
    {
        var text = InputBindings.DefaultJson()
            .Replace("\"version\": 1,", "// my keys\n  \"version\": 1,", StringComparison.Ordinal)
            .Replace("[\"W\", \"Up\"]", "[\"i\", \"UP\",]", StringComparison.Ordinal);

        var b = InputBindings.Parse("my-keys.json", text);

        Assert.Equal([Key.I, Key.Up], b.KeysOf(DrivingAction.Gas));
    }

    [Fact]
    public void Rebinding_takes_the_key_from_its_old_action_and_survives_a_save_and_load()
    {
        var b = InputBindings.LoadDefault();

        Assert.Null(b.Rebind(DrivingAction.Gas, Key.I));
        // Handbrake has only Space, so slot 1 adds E as a second key, and Engine is left with
        // none.
        Assert.Equal(DrivingAction.Engine, b.Rebind(DrivingAction.Handbrake, Key.E, slot: 1));
        Assert.Equal(DrivingAction.Handbrake, b.Rebind(DrivingAction.Park, GamepadButton.A));
        // Down is already the second brake key. Moving it to the first slot swaps the two, giving
        // Down then S, and no other action loses anything.
        Assert.Null(b.Rebind(DrivingAction.Brake, Key.Down, slot: 0));
        b.Rebind(DrivingAxis.Steer, GamepadAxis.RightStickX);
        b.DeadZone = 0.2f;

        Assert.Equal([Key.I, Key.Up], b.KeysOf(DrivingAction.Gas));
        Assert.Equal([Key.Space, Key.E], b.KeysOf(DrivingAction.Handbrake));
        Assert.Empty(b.KeysOf(DrivingAction.Engine));
        Assert.Equal([GamepadButton.A], b.ButtonsOf(DrivingAction.Park));
        Assert.Empty(b.ButtonsOf(DrivingAction.Handbrake));
        Assert.Equal([Key.Down, Key.S], b.KeysOf(DrivingAction.Brake));

        // The folder does not exist yet, so Save has to create it. The random name keeps parallel
        // runs apart.
        var folder = Path.Combine(Path.GetTempPath(), $"parkade-bindings-{Guid.NewGuid():N}");
        try
        {
            var path = Path.Combine(folder, "bindings.json");
            b.Save(path);
            var loaded = InputBindings.Load(path);

            Assert.Equal(b.ToJson(), loaded.ToJson());
            Assert.Equal([Key.I, Key.Up], loaded.KeysOf(DrivingAction.Gas));
            Assert.Equal([Key.Down, Key.S], loaded.KeysOf(DrivingAction.Brake));
            // An action may end up with no keys, and such a file must still load; only leaving the
            // action out is an error.
            Assert.Empty(loaded.KeysOf(DrivingAction.Engine));
            Assert.Equal(GamepadAxis.RightStickX, loaded.AxisOf(DrivingAxis.Steer));
            Assert.Equal(0.2f, loaded.DeadZone);
            // Save must leave no temporary file next to the finished one.
            Assert.False(File.Exists(path + ".tmp"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_shipped_file_is_laid_out_the_way_the_game_saves_bindings()
    {
        // ToJson writes plain \n line endings, so the shipped text is brought to the same form
        // before the exact comparison. Field order, spacing and number format must then match, or
        // a player's first save would reshuffle the file.
        var text = InputBindings.DefaultJson().ReplaceLineEndings("\n");
        Assert.Equal(text, InputBindings.Parse("shipped", text).ToJson());
    }

    [Fact]
    public void A_missing_file_names_itself()
    {
        var path = Path.Combine(Path.GetTempPath(), $"parkade-no-such-{Guid.NewGuid():N}.json");
        // The failed read must arrive as an InputBindingsException, not as a raw I/O exception, so
        // callers have one type to catch.
        var error = Assert.Throws<InputBindingsException>(() => InputBindings.Load(path));
        Assert.StartsWith($"{path}: cannot be read", error.Message);
    }

    /// <summary>
    /// The result is (|raw| - 0.15) / 0.85 with the sign put back, and 0 up to and including the
    /// dead zone: 0.575 gives 0.425 / 0.85 = 0.5. The stretch makes the output start from 0 at the
    /// edge instead of jumping to 0.15.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.15f, 0f)]
    [InlineData(0.575f, 0.5f)]
    [InlineData(-0.575f, -0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    public void Pad_axes_lose_their_dead_zone_and_stretch_to_full_travel(float raw, float expected)
    {
        var b = InputBindings.LoadDefault();
        // A bare InputState is enough: axis values can be read as soon as they are set, with no
        // engine or frame.
        var input = new InputState();
        input.SetGamepadConnected(true);
        input.SetGamepadAxis(GamepadAxis.LeftStickX, raw);

        Assert.Equal(expected, b.ReadAxis(DrivingAxis.Steer, input), 4);
    }
}
