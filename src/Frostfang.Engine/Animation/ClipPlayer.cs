namespace Frostfang.Engine;

/// <summary>
/// Named looping clips, each with its own length and playback speed, all playing while the player is
/// enabled. The object's pose code reads a clip's place in its loop each frame; clips are added when
/// the object is built, so playing them allocates nothing.
/// </summary>
public sealed class ClipPlayer : Component
{
    private string[] names = new string[2];
    private float[] lengths = new float[2];
    private float[] speeds = new float[2];
    private float[] times = new float[2];
    private int count;

    /// <summary>Adds a looping clip of the given length in seconds, playing at normal speed from its start.</summary>
    public void Add(string name, float seconds)
    {
        if (IndexOf(name) >= 0) return;
        if (count == names.Length)
        {
            Array.Resize(ref names, count * 2);
            Array.Resize(ref lengths, count * 2);
            Array.Resize(ref speeds, count * 2);
            Array.Resize(ref times, count * 2);
        }
        names[count] = name;
        lengths[count] = MathF.Max(seconds, 1e-3f);
        speeds[count] = 1f;
        times[count] = 0f;
        count++;
    }

    /// <summary>Sets how fast a clip plays (1 is its own pace, negative plays it backwards); an unknown clip logs and changes nothing.</summary>
    public void SetSpeed(string name, float speed)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            Log.Error("ClipPlayer on " + Name + ": no clip " + name);
            return;
        }
        speeds[index] = speed;
    }

    /// <summary>How far through its loop a clip is, from 0 up to 1; 0 for an unknown clip.</summary>
    public float Phase(string name)
    {
        var index = IndexOf(name);
        return index < 0 ? 0f : times[index] / lengths[index];
    }

    protected override void Update()
    {
        var dt = GameTime.DeltaTime;
        for (var i = 0; i < count; i++)
        {
            var t = times[i] + dt * speeds[i];
            times[i] = t - MathF.Floor(t / lengths[i]) * lengths[i];
        }
    }

    private int IndexOf(string name)
    {
        for (var i = 0; i < count; i++)
            if (string.Equals(names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }
}
