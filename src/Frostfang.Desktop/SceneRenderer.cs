using System.Numerics;
using Frostfang.Engine;
using Raylib_cs;
using EngineMesh = Frostfang.Engine.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Frostfang.Desktop;

/// <summary>
/// Draws the loaded scenes' shapes and meshes from the main camera with the lit shader: the merged
/// static scenery nearest first, then the shapes that move, the meshes, and last the see-through
/// shapes over what they show, and the sprites. Objects wholly outside the view cone, or so far off
/// that the fog hides them, are skipped; round shapes get as many facets as their size on screen needs.
/// The first-person view (the camera's view-model layer) is drawn last in a depth range of its own.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly LitShader shader = new();
    private readonly GpuMeshCache meshes = new();
    private readonly ShapeMeshes shapes = new();
    private readonly StaticScenery scenery = new();
    private readonly ShapePiece[] pieces = new ShapePiece[ShapePiece.MostPerShape];
    private readonly List<ShapeRenderer> shapeRenderers = new();
    private readonly List<ShapeRenderer> staticShapes = new();
    private readonly List<ShapeRenderer> seeThrough = new();
    private readonly List<ShapeRenderer> viewModel = new();
    private readonly SpriteDrawer sprites = new();
    private readonly List<MeshRenderer> meshRenderers = new();
    private readonly List<MeshRenderer> staticMeshes = new();
    private readonly HashSet<EngineMesh> meshesInUse = new(ReferenceEqualityComparer.Instance);
    private float[] patchDistances = Array.Empty<float>();
    private int[] patchOrder = Array.Empty<int>();
    private ViewCone view;
    private Vector3 eye;
    private float pixelsPerMetre;
    private const float ViewModelNear = 0.01f;
    private const float ViewModelFar = 5f;

    public bool ShaderReady => shader.IsValid;

    /// <summary>Draw calls and triangles of the last frame.</summary>
    public int Draws { get; private set; }
    public int Triangles { get; private set; }

    /// <summary>Draws the 3D scene into the current target, whose size gives the aspect.</summary>
    public void Draw(int width, int height, GraphicsSettings settings)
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
        eye = world.Translation;
        var forward = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, world));
        var up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, world));
        DrawSky(width, height, forward, camera.FieldOfView);
        var aspect = width / (float)Math.Max(1, height);
        view = new ViewCone(eye, forward, camera.FieldOfView, aspect, camera.FarClip, RenderSettings.FogDensity);
        pixelsPerMetre = ShapeDetail.PixelsPerMetreAtOneMetre(height, camera.FieldOfView) * settings.DetailBias;
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(new Camera3D(eye, eye + forward, up, camera.FieldOfView, CameraProjection.Perspective));
        shader.SetFrame(eye);
        SortRenderers(settings.MergeScenery);
        if (settings.MergeScenery) DrawScenery();
        DrawShapes(shapeRenderers);
        DrawMeshes();
        DrawShapes(seeThrough);
        var right = Vector3.Normalize(Vector3.Cross(forward, up));
        sprites.Draw(right, up, viewModel: false);
        Raylib.EndMode3D();
        DrawViewModel(new Camera3D(eye, eye + forward, up, camera.FieldOfView, CameraProjection.Perspective), right, up);
    }

    // The gun in the hands: drawn over the finished world against a cleared depth buffer (the colour
    // left as it is), with a near plane close enough for the gun's own parts to sort among themselves.
    private void DrawViewModel(Camera3D lens, Vector3 right, Vector3 up)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.SetClipPlanes(ViewModelNear, ViewModelFar);
        Raylib.BeginMode3D(lens);
        shader.SetFrame(eye);
        DrawShapes(viewModel);
        sprites.Draw(right, up, viewModel: true);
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

    // Splits the enabled renderers into merged scenery, the ones drawn one by one, and see-through
    // shapes; the scenery is remade when its set of renderers is not the one it was built from.
    private void SortRenderers(bool mergeScenery)
    {
        var signature = 0L;
        shapeRenderers.Clear();
        World.FindObjectsOfType(shapeRenderers);
        staticShapes.Clear();
        seeThrough.Clear();
        viewModel.Clear();
        var kept = 0;
        for (var i = 0; i < shapeRenderers.Count; i++)
        {
            var renderer = shapeRenderers[i];
            if (!renderer.Enabled) continue;
            if (renderer.GameObject.Layer == Camera.ViewModelLayer) viewModel.Add(renderer);
            else if (renderer.Color.A < 1f) seeThrough.Add(renderer);
            else if (mergeScenery && renderer.GameObject.IsStaticInHierarchy)
            {
                staticShapes.Add(renderer);
                signature += StaticScenery.SignatureStep(renderer);
            }
            else shapeRenderers[kept++] = renderer;
        }
        shapeRenderers.RemoveRange(kept, shapeRenderers.Count - kept);
        meshRenderers.Clear();
        World.FindObjectsOfType(meshRenderers);
        staticMeshes.Clear();
        kept = 0;
        for (var i = 0; i < meshRenderers.Count; i++)
        {
            var renderer = meshRenderers[i];
            if (!renderer.Enabled || renderer.Mesh is null || renderer.Mesh.Indices.Length < 3) continue;
            if (mergeScenery && renderer.Tint.A >= 1f && renderer.GameObject.IsStaticInHierarchy)
            {
                staticMeshes.Add(renderer);
                signature += StaticScenery.SignatureStep(renderer);
            }
            else meshRenderers[kept++] = renderer;
        }
        meshRenderers.RemoveRange(kept, meshRenderers.Count - kept);
        if (mergeScenery && !scenery.IsBuiltFrom(staticShapes.Count + staticMeshes.Count, signature))
        {
            scenery.Rebuild(staticShapes, staticMeshes, signature, shapes);
            patchDistances = new float[scenery.Patches.Count];
            patchOrder = new int[scenery.Patches.Count];
        }
    }

    // Nearest first, so the depth test spares the shading of what lies behind.
    private void DrawScenery()
    {
        var patches = scenery.Patches;
        var visible = 0;
        for (var i = 0; i < patches.Count; i++)
        {
            if (!view.Sees(patches[i].Centre, patches[i].Radius)) continue;
            patchDistances[visible] = Vector3.Distance(eye, patches[i].Centre);
            patchOrder[visible++] = i;
        }
        Array.Sort(patchDistances, patchOrder, 0, visible);
        shader.SetColor(Engine.Color.White);
        for (var i = 0; i < visible; i++)
        {
            var patch = patches[patchOrder[i]];
            var nearest = MathF.Max(1f, patchDistances[i] - patch.Radius);
            Submit(patch.Meshes[StaticScenery.BandFor(pixelsPerMetre / nearest)], Matrix4x4.Identity);
        }
    }

    private void DrawShapes(List<ShapeRenderer> renderers)
    {
        foreach (var renderer in renderers)
        {
            var world = renderer.Transform.WorldMatrix;
            var size = renderer.Size;
            if (!view.Sees(Vector3.Transform(renderer.Offset, world), size.Length() * 0.5f * ShapePiece.MaxScale(world))) continue;
            shader.SetColor(renderer.Color);
            var count = ShapePiece.Expand(renderer, world, pieces);
            for (var i = 0; i < count; i++) DrawPiece(pieces[i]);
        }
    }

    private void DrawPiece(in ShapePiece piece)
    {
        var distance = MathF.Max(0.05f, Vector3.Distance(eye, piece.Centre));
        var level = ShapeDetail.LevelFor(piece.Radius * pixelsPerMetre / distance);
        Submit(shapes.Uploaded(piece.Shape, level), piece.Model);
    }

    private void DrawMeshes()
    {
        foreach (var renderer in meshRenderers)
        {
            var entry = meshes.Get(renderer.Mesh!);
            var world = renderer.Transform.WorldMatrix;
            if (!view.Sees(Vector3.Transform(entry.Centre, world), entry.Radius * ShapePiece.MaxScale(world))) continue;
            shader.SetColor(renderer.Tint);
            Submit(entry.Mesh, world);
        }
    }

    private void Submit(RlMesh mesh, Matrix4x4 model)
    {
        Raylib.DrawMesh(mesh, shader.Material, Matrix4x4.Transpose(model));
        Draws++;
        Triangles += mesh.TriangleCount;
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
        scenery.Dispose();
        shapes.Dispose();
        sprites.Dispose();
        shader.Dispose();
    }
}
