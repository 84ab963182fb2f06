using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Profile;

namespace Parkade.Menu;

/// <summary>Shows the stored cash in the game's money form; refreshed when the value changes.</summary>
public sealed class CashLabel : Component
{
    public Text? Label;

    private int _shown = int.MinValue;

    protected override void OnFrame()
    {
        var cash = Engine.Prefs.GetInt(PreferenceKeys.TotalPara);
        if (cash != _shown && Label != null)
        {
            _shown = cash;
            Label.Value = MoneyText.Format(cash);
        }
    }
}
