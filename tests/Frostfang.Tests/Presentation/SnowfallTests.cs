/*
 * Checks that the snow drifts with the wind, stays in a box around the camera, draws its streaks
 * along the flakes' motion and hides flakes close to the eye. Blizzard builds a camera and a
 * snowfall with known wind and fall speed and runs one frame; a test then moves the eye or the
 * clock and steps again. Flakes holds the positions and Sprites the matching renderers in the same
 * order, so one index serves both.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;

namespace Frostfang.Tests.Presentation;

public class SnowfallTests : EngineTest
{
    private static readonly Vector2 Wind = new(6f, 0f);
    private const float Fall = 3f;

    private static (Snowfall Snow, Transform Eye) Blizzard()
    {
        var eye = new GameObject("Eye");
        eye.AddComponent<Camera>();
        var snow = new GameObject("Snowfall").AddComponent<Snowfall>();
        // The settings are made before the first step, so the flakes that exist when Blizzard
        // returns already follow them.
        snow.flakes = 200;
        snow.wind = Wind;
        snow.fallSpeed = Fall;
        snow.look = SpriteLook.Streak;
        Headless.Step();
        return (snow, eye.Transform);
    }

    private static List<SpriteRenderer> Sprites(Snowfall snow) => FirstPerson.FightArena.All<SpriteRenderer>(snow.GameObject);

    [Fact]
    public void Flakes_are_driven_by_the_wind_and_keep_round_the_eye_wherever_it_runs()
    {
        var (snow, eye) = Blizzard();
        var before = snow.Flakes.ToArray();

        Headless.Step();

        var velocity = new Vector3(Wind.X, -Fall, Wind.Y);
        // Dividing the change in position by the frame time gives each flake's velocity. A flake
        // carried over to the other side of the box seems to jump at huge speed, so anything from
        // 20 up is left out; the set motion is only about 6.7. More than 180 of the 200 must
        // remain, and their average is compared because single flakes may stray from it.
        var moved = before.Zip(snow.Flakes.ToArray(), (a, b) => (b - a) / Headless.FrameDelta).Where(v => v.Length() < 20f).ToList();
        Assert.True(moved.Count > snow.flakes * 9 / 10);
        Assert.True(Vector3.Distance(velocity, moved.Aggregate(Vector3.Zero, (sum, v) => sum + v) / moved.Count) < 1f);

        // The eye jumps a long way in one go, so a single frame must bring all the flakes back
        // into its box.
        eye.Position = new Vector3(180f, 12f, -240f);
        Headless.Step();

        Assert.All(snow.Flakes.ToArray(), p =>
        {
            var offset = p - eye.Position;
            Assert.True(MathF.Abs(offset.X) <= snow.halfBox.X && MathF.Abs(offset.Y) <= snow.halfBox.Y && MathF.Abs(offset.Z) <= snow.halfBox.Z,
                $"a flake {offset} from the eye");
        });
        Assert.Equal(snow.flakes, Sprites(snow).Count);
        Assert.All(Sprites(snow), s => Assert.Equal(s.Transform.Position, snow.Flakes[Sprites(snow).IndexOf(s)]));
    }

    // A streak lies along the way its flake crosses the view, as the drawer lays out its quad.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 10f)]
    [InlineData(-140f, -25f)]
    public void Streaks_lie_along_the_flakes_way_across_the_view(float yaw, float pitch)
    {
        var (snow, eye) = Blizzard();
        eye.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * MathF.PI / 180f);

        Headless.Step();

        var velocity = new Vector3(Wind.X, -Fall, Wind.Y);
        // The motion as seen on screen: its share along the camera's right and up directions,
        // scaled to length 1.
        var onScreen = Vector2.Normalize(new Vector2(Vector3.Dot(velocity, eye.Right), Vector3.Dot(velocity, eye.Up)));
        var spin = Sprites(snow)[0].Spin * MathF.PI / 180f;
        // The streak's long side points up at spin 0, giving (0, 1), and turns anticlockwise from
        // there. A streak looks the same from both ends, so the sign of the product is ignored;
        // 0.999 allows about 2.6 degrees.
        var along = new Vector2(-MathF.Sin(spin), MathF.Cos(spin));
        Assert.True(MathF.Abs(Vector2.Dot(along, onScreen)) > 0.999f, $"streak along {along}, flakes cross the view along {onScreen}");
    }

    [Fact]
    public void A_stopped_clock_holds_the_snow_and_the_flakes_leave_the_games_random_numbers_alone()
    {
        GameRandom.Seed(5);
        var expected = GameRandom.Value;
        // The same seed is set again, so the next value matches only if building and running the
        // snow took no number from the game's sequence.
        GameRandom.Seed(5);
        var (snow, _) = Blizzard();
        Assert.Equal(expected, GameRandom.Value);

        GameTime.TimeScale = 0f;
        var held = snow.Flakes.ToArray();
        Headless.Step(30);

        Assert.Equal(held, snow.Flakes.ToArray());
    }

    [Fact]
    public void A_flake_passing_right_by_the_eye_is_not_drawn()
    {
        var (snow, eye) = Blizzard();
        // The eye lands about 0.67 from flake 7, well inside the 1.5 at which flakes vanish, so
        // one frame's drift cannot carry it out.
        eye.Position = snow.Flakes[7] + new Vector3(0f, 0.6f, 0.3f);

        Headless.Step();

        var sprites = Sprites(snow);
        Assert.False(sprites[7].Enabled);
        Assert.All(sprites, s => Assert.Equal(Vector3.Distance(s.Transform.Position, eye.Position) > 1.5f, s.Enabled));
    }
}
