namespace Corvant.Desktop.Rendering;

/// <summary>One shader for every mesh: a directional sun, a sky/ground ambient and distance fog.
/// Meshes are always drawn instanced (a single object is a batch of one), so the model matrix
/// arrives per instance and the same program serves every shape. The light is worked out per vertex
/// (the meshes are low-poly and lit by diffuse light alone, so it looks the same) and the fog per pixel
/// (a ground plane is a few vertices a kilometre apart): a software renderer pays for every pixel.</summary>
internal static class LitShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        out vec3 fragLight;
        out vec3 fragWorld;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            vec3 n = normalize(mat3(instanceTransform) * vertexNormal);
            float sun = max(dot(n, -sunDirection), 0.0);
            fragLight = mix(groundAmbient, skyAmbient, 0.5 + 0.5 * n.y) + sunColor * sun;
            gl_Position = mvp * world;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragLight;
        in vec3 fragWorld;
        uniform vec4 colDiffuse;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec3 shaded = mix(colDiffuse.rgb * fragLight, colDiffuse.rgb, unlit);
            float distance = length(fragWorld - viewPosition);
            float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(shaded, fogColor, fog * fog), colDiffuse.a);
        }
        """;
}
