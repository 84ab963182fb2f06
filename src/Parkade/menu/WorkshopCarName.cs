using Parkade.Platform.Core;
using Parkade.Platform.Ui;

namespace Parkade.Menu;

/// <summary>Shows the name of the car on show in the workshop, in the player's language; written only when the car changes.</summary>
public sealed class WorkshopCarName : Component
{
    public Economy? Economy;

    public Text? Label;

    /// <summary>The catalogue's (English) names by car index.</summary>
    public List<string> Names = new();

    private int _shown = -1;

    protected override void OnLateFrame()
    {
        if (Economy == null || Label == null)
        {
            return;
        }

        var index = Economy.GosterilenArabaIndex;
        if (index != _shown && (uint)index < (uint)Names.Count)
        {
            _shown = index;
            Label.Value = CatalogNames.Car(Engine.Services.Localization, Names[index]);
        }
    }
}
