using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// The player's marksmanship in this level: every shot the gun in hand fires, and those that struck a living
/// yeti (a shot of pellets counts once, however many strike). A butt blow is no shot. The tally closes after the
/// frame the level ended in (the shot that brought the last yeti down counts), so the end dialogs read the hunt as it ended.
/// </summary>
public sealed class ShotTally : Component
{
    public WeaponInventory weapons = null!;

    private readonly Action<NpcHealth> countHit;
    private WeaponUnit? watched;
    private double seenShot = -1;
    private double countedShot = -1;
    private bool closed;

    public ShotTally() => countHit = CountHit;

    public int ShotsFired { get; private set; }

    public int ShotsOnYetis { get; private set; }

    /// <summary>Shots on a yeti in every hundred fired, rounded; "--" before the first shot.</summary>
    public static string AccuracyText(int shotsOnYetis, int shotsFired) =>
        shotsFired <= 0 ? "--" : NumberText.Of((int)Math.Round(100.0 * shotsOnYetis / shotsFired)) + "%";

    protected override void OnEnable() => NpcHealth.Struck += countHit;

    protected override void OnDisable() => NpcHealth.Struck -= countHit;

    protected override void LateUpdate()
    {
        CountShot();
        closed = LevelsController.IsOver;
    }

    // A gun fires at most once a frame, and marks the time it did: a new mark is a new shot. A gun just taken in
    // hand brings the mark of its last shot with it, which was counted when it was fired.
    private void CountShot()
    {
        var gun = weapons.currentWeapon;
        if (gun != watched)
        {
            watched = gun;
            seenShot = gun?.lastShotTime ?? -1;
            return;
        }
        if (gun is null || gun.lastShotTime == seenShot) return;
        seenShot = gun.lastShotTime;
        if (!closed) ShotsFired++;
    }

    // The shot's strikes land while it is fired, in the frame it marks; a blow marks its own time as it lands.
    private void CountHit(NpcHealth body)
    {
        var gun = weapons.currentWeapon;
        if (closed || !body.IsEnemy || !body.lastHitByPlayer || gun is null) return;
        var now = GameTime.Time;
        if (gun.lastShotTime != now || gun.lastBlowTime == now || countedShot == now) return;
        countedShot = now;
        ShotsOnYetis++;
    }
}
