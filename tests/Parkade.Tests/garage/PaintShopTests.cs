/*
 * Checks the paint side of the garage: which colours are owned, which colour each car has stored,
 * and how textures are put on and taken off the car bodies. The constructor hands the shop three
 * bodies and 26 textures as the same list objects the tests hold, so a test can change a body or a
 * list and see the shop react. Ownership and chosen colours live in the preference store, while
 * previews touch only the materials.
 */
using Parkade.Menu.Garage;
using Parkade.Platform.Logging;
using Parkade.Platform.Prefs;
using Parkade.Platform.Rendering;
using Parkade.Profile;

namespace Parkade.Tests.Garage;

public sealed class PaintShopTests
{
    /// <summary>
    /// Valid colour indexes are 0 to 25, which makes 26 the first one outside in the cases below.
    /// </summary>
    private const int Colours = 26;

    private readonly MemoryPreferenceStore _prefs = new();
    private readonly MemoryLogSink _lines = new();
    private readonly List<Material> _bodies = new();
    private readonly List<TextureSource> _paints = new();
    private readonly PaintShop _shop;

    public PaintShopTests()
    {
        var log = new GameLog();
        log.AddSink(_lines);
        for (var i = 0; i < 3; i++)
        {
            _bodies.Add(new Material("Body" + i));
        }

        for (var i = 0; i < Colours; i++)
        {
            // Only the identity of a texture matters here, so each is a single pixel with a
            // painter that does nothing.
            _paints.Add(new TextureSource("Paint" + i, 1, 1, (_, _, _) => { }));
        }

        _shop = new PaintShop(_prefs, log) { Materials = _bodies, Textures = _paints };
    }

    /// <summary>
    /// The test is for equality with 1, not for a value other than zero, so 2 and -1 do not own the
    /// colour.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_colour_is_owned_only_when_its_key_holds_exactly_1(int stored, bool owned)
    {
        _prefs.SetInt(PreferenceKeys.CarColor(4), stored);

        Assert.Equal(owned, _shop.IsOwned(4));
    }

    /// <summary>
    /// The ownership key carries the colour and no car, so one grant serves every car.
    /// </summary>
    [Fact]
    public void A_granted_colour_is_owned_for_every_car_and_no_other_colour_is()
    {
        _shop.Grant(9);

        Assert.Equal(1, _prefs.GetInt(PreferenceKeys.CarColor(9)));
        Assert.True(_shop.IsOwned(9));
        Assert.False(_shop.IsOwned(8));
        Assert.False(_shop.IsOwned(10));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(7, 7)]
    [InlineData(25, 25)]
    public void Each_car_reads_its_own_stored_colour(int stored, int expected)
    {
        _prefs.SetInt(PreferenceKeys.CarColorIndex(2), stored);
        // Car 1 holds another colour, which would show up if the key ignored the car.
        _prefs.SetInt(PreferenceKeys.CarColorIndex(1), 3);

        Assert.Equal(expected, _shop.StoredColour(2));
        Assert.Equal(3, _shop.StoredColour(1));
        Assert.Empty(_lines.Lines);
    }

    /// <summary>
    /// The bad value is replaced only in the answer. One read gives exactly one log line, naming
    /// the key and the value found.
    /// </summary>
    [Theory]
    [InlineData(26)]
    [InlineData(99)]
    [InlineData(-1)]
    public void A_stored_colour_outside_the_list_reads_as_colour_0_with_one_line(int stored)
    {
        _prefs.SetInt(PreferenceKeys.CarColorIndex(2), stored);

        Assert.Equal(0, _shop.StoredColour(2));
        Assert.Equal($"Ekonomi: CarColorIndex2 holds {stored}, which is not a colour; showing colour 0", Assert.Single(_lines.Lines));
    }

    [Fact]
    public void Storing_a_colour_for_one_car_leaves_the_others()
    {
        _prefs.SetInt(PreferenceKeys.CarColorIndex(1), 4);

        _shop.StoreColour(2, 11);

        Assert.Equal(11, _shop.StoredColour(2));
        Assert.Equal(4, _shop.StoredColour(1));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(25, true)]
    [InlineData(26, false)]
    [InlineData(-1, false)]
    public void Colours_are_the_indexes_of_the_texture_list(int colour, bool isColour)
    {
        Assert.Equal(isColour, _shop.IsColour(colour));
        // The list is indexed only when the colour is valid; for 26 or -1 the expected texture is
        // null.
        Assert.Equal(isColour ? _paints[colour] : null, _shop.Texture(colour));
    }

    /// <summary>
    /// A shown value of -1 means the body keeps the texture it had. Colour 26 on car 1, for
    /// example, leaves paint 2 in place.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 5)]
    [InlineData(1, 26, -1)]
    [InlineData(1, -3, -1)]
    public void A_preview_puts_a_colour_on_the_cars_body_and_stores_nothing(int car, int colour, int shown)
    {
        _bodies[car].MainTexture = _paints[2];

        _shop.Preview(car, colour);

        Assert.Same(shown < 0 ? _paints[2] : _paints[shown], _bodies[car].MainTexture);
        Assert.Same(_shop.CurrentTexture(car), _bodies[car].MainTexture);
        Assert.Null(_bodies[0].MainTexture);
        Assert.False(_prefs.HasKey(PreferenceKeys.CarColorIndex(car)));
    }

    /// <summary>
    /// There are three bodies, so 3 is just past the end and -1 just before the start; neither call
    /// may throw or paint another car.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void A_car_without_a_body_is_left_alone(int car)
    {
        _shop.Preview(car, 5);
        _shop.Restore(car, _paints[5]);

        Assert.Null(_shop.CurrentTexture(car));
        Assert.All(_bodies, body => Assert.Null(body.MainTexture));
    }

    /// <summary>
    /// Passing null means no texture was kept, and the body stays on paint 4 instead of being
    /// cleared.
    /// </summary>
    [Theory]
    [InlineData(true, 8, 8)]
    [InlineData(true, 4, 4)]
    [InlineData(false, 0, 4)]
    public void Restoring_puts_the_kept_texture_back_when_there_is_one(bool kept, int keptColour, int after)
    {
        _bodies[1].MainTexture = _paints[4];

        _shop.Restore(1, kept ? _paints[keptColour] : null);

        Assert.Same(_paints[after], _bodies[1].MainTexture);
    }

    /// <summary>
    /// One list grows in place and the other is swapped for a new one. Index 26 is now valid, and
    /// car 0 means the third body, so the shop cannot have kept a copy or a count from its
    /// construction.
    /// </summary>
    [Fact]
    public void The_lists_are_read_when_an_operation_runs()
    {
        var later = new TextureSource("Later", 1, 1, (_, _, _) => { });
        _paints.Add(later);
        _shop.Materials = new List<Material> { _bodies[2] };

        _shop.Preview(0, Colours);

        Assert.Same(later, _bodies[2].MainTexture);
    }
}
