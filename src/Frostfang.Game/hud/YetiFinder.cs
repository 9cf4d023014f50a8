using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// Helps find the last yetis: once three or fewer are left in the level's last wave, or none has been in sight
/// for 15 seconds of the hunt, a marker points at each living yeti with its distance in metres: over its head
/// when it is on screen (behind a tree, say), at the edge of the screen toward it when it is not, where markers
/// that would cover each other stand side by side. The markers are made with the HUD and only moved, shown and
/// hidden here.
/// </summary>
public sealed class YetiFinder : Component
{
    public const int FewLeft = 3;
    public const float UnseenSeconds = 15f;

    /// <summary>A yeti farther off than this is not in sight, however clear the way: lost in the snow and the haze.</summary>
    private const float SightRange = 100f;

    /// <summary>Where on the body the eye must reach to see a yeti, and where over it the marker floats, in metres at a common yeti's size.</summary>
    private const float ChestHeight = 2f;
    private const float OverHeadHeight = 3.4f;

    /// <summary>The markers keep this far inside the screen's sides, and clear of the HUD's panels above and below.</summary>
    private const float SideMargin = 60f;
    private const float TopMargin = 190f;
    private const float BottomMargin = 250f;

    /// <summary>How far apart two markers on the edge stand at the least, in canvas units: a marker's width.</summary>
    private const float EdgeSpacing = 56f;

    /// <summary>Pointing straight down: at a yeti under the marker, or one right behind the player.</summary>
    private const float Down = 180f;

    /// <summary>A yeti within this angle of straight behind is pointed at from the bottom of the screen.</summary>
    private static readonly float BehindSlope = MathF.Tan(20f * MathF.PI / 180f);

    public UIController hud = null!;
    public List<RectTransform> markers = new();
    public List<Image> pointers = new();
    public List<Text> distances = new();

    /// <summary>The yetis the markers point at, in the markers' order; filled afresh each frame.</summary>
    private readonly List<NpcAgent> living = new();

    /// <summary>Where this frame's markers stand on the edge, for the next one not to cover them.</summary>
    private Vector2[] onEdge = Array.Empty<Vector2>();
    private int edgeCount;

    /// <summary>Seconds of the hunt since a yeti was last in sight.</summary>
    public float SecondsUnseen { get; private set; }

    /// <summary>The markers point at the yetis now.</summary>
    public bool Shown { get; private set; }

    protected override void Start() => onEdge = new Vector2[markers.Count];

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        var registry = NpcRegistry.Current;
        Shown = false;
        if (LevelsController.Phase != LevelPhase.Running || camera is null || registry is null)
        {
            HideFrom(0);
            return;
        }
        var seen = FindLiving(registry, camera);
        SecondsUnseen = seen ? 0f : SecondsUnseen + GameTime.DeltaTime;
        Shown = FewLeftInLastWave() || SecondsUnseen >= UnseenSeconds;
        var placed = 0;
        edgeCount = 0;
        if (Shown)
            for (; placed < living.Count && placed < markers.Count; placed++) Place(placed, living[placed], camera);
        HideFrom(placed);
    }

    private bool FewLeftInLastWave()
    {
        var level = hud._levelController;
        var plan = level.currentLevel;
        return plan is not null && level.levelsWave >= plan.levelsWave.Count - 1 && level.wavesEnemy <= FewLeft;
    }

    // Every yeti still standing, and whether the player sees any: the rays stop at the first one seen.
    private bool FindLiving(NpcRegistry registry, Camera camera)
    {
        living.Clear();
        var seen = false;
        var eye = camera.Transform.Position;
        var npcs = registry.Npcs;
        for (var i = 0; i < npcs.Count; i++)
        {
            var npc = npcs[i];
            if (npc.factionNum != NpcAgent.HostileFaction || npc.IsDead || !npc.IsActiveAndEnabled) continue;
            if (npc.health is not { } health || health.hitPoints <= 0f) continue;
            living.Add(npc);
            if (!seen) seen = InSight(npc, camera, eye);
        }
        return seen;
    }

    private static bool InSight(NpcAgent yeti, Camera camera, Vector3 eye)
    {
        var chest = yeti.Transform.Position + new Vector3(0f, ChestHeight * SizeOf(yeti), 0f);
        if (Vector3.DistanceSquared(chest, eye) > SightRange * SightRange) return false;
        if (!camera.WorldToCanvas(chest, out var point) || !OnScreen(point, 0f, 0f, 0f)) return false;
        return LineOfSight.Reaches(eye, chest, yeti.Transform);
    }

    private void Place(int index, NpcAgent yeti, Camera camera)
    {
        var eye = camera.Transform;
        var feet = yeti.Transform.Position;
        var overHead = feet + new Vector3(0f, OverHeadHeight * SizeOf(yeti), 0f);
        Vector2 at;
        float angle;
        if (camera.WorldToCanvas(overHead, out var point) && OnScreen(point, SideMargin, TopMargin, BottomMargin))
        {
            at = point;
            angle = Down;
        }
        else
        {
            var toward = Toward(camera, overHead);
            at = Uncovered(OnEdge(toward));
            onEdge[edgeCount++] = at;
            angle = MathF.Atan2(toward.X, -toward.Y) * 180f / MathF.PI;
        }
        var marker = markers[index];
        if (!marker.GameObject.ActiveSelf) marker.GameObject.SetActive(true);
        marker.AnchoredPosition = at;
        pointers[index].Angle = angle;
        distances[index].SetInt((int)MathF.Round(Vector3.Distance(eye.Position, feet)));
    }

    // The way across the screen to a point off it, y down: toward its picture when it lies ahead, and when it lies
    // behind, to the side the player would turn, or straight down when it is right behind him.
    private static Vector2 Toward(Camera camera, Vector3 world)
    {
        var local = Vector3.Transform(world - camera.Transform.Position, Quaternion.Inverse(camera.Transform.Rotation));
        var tanHalf = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        var across = local.X / (tanHalf * UiScreen.CanvasWidth / UiScreen.CanvasHeight);
        var up = local.Y / tanHalf;
        var ahead = -local.Z;
        if (ahead > camera.NearClip && across * across + up * up > 1e-8f) return new Vector2(across, -up);
        if (MathF.Abs(local.X) < -ahead * BehindSlope) return new Vector2(0f, 1f);
        return new Vector2(MathF.Sign(local.X), 0f);
    }

    // Where a line from the screen's middle along the way meets the band the markers keep to.
    private static Vector2 OnEdge(Vector2 toward)
    {
        var width = UiScreen.CanvasWidth;
        var height = UiScreen.CanvasHeight;
        var centre = new Vector2(width * 0.5f, (TopMargin + height - BottomMargin) * 0.5f);
        var halfWidth = width * 0.5f - SideMargin;
        var halfHeight = (height - TopMargin - BottomMargin) * 0.5f;
        var reach = MathF.Min(MathF.Abs(toward.X) > 1e-6f ? halfWidth / MathF.Abs(toward.X) : float.MaxValue,
            MathF.Abs(toward.Y) > 1e-6f ? halfHeight / MathF.Abs(toward.Y) : float.MaxValue);
        return centre + toward * reach;
    }

    // Steps along the edge, one side then the other and farther each time, until no marker already there is covered.
    private Vector2 Uncovered(Vector2 at)
    {
        var onSide = at.X <= SideMargin + 0.5f || at.X >= UiScreen.CanvasWidth - SideMargin - 0.5f;
        var along = onSide ? new Vector2(0f, 1f) : new Vector2(1f, 0f);
        for (var step = 0; step <= 2 * edgeCount; step++)
        {
            var offset = (step + 1) / 2 * (step % 2 == 1 ? 1f : -1f) * EdgeSpacing;
            var tried = Inside(at + along * offset);
            if (!Covers(tried)) return tried;
        }
        return at;
    }

    private bool Covers(Vector2 at)
    {
        for (var i = 0; i < edgeCount; i++)
            if (Vector2.DistanceSquared(onEdge[i], at) < EdgeSpacing * EdgeSpacing) return true;
        return false;
    }

    private static Vector2 Inside(Vector2 at) => new(Math.Clamp(at.X, SideMargin, UiScreen.CanvasWidth - SideMargin),
        Math.Clamp(at.Y, TopMargin, UiScreen.CanvasHeight - BottomMargin));

    private static bool OnScreen(Vector2 point, float side, float top, float bottom) =>
        point.X >= side && point.X <= UiScreen.CanvasWidth - side && point.Y >= top && point.Y <= UiScreen.CanvasHeight - bottom;

    // A young yeti stands lower and an alpha higher than a common one.
    private static float SizeOf(NpcAgent yeti) => yeti.Transform.Find(Figures.ModelName)?.LocalScale.Y ?? 1f;

    private void HideFrom(int first)
    {
        for (var i = first; i < markers.Count; i++)
            if (markers[i].GameObject.ActiveSelf) markers[i].GameObject.SetActive(false);
    }
}
