/*
 * Supplies the GLSL text that LitPipeline compiles for the lit and shadow-map draws, and a pair
 * for the sky. The lit sources are put together per build from a header, an optional instancing
 * block and a shared body, whose #ifdef branches follow the defines in front of them. Stages of
 * one program are linked by the names of their out and in variables, and LitPipeline finds lit
 * uniforms by name, so a rename has to be made in both stages and in its lookups. Both lit stages
 * must be built with the same shadows flag.
 */
namespace Highground.Platform.Rendering;

/// <summary>GLSL 330 sources of the renderer: lit surfaces, shadow depth and the sky dome.</summary>
internal static class LitShaders
{
    /// <summary>
    /// The lit vertex shader. A software rasteriser pays for every instruction per pixel, so the whole
    /// light of a vertex is worked out here, once in full sun and once in shadow; the pixel only picks
    /// between the two by the shadow map and adds fog. Flat faces and vertex colours make this lose nothing.
    /// </summary>
    public static string LitVertex(bool shadows, bool instanced) => Header(shadows) + (instanced ? Instanced : "") + """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform float shadowStrength;
        uniform float unlit;
        uniform mat4 lightVP;
        uniform float shadowWorldTexel;
        out vec3 fragPos;
        out vec4 litColor;
        out vec3 shadedColor;
        out vec3 shadowCoord;

        // Rolls off highlights instead of clipping them to flat white.
        vec3 rollOff(vec3 c) { return mix(c, 1.0 - exp(-c * 1.6) * 0.82, smoothstep(0.6, 1.4, c)); }

        void main()
        {
        #ifdef INSTANCED
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            vec3 n = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
            gl_Position = mvp * world;
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            fragPos = world.xyz;
            vec4 albedo = vertexColor * colDiffuse;
            float ndl = max(dot(n, -sunDir), 0.0);
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 inSun = rollOff(albedo.rgb * (ambient + sunColor * ndl));
            vec3 inShadow = rollOff(albedo.rgb * (ambient + sunColor * ndl * (1.0 - shadowStrength)));
            litColor = vec4(mix(inSun, albedo.rgb, unlit), albedo.a);
            shadedColor = mix(inShadow, albedo.rgb, unlit);
        #ifdef SHADOWS
            // Push the lookup off the surface by about a texel, more on grazing faces, against acne.
            vec3 p = fragPos + n * shadowWorldTexel * (1.5 + 2.0 * (1.0 - ndl));
            vec4 lp = lightVP * vec4(p, 1.0);
            shadowCoord = lp.xyz / lp.w * 0.5 + 0.5;
            shadowCoord.z -= 0.0008;
        #else
            shadowCoord = vec3(0.0);
        #endif
        }
        """;

    /// <summary>
    /// Unlit surfaces arrive with both colours equal to their albedo, so the shadow lookup cannot
    /// change them, though fog still does. The fade is 0 at or beyond the map's edge, which gives
    /// full sun there; 0.05 inside it is 0.5, and from 0.1 inwards the shadow counts fully. Fog is
    /// zero up to fogStart and then grows exponentially: with fogStart 50 and fogDensity 0.01, a
    /// point 150 away is 1 - exp(-1), about 63 percent fog.
    /// </summary>
    public static string LitFragment(bool shadows) => Header(shadows) + """
        in vec3 fragPos;
        in vec4 litColor;
        in vec3 shadedColor;
        in vec3 shadowCoord;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogStart;
        uniform float fogDensity;
        uniform sampler2DShadow shadowMap;
        out vec4 finalColor;

        void main()
        {
        #ifdef SHADOWS
            // One filtered compare; it fades out towards the edge of the shadowed area instead of ending on a line.
            vec2 edge = min(shadowCoord.xy, 1.0 - shadowCoord.xy);
            float fade = clamp(min(edge.x, edge.y) * 10.0, 0.0, 1.0);
            float visible = mix(1.0, texture(shadowMap, shadowCoord), fade);
            vec3 colour = mix(shadedColor, litColor.rgb, visible);
        #else
            vec3 colour = litColor.rgb;
        #endif
            float dist = length(fragPos - viewPos);
            float fog = 1.0 - exp(-fogDensity * max(dist - fogStart, 0.0));
            finalColor = vec4(mix(colour, fogColor, clamp(fog, 0.0, 1.0)), litColor.a);
        }
        """;

    /// <summary>
    /// Raylib sends each instance's matrix to the attribute at the model-matrix location; it gets slots
    /// of its own, clear of the mesh's inputs, or it would overwrite the normals and colours.
    /// </summary>
    public const int InstanceTransformLocation = 8;

    /// <summary>
    /// Goes after the header, since #version has to stay first. The location must equal
    /// InstanceTransformLocation, which LitPipeline stores as the model-matrix slot; a mat4
    /// attribute takes four locations in a row, here 8 to 11.
    /// </summary>
    private const string Instanced = "#define INSTANCED\nlayout(location = 8) in mat4 instanceTransform;\n";

    /// <summary>
    /// GLSL wants #version ahead of all other code, so this leads the source. If only the fragment
    /// stage had SHADOWS, the vertex stage would send a zero shadowCoord, whose fade is 0, and no
    /// shadow would show.
    /// </summary>
    private static string Header(bool shadows) => shadows ? "#version 330\n#define SHADOWS\n" : "#version 330\n";

    /// <summary>
    /// For single draws Raylib's mvp already contains the mesh's world matrix, so the position
    /// needs no other transform.
    /// </summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// Here mvp holds no per-copy transform, so instanceTransform has to be applied to the position
    /// first. Its location follows the same rule as the lit instancing block.
    /// </summary>
    public const string DepthVertexInstanced = """
        #version 330
        layout(location = 8) in mat4 instanceTransform;
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// Serves both depth vertex shaders. The colour is a constant because the depth comes from
    /// gl_Position, not from this output.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>
    /// The swizzle puts w in place of z, so the depth after the divide is w / w = 1 whatever the
    /// distance. fragPos stays in world space, because the fragment stage takes the view direction
    /// from it.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragPos;
        void main()
        {
            fragPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            // On the far plane, so the depth test leaves it only the pixels the world did not cover.
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    /// <summary>
    /// Both gradients start from skyHorizon at h = 0, so they meet without a seam. Upwards the
    /// power 0.55 quickens the change: h = 0.25 is already about 47 percent skyTop. Downwards the
    /// colour reaches fogColor at h = -1/6. sunDir points away from the sun, hence the minus; the
    /// power 600 makes a small bright disc and the power 12 a wide faint glow.
    /// </summary>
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
