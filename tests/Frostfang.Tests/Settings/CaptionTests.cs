/*
 * Plays sounds at chosen places around the camera in a running level and reads back the visible
 * caption lines. OpenWithCaptions sets the option and opens a fight with one distant yeti, Beside
 * turns an offset seen from the eye into a world position, and Shown lists the texts on screen.
 * The last test plays no sound itself and waits for the yeti's own footsteps.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;
using Frostfang.Tests.FirstPerson;
using static Frostfang.Tests.FirstPerson.FightArena;

namespace Frostfang.Tests.Settings;

/// <summary>Captions in a running level: which sounds, from which side, for how long, and only when asked for.</summary>
public sealed class CaptionTests : EngineTest
{
    private static FightArena OpenWithCaptions(bool on = true)
    {
        GameSettings.Captions.Value = on;
        var arena = Open(Plan(0, Wave((0f, -60f))));
        Headless.Step();
        return arena;
    }

    /// <summary>
    /// The offset is in the eye's own axes: negative x is left and negative z is ahead. Rotating it
    /// by the eye keeps the expected side right whichever way the player faces.
    /// </summary>
    private static Vector3 Beside(FightArena arena, Vector3 localOffset)
    {
        var eye = Camera.Main!.Transform;
        return eye.Position + Vector3.Transform(localOffset, eye.Rotation);
    }

    /// <summary>
    /// Caption lines are reused objects, so hidden ones are filtered out; their old text does not
    /// count as shown.
    /// </summary>
    private static List<string> Shown() =>
        World.FindObjectOfType<Captions>()!.lines.Where(l => l.GameObject.ActiveInHierarchy).Select(l => l.Value).ToList();

    [Theory]
    [InlineData(-8f, 0f, "Yeti roars (left)")]
    [InlineData(8f, 0f, "Yeti roars (right)")]
    [InlineData(0f, -8f, "Yeti roars (ahead)")]
    [InlineData(1f, 8f, "Yeti roars (behind)")]
    public void A_roar_is_captioned_with_the_side_it_comes_from(float x, float z, string caption)
    {
        var arena = OpenWithCaptions();

        AudioSource.PlayClipAtPoint(GameSounds.Roar, Beside(arena, new Vector3(x, 0f, z)), 0.9f);
        Headless.Step();

        Assert.Equal(new[] { caption }, Shown());
    }

    [Fact]
    public void A_caption_lasts_three_seconds_and_the_same_sound_again_renews_its_line()
    {
        var arena = OpenWithCaptions();
        var left = Beside(arena, new Vector3(-8f, 0f, 0f));
        AudioSource.PlayClipAtPoint(GameSounds.Roar, left, 0.9f);
        Headless.RunSeconds(2f);
        // The first roar's caption would end at 3 seconds. Renewed at 2, it lasts until 5, so at 4
        // seconds it is still there, once and not twice, beside the mine's. At 5.5 both are gone.
        AudioSource.PlayClipAtPoint(GameSounds.Roar, left, 0.9f);
        AudioSource.PlayClipAtPoint(GameSounds.MineBlast, Beside(arena, new Vector3(0f, 0f, -5f)), 0.9f);
        Headless.RunSeconds(2f);

        Assert.Equal(new[] { "Yeti roars (left)", "Mine goes off (ahead)" }, Shown());
        Headless.RunSeconds(1.5f);
        Assert.Empty(Shown());
    }

    [Fact]
    public void The_players_own_steps_far_footfalls_and_everything_with_the_setting_off_go_uncaptioned()
    {
        var arena = OpenWithCaptions();
        AudioSource.PlayClipAtPoint(GameSounds.Footstep, arena.Player.Root.Transform.Position, 0.35f, 0f);
        // A yeti's step 40 units ahead is too far off to be captioned, while the roars 8 units
        // away in the first test are.
        AudioSource.PlayClipAtPoint(GameSounds.YetiStep, Beside(arena, new Vector3(0f, 0f, -40f)), 0.55f, 1f, 1f, 2f, 28f);
        Headless.Step();
        Assert.Empty(Shown());

        // Switched off in mid-level, with a roar that would otherwise be captioned as coming from
        // the left.
        GameSettings.Captions.Value = false;
        AudioSource.PlayClipAtPoint(GameSounds.Roar, Beside(arena, new Vector3(-8f, 0f, 0f)), 0.9f);
        Headless.Step();
        Assert.Empty(Shown());
    }

    [Fact]
    public void A_yeti_hunting_the_player_is_heard_coming()
    {
        var arena = OpenWithCaptions();
        var monster = arena.Monster(0);
        monster.huntPlayer = true;

        // The yeti starts 60 units away, so it needs time to come within earshot; the wait ends at
        // the first footstep caption.
        Assert.True(Headless.RunUntil(() => Shown().Any(c => c.StartsWith("Heavy footsteps", StringComparison.Ordinal)), 60 * 20));
        Assert.Contains("Heavy footsteps (ahead)", Shown());
    }
}
