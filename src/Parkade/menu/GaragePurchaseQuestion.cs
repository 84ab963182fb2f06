using Parkade.Catalog;
using Parkade.Menu.Garage;
using Parkade.Platform.Core;
using Parkade.Profile;

namespace Parkade.Menu;

/// <summary>
/// Stands in front of the garage's buy button: a car the player can pay for is bought only after one yes to "Buy
/// the Sedan for 1,500?". A price the wallet cannot meet, or one paid in videos, goes straight on to
/// <see cref="Ekonomi.ArabaSatinAl"/>, which refuses it as it always has. The answer buys the car that was on show
/// when the question was asked, or nothing if that changed.
/// </summary>
public sealed class GaragePurchaseQuestion : Component
{
    public const string CashQuestionPhrase = "Garage.BuyQuestionCash";
    public const string GoldQuestionPhrase = "Garage.BuyQuestionGold";
    public const string LeftAfterPhrase = "Garage.BuyLeftAfter";
    public const string BuyPhrase = "Garage.Buy";
    public const string CancelPhrase = "CancelPhrase";

    public Ekonomi? Ekonomi;

    public ConfirmDialog? Dialog;

    private int _askedCar = -1;

    /// <summary>The buy button.</summary>
    public void AskToBuy()
    {
        var ekonomi = Ekonomi;
        if (ekonomi == null)
        {
            return;
        }

        var index = ekonomi.GosterilenArabaIndex;
        var car = (uint)index < (uint)ekonomi.Arabalar.Count ? ekonomi.Arabalar[index].GetComponent<ArabaOzellikleri>() : null;
        var shop = new GarageShop(Engine.Prefs, Engine.Log);
        if (Dialog == null || car == null || car._getType() == PriceKind.Video || shop.IsCarOwned(index)
            || shop.Balance(car._getType()) < car.ArabaFiyatınıVer())
        {
            ekonomi.ArabaSatinAl();
            return;
        }

        var kind = car._getType();
        var price = car.ArabaFiyatınıVer();
        var phrases = Engine.Services.Localization;
        var name = (uint)index < (uint)ekonomi.CarNames.Count ? CatalogNames.Car(phrases, ekonomi.CarNames[index]) : string.Empty;
        var template = kind == PriceKind.Gold
            ? PhraseText.Or(phrases, GoldQuestionPhrase, "Buy the {0} for {1} gold?")
            : PhraseText.Or(phrases, CashQuestionPhrase, "Buy the {0} for {1}?");
        var question = PhraseText.Format(template, name, MoneyText.Format(price));
        var detail = PhraseText.Format(PhraseText.Or(phrases, LeftAfterPhrase, "You will have {0} left."), MoneyText.Format(shop.Balance(kind) - price));
        _askedCar = index;
        Dialog.Ask(question, detail, BuyPhrase, CancelPhrase, Buy, mark: kind == PriceKind.Gold ? ConfirmDialog.MarkGold : ConfirmDialog.MarkCash);
    }

    private void Buy()
    {
        if (Ekonomi != null && Ekonomi.GosterilenArabaIndex == _askedCar)
        {
            Ekonomi.ArabaSatinAl();
        }

        _askedCar = -1;
    }
}
