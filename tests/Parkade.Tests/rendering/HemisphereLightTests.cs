/*
 * Checks the sky and ground light that HemisphereLight.From derives from a scene's ambient, sky
 * top and sky ground colours. Brightness is compared as luminance, so the two lights may differ in
 * hue from the ambient colour.
 */
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;

namespace Parkade.Tests.Rendering;

public sealed class HemisphereLightTests
{
    [Theory]
    [InlineData(0.47f, 0.5f, 0.57f, 0.2f, 0.42f, 0.8f, 0.55f, 0.58f, 0.55f)]
    [InlineData(0.4f, 0.43f, 0.54f, 0.24f, 0.3f, 0.5f, 0.4f, 0.38f, 0.4f)]
    [InlineData(0.5f, 0.46f, 0.45f, 0.25f, 0.38f, 0.68f, 0.55f, 0.5f, 0.45f)]
    public void SkyAboveOutshinesTheBounceBelowAndTogetherTheyKeepTheWorldsBrightness(
        float ar, float ag, float ab, float sr, float sg, float sb, float gr, float gg, float gb)
    {
        var settings = new RenderSettings
        {
            AmbientColor = new Color(ar, ag, ab),
            SkyTopColor = new Color(sr, sg, sb),
            SkyGroundColor = new Color(gr, gg, gb),
        };

        var light = HemisphereLight.From(settings);

        var ambient = HemisphereLight.Luminance(new System.Numerics.Vector3(ar, ag, ab));
        // The sky must be over one and a half times as bright as the ground, so evenly split light
        // fails even when its mean is right.
        Assert.True(HemisphereLight.Luminance(light.Sky) > 1.5f * HemisphereLight.Luminance(light.Ground));
        // An upright face gets the mean of the two: within a fifth of the old flat ambient.
        Assert.InRange((HemisphereLight.Luminance(light.Sky) + HemisphereLight.Luminance(light.Ground)) * 0.5f, ambient * 0.8f, ambient * 1.2f);
    }
}
