using Parkade.Menu.FreeCase;
using Parkade.Platform.Animation;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Platform.Sequences;

namespace Parkade.Menu;

/// <summary>
/// The free case's opening effects: the case's opening clip with the glow and the burst of particles from the
/// moment it opens, the light rays once the lid is up, and the light inside the case fading out. The design fixes
/// the class's name (with its underscores), fields and sequences; the file name is ASCII.
/// </summary>
#pragma warning disable CA1707 // The design's class name has underscores.
public sealed class Loot_Box_FX : Component
#pragma warning restore CA1707
{
    /// <summary>Carries the case's opening animation: its clip player's default clip plays on opening.</summary>
    public GameObject? lootBoxAnim;

    /// <summary>The burst of particles, on from the opening.</summary>
    public GameObject? lootBoxFX;

    /// <summary>The light inside the case, faded out after opening.</summary>
    public Light? insideLight;

    /// <summary>The light rays, on once the case is open.</summary>
    public GameObject? godRays;

    /// <summary>The glow, on from the opening.</summary>
    public GameObject? buildupGlow;

    /// <summary>The inside light's intensity when its fade starts.</summary>
    public float fadeStart = 5f;

    /// <summary>The inside light's intensity when its fade ends.</summary>
    public float fadeEnd;

    /// <summary>Seconds of the fade.</summary>
    public float fadeTime = 1.8f;

    /// <summary>The fade's clock.</summary>
    public float t;

    /// <summary>The case has opened.</summary>
    public bool boxOpened;

    /// <summary>Opens the case once.</summary>
    public void OpenCase()
    {
        if (!boxOpened)
        {
            StartSequence(OpenBox());
        }
    }

    /// <summary>The opening clip, the particles and the glow; the rays and the light's fade once the lid is up.</summary>
    public IEnumerator<SequenceStep?> OpenBox()
    {
        lootBoxAnim?.GetComponent<ClipPlayer>()?.Play();
        lootBoxFX?.SetActive(true);
        buildupGlow?.SetActive(true);
        yield return Wait.Seconds(CaseSceneTimings.BoxOpenSeconds);
        StartSequence(FadeLight());
        godRays?.SetActive(true);
        boxOpened = true;
    }

    /// <summary>Fades the inside light from <see cref="fadeStart"/> to <see cref="fadeEnd"/> over <see cref="fadeTime"/>.</summary>
    public IEnumerator<SequenceStep?> FadeLight()
    {
        while (t < fadeTime)
        {
            t += Engine.Time.FrameDeltaTime;
            if (insideLight != null)
            {
                insideLight.Intensity = CaseSceneTimings.FadedIntensity(fadeStart, fadeEnd, t, fadeTime);
            }

            yield return Wait.Frame;
        }

        t = 0f;
    }

    protected override void OnCreate()
    {
        lootBoxFX?.SetActive(false);
        godRays?.SetActive(false);
        buildupGlow?.SetActive(false);
    }
}
