namespace Highground.Platform.Rendering;

/// <summary>GLSL 330 sources of the renderer: lit surfaces, shadow depth and the sky dome.</summary>
internal static class LitShaders
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 fogColor;
        uniform float fogStart;
        uniform float fogDensity;
        uniform mat4 lightVP;
        uniform sampler2D shadowMap;
        uniform float shadowTexel;
        uniform float shadowWorldTexel;
        uniform float shadowStrength;
        uniform float shadowOn;
        uniform float unlit;
        out vec4 finalColor;

        float sunVisibility(vec3 n, float ndl)
        {
            // Push the lookup off the surface by about a texel, more on grazing faces, against acne.
            vec3 p = fragPos + n * shadowWorldTexel * (1.5 + 2.0 * (1.0 - ndl));
            vec4 lp = lightVP * vec4(p, 1.0);
            vec3 uvz = lp.xyz / lp.w * 0.5 + 0.5;
            if (uvz.x <= 0.0 || uvz.x >= 1.0 || uvz.y <= 0.0 || uvz.y >= 1.0 || uvz.z >= 1.0) return 1.0;
            float lit = 0.0;
            for (int x = -1; x <= 1; x++)
            for (int y = -1; y <= 1; y++)
            {
                float d = texture(shadowMap, uvz.xy + vec2(x, y) * shadowTexel).r;
                lit += uvz.z - 0.0008 <= d ? 1.0 : 0.0;
            }
            // Fade out towards the edge of the shadowed area instead of ending on a line.
            vec2 edge = min(uvz.xy, 1.0 - uvz.xy);
            float fade = clamp(min(edge.x, edge.y) * 10.0, 0.0, 1.0);
            return mix(1.0, lit / 9.0, fade);
        }

        void main()
        {
            vec4 albedo = fragColor * colDiffuse;
            vec3 colour = albedo.rgb;
            if (unlit < 0.5)
            {
                vec3 n = normalize(fragNormal);
                float ndl = max(dot(n, -sunDir), 0.0);
                float visible = (shadowOn > 0.5 && ndl > 0.0) ? sunVisibility(n, ndl) : 1.0;
                float sun = ndl * mix(1.0 - shadowStrength, 1.0, visible);
                vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                colour = albedo.rgb * (ambient + sunColor * sun);
                // Roll off highlights instead of clipping them to flat white.
                colour = mix(colour, 1.0 - exp(-colour * 1.6) * 0.82, smoothstep(0.6, 1.4, colour));
            }
            float dist = length(fragPos - viewPos);
            float fog = 1.0 - exp(-fogDensity * max(dist - fogStart, 0.0));
            finalColor = vec4(mix(colour, fogColor, clamp(fog, 0.0, 1.0)), albedo.a);
        }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragPos;
        void main()
        {
            fragPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 fragPos;
        uniform vec3 viewPos;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 fogColor;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        out vec4 finalColor;
        void main()
        {
            vec3 dir = normalize(fragPos - viewPos);
            float h = dir.y;
            vec3 colour = h > 0.0
                ? mix(skyHorizon, skyTop, pow(clamp(h, 0.0, 1.0), 0.55))
                : mix(skyHorizon, fogColor, clamp(-h * 6.0, 0.0, 1.0));
            float toSun = max(dot(dir, -sunDir), 0.0);
            colour += sunColor * (pow(toSun, 600.0) * 1.5 + pow(toSun, 12.0) * 0.18);
            finalColor = vec4(colour, 1.0);
        }
        """;
}
