using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Vehicle.Camera;

namespace Parkade.Level;

/// <summary>Parking detection on "GenelCanvas": wheels in the active place, the selector in park, the countdown.</summary>
public sealed class ParkControl : Component
{
    public int AktifTekerSayisi;
    public bool geriSayimTeker;
    public bool geriSayimPark;
    public float sayac = 3f;
    public GameObject? GeriSayimPanel;
    public Text? GeriSayimText;
    public InGameSettings? Ayarlar;
    public List<GameObject> ParkPlaces = new();
    public List<GameObject> YonIsaretleri = new();
    public int ParkPlaceIndex;
    public Text? ParkAdetText;
    public GameObject? _parkPlaceFloor;
    public GameObject? _parkArrow;
    public GameObject? ParkGearHelperArrow;
    public AudioClip? GearShiftAudioClip;
    public CameraRig? _Camera;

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
