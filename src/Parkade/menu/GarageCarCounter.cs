using System.Globalization;
using Parkade.Menu;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;

namespace Parkade.Menu;

/// <summary>Shows which car of the catalogue is on show ("3 / 13"); the texts are made once, so browsing writes no new strings.</summary>
public sealed class GarageCarCounter : Component
{
    public Ekonomi? Ekonomi;

    public Text? Label;

    private string[] _texts = [];
    private int _shown = -1;

    protected override void OnStart()
    {
        var count = Ekonomi?.Arabalar.Count ?? 0;
        _texts = new string[count];
        for (var i = 0; i < count; i++)
        {
            _texts[i] = string.Create(CultureInfo.InvariantCulture, $"{i + 1} / {count}");
        }
    }

    protected override void OnLateFrame()
    {
        if (Ekonomi == null || Label == null)
        {
            return;
        }

        var index = Ekonomi.GosterilenArabaIndex;
        if (index != _shown && (uint)index < (uint)_texts.Length)
        {
            _shown = index;
            Label.Value = _texts[index];
        }
    }
}
