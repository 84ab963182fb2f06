namespace Parkade.Desktop.Rendering;

/// <summary>
/// GLSL 330 for the world: one lit surface shader (sun, ambient, glow, fog) and the sky gradient. The attribute and
/// matrix names are the ones raylib binds by itself.
/// </summary>
internal static class ShaderSources
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 uvScale;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvScale;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform vec3 emissive;
        uniform float unlit;
        uniform vec3 toLight;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec4 fogParams;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * baseColor * fragColor;
            vec3 colour = base.rgb;
            if (unlit < 0.5)
            {
                vec3 n = normalize(fragNormal);
                float sun = max(dot(n, toLight), 0.0);
                // Sky light from above, a little less from below: shapes stay readable on the shaded side.
                vec3 fill = ambient * (0.8 + 0.2 * n.y);
                colour = base.rgb * (fill + lightColor * sun);
            }
            colour += emissive;
            float fog = 0.0;
            float dist = length(fragPosition - viewPos);
            if (fogParams.x > 0.5 && fogParams.x < 1.5)
            {
                fog = clamp((dist - fogParams.y) / max(fogParams.z - fogParams.y, 0.001), 0.0, 1.0);
            }
            else if (fogParams.x > 1.5)
            {
                fog = 1.0 - exp(-fogParams.w * dist);
            }
            finalColor = vec4(mix(colour, fogColor, fog), base.a);
        }
        """;

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragPosition;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            // Pinned just inside the far plane: drawn after the world, the sky only shades pixels nothing covered.
            vec4 clip = mvp * vec4(vertexPosition, 1.0);
            gl_Position = vec4(clip.xy, clip.w * 0.99999, clip.w);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 fragPosition;
        uniform vec3 viewPos;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyGround;
        uniform vec3 toLight;
        uniform vec3 lightColor;
        out vec4 finalColor;
        void main()
        {
            vec3 dir = normalize(fragPosition - viewPos);
            float up = dir.y;
            vec3 colour = up >= 0.0
                ? mix(skyHorizon, skyTop, pow(up, 0.6))
                : mix(skyHorizon, skyGround, min(-up * 3.0, 1.0));
            float sun = max(dot(dir, toLight), 0.0);
            colour += lightColor * (pow(sun, 900.0) * 1.5 + pow(sun, 24.0) * 0.12);
            finalColor = vec4(colour, 1.0);
        }
        """;
}
