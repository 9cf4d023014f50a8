/*
 * Tests how SurvivalModeManager feeds its list of monster slots into play. Open builds a stage
 * under World.Construct and runs the first frame, which sets time 0. The timed tests then use
 * RunTo to stop just before and just after a pause ends, and look at the slots, the notice,
 * YettiCount and the routine. ShowRecorder components on monsters and bars write to one journal,
 * which shows the order in which they are switched. Open has to come before any RunTo, since
 * Elapsed is counted from it.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;

namespace Frostfang.Tests.Waves;

/// <summary>The survival scene bringing its monster slots into play one pause at a time.</summary>
public sealed class SurvivalModeTests : StageTest
{
    /// <summary>Writes "name on" / "name off" into a shared list as its object is shown and hidden.</summary>
    private sealed class ShowRecorder : Component
    {
        /// <summary>
        /// A show or hide that comes while this is null leaves no entry. Open sets it inside
        /// World.Construct, before the object wakes, so the first "on" is recorded too.
        /// </summary>
        public List<string>? Journal;

        protected override void OnEnable() => Journal?.Add(Name + " on");
        protected override void OnDisable() => Journal?.Add(Name + " off");
    }

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so this starts empty every time.
    /// </summary>
    private readonly List<string> journal = new();

    /// <summary>
    /// Returns after the first frame, by which time the manager has taken out every slot but slot
    /// 0. The notice starts hidden so that a test can see it being switched on.
    /// </summary>
    private (SurvivalModeManager Manager, GameObject Notice) Open(int slots, float delay = 30f)
    {
        var built = Build(() =>
        {
            Stage.Ground(walkable: false);
            Stage.Registry();
            var player = Stage.Player(Vector3.Zero);
            var notice = new GameObject("Notice");
            notice.SetActive(false);
            var list = new List<WaveData>();
            for (var i = 0; i < slots; i++)
            {
                var monster = Stage.Monster(null, "yeti" + i, new Vector3(i * 6f, 0f, -40f), player).GameObject;
                var bar = new GameObject("bar" + i);
                monster.AddComponent<ShowRecorder>().Journal = journal;
                bar.AddComponent<ShowRecorder>().Journal = journal;
                list.Add(new WaveData { ID = i, AIObject = monster, AIHealthUI = bar });
            }
            // Made after its slots, so the slots are awake when it takes them out.
            var manager = new GameObject("SurvivalMode").AddComponent<SurvivalModeManager>();
            manager.YettiAddDelay = delay;
            manager.NotificationTextObject = notice;
            manager.AllYettis = list;
            return (manager, notice);
        });
        Begin();
        return built;
    }

    /// <summary>
    /// Needs both halves of the slot shown, so a false result can mean that just one of them is
    /// hidden.
    /// </summary>
    private static bool InPlay(WaveData slot) => slot.AIObject!.ActiveSelf && slot.AIHealthUI!.ActiveSelf;

    [Fact]
    public void At_creation_every_slot_but_the_first_is_taken_out_monster_first_then_its_bar()
    {
        var (manager, _) = Open(4);

        Assert.True(InPlay(manager.AllYettis[0]));
        Assert.Equal(new[] { "yeti0 on", "bar0 on", "yeti1 on", "bar1 on", "yeti2 on", "bar2 on", "yeti3 on", "bar3 on",
            "yeti1 off", "bar1 off", "yeti2 off", "bar2 off", "yeti3 off", "bar3 off" }, journal);
        // The count starts at 1 and goes up by one for each pause that ends.
        Assert.Equal(1, manager.YettiCount);
        Assert.True(manager._WaveRoutine!.IsRunning);
    }

    [Fact]
    public void Four_slots_come_into_play_at_30_60_and_90_seconds_and_the_routine_ends_at_120()
    {
        var (manager, notice) = Open(4);
        var slots = manager.AllYettis;

        // For k = 2: at 59.9 slot 1 is in play while 2 and 3 are out, and at 60.1 slot 2 has
        // joined them, monster before bar.
        for (var k = 1; k <= 3; k++)
        {
            RunTo(k * 30 - 0.1);
            Assert.False(notice.ActiveSelf);
            for (var s = 1; s < 4; s++) Assert.Equal(s < k, InPlay(slots[s]));
            // Dropping the earlier entries leaves only what the end of this pause switches.
            journal.Clear();
            RunTo(k * 30 + 0.1);
            Assert.True(notice.ActiveSelf);
            Assert.Equal(new[] { "yeti" + k + " on", "bar" + k + " on" }, journal);
            // The manager leaves the notice on, so it is hidden by hand here; otherwise the next
            // round's check that it is still off would fail.
            notice.SetActive(false);
        }
        RunTo(119.9);
        Assert.True(manager._WaveRoutine!.IsRunning);
        RunTo(120.1);

        Assert.False(manager._WaveRoutine.IsRunning);
        Assert.False(notice.ActiveSelf);
        Assert.All(slots, slot => Assert.True(InPlay(slot)));
        // 1 at the start plus four pauses, the last of which had no slot left to add.
        Assert.Equal(5, manager.YettiCount);
    }

    [Fact]
    public void The_notice_is_only_ever_switched_on_so_a_notice_left_showing_stays_showing()
    {
        var (_, notice) = Open(3);

        RunTo(30.1);
        Assert.True(notice.ActiveSelf);
        // With three slots the additions come at 30 and 60 and the routine ends at 90, so this
        // covers its whole run.
        RunTo(90.1);

        Assert.True(notice.ActiveSelf);
    }

    [Fact]
    public void With_no_slots_the_routine_ends_at_once()
    {
        var (manager, notice) = Open(0);

        Assert.False(manager._WaveRoutine!.IsRunning);
        // One second past the default delay of 30, when a first addition would have shown the
        // notice.
        RunTo(31);
        Assert.False(notice.ActiveSelf);
    }

    [Fact]
    public void With_one_slot_nothing_is_added_and_the_routine_ends_after_one_pause()
    {
        var (manager, notice) = Open(1);

        RunTo(29.9);
        Assert.True(manager._WaveRoutine!.IsRunning);
        RunTo(30.1);

        Assert.False(manager._WaveRoutine.IsRunning);
        Assert.False(notice.ActiveSelf);
        Assert.True(InPlay(manager.AllYettis[0]));
        Assert.Equal(2, manager.YettiCount);
    }

    [Fact]
    public void A_later_change_of_the_delay_does_not_change_the_pace()
    {
        var (manager, _) = Open(3);
        // Had the second pause picked up the 5, slot 2 would have come at 35; it is still out at
        // 59.9.
        manager.YettiAddDelay = 5f;

        RunTo(29.9);
        Assert.False(InPlay(manager.AllYettis[1]));
        RunTo(59.9);
        Assert.True(InPlay(manager.AllYettis[1]));
        Assert.False(InPlay(manager.AllYettis[2]));
        RunTo(60.1);

        Assert.True(InPlay(manager.AllYettis[2]));
    }

    [Fact]
    public void A_slot_whose_monster_died_is_not_brought_back_and_the_next_slots_still_come()
    {
        var (manager, _) = Open(4);
        var slots = manager.AllYettis;
        // Slot 1 came in at 30, so its monster dies while in play. Stage.Monster sets
        // removeBodyAfter to 8, so the body is due to go well before 45.
        RunTo(31);
        var fallen = slots[1].AIObject!.GetComponent<NpcHealth>()!;
        fallen.ApplyDamage(1000f, Vector3.UnitZ, Vector3.Zero, null, true, false);
        RunTo(45);
        Assert.True(fallen.GameObject.IsDestroyed);

        RunTo(90.1);

        Assert.True(fallen.GameObject.IsDestroyed);
        Assert.False(fallen.GameObject.ActiveInHierarchy);
        Assert.True(InPlay(slots[2]));
        Assert.True(InPlay(slots[3]));
        Assert.Equal(100f, slots[2].AIObject!.GetComponent<NpcHealth>()!.hitPoints);
        // 1 plus the pauses that ended at 30, 60 and 90; the death takes nothing off.
        Assert.Equal(4, manager.YettiCount);
    }
}
