/*
 * Checks which layers a camera mask includes after being made with Everything, Nothing, Only or
 * Except and changed by With or Without. Cases names each mask by a phrase, Make turns the phrase
 * into a mask, and the theory asks it about one layer. A separate test covers how masks at the two
 * extremes are recognised.
 */
using Parkade.Platform.Rendering;

namespace Parkade.Tests.Rendering;

public sealed class CameraLayerMaskTests
{
    /// <summary>
    /// Each row holds a mask phrase, a layer and whether it is included. A new phrase also needs an
    /// arm in Make, which throws on one it does not know.
    /// </summary>
    public static TheoryData<string, string, bool> Cases => new()
    {
        { "everything", "Default", true },
        { "everything", "Mirror", true },
        { "nothing", "Default", false },
        { "only mirror", "Mirror", true },
        { "only mirror", "Default", false },
        { "except ui", "Ui", false },
        { "except ui", "Default", true },
        { "everything without ui", "Ui", false },
        { "everything without ui", "Cars", true },
        { "except ui with ui", "Ui", true },
        { "nothing with cars", "Cars", true },
        { "nothing with cars", "Default", false },
        { "only mirror without mirror", "Mirror", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void MasksIncludeExactlyTheirLayers(string mask, string layer, bool included)
    {
        Assert.Equal(included, Make(mask).Includes(layer));
    }

    [Fact]
    public void EverythingAndNothingAreRecognised()
    {
        Assert.True(CameraLayerMask.Everything.IsEverything);
        Assert.True(CameraLayerMask.Nothing.IsNothing);
        // Taking away the only included layer must count as nothing, and giving back the only
        // excluded one as everything, however the mask was reached.
        Assert.True(CameraLayerMask.Only("A").Without("A").IsNothing);
        Assert.True(CameraLayerMask.Except("A").With("A").IsEverything);
        // Adding a layer to the full mask changes nothing, so the same instance is expected back.
        Assert.Same(CameraLayerMask.Everything, CameraLayerMask.Everything.With("A"));
    }

    private static CameraLayerMask Make(string mask) => mask switch
    {
        "everything" => CameraLayerMask.Everything,
        "nothing" => CameraLayerMask.Nothing,
        "only mirror" => CameraLayerMask.Only("Mirror"),
        "except ui" => CameraLayerMask.Except("Ui"),
        "everything without ui" => CameraLayerMask.Everything.Without("Ui"),
        "except ui with ui" => CameraLayerMask.Except("Ui").With("Ui"),
        "nothing with cars" => CameraLayerMask.Nothing.With("Cars"),
        "only mirror without mirror" => CameraLayerMask.Only("Mirror").Without("Mirror"),
        _ => throw new ArgumentOutOfRangeException(nameof(mask)),
    };
}
