namespace Frostfang.Desktop;

/// <summary>
/// The share of the window's size the moving world is drawn at. Fixed at the player's setting, or, in the
/// dynamic mode, lowered a step when more than a quarter of the last half second's frames overran the
/// frame-rate cap's budget, and raised a step when nearly every frame of the last two seconds stayed well
/// inside it. Late means over the budget, not close to it: with vertical sync the swap waits for the
/// screen, so a frame on time takes the whole budget, and only one that missed the screen is late.
/// Frames are counted, not averaged, so one hitch (a scene loading) moves nothing. The two marks lie far
/// enough apart that a step up (about a seventh more pixels) does not land past the lower one, and each
/// step starts the watch afresh, so the scale settles instead of swinging. With vertical sync holding
/// frames to the screen, room is never seen, and a lowered scale stays down until the mode or setting changes.
/// </summary>
public sealed class RenderScaleControl
{
    public const float Lowest = 0.5f;
    public const float Step = 0.05f;

    /// <summary>A frame whose work takes more than this share of the budget missed the cap (the rest is timer slack).</summary>
    public const double LateShare = 1.02;

    /// <summary>A frame whose work takes less than this share of the budget leaves room for a step up.</summary>
    public const double RoomShare = 0.7;

    /// <summary>Half a second at 60: more than a quarter of these late and the scale steps down.</summary>
    public const int LateWindow = 30;

    /// <summary>Two seconds at 60, as a step up costs more than it saves: all but a few with room and it steps up.</summary>
    public const int RoomWindow = 120;
    private const int RoomAllowedMisses = 6;

    private int lateSeen, lateFrames, roomSeen, roomMisses;

    public float Scale { get; private set; } = 1f;

    /// <summary>
    /// Takes one frame's work (drawing and showing it, not the wait for the cap) and returns the scale to draw
    /// the next at: never above <paramref name="highest"/>, the player's setting. Without a budget (no cap)
    /// or with the dynamic mode off, the scale is the setting.
    /// </summary>
    public float Next(double workSeconds, double budgetSeconds, float highest, bool dynamic)
    {
        highest = Quantise(Math.Clamp(highest, Lowest, 1f));
        if (!dynamic || budgetSeconds <= 0.0 || Scale > highest)
        {
            Restart(highest);
            return Scale;
        }
        lateSeen++;
        if (workSeconds > LateShare * budgetSeconds) lateFrames++;
        roomSeen++;
        if (workSeconds >= RoomShare * budgetSeconds) roomMisses++;
        if (lateSeen == LateWindow)
        {
            if (lateFrames * 4 > LateWindow && Scale > Lowest)
            {
                Restart(Quantise(Math.Max(Lowest, Scale - Step)));
                return Scale;
            }
            lateSeen = lateFrames = 0;
        }
        if (roomSeen == RoomWindow)
        {
            Restart(roomMisses <= RoomAllowedMisses ? Quantise(Math.Min(highest, Scale + Step)) : Scale);
        }
        return Scale;
    }

    private void Restart(float scale)
    {
        Scale = scale;
        lateSeen = lateFrames = roomSeen = roomMisses = 0;
    }

    // Whole steps, so a scale reached by going down and back up is the same number of pixels.
    private static float Quantise(float scale) => MathF.Round(scale / Step) * Step;
}
