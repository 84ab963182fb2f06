using Parkade.Platform.Core;

namespace Parkade.Level;

/// <summary>Parking detection on "GenelCanvas": wheels in the active place, the selector in park, the countdown.</summary>
public sealed class ParkControl : Component
{
    public int AktifTekerSayisi;
    public bool geriSayimTeker;
    public bool geriSayimPark;
    public float sayac = 3f;
    public int ParkPlaceIndex;
    public InGameSettings? Ayarlar;

    public void TekerArttir()
    {
    }

    public void TekerAzalt()
    {
    }

    public void ParkKontrolAc()
    {
    }

    public void ParkKontrolKapat()
    {
    }
}
