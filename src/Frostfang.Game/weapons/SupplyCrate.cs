using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// A crate the player takes from with the use key: it finds the player through the camera, lets the body
/// walk through it, plays its sounds where it stands and says what the use key takes from it.
/// </summary>
public abstract class SupplyCrate : Component
{
    public Transform myTransform = null!;
    public PlayerActor? player;
    public AudioClip? pickupSound;
    public AudioClip? fullSound;

    /// <summary>What the pick-up prompt says the use key does here, after the key's name.</summary>
    public abstract string UseWords { get; }

    protected override void Start()
    {
        myTransform = Transform;
        var eye = Camera.Main?.GetComponent<CameraControl>();
        player = eye?.playerObj.GetComponent<PlayerActor>();
        var body = player?.GetComponent<CharacterController>();
        var own = GetComponent<Collider>();
        if (body is not null && own is not null) Physics.IgnoreCollision(own, body);
    }

    protected void Play(AudioClip? clip)
    {
        if (clip is not null) AudioSource.PlayClipAtPoint(clip, myTransform.Position, 0.75f, 1f, 1f, 1f, 500f);
    }
}
