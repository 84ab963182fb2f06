using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Platform.Tweening;
using Parkade.Platform.Ui;
using Parkade.Profile;

namespace Parkade.Level;

/// <summary>
/// The park sensor, on the car's sensor rig: every child of the rig is a <see cref="RaycastDetector"/> reporting its
/// free distance here by child index. While on, the sensor panel of the level shows when something is within
/// <see cref="MinDetectDistance"/>, one image per ray lights up coloured by its distance, and one of three beep
/// loops plays by the nearest distance.
/// </summary>
public sealed class RaycastController : Component, IParkSensorSwitch
{
    /// <summary>The level's sensor panel, with a canvas group.</summary>
    public const string SensorPanelName = "SensorCar";

    /// <summary>Image i of the panel is the object with this name followed by i.</summary>
    public const string SensorImagePrefix = "SensorImage";

    public const float FadeSeconds = 0.2f;

    /// <summary>Nearest distances up to this play the first (near) beep.</summary>
    public const float NearBand = 0.7f;

    /// <summary>Nearest distances up to this (and beyond <see cref="NearBand"/>) play the second beep; beyond it the third.</summary>
    public const float MiddleBand = 1.2f;

    /// <summary>What the nearest distance reads before it is first computed.</summary>
    public const float InitialNearestDistance = 2f;

    /// <summary>The sensor works (the "ParkSensorOn" setting).</summary>
    public bool IsSensorOn;

    /// <summary>The range in world units: obstacles farther away are ignored.</summary>
    public float MinDetectDistance = 2f;

    /// <summary>Plays the beeps; the clips loop, so their rhythm is the beeping.</summary>
    public AudioSource? _audioSource;

    /// <summary>Beeps for near, middle and far obstacles, in that order.</summary>
    public List<AudioClip> sensorAudios = new();

    /// <summary>The latest free distance of each detector, by child index of the rig; all 0 at start.</summary>
    public List<float> RaycastsDistances = new();

    /// <summary>The smallest of <see cref="RaycastsDistances"/>; <see cref="InitialNearestDistance"/> until first computed.</summary>
    public float nearestDistance = InitialNearestDistance;

    /// <summary>The sensor panel "SensorCar", faded in while an obstacle is in range.</summary>
    public CanvasGroup? SensorMain;

    /// <summary>One image per detector, by index; an entry is empty when the panel has no image for it.</summary>
    public List<Image?> SensorImages = new();

    /// <summary>Image colour by relative distance: 0 touching, 1 at the range.</summary>
    public ColorGradient _gradientColor = new(new Color(0.9f, 0.12f, 0.1f), new Color(0.2f, 0.8f, 0.25f));

    /// <summary>Stores a detector's reading; indices outside the rig are ignored.</summary>
    public void SetRaycastsDistances(int index, float distance)
    {
        if ((uint)index < (uint)RaycastsDistances.Count)
        {
            RaycastsDistances[index] = distance;
        }
    }

    /// <summary>Applies the stored "ParkSensorOn": the run controller's start step and a revive call it.</summary>
    public void SetParkSensorOnOff()
    {
        FindPanel();
        if (Engine.Prefs.GetInt(PreferenceKeys.ParkSensorOn) != 0)
        {
            SwitchOn();
        }
        else
        {
            SwitchOff();
        }
    }

    /// <summary>Flips the sensor; the settings toggle calls it right after flipping the stored setting.</summary>
    public void ChangeParkSensorOnOff()
    {
        FindPanel();
        if (IsSensorOn)
        {
            SwitchOff();
        }
        else
        {
            SwitchOn();
        }
    }

    /// <summary>Turns the sensor on; the panel and images follow with the next late frame step.</summary>
    public void SwitchOn()
    {
        IsSensorOn = true;
        if (_audioSource != null)
        {
            _audioSource.Volume = 1f;
        }
    }

    /// <summary>
    /// Silences the sensor at once and fades its panel out (also the level stop). The images keep their last
    /// state under the hidden panel.
    /// </summary>
    public void SwitchOff()
    {
        IsSensorOn = false;
        if (_audioSource != null)
        {
            _audioSource.Volume = 0f;

            // Muted is not enough: the next switch-on must start the right band afresh, not carry on a stale loop.
            if (_audioSource.IsPlaying)
            {
                _audioSource.Stop();
            }
        }

        if (SensorMain != null)
        {
            Fade(SensorMain, 0f);
        }
    }

    /// <summary>Fades each ray's image in, coloured by its distance, while within range, and out otherwise.</summary>
    public void SetSensorImages()
    {
        var range = MinDetectDistance;
        var count = Math.Min(RaycastsDistances.Count, SensorImages.Count);
        for (var i = 0; i < count; i++)
        {
            var image = SensorImages[i];
            if (image == null || image.IsDestroyed)
            {
                continue;
            }

            var distance = RaycastsDistances[i];
            if (distance >= range)
            {
                Fade(image, 0f);
                continue;
            }

            Fade(image, 1f);

            // The fade owns the alpha; the gradient only gives the hue.
            image.Color = _gradientColor.Evaluate(range > 0f ? distance / range : 0f).WithAlpha(image.Alpha);
        }
    }

    /// <summary>Plays the beep of the nearest distance's band, or stops when nothing is in range.</summary>
    public void SetAudioClip()
    {
        var source = _audioSource;
        if (source == null)
        {
            return;
        }

        var d = nearestDistance;

        // 0 is what the readings hold before the first rays report, not a touching obstacle.
        if (d == 0f || d > MinDetectDistance || sensorAudios.Count == 0)
        {
            if (source.IsPlaying)
            {
                source.Stop();
            }

            return;
        }

        var band = d <= NearBand ? 0 : d <= MiddleBand ? 1 : 2;
        var clip = sensorAudios[Math.Min(band, sensorAudios.Count - 1)];
        if (source.Clip != clip)
        {
            source.Clip = clip;
        }

        if (!source.IsPlaying)
        {
            source.Play();
        }
    }

    protected override void OnStart()
    {
        var count = GameObject.ChildCount;
        RaycastsDistances.Clear();
        SensorImages.Clear();
        for (var i = 0; i < count; i++)
        {
            RaycastsDistances.Add(0f);
            SensorImages.Add(Engine.Find(SensorImagePrefix + i)?.GetComponent<Image>());
        }

        IsSensorOn = Engine.Prefs.GetInt(PreferenceKeys.ParkSensorOn) == 1;
    }

    protected override void OnLateFrame()
    {
        if (!IsSensorOn)
        {
            return;
        }

        var distances = RaycastsDistances;
        if (distances.Count > 0)
        {
            var nearest = distances[0];
            for (var i = 1; i < distances.Count; i++)
            {
                nearest = MathF.Min(nearest, distances[i]);
            }

            nearestDistance = nearest;
        }

        if (SensorMain != null)
        {
            Fade(SensorMain, nearestDistance <= MinDetectDistance ? 1f : 0f);
        }

        SetSensorImages();
        SetAudioClip();
    }

    private void FindPanel()
    {
        if (SensorMain == null)
        {
            SensorMain = Engine.Find(SensorPanelName)?.GetComponent<CanvasGroup>();
        }
    }

    // A fresh fade every late frame: the older one of the same target would only be overwritten by it.
    private void Fade(IFadeable target, float to)
    {
        var tweens = Engine.Tweens;
        tweens.Kill(target);
        tweens.Fade(target, to, FadeSeconds);
    }
}
