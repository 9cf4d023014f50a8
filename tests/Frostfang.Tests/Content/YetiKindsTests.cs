/*
 * Puts each entry of YetiKinds.All into a fight arena and checks that the spawned yeti carries its
 * kind's numbers, from hit points and speeds to hit zones and health bar. The theories pass kind
 * names, which Named turns back into kinds, and WaveOf gives one kind to every post of a wave.
 * Open then starts an arena from the plan, the test sets fields on the monster or aims at it, and
 * the headless engine has to be stepped before results are read. The fallback test needs just a
 * plan, and the comparison of size and coat just bare figures.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;
using static Frostfang.Tests.FirstPerson.FightArena;

namespace Frostfang.Tests.Content;

/// <summary>The kinds of yeti: each takes its own stats when it is placed, fights on the common rules, and looks its part.</summary>
public sealed class YetiKindsTests : EngineTest
{
    /// <summary>
    /// Taken from the list itself, so a kind added to All joins the theories that use this data
    /// without further work.
    /// </summary>
    public static TheoryData<string> Kinds => new(YetiKinds.All.Select(k => k.Name));

    /// <summary>
    /// Single throws when the name is missing or used twice, so kind names have to be unique.
    /// </summary>
    private static YetiKind Named(string name) => YetiKinds.All.Single(k => k.Name == name);

    /// <summary>
    /// Kinds runs parallel to the posts, one entry for each. The cast is needed because an entry
    /// may be null, which stands for the common yeti.
    /// </summary>
    private static WavePlan WaveOf(YetiKind kind, params (float X, float Z)[] posts) =>
        Wave(posts) with { Kinds = posts.Select(_ => (YetiKind?)kind).ToArray() };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_yeti_placed_by_a_wave_entry_takes_its_kinds_size_hit_points_speeds_blow_and_roar(string name)
    {
        var kind = Named(name);
        var arena = Open(Plan(0, WaveOf(kind, (0f, -30f), (8f, -30f))));
        Headless.Step();

        var monster = arena.Monster(0);
        Assert.True(monster.GameObject.CompareTag("Yetti"));
        Assert.Equal(2, arena.Controller.wavesEnemy);
        Assert.Equal(kind.HitPoints, monster.health!.hitPoints);
        Assert.Equal(kind.HitPoints, monster.health.initialHitPoints);
        Assert.Equal(kind.WalkSpeed, monster.walkSpeed);
        Assert.Equal(kind.RunSpeed, monster.runSpeed);
        Assert.Equal(kind.Damage, monster.weapon!.damage);
        Assert.Equal(kind.KnockBack, monster.weapon.knockBack);
        // The clip must be the very object the kind holds, not an equal one.
        Assert.Same(kind.Roar, monster.weapon.attackSound);
        Assert.Equal(new Vector3(kind.Scale), monster.Transform.Find(Figures.ModelName)!.LocalScale);
        // The hit zones are measured apart from the model's scale: a model scaled without its
        // zones would look right and still be hit in the wrong places. Single also demands exactly
        // one head zone.
        var head = All<HitZone>(monster.GameObject).Single(z => z.isHead);
        Assert.Equal(Figures.MonsterHeadHeight * kind.Scale, head.Transform.Position.Y - monster.Transform.Position.Y, 2);
        Assert.Equal(Figures.MonsterHeadRadius * kind.Scale, head.GetComponent<SphereCollider>()!.Radius, 3);
        var body = All<CapsuleCollider>(monster.GameObject).Single(c => c.GameObject.Name == "BodyZone");
        Assert.Equal(Figures.MonsterRadius * kind.Scale, body.Radius, 3);
    }

    // A head shot must find the head where each kind carries it, and the shot counts for the level.
    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_shot_at_the_head_of_any_kind_is_a_head_shot(string name)
    {
        var arena = Open(Plan(0, WaveOf(Named(name), (0f, -12f))));
        var monster = arena.Monster(0);
        Headless.Step();

        arena.ShootAt(HeadOf(monster));
        Headless.Step();

        // The head shot counter is what tells a head hit from a body hit; the lost hit points
        // alone would accept either.
        Assert.Equal(1, arena.Controller.levelsHeadshot);
        Assert.True(monster.health!.hitPoints < monster.health.initialHitPoints);
    }

    // Never in an alpha's face, nor a metre over a young one's head.
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kinds_health_bar_floats_just_over_its_head(string name)
    {
        var kind = Named(name);
        var arena = Open(Plan(0, WaveOf(kind, (0f, -16f))));
        var monster = arena.Monster(0);
        // The bar is looked for after aiming at the yeti and stepping. The alpha check below makes
        // sure it is showing, so the position is not judged on a hidden bar.
        arena.AimAt(BodyOf(monster));
        Headless.Step(2);

        var bar = arena.Ui.EnemyHeathBar[monster.health!.characterNumber];
        Assert.Equal(1f, bar.GetComponent<CanvasGroup>()!.Alpha);
        // The crown is the head's centre raised by its scaled radius.
        var crown = HeadOf(monster) + new Vector3(0f, Figures.MonsterHeadRadius * kind.Scale, 0f);
        var camera = Camera.Main!;
        Assert.True(camera.WorldToCanvas(crown, out var top));
        // The bar may float up to 0.6 m times the scale above the crown. Both limits are projected
        // from the world, so the allowed band shrinks with distance as the yeti does. The higher
        // point has the smaller canvas y and is therefore the lower bound of the range.
        Assert.True(camera.WorldToCanvas(crown + new Vector3(0f, 0.6f * kind.Scale, 0f), out var highest));
        // Canvas y runs down the screen.
        Assert.InRange(bar.GetComponent<RectTransform>()!.AnchoredPosition.Y, highest.Y, top.Y);
    }

    [Fact]
    public void A_wave_entry_without_a_kind_is_a_common_yeti()
    {
        // Three posts but two kinds, which covers a given kind at 0, a null entry at 1 and an
        // index past the end of Kinds at 2. The plain wave further down covers a plan given no
        // kinds here.
        var wave = new WavePlan(new[] { Vector2.Zero, Vector2.One, new Vector2(2f) }, Array.Empty<Vector2>(), Kinds: new YetiKind?[] { YetiKinds.Alpha, null });

        Assert.Same(YetiKinds.Alpha, wave.KindAt(0));
        Assert.Same(YetiKinds.Common, wave.KindAt(1));
        Assert.Same(YetiKinds.Common, wave.KindAt(2));
        Assert.Same(YetiKinds.Common, Wave((0f, 0f)).KindAt(0));
    }

    // The young one is the quick one, the alpha the slow one: run them at the player from the same distance.
    [Fact]
    public void Released_at_the_player_a_young_yeti_closes_in_fastest_and_an_alpha_slowest()
    {
        // Each kind runs in an arena of its own, from the same post and for the same 3 seconds, so
        // the distances can be compared directly.
        var covered = YetiKinds.All.ToDictionary(k => k.Name, k =>
        {
            var arena = Open(Plan(0, WaveOf(k, (0f, -45f))));
            var monster = arena.Monster(0);
            monster.huntPlayer = true;
            var from = monster.Transform.Position;
            Headless.RunSeconds(3f);
            var moved = monster.Transform.Position - from;
            // Height is dropped so that climbing or sinking on the ground does not count as
            // distance covered.
            moved.Y = 0f;
            return (Distance: moved.Length(), PlayerWalks: arena.Player.Motor.walkSpeed * 3f);
        });

        var young = covered[YetiKinds.Young.Name];
        Assert.True(young.Distance > young.PlayerWalks, $"a young yeti ran {young.Distance} m in 3 s, where the player walks {young.PlayerWalks} m");
        // Over 3 seconds, a lead of 3 m means at least 1 m/s faster on average, and the alpha's
        // lag of 1.5 m below means at least 0.5 m/s slower.
        Assert.True(young.Distance > covered[YetiKinds.Common.Name].Distance + 3f);
        Assert.True(covered[YetiKinds.Alpha.Name].Distance < covered[YetiKinds.Common.Name].Distance - 1.5f);
    }

    /// <summary>
    /// The bounds are metres thrown in the direction of the blow. The common yeti's 0.15 leaves
    /// room for a slight drift, and its lower bound of 0 rules out being drawn towards the yeti.
    /// </summary>
    [Theory]
    [InlineData("Alpha yeti", 1.2f, 4f)]
    [InlineData("Yeti", 0f, 0.15f)]
    public void An_alphas_blow_throws_the_player_back_a_common_one_does_not(string name, float least, float most)
    {
        var arena = Open(Plan(0, WaveOf(Named(name), (0f, -2.6f))));
        var monster = arena.Monster(0);
        monster.weapon!.accuracy = 1f;
        monster.huntPlayer = true;
        var player = arena.Player.Root.Transform;

        // Stops at the first loss of hit points; the limit of 600 steps turns a blow that never
        // lands into a failure instead of an endless run.
        Assert.True(Headless.RunUntil(() => arena.Actor.hitPoints < 100f, 60 * 10), "the blow never landed");
        var struck = player.Position;
        // The direction from yeti to player is fixed at the moment of the blow and flattened, so
        // later movement of the yeti does not bend the measurement.
        var away = Vector3.Normalize(new Vector3(struck.X - monster.Transform.Position.X, 0f, struck.Z - monster.Transform.Position.Z));
        Headless.RunSeconds(1.5f);

        // The dot product keeps just the part of the movement that leads away from the yeti; a
        // sideways slide adds nothing.
        var thrown = Vector3.Dot(player.Position - struck, away);
        Assert.InRange(thrown, least, most);
        // Equality here means that exactly one blow landed, so the 1.5 seconds above must stay
        // shorter than the wait for a second one.
        Assert.Equal(100f - Named(name).Damage, arena.Actor.hitPoints);
        Assert.True(arena.Actor.GetComponent<CharacterController>()!.IsGrounded, "the player is left in the air");
    }

    [Fact]
    public void The_kinds_stand_apart_in_size_and_coat()
    {
        var young = Figures.Monster(new GameObject("A").Transform, Vector3.Zero, 0f, YetiKinds.Young);
        var common = Figures.Monster(new GameObject("B").Transform, Vector3.Zero, 0f, YetiKinds.Common);
        var alpha = Figures.Monster(new GameObject("C").Transform, Vector3.Zero, 0f, YetiKinds.Alpha);

        Assert.True(Top(young) < 0.75f * Top(common), $"a young yeti stands {Top(young)} m against {Top(common)} m");
        Assert.True(Top(alpha) > 1.35f * Top(common), $"an alpha stands {Top(alpha)} m against {Top(common)} m");
        // Seen from afar a yeti is its coat: the common one white, the young one sandy, the alpha dark.
        var (y, c, a) = (YetiKinds.Young.Look.Fur, YetiKinds.Common.Look.Fur, YetiKinds.Alpha.Look.Fur);
        // Red minus blue measures warmth: above 0.2 the coat is sandy, within 0.1 either way it is
        // close to neutral.
        Assert.True(y.R - y.B > 0.2f && Math.Abs(c.R - c.B) < 0.1f, "the young one's coat is no warmer than the common one's");
        Assert.True(Brightness(a) < 0.5f * Brightness(c), "the alpha's coat is not darker than the common one's");
        Assert.True(YetiKinds.Alpha.Look.HornSize > 1.4f * YetiKinds.Common.Look.HornSize);
        Assert.NotSame(YetiKinds.Common.Roar, YetiKinds.Alpha.Roar);
        Assert.NotSame(YetiKinds.Common.Roar, YetiKinds.Young.Roar);
    }

    /// <summary>
    /// A plain mean of the three channels, without weighting for the eye; enough for a comparison
    /// by a factor of two.
    /// </summary>
    private static float Brightness(Color c) => (c.R + c.G + c.B) / 3f;

    private static float Top(GameObject figure) => Content.FiguresTests.Top(figure);
}
