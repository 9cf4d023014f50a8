using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>Sets the playback speed of one clip of its object's clip player when the scene starts.</summary>
public sealed class AnimationSpeed : Component
{
    /// <summary>The clip's name.</summary>
    public string name = "";
    public float speed = 1f;

    protected override void Start()
    {
        var clips = GetComponent<ClipPlayer>();
        if (clips is null) Log.Error("AnimationSpeed on " + Name + ": no clip player for the clip " + name);
        else clips.SetSpeed(name, speed);
    }
}
