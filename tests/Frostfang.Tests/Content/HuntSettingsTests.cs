/*
 * Builds each hunt setting's terrain and scenery and tests that it matches its plan, differs from
 * the others and can be fought in. The theories take setting names from Settings, and Named finds
 * the setting again. AssertFits carries the placement rules for both the campaign levels and the
 * survival arena: it builds the valley, then a navigation grid over it, then tries each clearing
 * and level point against that grid. Points and PatrolTurns supply those places, and Flat and
 * Flat3 convert between map coordinates and world positions.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;

namespace Frostfang.Tests.Content;

public class HuntSettingsTests : EngineTest
{
    public static TheoryData<string> Settings => new(HuntSettings.All.Select(s => s.Name));

    /// <summary>
    /// Single throws if no setting or more than one has the name, so names must be unique.
    /// </summary>
    private static HuntSetting Named(string name) => HuntSettings.All.Single(s => s.Name == name);

    [Theory]
    [MemberData(nameof(Settings))]
    public void Every_setting_builds_its_ground_light_snowfall_and_scenery(string name)
    {
        var setting = Named(name);

        var root = SnowyValley.Build(setting, Array.Empty<Vector3>());

        var ground = root.GetComponentInChildren<TerrainCollider>()!;
        // The heights are compared exactly, near the origin and far out, so the collider must
        // follow the setting's own height function and not an approximation of it.
        foreach (var (x, z) in new[] { (0f, 0f), (40f, -70f), (-90f, 30f), (150f, 150f) })
            Assert.Equal(setting.Ground.Height(x, z), ground.HeightAt!(x, z));
        Assert.Equal(setting.Sky.Fog, RenderSettings.FogColor);
        Assert.Equal(setting.Sky.FogDensity, RenderSettings.FogDensity);
        Assert.Equal(setting.Sky.SunColour, root.GetComponentInChildren<Light>()!.Color);
        var scenery = setting.Scenery;
        // Up to a fifth of the planned trees may be missing: a plan of 125 passes with 100 to 125
        // pines. Cabins and watchtowers get no such allowance.
        Assert.InRange(Placed(root, "Pine").Count, scenery.Trees.Sum(s => s.Count) * 8 / 10, scenery.Trees.Sum(s => s.Count));
        Assert.Equal(scenery.Cabins.Length, Placed(root, "Cabin").Count);
        Assert.Equal(scenery.Watchtowers.Length, Placed(root, "Watchtower").Count);
        var snow = World.FindObjectOfType<Snowfall>();
        // A setting without a Snowfall object counts as zero flakes, so clear weather needs no
        // special case.
        Assert.Equal(setting.Snowfall.Flakes, snow?.flakes ?? 0);
        // After dark the lamps burn: each cabin shows two lit windows, each tower its lantern.
        var lamps = All<SpriteRenderer>(root).Count(s => s.Glow);
        // Three cabins and two towers give 3 * 2 + 2 = 8 glowing sprites after dark; a setting
        // with its lamps unlit must have none at all.
        Assert.Equal(setting.Sky.LampsLit ? scenery.Cabins.Length * 2 + scenery.Watchtowers.Length : 0, lamps);
    }

    // The renderer merges still, opaque shapes into patches drawn at detail bands; a piece that is not
    // both would be drawn one by one, every frame.
    [Theory]
    [MemberData(nameof(Settings))]
    public void Every_piece_of_a_settings_scenery_is_still_and_opaque_and_only_the_snow_moves(string name)
    {
        var root = SnowyValley.Build(Named(name), Array.Empty<Vector3>());

        var shapes = All<ShapeRenderer>(root);
        Assert.NotEmpty(shapes);
        Assert.All(shapes, s => Assert.True(s.GameObject.IsStaticInHierarchy && s.Color.A >= 1f, s.GameObject.Name + " would be drawn on its own"));
        Assert.All(All<MeshRenderer>(root), m => Assert.True(m.GameObject.IsStaticInHierarchy && m.Tint.A >= 1f));
        var snow = World.FindObjectOfType<Snowfall>();
        // Snow is optional, but where present it must not be marked static, since it moves.
        if (snow is not null) Assert.False(snow.GameObject.IsStaticInHierarchy);
    }

    // Feet on the lake stand on its ice, not half a metre down through it.
    [Theory]
    [MemberData(nameof(Settings))]
    public void The_ground_under_the_frozen_lake_lies_just_below_its_ice(string name)
    {
        var setting = Named(name);
        var lake = setting.Ground;

        var root = SnowyValley.Build(setting, Array.Empty<Vector3>());

        var ice = root.Transform.Find("FrozenPond")!.Position;
        Assert.Equal(lake.LakeLevel, ice.Y, 3);
        for (var i = 0; i < 8; i++)
        {
            // An even i multiplies the offset by zero and tests the centre; an odd i lands on a
            // ring 1.5 inside the shore, at i * 0.8 radians. The eight turns thus sample the
            // middle and four places near the edge.
            var spot = lake.LakeCentre + new Vector2(MathF.Cos(i * 0.8f), MathF.Sin(i * 0.8f)) * (lake.LakeRadius - 1.5f) * (i % 2);
            // Never above the ice, where ground would poke through, and at most 0.15 below it.
            Assert.InRange(ice.Y - lake.Height(spot.X, spot.Y), 0f, 0.15f);
        }
    }

    // The same valley recoloured would not do: the ground, the light and the layout all differ.
    [Fact]
    public void No_two_settings_share_their_ground_their_air_or_their_layout()
    {
        var settings = HuntSettings.All;
        for (var a = 0; a < settings.Length; a++)
            for (var b = a + 1; b < settings.Length; b++)
            {
                var (first, second) = (settings[a], settings[b]);
                // Averages the height difference over a 10 by 10 grid with 20 between points, from
                // -90 to 90 on both axes: i = 37 is x = 50, z = -30. The absolute value stops
                // hills and hollows from cancelling out.
                var apart = Enumerable.Range(0, 100)
                    .Select(i => MathF.Abs(first.Ground.Height(i % 10 * 20f - 90f, i / 10 * 20f - 90f) - second.Ground.Height(i % 10 * 20f - 90f, i / 10 * 20f - 90f)))
                    .Average();
                Assert.True(apart > 1f, $"{first.Name} and {second.Name} lie only {apart} m apart on average");
                Assert.NotEqual(first.Ground.LakeCentre, second.Ground.LakeCentre);
                Assert.NotEqual(first.Sky.Fog, second.Sky.Fog);
                Assert.NotEqual(first.Sky.Sky, second.Sky.Sky);
                // Compares the exact spots, so even one cabin standing in the same place in both
                // settings fails.
                Assert.Empty(first.Scenery.Cabins.Select(c => c.Spot).Intersect(second.Scenery.Cabins.Select(c => c.Spot)));
            }
        Assert.True(HuntSettings.DuskForest.Scenery.Trees.Sum(s => s.Count) > 3 * HuntSettings.Valley.Scenery.Trees.Sum(s => s.Count));
        Assert.True(HuntSettings.NightBlizzard.Snowfall.Flakes > 3 * HuntSettings.DuskForest.Snowfall.Flakes);
        Assert.True(HuntSettings.NightBlizzard.Ground.LakeRadius > 2 * HuntSettings.Valley.Ground.LakeRadius);
    }

    // Where a fight can stand must be open, walkable and reachable: every clearing of the setting, and
    // every start, aid, post, patrol turn and villager of the levels fought in it.
    [Theory]
    [MemberData(nameof(Settings))]
    public void Every_clearing_and_every_post_of_its_levels_is_open_walkable_ground_reachable_from_the_start(string name)
    {
        var setting = Named(name);

        // The scenery is built around the places to keep clear for this setting, and then only the
        // levels set in it are tried against the result.
        AssertFits(setting, CampaignLevels.All.Where(l => l.Setting == setting).ToList(), CampaignLevels.KeepClear(setting));
    }

    [Fact]
    public void The_survival_arena_fits_its_setting()
    {
        var arena = SurvivalScene.Arena;

        // The arena is passed as the only level, with its own points as the places to keep clear.
        AssertFits(arena.Setting, new[] { arena }, Points(arena));
    }

    /// <summary>
    /// Order matters: the scenery has to stand before the navigation grid is built from it, or
    /// trees and rocks would not block anything.
    /// </summary>
    private static void AssertFits(HuntSetting setting, IReadOnlyList<LevelPlan> levels, List<Vector3> keepClear)
    {
        var name = setting.Name;
        var root = SnowyValley.Build(setting, keepClear);
        var grid = ValleyNavigation.Build(setting.Ground, root);
        var origin = setting.Ground.OnGround(0f, 0f);
        var scenery = Placed(root, "Pine").Concat(Placed(root, "Rock")).Concat(Placed(root, "Shrub")).ToList();

        Assert.True(grid.IsWalkable(origin), $"{name}: the start clearing is blocked");
        foreach (var clearing in setting.Scenery.Clearings)
        {
            var centre = setting.Ground.OnGround(clearing.Centre.X, clearing.Centre.Y);
            // Both tests are needed: a clearing can be walkable in itself and still be cut off
            // from the origin by walls or slopes.
            Assert.True(grid.IsWalkable(centre) && grid.AreConnected(origin, centre), $"{name}: the clearing at {clearing.Centre} cannot be reached");
            // Measured on the flat from each piece's position to the centre, so height differences
            // on a slope do not hide an intruding tree.
            Assert.DoesNotContain(scenery, p => Vector2.Distance(Flat(p), clearing.Centre) < clearing.Radius);
            Assert.False(setting.Ground.OnLake(clearing.Centre), $"{name}: the clearing at {clearing.Centre} is on the ice");
        }
        foreach (var level in levels)
        {
            var start = setting.Ground.OnGround(level.Start.X, level.Start.Y);
            Assert.True(grid.IsWalkable(start), $"{level.Name}: the start is blocked");
            // Patrol turns join the points for walking and reach, but are left out of the lake
            // test below.
            foreach (var point in Points(level).Concat(PatrolTurns(level)))
            {
                var spot = new Vector2(point.X, point.Z);
                var feet = setting.Ground.OnGround(spot.X, spot.Y);
                Assert.True(grid.IsWalkable(feet), $"{level.Name}: {spot} is not walkable (a rock, a trunk, a wall or a slope)");
                // Reach is measured from the level's own start, which may differ from the
                // setting's origin.
                Assert.True(grid.AreConnected(start, feet), $"{level.Name}: {spot} cannot be reached from the start");
            }
            // A patrol may cross the ice; nothing stands on it.
            foreach (var point in Points(level))
                Assert.False(setting.Ground.OnLake(new Vector2(point.X, point.Z)), $"{level.Name}: {point} is on the lake");
        }
    }

    [Fact]
    public void A_level_fought_in_another_setting_stands_its_player_and_its_yetis_on_that_ground()
    {
        // The start is moved off the origin to a spot where the two settings' heights differ,
        // which lets the height tell which ground was used.
        var plan = FirstPerson.FightArena.Plan(0, FirstPerson.FightArena.Wave((36f, -28f), (30f, -24f))) with { Start = new Vector2(20f, -10f) };
        plan = plan with { Setting = HuntSettings.NightBlizzard };
        var player = PlayerBuilder.Build();

        var level = LevelsBuilder.Build(new[] { plan }, player.Actor)[0];

        var ground = HuntSettings.NightBlizzard.Ground;
        var start = level.GetComponent<Game.Level>()!.playerStartPosition!.Position;
        Assert.Equal(ground.Height(20f, -10f), start.Y, 3);
        // Compared to one decimal place, this shows that the valley's ground is different here;
        // otherwise the assertion above could pass on the wrong terrain.
        Assert.NotEqual(HuntSettings.Valley.Ground.Height(20f, -10f), start.Y, 1);
        // Each yeti is held to the height under its own position, since the ground varies between
        // posts.
        Assert.All(FirstPerson.FightArena.All<NpcAgent>(level), m => Assert.Equal(ground.Height(m.Transform.Position.X, m.Transform.Position.Z), m.Transform.Position.Y, 3));
        Assert.Same(HuntSettings.Valley, CampaignLevels.All[0].Setting);
        // An index equal to the number of levels comes round to the first level again instead of
        // running off the end.
        Assert.Same(CampaignLevels.All[0], CampaignLevels.PlayedAt(CampaignLevels.Count));
    }

    // The start, the aids and every post of the level.
    private static List<Vector3> Points(LevelPlan level)
    {
        // Heights are left at zero, because AssertFits uses only X and Z and asks the ground for
        // the height.
        var points = new List<Vector3> { Flat3(level.Start), Flat3(level.MineCrate), Flat3(level.Hideout) };
        points.AddRange(level.AmmoCrates.Select(Flat3));
        foreach (var wave in level.Waves)
        {
            points.AddRange(wave.Monsters.Select(Flat3));
            points.AddRange(wave.Friendlies.Select(Flat3));
        }
        return points;
    }

    /// <summary>
    /// A wave may have no patrol list, and an entry may be null for a yeti that has no turn. OfType
    /// drops the nulls and unwraps the rest.
    /// </summary>
    private static IEnumerable<Vector3> PatrolTurns(LevelPlan level) =>
        level.Waves.SelectMany(w => w.PatrolTo ?? Array.Empty<Vector2?>()).OfType<Vector2>().Select(Flat3);

    /// <summary>
    /// A map point's Y becomes world Z, and Flat reverses this; mixing the two up would test height
    /// as if it were distance.
    /// </summary>
    private static Vector3 Flat3(Vector2 p) => new(p.X, 0f, p.Y);

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    private static List<T> All<T>(GameObject root) where T : class => FirstPerson.FightArena.All<T>(root);

    private static List<Vector3> Placed(GameObject root, string name) => SnowyValleyTests.Placed(root, name);
}
