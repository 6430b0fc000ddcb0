/*
 * Compiles the lit shader, looks up its uniform locations once, and draws instanced meshes with it
 * through one material. SetScene uploads the sun, ambient, camera and fog values, which stay in
 * the program for the draws that follow, so it has to run before the first DrawInstanced and again
 * when the light or camera changes. DrawInstanced then sets only the colour and the unlit flag for
 * each batch. Everything here needs Raylib's window and graphics context to be open.
 */
using System.Numerics;
using Raylib_cs;

namespace Corvant.Desktop.Rendering;

/// <summary>The loaded lit shader, its uniform locations and the material that carries it.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int sunDirection;
    private readonly int sunColor;
    private readonly int skyAmbient;
    private readonly int groundAmbient;
    private readonly int viewPosition;
    private readonly int fogColor;
    private readonly int fogRange;
    private readonly int unlit;
    /// <summary>
    /// The flag last uploaded, as 0 or 1; -1 equals neither, so the next draw must upload.
    /// </summary>
    private float lastUnlit = -1f;
    private Material material;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        Shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(Shader, "mvp");
        Shader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = Raylib.GetShaderLocation(Shader, "colDiffuse");
        // The model slot holds a vertex attribute here, not a uniform: DrawMeshInstanced feeds the
        // per-instance matrices to the location it finds in this slot.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        // Raylib skips a matrix whose location is -1; the vertex shader works from mvp and the
        // instance matrix alone.
        Shader.Locs[(int)ShaderLocationIndex.MatrixView] = -1;
        Shader.Locs[(int)ShaderLocationIndex.MatrixProjection] = -1;
        Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = -1;
        sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        skyAmbient = Raylib.GetShaderLocation(Shader, "skyAmbient");
        groundAmbient = Raylib.GetShaderLocation(Shader, "groundAmbient");
        viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        unlit = Raylib.GetShaderLocation(Shader, "unlit");
        material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
    }

    /// <summary>
    /// Copies of this struct share one program and one Locs table, so the material sees the
    /// locations set above; none is usable after Dispose.
    /// </summary>
    public Shader Shader { get; }

    public bool IsValid => Raylib.IsShaderValid(Shader);

    public void SetScene(in SceneLighting lighting, Vector3 cameraPosition)
    {
        // The vertex shader uses this in a dot product without normalizing it, so its length would
        // scale the sunlight.
        Raylib.SetShaderValue(Shader, sunDirection, Vector3.Normalize(lighting.SunDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunColor, lighting.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, skyAmbient, lighting.SkyAmbient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, groundAmbient, lighting.GroundAmbient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, viewPosition, cameraPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColor, lighting.FogColor, ShaderUniformDataType.Vec3);
        // With a range of 50 to 150, a point 100 away gets 0.5, which the fragment shader squares
        // to 0.25 fog.
        Raylib.SetShaderValue(Shader, fogRange, new Vector2(lighting.FogStart, lighting.FogEnd), ShaderUniformDataType.Vec2);
        lastUnlit = -1f;
    }

    /// <summary>Draws <paramref name="count"/> copies of a mesh; transforms are in Raylib's layout.</summary>
    public void DrawInstanced(Mesh mesh, Color color, bool isUnlit, Matrix4x4[] transforms, int count) =>
        DrawInstanced(mesh, color, isUnlit, transforms.AsSpan(0, count));

    public void DrawInstanced(Mesh mesh, Color color, bool isUnlit, ReadOnlySpan<Matrix4x4> transforms)
    {
        if (transforms.IsEmpty)
        {
            return;
        }

        var flag = isUnlit ? 1f : 0f;
        if (flag != lastUnlit)
        {
            Raylib.SetShaderValue(Shader, unlit, flag, ShaderUniformDataType.Float);
            lastUnlit = flag;
        }

        // Maps is a pointer, so this changes the shared material; Raylib uploads the albedo colour
        // as colDiffuse on each draw.
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        fixed (Matrix4x4* first = transforms)
        {
            Raylib.DrawMeshInstanced(mesh, material, first, transforms.Length);
        }
    }

    public void Dispose()
    {
        // Unloading the material unloads its shader too.
        Raylib.UnloadMaterial(material);
    }
}
