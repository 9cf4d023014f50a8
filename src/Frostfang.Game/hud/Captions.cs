using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// Captions for the sounds that tell the player something (a roar, heavy footsteps, a mine going off),
/// with the side they come from, while the "Captions" setting is on. A line stays a few seconds; the same
/// sound heard again renews its line instead of taking another.
/// </summary>
public sealed class Captions : Component
{
    public const float ShowSeconds = 3f;
    /// <summary>Quieter than this at the player's ear, a sound is too far off to caption.</summary>
    public const float Audible = 0.04f;
    private const float AheadDegrees = 45f;
    private const float BehindDegrees = 135f;

    public List<Text> lines = new();
    /// <summary>What is shown and hidden for each line: its plate, with the text on it.</summary>
    public List<GameObject> rows = new();

    private static readonly string[] SideNames = { "", " (ahead)", " (behind)", " (left)", " (right)" };

    private readonly Dictionary<(string Caption, int Side), string> worded = new();
    private string?[] captionOf = Array.Empty<string?>();
    private double[] shownUntil = Array.Empty<double>();
    private AudioOut.PlayedHandler? listener;

    protected override void Awake()
    {
        listener = Heard;
        captionOf = new string?[lines.Count];
        shownUntil = new double[lines.Count];
        foreach (var row in rows) row.SetActive(false);
    }

    protected override void OnEnable() => AudioOut.Played += listener;

    protected override void OnDisable() => AudioOut.Played -= listener;

    protected override void LateUpdate()
    {
        for (var i = 0; i < lines.Count; i++)
        {
            var show = captionOf[i] is not null && GameTime.Time < shownUntil[i] && GameSettings.Captions.Value;
            if (!show) captionOf[i] = null;
            if (rows[i].ActiveSelf != show) rows[i].SetActive(show);
        }
    }

    private void Heard(in AudioOut.Request request)
    {
        if (IsDestroyed || request.Clip.Caption is not { } caption || !GameSettings.Captions.Value || lines.Count == 0) return;
        var ear = Camera.Main?.Transform;
        var side = 0;
        if (ear is not null && request.SpatialBlend > 0f)
        {
            if (request.VolumeAt(ear.Position) < Audible) return;
            side = SideOf(ear, request.Position);
        }
        Show(caption, Worded(caption, side));
    }

    private void Show(string caption, string text)
    {
        var slot = -1;
        for (var i = 0; i < lines.Count && slot < 0; i++)
            if (captionOf[i] == caption) slot = i;
        for (var i = 0; i < lines.Count && slot < 0; i++)
            if (captionOf[i] is null) slot = i;
        if (slot < 0) slot = Oldest();
        captionOf[slot] = caption;
        shownUntil[slot] = GameTime.Time + ShowSeconds;
        lines[slot].Value = text;
    }

    private int Oldest()
    {
        var oldest = 0;
        for (var i = 1; i < lines.Count; i++)
            if (shownUntil[i] < shownUntil[oldest]) oldest = i;
        return oldest;
    }

    // The words of each caption and side are made once, so a busy fight allocates nothing for them.
    private string Worded(string caption, int side)
    {
        if (!worded.TryGetValue((caption, side), out var text)) worded[(caption, side)] = text = caption + SideNames[side];
        return text;
    }

    private static int SideOf(Transform ear, Vector3 source)
    {
        var local = Vector3.Transform(source - ear.Position, Quaternion.Inverse(ear.Rotation));
        var angle = MathF.Atan2(local.X, -local.Z) * 180f / MathF.PI;
        var off = MathF.Abs(angle);
        if (off <= AheadDegrees) return 1;
        if (off >= BehindDegrees) return 2;
        return angle < 0f ? 3 : 4;
    }
}
