/*
 * Joins the car and paint catalogues to the phrase tables. One test looks up an English phrase for
 * each catalogue name; the other switches a whole menu to a language and reads the labels and the
 * buy question back. The names feed the lookup keys, so renaming a car or paint without adding its
 * phrase fails here.
 */
using Parkade.Catalog;
using Parkade.Content.Phrases;
using Parkade.Menu;
using Parkade.Platform.Ui;
using Parkade.Scenes.Menu;
using Parkade.Tests.Menu;
using Parkade.Vehicle.Data;

namespace Parkade.Tests.Garage;

/// <summary>Car and paint names are phrases: the garage and the workshop show them in the player's language.</summary>
public sealed class CatalogNameTests
{
    [Fact]
    public void Every_car_and_paint_of_the_catalogues_has_a_phrase_under_its_english_name()
    {
        var phrases = GamePhrases.LoadDefault();
        var names = CarCatalog.LoadDefault().Cars.Select(c => CatalogNames.CarKey(c.DisplayName))
            .Concat(GarageData.LoadDefault().Colours.Select(c => CatalogNames.PaintKey(c.Name)))
            .ToList();

        // The count, 13 cars and 26 paints, keeps an empty or shortened catalogue from passing
        // with nothing missing.
        Assert.Equal(13 + 26, names.Count);
        var missing = names.Where(key => !phrases.TryGet("en", key, out _)).ToList();
        Assert.True(missing.Count == 0, "no phrase for " + string.Join(", ", missing));
    }

    [Theory]
    [InlineData("en", "Sedan", "Buy the Sedan for 1,500?", "Jet black")]
    [InlineData("de", "Limousine", "Limousine für 1,500 kaufen?", "Tiefschwarz")]
    [InlineData("tr", "Sedan", "Sedan 1,500 karşılığında satın alınsın mı?", "Simsiyah")]
    [InlineData("ru", "Седан", "Купить Седан за 1,500?", "Угольно-чёрный")]
    public void The_garage_names_the_car_its_question_and_the_paint_in_the_players_language(string language, string car, string question, string paint)
    {
        var world = new MenuWorld();
        world.Engine.Services.Localization.Load(GamePhrases.LoadDefault());
        Assert.True(world.Engine.Services.Localization.SetLanguage(language));
        var ekonomi = world.Engine.FindComponent<Ekonomi>()!;
        // Index 1 is the Sedan; stepping there from the starting car refreshes the name after the
        // language was set.
        while (ekonomi.GosterilenArabaIndex != 1)
        {
            ekonomi.ArabaDegistir(1);
        }

        Assert.Equal(car, ekonomi.CarNameText!.Value);

        var dialog = world.Engine.FindComponent<ConfirmDialog>()!;
        world.Engine.Find(Parkade.Scenes.MenuScene.CanvasName)!.FindDescendant(GarageMenuBuilder.BuyButton)!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(question, dialog.Question);

        // The paint is found in ColorNames by its English name in all four languages; it is the
        // label that gets translated.
        ekonomi.PaintCar(ekonomi.ColorNames.IndexOf("Jet black"));
        Assert.Equal(paint, ekonomi.ColorNameText!.Value);
    }
}
