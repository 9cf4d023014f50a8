using System.Numerics;
using Frostfang.Engine;
using RlMesh = Raylib_cs.Mesh;

namespace Frostfang.Desktop;

/// <summary>
/// Everything one frame of the 3D scene draws, in drawing order: the view and its light, each mesh
/// with its place and colour, each sprite's corners. Two frames planned alike draw the same pixels,
/// so a picture kept from the first serves the second (a menu's valley, a level frozen behind a dialog).
/// </summary>
public sealed class ScenePlan
{
    /// <summary>The camera, the picture's size and what the shader lights and fogs with.</summary>
    public readonly record struct View(
        bool Draw3D, Vector3 Eye, Vector3 Forward, Vector3 Up, float FieldOfView, float Near, float Far,
        int Width, int Height, Engine.Color Sky, Engine.Color Fog, float FogDensity, Engine.Color Ambient,
        Vector3 SunDirection, Vector3 SunLight, int MeshUploads, float ViewModelFieldOfView = 0f);

    /// <summary>One mesh drawn. The vertex array names the mesh; a re-upload changes the view's upload count.</summary>
    public readonly record struct Piece(uint VertexArray, Matrix4x4 Model, Engine.Color Color, bool ViewModel);

    /// <summary>One sprite drawn: its four corners, anticlockwise from the top left, and how.</summary>
    public readonly record struct Quad(
        Vector3 TopLeft, Vector3 BottomLeft, Vector3 BottomRight, Vector3 TopRight,
        Engine.Color Color, SpriteLook Look, bool Glow, bool ViewModel);

    // Room up front for a busy fight (a level draws about 450 pieces; the effects' pools hold about 250
    // sprites, a blizzard's snowfall about 900 more), so a plan does not grow, and allocate, in the middle of one.
    private Piece[] pieces = new Piece[1024];
    private RlMesh[] meshes = new RlMesh[1024];
    private Quad[] quads = new Quad[2048];

    public View Camera { get; private set; }
    public int PieceCount { get; private set; }
    public int QuadCount { get; private set; }

    /// <summary>The pieces before this one are opaque; the sky is laid behind them before the see-through rest.</summary>
    public int OpaqueCount { get; private set; }

    public ReadOnlySpan<Piece> Pieces => pieces.AsSpan(0, PieceCount);
    public ReadOnlySpan<RlMesh> Meshes => meshes.AsSpan(0, PieceCount);
    public ReadOnlySpan<Quad> Quads => quads.AsSpan(0, QuadCount);

    public void Begin(in View view)
    {
        Camera = view;
        PieceCount = 0;
        QuadCount = 0;
        OpaqueCount = 0;
    }

    /// <summary>Marks the pieces added so far as the opaque ones.</summary>
    public void EndOpaque() => OpaqueCount = PieceCount;

    public void Add(RlMesh mesh, Matrix4x4 model, Engine.Color color, bool viewModel)
    {
        if (PieceCount == pieces.Length)
        {
            Array.Resize(ref pieces, pieces.Length * 2);
            Array.Resize(ref meshes, meshes.Length * 2);
        }
        meshes[PieceCount] = mesh;
        pieces[PieceCount++] = new Piece(mesh.VaoId, model, color, viewModel);
    }

    public void Add(in Quad quad)
    {
        if (QuadCount == quads.Length) Array.Resize(ref quads, quads.Length * 2);
        quads[QuadCount++] = quad;
    }

    /// <summary>True when the other plan draws exactly what this one does.</summary>
    public bool SameAs(ScenePlan other) =>
        Camera == other.Camera && OpaqueCount == other.OpaqueCount && Pieces.SequenceEqual(other.Pieces) && Quads.SequenceEqual(other.Quads);
}
