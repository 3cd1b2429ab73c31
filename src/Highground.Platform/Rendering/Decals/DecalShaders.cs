namespace Highground.Platform.Rendering.Decals;

/// <summary>
/// GLSL 330 of projected decals: a receiving mesh is drawn again, and each of its pixels inside the
/// decal's box takes the decal's picture at its place in the box; pixels outside the box, and
/// surfaces turned away from the decal, are left alone.
/// </summary>
internal static class DecalShaders
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 worldPos;
        out vec3 worldNormal;
        void main()
        {
            worldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            worldNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            // A hair nearer than the surface itself, so the second drawing wins the depth test.
            gl_Position.z -= 0.00005 * gl_Position.w;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 worldPos;
        in vec3 worldNormal;
        uniform sampler2D texture0;
        uniform mat4 decalFromWorld;
        uniform vec3 decalForward;
        uniform vec4 decalColor;
        out vec4 finalColor;
        void main()
        {
            vec3 p = (decalFromWorld * vec4(worldPos, 1.0)).xyz;
            if (any(greaterThan(abs(p), vec3(0.5)))) discard;
            float facing = dot(normalize(worldNormal), -decalForward);
            if (facing < 0.15) discard;
            vec4 t = texture(texture0, vec2(p.x + 0.5, 0.5 - p.y));
            // Fade towards the front and back of the box and on steep surfaces, so no hard seam shows.
            float depthFade = 1.0 - smoothstep(0.35, 0.5, abs(p.z));
            float slopeFade = smoothstep(0.15, 0.45, facing);
            finalColor = t * decalColor * vec4(1.0, 1.0, 1.0, depthFade * slopeFade);
        }
        """;
}
