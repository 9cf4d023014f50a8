/*
 * Shoots or strikes a yeti and follows the feedback over time. The health bar must drop at once
 * while the chip behind it waits and then drains. The model must lean along the shot and come
 * upright again, and the hit marker must tell a kill from a mere hit. The waiting times come from
 * the constants of the game classes, so the tests follow a change of those values.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;
using Frostfang.Tests.FirstPerson;
using static Frostfang.Tests.FirstPerson.FightArena;

namespace Frostfang.Tests.FrameworkHooks;

/// <summary>What the player sees of his own shots: the yeti flinching, its bar stepping down, and a kill that reads.</summary>
public sealed class HittingTests : EngineTest
{
    private static Image BarPart(FightArena arena, NpcAgent monster, string path)
    {
        var bar = arena.Ui.EnemyHeathBar[monster.health!.characterNumber].Transform;
        // Goes down one child per name, so "Back/Chip" finds Back under the bar and then Chip
        // under Back.
        foreach (var name in path.Split('/')) bar = bar.Find(name)!;
        return bar.GameObject.GetComponent<Image>()!;
    }

    [Fact]
    public void A_hit_leaves_a_chip_of_the_lost_health_that_holds_then_drains_to_the_bar()
    {
        var arena = Open(Plan(0, Wave((0f, -10f))));
        var monster = arena.Monster(0);
        var fill = BarPart(arena, monster, "Fill");
        var chip = BarPart(arena, monster, "Back/Chip");
        Headless.Step();
        Assert.Equal(1f, chip.FillAmount);

        arena.ShootAt(BodyOf(monster));
        Headless.Step();

        var left = monster.health!.hitPoints / monster.health.initialHitPoints;
        Assert.Equal(left, fill.FillAmount, 3);
        // The fill already shows the health that is left, while the chip still covers the full
        // width.
        Assert.Equal(1f, chip.FillAmount);
        Headless.RunSeconds(EnemyBarFollower.ChipHoldSeconds * 0.8f);
        Assert.Equal(1f, chip.FillAmount);
        // Runs out the last fifth of the hold, then the time to drain the lost share, with 0.1
        // seconds to spare. With a quarter of the health lost, the drain takes 0.25 /
        // ChipDrainPerSecond seconds.
        Headless.RunSeconds(EnemyBarFollower.ChipHoldSeconds * 0.2f + (1f - left) / EnemyBarFollower.ChipDrainPerSecond + 0.1f);
        Assert.Equal(left, chip.FillAmount, 3);
    }

    [Fact]
    public void A_hit_from_the_front_rocks_the_yeti_back_and_it_stands_straight_again()
    {
        var arena = Open(Plan(0, Wave((0f, -10f))));
        var monster = arena.Monster(0);
        var model = monster.Transform.Find(Figures.ModelName)!;
        Headless.RunSeconds(0.5f);
        // The model's up direction as seen from the monster's own frame, so that a monster turning
        // on the spot does not pass for a lean. It is measured after half a second and is the
        // posture to return to.
        var upright = Vector3.Transform(Vector3.UnitY, Quaternion.Inverse(monster.Transform.Rotation) * model.Rotation);
        // Kept at its post rather than breaking off to hide, so only the flinch moves it.
        monster.health!.agent = null;

        // A single hit point is enough to set off the flinch without killing.
        monster.health.ApplyDamage(1f, monster.Transform.Position - arena.Player.Root.Transform.Position, Vector3.Zero, null, true, false);
        // The shot travels from the player to the yeti: its top is thrown the same way.
        var shot = Vector3.Normalize(Vector3.Transform(monster.Transform.Position - arena.Player.Root.Transform.Position,
            Quaternion.Inverse(monster.Transform.Rotation)) with { Y = 0f });
        Headless.Step();
        var rocked = Vector3.Transform(Vector3.UnitY, Quaternion.Inverse(monster.Transform.Rotation) * model.Rotation);

        // The part of the change that lies along the shot must exceed 0.1; a lean sideways or
        // towards the player would fail.
        Assert.True(Vector3.Dot(rocked - upright, shot) > 0.1f, $"rocked from {upright} to {rocked}");
        Headless.RunSeconds(CharacterPose.FlinchSeconds + 0.1f);
        var after = Vector3.Transform(Vector3.UnitY, Quaternion.Inverse(monster.Transform.Rotation) * model.Rotation);
        Assert.True(Vector3.Distance(after, upright) < 0.05f);
    }

    [Fact]
    public void Only_the_killing_shot_shows_the_red_kill_mark_and_sounds_the_kill()
    {
        // The second wave keeps the level going after the kill.
        var arena = Open(Plan(0, Wave((0f, -10f)), Wave((6f, -40f))));
        var monster = arena.Monster(0);
        var marker = arena.Ui.GetComponent<HitMarker>()!;

        arena.ShootAt(HeadOf(monster));
        Headless.Step();
        Assert.True(marker.image.Enabled);
        Assert.False(marker.ShowsKill);
        Assert.True(monster.health!.hitPoints > 0f);
        Headless.RunSeconds(0.3f);
        // Removes the sounds of the first shot, so a kill sound found later belongs to the second.
        while (AudioOut.TryDequeue(out _)) { }

        arena.ShootAt(HeadOf(monster));
        // Collected before the next step: the kill sound must be queued by the time ShootAt
        // returns.
        var sounds = new List<AudioClip>();
        while (AudioOut.TryDequeue(out var played)) sounds.Add(played.Clip);
        Headless.Step();

        Assert.Equal(0f, monster.health.hitPoints);
        Assert.True(marker.ShowsKill);
        Assert.Equal(marker.killColor, marker.image.Color);
        // The kill mark is drawn enlarged, and must be hidden and back at scale 1 once KillSeconds
        // have passed.
        Assert.True(marker.image.Transform.LocalScale.X > 1.2f);
        Assert.Contains(GameSounds.Kill, sounds);
        Headless.RunSeconds(HitMarker.KillSeconds);
        Assert.False(marker.image.Enabled);
        Assert.Equal(1f, marker.image.Transform.LocalScale.X, 3);
    }
}
