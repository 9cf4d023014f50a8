/*
 * Tests the campaign as plain data, without building a scene or stepping a frame. The tests share
 * one static array of level plans and depend on its order, since Take, Skip and indexes from the
 * end decide which levels count as early, later or last. Yetis flattens a level's waves into the
 * kinds fought in it, and the tests on numbers and toughness build on that. The last test sets hit
 * points against the starting gun's damage and load.
 */
using System.Numerics;
using Frostfang.Game;
using Frostfang.Game.Content;

namespace Frostfang.Tests.Content;

/// <summary>The designer's rules for the campaign: how it is laid out over the settings and how it rises.</summary>
public sealed class CampaignLevelsTests
{
    private static readonly LevelPlan[] Levels = CampaignLevels.All;

    /// <summary>
    /// Monsters holds only the posts, so the kind is looked up by the same index through KindAt.
    /// The sequence is lazy and is worked out again each time it is enumerated.
    /// </summary>
    private static IEnumerable<YetiKind> Yetis(LevelPlan level) => level.Waves.SelectMany(w => w.Monsters.Select((_, i) => w.KindAt(i)));

    [Fact]
    public void The_campaign_is_twelve_levels_four_in_each_setting_each_with_its_own_title_and_orders()
    {
        Assert.Equal(12, Levels.Length);
        Assert.All(HuntSettings.All, setting => Assert.Equal(4, Levels.Count(l => l.Setting == setting)));
        Assert.Equal(Levels.Length, Levels.Select(l => l.Title).Distinct().Count());
        Assert.Equal(Levels.Length, Levels.Select(l => l.Message).Distinct().Count());
        Assert.All(Levels, l => Assert.False(string.IsNullOrWhiteSpace(l.Title) || string.IsNullOrWhiteSpace(l.Message), l.Name));
    }

    [Fact]
    public void The_first_three_levels_are_a_first_hunt_of_common_yetis_in_the_valley()
    {
        foreach (var level in Levels.Take(3))
        {
            Assert.Same(HuntSettings.Valley, level.Setting);
            Assert.All(Yetis(level), kind => Assert.Same(YetiKinds.Common, kind));
            Assert.InRange(Yetis(level).Count(), 1, 15);
            Assert.InRange(level.Waves.Length, 2, 3);
            Assert.InRange(level.HeadShots, 0, 3);
        }
    }

    [Fact]
    public void Each_count_down_clock_leaves_fewer_seconds_a_yeti_than_the_one_before()
    {
        // The cast keeps the quotient fractional: 100 seconds over 15 yetis is 6.67, not 6.
        var countDowns = Levels.Where(l => l.Mode == LevelMode.TimeTrial).Select(l => (l.Name, Seconds: l.LevelTime / (float)Yetis(l).Count())).ToList();

        // Without a minimum count, a campaign with one clock or none would skip the loop and pass.
        Assert.True(countDowns.Count >= 6);
        // Neighbours are compared strictly, so two clocks with equal seconds a yeti fail too.
        for (var i = 1; i < countDowns.Count; i++)
            Assert.True(countDowns[i].Seconds < countDowns[i - 1].Seconds, $"{countDowns[i].Name} gives {countDowns[i].Seconds:0.0} s a yeti");
    }

    [Fact]
    public void The_packs_grow_tougher_young_yetis_before_alphas_and_the_last_level_holds_the_most()
    {
        var firstYoung = Array.FindIndex(Levels, l => Yetis(l).Contains(YetiKinds.Young));
        var firstAlpha = Array.FindIndex(Levels, l => Yetis(l).Contains(YetiKinds.Alpha));

        // Index 3 is the fourth level, just past the first hunt. FindIndex gives -1 when a kind is
        // missing, which falls outside the range and fails as well.
        Assert.InRange(firstYoung, 3, firstAlpha - 1);
        Assert.All(Levels.Skip(firstAlpha + 1), l => Assert.Contains(YetiKinds.Alpha, Yetis(l)));
        // A tie passes: an earlier level may hold as many yetis as the last, but not more.
        Assert.Equal(Levels.Max(l => Yetis(l).Count()), Yetis(Levels[^1]).Count());
        Assert.True(Levels[^1].Waves.Length >= Levels.Max(l => l.Waves.Length));
        Assert.True(Levels.Skip(3).Count(l => l.HeadShots > 0) >= 4);
        Assert.True(Levels.Skip(3).Count(l => l.Waves.Any(w => w.Friendlies.Length > 0)) >= 4);
    }

    // The alpha walks out in front of the last pack, towards the player; none of the pack is another alpha.
    [Fact]
    public void The_last_level_ends_with_an_alpha_leading_its_pack()
    {
        var last = Levels[^1];
        var pack = last.Waves[^1];

        Assert.Same(YetiKinds.Alpha, pack.KindAt(0));
        Assert.All(Enumerable.Range(1, pack.Monsters.Length - 1), i => Assert.NotSame(YetiKinds.Alpha, pack.KindAt(i)));
        // A missing patrol list or a null first entry throws here and fails the test, so the
        // leader must have a turn to walk to.
        var front = pack.PatrolTo![0]!.Value;
        var lead = Vector2.Distance(front, last.Start);
        // The posts include the alpha's own, so its patrol has to bring it closer to the start
        // than it stood.
        Assert.All(pack.Monsters, post => Assert.True(Vector2.Distance(post, last.Start) > lead));
        Assert.True(pack.Monsters.Length >= 8);
    }

    // A player who sends a third of his shots wide and hits only bodies clears any wave with what the starting
    // gun carries, and finds rounds beside the start for the next.
    [Fact]
    public void Every_wave_falls_to_one_full_load_of_the_starting_gun_and_a_crate_stands_by_the_start()
    {
        var gun = GunArsenal.Of(PrefsManager.StartingGun).Handling;
        foreach (var level in Levels)
        {
            foreach (var wave in level.Waves)
            {
                // Rounded up for each yeti before summing, because damage left over from one does
                // not carry to the next: 100 hit points at 30 a shot take 4 shots.
                var hits = wave.Monsters.Select((_, i) => MathF.Ceiling(wave.KindAt(i).HitPoints / gun.DamagePerShot)).Sum();
                // With 65 in 100 shots hitting, 26 needed hits cost 40 shots, which must fit in
                // the magazine and the reserve together.
                Assert.True(hits / 0.65f <= gun.Magazine + gun.MaxAmmo, $"{level.Name}: a wave needs {hits / 0.65f:0} shots");
            }
            Assert.Contains(level.AmmoCrates, crate => Vector2.Distance(crate, level.Start) < 10f);
        }
    }
}
