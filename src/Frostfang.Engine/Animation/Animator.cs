namespace Frostfang.Engine;

/// <summary>
/// Named integer and float parameters that a character's pose code reads. Parameters are declared once
/// when the character is built, so setting them later allocates nothing.
/// </summary>
public sealed class Animator : Component
{
    // Plain arrays rather than lists: every character reads and sets its state each frame.
    private string[] names = new string[4];
    private float[] values = new float[4];
    private int count;

    /// <summary>Makes a parameter known with its starting value.</summary>
    public void Declare(string name, float initial = 0f)
    {
        if (IndexOf(name) >= 0) return;
        if (count == names.Length)
        {
            Array.Resize(ref names, count * 2);
            Array.Resize(ref values, count * 2);
        }
        names[count] = name;
        values[count] = initial;
        count++;
    }

    public void SetInteger(string name, int value) => Set(name, value);

    public int GetInteger(string name) => (int)Get(name);

    public void SetFloat(string name, float value) => Set(name, value);

    public float GetFloat(string name) => Get(name);

    private void Set(string name, float value)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            Log.Error("Animator on " + Name + ": no parameter " + name);
            return;
        }
        values[index] = value;
    }

    private float Get(string name)
    {
        var index = IndexOf(name);
        return index < 0 ? 0f : values[index];
    }

    private int IndexOf(string name)
    {
        for (var i = 0; i < count; i++)
            if (string.Equals(names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }
}
