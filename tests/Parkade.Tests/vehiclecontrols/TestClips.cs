using Parkade.Platform.Audio;

namespace Parkade.Tests.VehicleControls;

/// <summary>
/// Short generated clips shared by the car sound tests. Clips never change once made, and making fresh ones per
/// test would churn the heap under the allocation tests running alongside.
/// </summary>
internal static class TestClips
{
    public static readonly AudioClip Hum = ClipSynth.EngineHum("hum", 55f, 0.05f);

    public static readonly AudioClip Squeal = ClipSynth.Noise("squeal", 0.05f);

    public static readonly AudioClip Thud = ClipSynth.Noise("thud", 0.05f, seed: 2);

    public static readonly AudioClip Click = ClipSynth.Beep("click", 2000f, 0.03f);
}
