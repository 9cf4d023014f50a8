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
    private readonly List<ShapeRenderer> viewModelShapes = new();
    private readonly SpriteDrawer sprites = new();
    private readonly List<MeshRenderer> meshRenderers = new();
    private readonly List<MeshRenderer> staticMeshes = new();
    private readonly HashSet<EngineMesh> meshesInUse = new(ReferenceEqualityComparer.Instance);
    private float[] patchDistances = Array.Empty<float>();
    private int[] patchOrder = Array.Empty<int>();
    private ScenePlan plan = new();
    private ScenePlan drawn = new();
    private bool planDrawn;
    private int sceneryBuilds;
    private ViewCone view;
    private Vector3 eye;
    private float pixelsPerMetre;
    private const float ViewModelNear = 0.01f;
    private const float ViewModelFar = 5f;

    public bool ShaderReady => shader.IsValid;

    /// <summary>Draw calls and triangles of the last frame.</summary>
    public int Draws { get; private set; }
    public int Triangles { get; private set; }

    /// <summary>
    /// Works out what the scene draws now, into a picture of the given size (which gives the aspect);
    /// true when that differs from what <see cref="Draw"/> last drew.
    /// </summary>
    public bool Plan(int width, int height, GraphicsSettings settings)
    {
        // The plan last drawn is kept to compare with; the one before it is planned over.
        if (planDrawn) (plan, drawn) = (drawn, plan);
        planDrawn = false;
        var camera = Camera.Main;
        if (!RenderSettings.Draw3D || camera is null)
        {
            plan.Begin(new ScenePlan.View { Draw3D = false, Width = width, Height = height, Sky = RenderSettings.SkyColor });
            return !plan.SameAs(drawn);
        }
        var world = camera.Transform.WorldMatrix;
        eye = world.Translation;
        var forward = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, world));
        var up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, world));
        var sun = Light.Sun;
        plan.Begin(new ScenePlan.View(true, eye, forward, up, camera.FieldOfView, camera.NearClip, camera.FarClip, width, height,
            RenderSettings.SkyColor, RenderSettings.FogColor, RenderSettings.FogDensity, RenderSettings.AmbientColor,
            sun is null ? -Vector3.UnitY : Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, sun.Transform.WorldMatrix)),
            sun is null ? Vector3.Zero : new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity,
            meshes.Uploads + sceneryBuilds, camera.ViewModelFieldOfView > 0f ? camera.ViewModelFieldOfView : camera.FieldOfView));
        var aspect = width / (float)Math.Max(1, height);
        view = new ViewCone(eye, forward, camera.FieldOfView, aspect, camera.FarClip, RenderSettings.FogDensity);
        pixelsPerMetre = ShapeDetail.PixelsPerMetreAtOneMetre(height, camera.FieldOfView) * settings.DetailBias;
        SortRenderers(settings.MergeScenery);
        if (settings.MergeScenery) PlanScenery();
        PlanShapes(shapeRenderers, viewModel: false);
        PlanMeshes();
        plan.EndOpaque();
        PlanShapes(seeThrough, viewModel: false);
        PlanShapes(viewModelShapes, viewModel: true);
        sprites.Plan(plan, Vector3.Normalize(Vector3.Cross(forward, up)), up);
        return !plan.SameAs(drawn);
    }

    /// <summary>Draws the planned scene into the current target (again, when called twice) and marks the plan drawn.</summary>
    public void Draw()
    {
        Draws = 0;
        Triangles = 0;
        var v = plan.Camera;
        if (!v.Draw3D) Raylib.ClearBackground(ColorMath.ToRaylib(v.Sky.WithAlpha(1f)));
        else
        {
            // The haze is the clear colour; the sky over it is laid last of the opaque world, so only
            // what the ground, hills and trees leave open is painted twice.
            Raylib.ClearBackground(Haze(v));
            Rlgl.SetClipPlanes(v.Near, v.Far);
            var lens = new Camera3D(v.Eye, v.Eye + v.Forward, v.Up, v.FieldOfView, CameraProjection.Perspective);
            Raylib.BeginMode3D(lens);
            shader.SetFrame(v.Eye, v.SunDirection, v.SunLight);
            // What is opaque owns each pixel it wins: blending it would read every one of them back for nothing.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            DrawPieces(0, plan.OpaqueCount, viewModel: false);
            DrawSky(v);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            DrawPieces(plan.OpaqueCount, plan.PieceCount, viewModel: false);
            sprites.Draw(plan, viewModel: false);
            Raylib.EndMode3D();
            DrawViewModel(lens with { FovY = v.ViewModelFieldOfView });
        }
        planDrawn = true;
    }

    // The gun in the hands: drawn over the finished world against a cleared depth buffer (the colour
    // left as it is), with a near plane close enough for the gun's own parts to sort among themselves.
    private void DrawViewModel(Camera3D lens)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.SetClipPlanes(ViewModelNear, ViewModelFar);
        Raylib.BeginMode3D(lens);
        DrawPieces(0, plan.PieceCount, viewModel: true);
        sprites.Draw(plan, viewModel: true);
        Raylib.EndMode3D();
    }

    private void DrawPieces(int from, int to, bool viewModel)
    {
        var pieces = plan.Pieces;
        var meshList = plan.Meshes;
        shader.Begin();
        for (var i = from; i < to; i++)
        {
            if (pieces[i].ViewModel != viewModel) continue;
            shader.Draw(meshList[i], pieces[i].Model, pieces[i].Color);
            Draws++;
            Triangles += meshList[i].TriangleCount;
        }
        shader.End();
    }

    private static Raylib_cs.Color Haze(in ScenePlan.View v) => ColorMath.ToRaylib((v.FogDensity > 0f ? v.Fog : v.Sky).WithAlpha(1f));

    // Sky colour overhead fading into the haze at the horizon, where the far ground melts into it: the
    // bands of a plane facing the eye just inside the far clip, drawn where the depth test finds nothing
    // nearer. The plane faces the eye, so its colours run evenly down the picture as a flat gradient would.
    private static void DrawSky(in ScenePlan.View v)
    {
        var bands = SkyBands.For(v.Forward.Y, v.FieldOfView);
        if (!bands.HasFade && !bands.HasSky) return;
        var sky = ColorMath.ToRaylib(v.Sky.WithAlpha(1f));
        var haze = Haze(v);
        var tanHalf = MathF.Tan(v.FieldOfView * MathF.PI / 360f);
        var depth = v.Far * 0.99f;
        var right = Vector3.Normalize(Vector3.Cross(v.Forward, v.Up)) * (tanHalf * v.Width / Math.Max(1f, v.Height) * 1.01f);
        var up = v.Up * tanHalf;
        var centre = v.Eye + v.Forward * depth;
        Rlgl.Begin(DrawMode.Quads);
        if (bands.HasSky) Band(centre, right, up, depth, bands.SkyLow, bands.SkyHigh, sky, sky);
        if (bands.HasFade)
            Band(centre, right, up, depth, bands.FadeLow, bands.FadeHigh, Mix(haze, sky, bands.FadeAt(bands.FadeLow)), Mix(haze, sky, bands.FadeAt(bands.FadeHigh)));
        Rlgl.End();
    }

    // The band of the far plane between two picture heights, its colour running from bottom to top.
    private static void Band(Vector3 centre, Vector3 right, Vector3 up, float depth, float low, float high, Raylib_cs.Color bottom, Raylib_cs.Color top)
    {
        var r = right * depth;
        var lowPoint = centre + up * (low * depth);
        var highPoint = centre + up * (high * depth);
        Corner(highPoint - r, top);
        Corner(lowPoint - r, bottom);
        Corner(lowPoint + r, bottom);
        Corner(highPoint + r, top);
    }

    private static void Corner(Vector3 p, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static Raylib_cs.Color Mix(Raylib_cs.Color haze, Raylib_cs.Color sky, float t) =>
        new((byte)MathF.Round(haze.R + (sky.R - haze.R) * t), (byte)MathF.Round(haze.G + (sky.G - haze.G) * t),
            (byte)MathF.Round(haze.B + (sky.B - haze.B) * t), (byte)255);

    // Splits the enabled renderers into merged scenery, the ones drawn one by one, and see-through
    // shapes; the scenery is remade when its set of renderers is not the one it was built from.
    private void SortRenderers(bool mergeScenery)
    {
        var signature = 0L;
        shapeRenderers.Clear();
        World.FindObjectsOfType(shapeRenderers);
        staticShapes.Clear();
        seeThrough.Clear();
        viewModelShapes.Clear();
        var kept = 0;
        for (var i = 0; i < shapeRenderers.Count; i++)
        {
            var renderer = shapeRenderers[i];
            if (!renderer.Enabled) continue;
            if (renderer.GameObject.Layer == Camera.ViewModelLayer) viewModelShapes.Add(renderer);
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
            sceneryBuilds++;
            patchDistances = new float[scenery.Patches.Count];
            patchOrder = new int[scenery.Patches.Count];
        }
    }

    // Nearest first, so the depth test spares the shading of what lies behind.
    private void PlanScenery()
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
        for (var i = 0; i < visible; i++)
        {
            var patch = patches[patchOrder[i]];
            plan.Add(patch.Meshes[scenery.BandAt(eye, patch, pixelsPerMetre)], Matrix4x4.Identity, Engine.Color.White, viewModel: false);
        }
    }

    private void PlanShapes(List<ShapeRenderer> renderers, bool viewModel)
    {
        foreach (var renderer in renderers)
        {
            var world = renderer.Transform.WorldMatrix;
            var size = renderer.Size;
            if (!view.Sees(Vector3.Transform(renderer.Offset, world), size.Length() * 0.5f * ShapePiece.MaxScale(world))) continue;
            var count = ShapePiece.Expand(renderer, world, pieces);
            for (var i = 0; i < count; i++)
            {
                var piece = pieces[i];
                var distance = MathF.Max(0.05f, Vector3.Distance(eye, piece.Centre));
                var level = ShapeDetail.LevelFor(piece.Radius * pixelsPerMetre / distance);
                plan.Add(shapes.Uploaded(piece.Shape, level), piece.Model, renderer.Color, viewModel);
            }
        }
    }

    private void PlanMeshes()
    {
        foreach (var renderer in meshRenderers)
        {
            var entry = meshes.Get(renderer.Mesh!);
            var world = renderer.Transform.WorldMatrix;
            if (!view.Sees(Vector3.Transform(entry.Centre, world), entry.Radius * ShapePiece.MaxScale(world))) continue;
            plan.Add(entry.Mesh, world, renderer.Tint, viewModel: false);
        }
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
