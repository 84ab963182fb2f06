/*
 * Compiles the sky program and looks up its uniform locations once in the constructor, then
 * uploads the camera, gradient and sun values whenever Set runs. Drawing is left to the caller,
 * which reads IsValid because a failed compile does not throw here.
 */
using System.Numerics;
using Raylib_cs;
using Parkade.Platform.Rendering;

namespace Parkade.Desktop.Rendering;

/// <summary>The sky gradient (top, horizon, below) with a soft sun, drawn on a sphere around the camera.</summary>
internal sealed class SkyShader : IDisposable
{
    private readonly int _viewPos;
    private readonly int _top;
    private readonly int _horizon;
    private readonly int _ground;
    private readonly int _toLight;
    private readonly int _lightColor;

    public SkyShader()
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        // On a failed compile raylib hands back its default shader, which passes the validity
        // check, so the id is compared too.
        IsValid = Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _top = Raylib.GetShaderLocation(Shader, "skyTop");
        _horizon = Raylib.GetShaderLocation(Shader, "skyHorizon");
        _ground = Raylib.GetShaderLocation(Shader, "skyGround");
        _toLight = Raylib.GetShaderLocation(Shader, "toLight");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
    }

    public Shader Shader { get; }

    public bool IsValid { get; }

    public void Set(RenderSettings settings, Vector3 viewPosition, Vector3 toLight, Vector3 lightColor)
    {
        Set(_viewPos, viewPosition);
        Set(_top, LitShader.Rgb(settings.SkyTopColor));
        Set(_horizon, LitShader.Rgb(settings.SkyHorizonColor));
        Set(_ground, LitShader.Rgb(settings.SkyGroundColor));
        // Must be unit length: the shader raises its dot product to the 900th power, so a length
        // of 1.01 would brighten the disc about 7,700 times.
        Set(_toLight, toLight);
        Set(_lightColor, lightColor);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}
