using System.Numerics;
using Frostfang.Engine;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Frostfang.Desktop;

/// <summary>
/// The one 3D shader: vertex colour times the material colour, lit by the sun and a sky/ground
/// ambient, then faded into the fog colour with distance (exponential fog), at each vertex.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    // Light and fog are worked out once a vertex, not once a pixel: the light is the sun's diffuse
    // term and a sky/ground ambient with no highlights, so interpolating it looks the same, and on a
    // software rasteriser the per-pixel version costs a fifth of the frame.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 viewPos;
        out vec4 fragColor;
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float sun = max(dot(n, -sunDirection), 0.0);
            float sky = 0.5 + 0.5 * n.y;
            vec3 ambient = ambientColor * mix(0.7, 1.15, sky);
            vec4 base = vertexColor * colDiffuse;
            vec3 lit = base.rgb * (ambient + sunColor * sun);
            float visible = clamp(exp(-fogDensity * length(viewPos - position)), 0.0, 1.0);
            fragColor = vec4(mix(fogColor, lit, visible), base.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly int sunDirection, sunColor, ambientColor, fogColor, fogDensity, viewPos;
    private readonly int mvp, matModel, matNormal, colDiffuse;
    private Matrix4x4 viewProjection;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        mvp = Raylib.GetShaderLocation(Shader, "mvp");
        matModel = Raylib.GetShaderLocation(Shader, "matModel");
        matNormal = Raylib.GetShaderLocation(Shader, "matNormal");
        colDiffuse = Raylib.GetShaderLocation(Shader, "colDiffuse");
    }

    public Shader Shader { get; }

    public bool IsValid => Raylib.IsShaderValid(Shader);

    /// <summary>
    /// Starts a run of <see cref="Draw"/>s through the camera the 3D mode set. The shader stays bound for
    /// the whole run and no texture is bound at all (it reads none): binding both again for every piece,
    /// as the window library's own mesh drawing does, made a software driver check its whole state each time.
    /// </summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.EnableShader(Shader.Id);
    }

    /// <summary>Draws a mesh placed by <paramref name="model"/> (the engine's row-vector matrix), multiplied by the colour.</summary>
    public void Draw(RlMesh mesh, Matrix4x4 model, Engine.Color color)
    {
        var placed = Matrix4x4.Transpose(model);
        Rlgl.SetUniformMatrix(mvp, Raymath.MatrixMultiply(placed, viewProjection));
        Rlgl.SetUniformMatrix(matModel, placed);
        Rlgl.SetUniformMatrix(matNormal, Raymath.MatrixTranspose(Raymath.MatrixInvert(placed)));
        // Through the window library's byte colour, as its own mesh drawing took it.
        var c = ColorMath.ToRaylib(color);
        var tint = new Vector4(c.R, c.G, c.B, c.A) / 255f;
        Rlgl.SetUniform(colDiffuse, &tint, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.EnableVertexArray(mesh.VaoId);
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else Rlgl.DrawVertexArray(0, mesh.VertexCount);
    }

    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    /// <summary>The eye and the sun for this frame; ambient and fog are the loaded scene's.</summary>
    public void SetFrame(Vector3 eye, Vector3 sunDirection, Vector3 sunLight)
    {
        SetVector(this.sunDirection, sunDirection);
        SetVector(sunColor, sunLight);
        SetVector(ambientColor, Rgb(RenderSettings.AmbientColor));
        SetVector(fogColor, Rgb(RenderSettings.FogColor));
        SetVector(viewPos, eye);
        var density = Math.Max(0f, RenderSettings.FogDensity);
        Raylib.SetShaderValue(Shader, fogDensity, &density, ShaderUniformDataType.Float);
    }

    private static Vector3 Rgb(Engine.Color c) => new(c.R, c.G, c.B);

    private void SetVector(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
