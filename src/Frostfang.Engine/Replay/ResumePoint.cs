namespace Frostfang.Engine;

/// <summary>
/// Where in a session a run began, for a run recorded from the middle of one: the clock, the game time not yet
/// stepped, whether the cursor was held, the ad network and the answers waiting on its worker (its fill draws
/// seeded afresh for the run), the delayed calls of the objects that outlive scene loads, and the game's own
/// numbers that last across scenes. A replay puts each back at the moment the live run had it.
/// </summary>
public sealed class ResumePoint
{
    private ResumePoint(double time, double unscaledTime, long frameCount, float timeScale, float delta, float unscaledDelta, float fixedCarry,
        bool cursorLocked, int adFillSeed, AdNetworkState ads, IReadOnlyList<KeptTimer> timers, IReadOnlyList<KeyValuePair<string, double>> values)
    {
        Time = time;
        UnscaledTime = unscaledTime;
        FrameCount = frameCount;
        TimeScale = timeScale;
        Delta = delta;
        UnscaledDelta = unscaledDelta;
        FixedCarry = fixedCarry;
        CursorLocked = cursorLocked;
        AdFillSeed = adFillSeed;
        Ads = ads;
        Timers = timers;
        Values = values;
    }

    public double Time { get; }
    public double UnscaledTime { get; }
    public long FrameCount { get; }
    public float TimeScale { get; }
    public float Delta { get; }
    public float UnscaledDelta { get; }
    public float FixedCarry { get; }
    public bool CursorLocked { get; }
    public int AdFillSeed { get; }
    internal AdNetworkState Ads { get; }
    public IReadOnlyList<KeptTimer> Timers { get; }

    /// <summary>The game's numbers, by name, in name order.</summary>
    public IReadOnlyList<KeyValuePair<string, double>> Values { get; }

    /// <summary>
    /// The engine as it stands, with the ad network's fill draws just seeded with <paramref name="adFillSeed"/> and
    /// the game's own numbers.
    /// </summary>
    public static ResumePoint Take(int adFillSeed, IEnumerable<KeyValuePair<string, double>> values) =>
        new(GameTime.Time, GameTime.UnscaledTime, GameTime.FrameCount, GameTime.TimeScale, GameTime.DeltaTime, GameTime.UnscaledDeltaTime,
            World.FixedCarry, Input.CursorLocked, adFillSeed, AdNetwork.Keep(), Engine.Timers.KeptAcrossScenes(),
            values.OrderBy(v => v.Key, StringComparer.Ordinal).ToList());

    /// <summary>The game's number of that name, or <paramref name="otherwise"/> when the point holds none.</summary>
    public double Value(string key, double otherwise)
    {
        foreach (var (name, value) in Values)
            if (name == key) return value;
        return otherwise;
    }

    /// <summary>The ad network as it stood, its fill draws seeded as the run's were; before the ad manager is made.</summary>
    public void PutAds()
    {
        AdNetwork.SeedFill(AdFillSeed);
        AdNetwork.Resume(Ads);
    }

    /// <summary>The delayed calls waiting on the objects that outlive scene loads; once those objects are made.</summary>
    public void PutTimers() => Engine.Timers.Resume(Timers);

    /// <summary>The clock, the game time not yet stepped and the cursor's hold; the last thing before the scene is built.</summary>
    public void PutClock()
    {
        GameTime.Resume(Time, UnscaledTime, FrameCount, TimeScale, Delta, UnscaledDelta);
        World.FixedCarry = FixedCarry;
        Input.CursorLocked = CursorLocked;
    }

    internal void Write(RecordingWriter writer)
    {
        writer.Double(Time);
        writer.Double(UnscaledTime);
        writer.Signed(FrameCount);
        writer.Float(TimeScale);
        writer.Float(Delta);
        writer.Float(UnscaledDelta);
        writer.Float(FixedCarry);
        writer.Byte((byte)(CursorLocked ? 1 : 0));
        writer.Signed(AdFillSeed);
        writer.Byte((byte)((Ads.Initialising ? 1 : 0) | (Ads.Initialised ? 2 : 0)));
        writer.Signed(Ads.InitJob);
        WriteSlot(writer, Ads.Rewarded);
        WriteSlot(writer, Ads.AppOpen);
        writer.Unsigned((ulong)Ads.NextCreative);
        writer.Signed(Ads.NextJob);
        writer.Unsigned((ulong)Timers.Count);
        foreach (var timer in Timers)
        {
            writer.Text(timer.Type);
            writer.Text(timer.Name);
            writer.Double(timer.Due);
        }
        writer.Unsigned((ulong)Values.Count);
        foreach (var (key, value) in Values)
        {
            writer.Text(key);
            writer.Double(value);
        }
    }

    private static void WriteSlot(RecordingWriter writer, AdNetworkState.Slot slot)
    {
        writer.Byte((byte)slot.Stage);
        writer.Text(slot.UnitId);
        writer.Signed(slot.AnswerJob);
    }

    internal static ResumePoint Read(RecordingReader reader)
    {
        var time = reader.Double();
        var unscaled = reader.Double();
        var frames = reader.Signed();
        var scale = reader.Float();
        var delta = reader.Float();
        var unscaledDelta = reader.Float();
        var carry = reader.Float();
        var cursor = reader.Byte() == 1;
        var fillSeed = (int)reader.Signed();
        var flags = reader.Byte();
        var ads = new AdNetworkState((flags & 1) != 0, (flags & 2) != 0, reader.Signed(), ReadSlot(reader), ReadSlot(reader),
            reader.Below(1 << 20, "the next promotion card"), reader.Signed());
        if (!double.IsFinite(time) || !double.IsFinite(unscaled) || frames < 0 || flags > 3) reader.Fail("the point the run began at does not read");
        var timerCount = reader.Below(1 << 12, "the number of waiting calls");
        var timers = new List<KeptTimer>(timerCount);
        for (var i = 0; i < timerCount && !reader.Failed; i++) timers.Add(new KeptTimer(reader.Text(), reader.Text(), reader.Double()));
        var valueCount = reader.Below(1 << 12, "the number of the game's values");
        var values = new List<KeyValuePair<string, double>>(valueCount);
        for (var i = 0; i < valueCount && !reader.Failed; i++) values.Add(new(reader.Text(), reader.Double()));
        return new ResumePoint(time, unscaled, frames, scale, delta, unscaledDelta, carry, cursor, fillSeed, ads, timers, values);
    }

    private static AdNetworkState.Slot ReadSlot(RecordingReader reader)
    {
        var stage = reader.Byte();
        if (stage > (byte)AdSlot.Stage.Ready) reader.Fail("an ad unit's state is unknown");
        return new AdNetworkState.Slot((AdSlot.Stage)stage, reader.Text(), reader.Signed());
    }
}
