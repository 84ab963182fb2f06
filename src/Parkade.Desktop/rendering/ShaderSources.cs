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
        uniform mat4 lightVP;
        uniform vec2 shadowBias;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 fragShadow;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvScale;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
            // Looked up a little off the surface along its normal, so a face does not shadow itself.
            vec3 offset = normalize(fragNormal) * shadowBias.x;
            fragShadow = (lightVP * vec4(fragPosition + offset, 1.0)).xyz * 0.5 + 0.5;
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
        uniform sampler2D shadowMap;
        uniform vec4 shadowInfo;
        uniform vec2 shadowBias;
        in vec3 fragShadow;
        out vec4 finalColor;

        // Four neighbouring map texels compared and blended by where the point falls between them: soft edges
        // one texel wide from four fetches.
        float shadowTap(vec2 uv, float depth)
        {
            float size = shadowInfo.y;
            vec2 t = uv * size - 0.5;
            vec2 cell = floor(t);
            vec2 f = t - cell;
            ivec2 i = ivec2(cell);
            ivec2 last = ivec2(int(size) - 1);
            float a = depth > texelFetch(shadowMap, clamp(i, ivec2(0), last), 0).r ? 0.0 : 1.0;
            float b = depth > texelFetch(shadowMap, clamp(i + ivec2(1, 0), ivec2(0), last), 0).r ? 0.0 : 1.0;
            float c = depth > texelFetch(shadowMap, clamp(i + ivec2(0, 1), ivec2(0), last), 0).r ? 0.0 : 1.0;
            float d = depth > texelFetch(shadowMap, clamp(i + ivec2(1, 1), ivec2(0), last), 0).r ? 0.0 : 1.0;
            return mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
        }

        float sunLit(float dist)
        {
            if (shadowInfo.x < 0.5 || dist > shadowInfo.w)
            {
                return 1.0;
            }

            vec3 p = fragShadow;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0)
            {
                return 1.0;
            }

            float depth = p.z - shadowBias.y;
            float lit;
            if (shadowInfo.z < 1.5)
            {
                lit = shadowTap(p.xy, depth);
            }
            else
            {
                float o = 0.9 / shadowInfo.y;
                lit = 0.25 * (shadowTap(p.xy + vec2(-o, -o), depth) + shadowTap(p.xy + vec2(o, -o), depth)
                    + shadowTap(p.xy + vec2(-o, o), depth) + shadowTap(p.xy + vec2(o, o), depth));
            }

            // Fade out before the map ends so its far edge never shows as a line.
            return mix(lit, 1.0, smoothstep(shadowInfo.w * 0.8, shadowInfo.w, dist));
        }

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * baseColor * fragColor;
            vec3 colour = base.rgb;
            float dist = length(fragPosition - viewPos);
            if (unlit < 0.5)
            {
                vec3 n = normalize(fragNormal);
                float sun = max(dot(n, toLight), 0.0);
                if (sun > 0.0)
                {
                    sun *= sunLit(dist);
                }

                // Sky light from above, a little less from below: shapes stay readable on the shaded side.
                vec3 fill = ambient * (0.8 + 0.2 * n.y);
                colour = base.rgb * (fill + lightColor * sun);
            }
            colour += emissive;
            float fog = 0.0;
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

    /// <summary>The shadow map pass: position only, depth is all it writes.</summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string DepthFragment = """
        #version 330
        void main()
        {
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
