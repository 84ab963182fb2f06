using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Vehicle;

namespace Parkade.Level;

/// <summary>
/// The collision counter on the car's body volume ("CarpmaTespit" under the car root). Whatever enters the volume
/// is a collision against the level's limit, unless it lies on the "Haric" layer (places, zones, checkpoints) or
/// comes less than half a second after the last counted one, or the level has ended; the window starts closed when
/// the car is spawned.
/// The car's own parts (body, cabin, wheel triggers) are not contacts at all.
/// </summary>
public sealed class CarpmaTespit : Component
{
    public const string IgnoredLayer = "Haric";

    /// <summary>Seconds after a counted collision (and after the spawn) in which contacts do not count.</summary>
    public const float QuietSeconds = 0.5f;

    public const float Volume = 0.3f;

    public const string CountedMessage = Profile.DesignLines.CarptiSayildi;

    public const string IgnoredMessage = Profile.DesignLines.CarptiSayilmadi;

    /// <summary>Seconds since the last counted collision; 0 at the spawn.</summary>
    public float GeciciZaman;

    /// <summary>The crash sound ("collision sound"), set in the car template; played on <see cref="SesKaynagi"/>.</summary>
    public AudioClip? CarpmaSes;

    /// <summary>The source on this object, taken (or added) at start.</summary>
    public AudioSource? SesKaynagi;

    /// <summary>The run controller on "GenelCanvas": the level's car templates hand it over; found at start when not set.</summary>
    public InGameSettings? _settings;

    private GameObject? _carRoot;

    protected override void OnStart()
    {
        SesKaynagi = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        SesKaynagi.Volume = Volume;
        _settings ??= Engine.Find(InGameSettings.CanvasName)?.GetComponent<InGameSettings>();
        _carRoot = GameObject.GetComponentInParent<CarController>()?.GameObject ?? GameObject.Parent ?? GameObject;
    }

    protected override void OnFrame() => GeciciZaman += Engine.Time.DeltaTime;

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsOwnPart(other.GameObject))
        {
            return;
        }

        // Once the level has ended nothing counts until a revive reopens the run.
        if (string.Equals(other.GameObject.Layer, IgnoredLayer, StringComparison.Ordinal) || GeciciZaman < QuietSeconds || _settings is { RunIsOver: true })
        {
            Profile.DesignLines.Write(Engine.Log, Profile.DesignLines.CarptiSayilmadi);
            return;
        }

        _settings?.CarpmaAdetArttir();
        Profile.DesignLines.Write(Engine.Log, Profile.DesignLines.CarptiSayildi);
        GeciciZaman = 0f;
        if (SesKaynagi != null)
        {
            SesKaynagi.Clip = CarpmaSes;
            SesKaynagi.Play();
        }
    }

    // The volume overlaps the car's own body and wheel triggers; they must not count it as crashing into itself.
    private bool IsOwnPart(GameObject other)
    {
        for (var t = other.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject == _carRoot)
            {
                return true;
            }
        }

        return false;
    }
}
