namespace Parkade.Desktop.Rendering;

/// <summary>
/// GLSL 330 for the world: the lit surface shader (sun and its shadow map, sky and ground light, gloss, glow, fog),
/// the shadow map's depth pass and the sky gradient. The attribute and
/// matrix names are the ones raylib binds by itself.
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// The lit surface shader, with "#define RICH" (hemisphere shading details, gloss, tone curve) and
    /// "#define SHADOW_TAPS n" (and "#define SHADOW_COMPARE" for a comparing sampler) put in by <see cref="Lit"/>. The software GL runs both sides of a branch, so the
    /// variants are compiled apart: low pays for nothing it does not draw.
    /// </summary>
    public const string LitVertexBody = """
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
        #if SHADOW_TAPS > 0
        uniform mat4 lightVP;
        uniform vec2 shadowBias;
        out vec3 fragShadow;
        #endif
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvScale;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
        #if SHADOW_TAPS > 0
            // Looked up a little off the surface along its normal, so a face does not shadow itself.
            vec3 offset = normalize(fragNormal) * shadowBias.x;
            fragShadow = (lightVP * vec4(fragPosition + offset, 1.0)).xyz * 0.5 + 0.5;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragmentBody = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform vec3 emissive;
        uniform float unlit;
        uniform float textured;
        uniform vec3 toLight;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec4 fogParams;
        out vec4 finalColor;
        #ifdef RICH
        uniform vec3 skyTop;
        uniform float gloss;
        #endif
        #if SHADOW_TAPS > 0
        uniform vec4 shadowInfo;
        uniform vec2 shadowBias;
        in vec3 fragShadow;
        #ifdef SHADOW_COMPARE
        // The GL compares and blends the four nearest texels itself: the same soft edge in one filtered lookup.
        uniform sampler2DShadow shadowMap;
        float shadowTap(vec2 uv, float depth)
        {
            return texture(shadowMap, vec3(uv, depth));
        }
        #else
        uniform sampler2D shadowMap;

        // Four neighbouring map texels compared and blended by where the point falls between them: soft edges
        // one texel wide from four fetches.
        float shadowTap(vec2 uv, float depth)
        {
            float size = shadowInfo.y;
            vec2 t = uv * size - 0.5;
            vec2 cell = floor(t);
            vec2 f = t - cell;
            ivec2 i = clamp(ivec2(cell), ivec2(0), ivec2(int(size) - 2));
            float a = step(depth, texelFetch(shadowMap, i, 0).r);
            float b = step(depth, texelFetch(shadowMap, i + ivec2(1, 0), 0).r);
            float c = step(depth, texelFetch(shadowMap, i + ivec2(0, 1), 0).r);
            float d = step(depth, texelFetch(shadowMap, i + ivec2(1, 1), 0).r);
            return mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
        }
        #endif

        float sunLit(float dist)
        {
            vec3 p = fragShadow;
            float depth = p.z - shadowBias.y;
        #if SHADOW_TAPS == 1
            float lit = shadowTap(p.xy, depth);
        #else
            float o = 0.9 / shadowInfo.y;
            float lit = 0.25 * (shadowTap(p.xy + vec2(-o, -o), depth) + shadowTap(p.xy + vec2(o, -o), depth)
                + shadowTap(p.xy + vec2(-o, o), depth) + shadowTap(p.xy + vec2(o, o), depth));
        #endif
            // Off the map, or near the end of the shadow distance, fade to lit so the map's edge never shows.
            float inside = step(0.0, p.x) * step(p.x, 1.0) * step(0.0, p.y) * step(p.y, 1.0) * step(p.z, 1.0) * shadowInfo.x;
            float fade = smoothstep(shadowInfo.w * 0.8, shadowInfo.w, dist);
            return mix(1.0, lit, inside * (1.0 - fade));
        }
        #endif

        void main()
        {
            // Plain-coloured materials (most of the world) skip the texture: the flag is the same for a whole draw.
            vec4 base = baseColor * fragColor;
            if (textured > 0.5)
            {
                base *= texture(texture0, fragTexCoord);
            }

            vec3 colour = base.rgb;
            float dist = length(fragPosition - viewPos);
            if (unlit < 0.5)
            {
                vec3 n = normalize(fragNormal);
                float sun = max(dot(n, toLight), 0.0);
        #if SHADOW_TAPS > 0
                sun *= sunLit(dist);
        #endif
                // Sky light from above, the ground's bounce from below.
                vec3 fill = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
        #ifdef RICH
                // Upright faces darken towards the ground they stand on: corners and the feet of walls and cars.
                fill *= mix(1.0, clamp(0.62 + fragPosition.y * 0.6, 0.62, 1.0), 1.0 - abs(n.y));
        #endif
                colour = base.rgb * (fill + lightColor * sun);
        #ifdef RICH
                // A clear coat: the sun's highlight and, at grazing angles, the sky mirrored in it. Gloss is the
                // same for a whole draw, so the software GL really skips this for matt materials.
                if (gloss > 0.0)
                {
                    vec3 toEye = (viewPos - fragPosition) / max(dist, 0.0001);
                    vec3 halfway = normalize(toLight + toEye);
                    float highlight = pow(max(dot(n, halfway), 0.0), 12.0 + 148.0 * gloss) * gloss * 1.4;
                    float grazing = 1.0 - max(dot(n, toEye), 0.0);
                    grazing *= grazing;
                    vec3 mirrored = mix(groundAmbient, skyTop, clamp(reflect(-toEye, n).y * 0.5 + 0.5, 0.0, 1.0));
                    colour += (lightColor * highlight * step(0.001, sun) + mirrored * (grazing * grazing) * 0.6) * gloss;
                }

                // Past 0.8 bright colours roll off smoothly towards white (at most 1.0) instead of clipping flat.
                vec3 over = max(colour - 0.8, 0.0);
                colour = min(colour, 0.8) + over / (1.0 + 5.0 * over);
        #endif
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

    /// <summary>One variant of the lit shader: <paramref name="rich"/> for medium and high, with this many shadow taps.</summary>
    public static (string Vertex, string Fragment) Lit(bool rich, int shadowTaps, bool compare = false)
    {
        var header = "#version 330\n" + (rich ? "#define RICH 1\n" : string.Empty) + (compare ? "#define SHADOW_COMPARE 1\n" : string.Empty) +
            "#define SHADOW_TAPS " + shadowTaps.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n";
        return (header + LitVertexBody, header + LitFragmentBody);
    }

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
