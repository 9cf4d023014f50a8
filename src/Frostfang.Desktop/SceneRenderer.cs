using System.Numerics;
using Frostfang.Engine;
using Raylib_cs;
using EngineMesh = Frostfang.Engine.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Frostfang.Desktop;

/// <summary>
/// Draws the loaded scenes' shapes and meshes from the main camera with the lit shader. Objects
/// wholly outside the view cone, or so far off that the fog hides them, are skipped.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly LitShader shader = new();
    private readonly GpuMeshCache meshes = new();
    private readonly RlMesh[] unitShapes = new RlMesh[Enum.GetValues<Shape>().Length];
    private readonly List<ShapeRenderer> shapeRenderers = new();
    private readonly List<MeshRenderer> meshRenderers = new();
    private readonly HashSet<EngineMesh> meshesInUse = new(ReferenceEqualityComparer.Instance);
    private ViewCone view;

    public SceneRenderer()
    {
        unitShapes[(int)Shape.Cube] = GpuMeshCache.Upload(UnitShapes.Cube());
        unitShapes[(int)Shape.Sphere] = GpuMeshCache.Upload(UnitShapes.Sphere());
        unitShapes[(int)Shape.Cylinder] = GpuMeshCache.Upload(UnitShapes.Cylinder());
        unitShapes[(int)Shape.Cone] = GpuMeshCache.Upload(UnitShapes.Cone());
        unitShapes[(int)Shape.Plane] = GpuMeshCache.Upload(UnitShapes.Plane());
    }

    public bool ShaderReady => shader.IsValid;

    /// <summary>Draw calls and triangles of the last frame.</summary>
    public int Draws { get; private set; }
    public int Triangles { get; private set; }

    /// <summary>Draws the 3D scene into the current target, whose size gives the aspect.</summary>
    public void Draw(int width, int height)
    {
        Draws = 0;
        Triangles = 0;
        var camera = Camera.Main;
        if (!RenderSettings.Draw3D || camera is null)
        {
            Raylib.ClearBackground(ColorMath.ToRaylib(RenderSettings.SkyColor.WithAlpha(1f)));
            return;
        }
        var world = camera.Transform.WorldMatrix;
        var eye = world.Translation;
        var forward = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, world));
        var up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, world));
        DrawSky(width, height, forward, camera.FieldOfView);
        var aspect = width / (float)Math.Max(1, height);
        view = new ViewCone(eye, forward, camera.FieldOfView, aspect, camera.FarClip, RenderSettings.FogDensity);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(new Camera3D(eye, eye + forward, up, camera.FieldOfView, CameraProjection.Perspective));
        shader.SetFrame(eye);
        DrawMeshes();
        DrawShapes();
        Raylib.EndMode3D();
    }

    // Sky colour overhead fading into the fog colour at the horizon, where the far ground melts into it.
    private static void DrawSky(int width, int height, Vector3 forward, float fovDegrees)
    {
        var sky = ColorMath.ToRaylib(RenderSettings.SkyColor.WithAlpha(1f));
        var haze = RenderSettings.FogDensity > 0f ? ColorMath.ToRaylib(RenderSettings.FogColor.WithAlpha(1f)) : sky;
        var pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        var tanHalf = MathF.Tan(fovDegrees * MathF.PI / 360f);
        var horizon = height * 0.5f * (1f + MathF.Tan(Math.Clamp(pitch, -1.4f, 1.4f)) / tanHalf);
        var band = height * 0.55f;
        var top = (int)(horizon - band);
        Raylib.ClearBackground(haze);
        if (top > 0) Raylib.DrawRectangle(0, 0, width, top, sky);
        Raylib.DrawRectangleGradientV(0, top, width, (int)band + 1, sky, haze);
    }

    private void DrawMeshes()
    {
        meshRenderers.Clear();
        World.FindObjectsOfType(meshRenderers);
        foreach (var renderer in meshRenderers)
        {
            if (!renderer.Enabled || renderer.Mesh is null || renderer.Mesh.Indices.Length < 3) continue;
            var entry = meshes.Get(renderer.Mesh);
            var world = renderer.Transform.WorldMatrix;
            if (!view.Sees(Vector3.Transform(entry.Centre, world), entry.Radius * MaxScale(world))) continue;
            shader.SetColor(renderer.Tint);
            Submit(entry.Mesh, world);
        }
    }

    private void DrawShapes()
    {
        shapeRenderers.Clear();
        World.FindObjectsOfType(shapeRenderers);
        foreach (var renderer in shapeRenderers)
        {
            if (!renderer.Enabled) continue;
            var world = renderer.Transform.WorldMatrix;
            var size = renderer.Size;
            if (!view.Sees(Vector3.Transform(renderer.Offset, world), size.Length() * 0.5f * MaxScale(world))) continue;
            shader.SetColor(renderer.Color);
            if (renderer.Shape == Shape.Capsule) DrawCapsule(renderer.Offset, size, world);
            else DrawUnit(renderer.Shape, size, renderer.Offset, world);
        }
    }

    // A cylinder between two sphere caps, so the ends stay round however the capsule is sized.
    private void DrawCapsule(Vector3 offset, Vector3 size, Matrix4x4 world)
    {
        var cap = MathF.Min(MathF.Min(size.X, size.Z), size.Y) * 0.5f;
        var body = size.Y - 2f * cap;
        var capSize = new Vector3(size.X, 2f * cap, size.Z);
        var half = new Vector3(0f, body * 0.5f, 0f);
        if (body > 0f) DrawUnit(Shape.Cylinder, new Vector3(size.X, body, size.Z), offset, world);
        DrawUnit(Shape.Sphere, capSize, offset + half, world);
        DrawUnit(Shape.Sphere, capSize, offset - half, world);
    }

    private void DrawUnit(Shape shape, Vector3 size, Vector3 offset, Matrix4x4 world)
    {
        var model = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(offset) * world;
        Submit(unitShapes[(int)shape], model);
    }

    private void Submit(RlMesh mesh, Matrix4x4 model)
    {
        Raylib.DrawMesh(mesh, shader.Material, Matrix4x4.Transpose(model));
        Draws++;
        Triangles += mesh.TriangleCount;
    }

    // Rows of a row-vector matrix are the scaled axes: the longest is the largest stretch.
    private static float MaxScale(Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    /// <summary>Frees the GPU meshes the loaded scenes no longer use; called when a scene is replaced.</summary>
    public void ReleaseUnusedMeshes()
    {
        meshRenderers.Clear();
        World.FindObjectsOfType(meshRenderers, includeInactive: true);
        meshesInUse.Clear();
        foreach (var renderer in meshRenderers)
            if (renderer.Mesh is not null) meshesInUse.Add(renderer.Mesh);
        meshes.Release(meshesInUse.Contains);
    }

    public void Dispose()
    {
        meshes.Dispose();
        foreach (var mesh in unitShapes)
            if (mesh.VaoId != 0) Raylib.UnloadMesh(mesh);
        shader.Dispose();
    }
}
