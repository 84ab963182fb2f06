/*
 * Compiles one lit shader variant and uploads its uniforms for SceneRenderer. The renderer creates
 * variants on demand and picks one per frame, switching shadows on or off with SetShadows or
 * SetNoShadows. It then calls SetScene for each camera and SetMaterial before the draws that use a
 * material. Uniform values belong to the GL program and stay until overwritten, so a newly picked
 * variant needs its own scene, shadow and material values before it draws.
 */
using System.Numerics;
using Raylib_cs;
using Parkade.Platform.Rendering;
using UiColor = Parkade.Platform.Ui.Color;

namespace Parkade.Desktop.Rendering;

/// <summary>One variant of the world's surface shader with its uniform locations looked up once.</summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// Locations in this variant's program; a uniform the compiled shader doesn't use has location
    /// -1.
    /// </summary>
    private readonly int _baseColor;
    private readonly int _emissive;
    private readonly int _unlit;
    private readonly int _textured;
    private readonly int _uvScale;
    private readonly int _toLight;
    private readonly int _lightColor;
    private readonly int _skyAmbient;
    private readonly int _groundAmbient;
    private readonly int _skyTop;
    private readonly int _gloss;
    private readonly int _viewPos;
    private readonly int _fogColor;
    private readonly int _fogParams;
    private readonly int _lightVP;
    private readonly int _shadowInfo;
    private readonly int _shadowBias;

    public LitShader(bool rich, int shadowTaps, bool compare = false)
    {
        var (vertex, fragment) = ShaderSources.Lit(rich, shadowTaps, compare);
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // A failed compile leaves raylib's default program id in Shader, which can still pass
        // IsShaderValid, so the id is compared as well. DrawSunShadows falls back to variant 0
        // when this is false.
        IsValid = Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        _baseColor = Raylib.GetShaderLocation(Shader, "baseColor");
        _emissive = Raylib.GetShaderLocation(Shader, "emissive");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _textured = Raylib.GetShaderLocation(Shader, "textured");
        _uvScale = Raylib.GetShaderLocation(Shader, "uvScale");
        _toLight = Raylib.GetShaderLocation(Shader, "toLight");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _skyAmbient = Raylib.GetShaderLocation(Shader, "skyAmbient");
        _groundAmbient = Raylib.GetShaderLocation(Shader, "groundAmbient");
        _skyTop = Raylib.GetShaderLocation(Shader, "skyTop");
        _gloss = Raylib.GetShaderLocation(Shader, "gloss");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
        _lightVP = Raylib.GetShaderLocation(Shader, "lightVP");
        _shadowInfo = Raylib.GetShaderLocation(Shader, "shadowInfo");
        _shadowBias = Raylib.GetShaderLocation(Shader, "shadowBias");
        // The sampler's unit never changes: point it there once.
        var shadowMap = Raylib.GetShaderLocation(Shader, "shadowMap");
        if (shadowMap >= 0)
        {
            Raylib.SetShaderValue(Shader, shadowMap, SunShadowPass.TextureSlot, ShaderUniformDataType.Int);
        }

        // Starts the variant with shadows off, so it doesn't sample a map before SetShadows has
        // supplied one.
        SetNoShadows();
    }

    public Shader Shader { get; }

    /// <summary>False when the GPU refused the shader and raylib fell back to its unlit default.</summary>
    public bool IsValid { get; }

    /// <summary>
    /// Expects toLight to point from the surface to the light (the renderer negates the light's
    /// direction) and lightColor to be already multiplied by intensity; without a light the
    /// renderer passes straight up and zero. Called per camera because the view position differs.
    /// </summary>
    public void SetScene(RenderSettings settings, Vector3 viewPosition, Vector3 toLight, Vector3 lightColor)
    {
        Set(_toLight, toLight);
        Set(_lightColor, lightColor);
        var hemisphere = HemisphereLight.From(settings);
        Set(_skyAmbient, hemisphere.Sky);
        Set(_groundAmbient, hemisphere.Ground);
        if (_skyTop >= 0)
        {
            Set(_skyTop, Rgb(settings.SkyTopColor));
        }

        Set(_viewPos, viewPosition);
        Set(_fogColor, Rgb(settings.FogColor));
        // The fog mode travels as a float in x, beside start, end and density; a mode not listed
        // here becomes 0.
        var mode = settings.FogMode switch
        {
            FogMode.Linear => 1f,
            FogMode.Exponential => 2f,
            _ => 0f,
        };
        Raylib.SetShaderValue(Shader, _fogParams, new Vector4(mode, settings.FogStart, settings.FogEnd, settings.FogDensity), ShaderUniformDataType.Vec4);
    }

    /// <summary>Reads the sun's map bound at <see cref="SunShadowPass.TextureSlot"/> for this frame.</summary>
    public void SetShadows(in SunShadowFrame frame, ShadowQuality quality)
    {
        // System.Numerics matrices are laid out for row vectors, so this one is transposed for
        // raylib, as the renderer does with its view and projection.
        Raylib.SetShaderValueMatrix(Shader, _lightVP, Matrix4x4.Transpose(frame.ViewProjection));
        // The 1 in x marks shadows as on; SetNoShadows clears the whole vector.
        Raylib.SetShaderValue(Shader, _shadowInfo, new Vector4(1f, quality.MapSize, quality.FilterTaps, quality.Distance), ShaderUniformDataType.Vec4);
        // Normal offset of about a texel and a depth bias of a few centimetres, in the map's 0-1 depth.
        var depthRange = (2f * frame.Radius) + SunShadowFrame.CasterReach;
        // Dividing by the depth range turns a world distance into the map's 0-1 depth: over 80
        // units, 0.04 becomes 0.0005. The normal offset stays in world units and grows with the
        // texel, so 0.05 gives 0.06.
        Raylib.SetShaderValue(Shader, _shadowBias, new Vector2(frame.TexelSize * 1.2f, 0.04f / depthRange), ShaderUniformDataType.Vec2);
    }

    public void SetNoShadows()
    {
        if (_shadowInfo >= 0)
        {
            Raylib.SetShaderValue(Shader, _shadowInfo, Vector4.Zero, ShaderUniformDataType.Vec4);
        }
    }

    /// <summary>The material's uniforms; <paramref name="textured"/> false skips the texture lookup (a plain colour).</summary>
    public void SetMaterial(UiColor color, UiColor emissive, bool unlit, Vector2 uvScale, float gloss = 0f, bool textured = true)
    {
        // Each call writes the full set, defaults included, so a draw can't inherit gloss or
        // texturing from the material before it.
        Raylib.SetShaderValue(Shader, _textured, textured ? 1f : 0f, ShaderUniformDataType.Float);
        if (_gloss >= 0)
        {
            Raylib.SetShaderValue(Shader, _gloss, gloss, ShaderUniformDataType.Float);
        }

        Raylib.SetShaderValue(Shader, _baseColor, new Vector4(color.R, color.G, color.B, color.A), ShaderUniformDataType.Vec4);
        Set(_emissive, Rgb(emissive));
        Raylib.SetShaderValue(Shader, _unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _uvScale, uvScale, ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// Needs the GL context alive. SceneRenderer first puts raylib's default shader back into its
    /// materials, so that unloading them doesn't free this program too.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(Shader);

    /// <summary>
    /// Drops alpha; SceneRenderer also uses it for the light's colour.
    /// </summary>
    public static Vector3 Rgb(UiColor c) => new(c.R, c.G, c.B);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}
