/*
 * Checks the auto-aim switch in three places that must agree: the stored setting, the static
 * AutoShoot value and the sprite on the button. Open builds a button with an icon, an animator and
 * a Wobble, starts the stage and returns the parts as a Button record. Anything the button should
 * find at its start, such as a stored value or another store, has to be set before Open.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Tests.Storage;
using Frostfang.Tests.Waves;

namespace Frostfang.Tests.Weapons;

/// <summary>The auto-aim button, its stored setting and its look.</summary>
public sealed class ToggleAutoshootTests : StageTest
{
    /// <summary>
    /// Within this class the name hides the engine's Key enum, which is why the T key is written
    /// with its full namespace below.
    /// </summary>
    private const string Key = "AutoShoot";
    private static readonly Sprite OnLook = Sprite.Named("AimOn");
    private static readonly Sprite OffLook = Sprite.Named("AimOff");

    /// <summary>Stands in for the attention animation: turns the button while its animator runs.</summary>
    private sealed class Wobble : Component
    {
        /// <summary>
        /// Stops turning when the animator is disabled but leaves the rotation where it was, so a
        /// button found at rest must have been set back by the toggle.
        /// </summary>
        protected override void Update()
        {
            if (GetComponent<Animator>()!.Enabled) Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (float)GameTime.Time);
        }
    }

    private sealed record Button(ToggleAutoshoot Toggle, Image Icon, Animator Animator);

    private Button Open(bool tutorial = false)
    {
        var button = Build(() =>
        {
            var obj = new GameObject("AutoshootButton");
            var icon = new GameObject("Icon", obj.Transform).AddComponent<Image>();
            var animator = obj.AddComponent<Animator>();
            obj.AddComponent<Wobble>();
            var toggle = obj.AddComponent<ToggleAutoshoot>();
            toggle.btnAutoshoot = icon;
            toggle.On = OnLook;
            toggle.off = OffLook;
            toggle.TutorialButton = tutorial;
            return new Button(toggle, icon, animator);
        });
        Begin();
        return button;
    }

    /// <summary>
    /// Null stands for nothing stored. 2 and -1 are not zero and still mean off, so the value is
    /// compared with 1 rather than tested for being non-zero.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Only_a_stored_1_means_on_and_the_button_shows_it_from_the_start(int? stored, bool on)
    {
        if (stored is int value) Prefs.SetInt(Key, value);

        var button = Open();

        Assert.Equal(on, ToggleAutoshoot.AutoShoot);
        Assert.Same(on ? OnLook : OffLook, button.Icon.Sprite);
        Assert.Same(button.Toggle, ToggleAutoshoot._autoshootButton);
    }

    [Fact]
    public void Each_press_flips_the_stored_value_and_the_look()
    {
        var button = Open();

        button.Toggle.ToggleAutoShoot();
        // The fallback of -9 is neither on nor off, so a value that was never stored fails here
        // instead of passing as 0.
        Assert.Equal(1, Prefs.GetInt(Key, -9));
        Assert.Same(OnLook, button.Icon.Sprite);
        button.Toggle.ToggleAutoShoot();

        Assert.Equal(0, Prefs.GetInt(Key, -9));
        Assert.Same(OffLook, button.Icon.Sprite);
    }

    [Fact]
    public void The_choice_is_written_out_at_once_and_read_back_after_a_restart()
    {
        using var dir = new TempDirectory();
        var file = dir.File("prefs.json");
        Prefs.Use(PreferenceStore.OpenFile(file));
        var button = Open();

        button.Toggle.ToggleAutoShoot();

        // Nothing in the test flushes the store, so the press itself must have written the file.
        Assert.False(Prefs.Store.HasUnflushedChanges);
        // A second store opened on the same file plays the restart: it can know the choice only
        // from what was written to disk.
        Prefs.Use(PreferenceStore.OpenFile(file));
        Assert.True(ToggleAutoshoot.AutoShoot);
    }

    [Fact]
    public void Setting_the_value_from_code_refreshes_the_buttons_look()
    {
        var button = Open();

        // No press and no engine step follow, so the look has to change within the assignment
        // itself.
        ToggleAutoshoot.AutoShoot = true;

        Assert.Same(OnLook, button.Icon.Sprite);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_T_key_switches_the_aid_only_while_the_game_has_the_mouse(bool cursorLocked, bool switched)
    {
        var button = Open();
        Input.CursorLocked = cursorLocked;

        Headless.PressKey(Frostfang.Engine.Key.T);

        Assert.Equal(switched, ToggleAutoshoot.AutoShoot);
        Assert.Same(switched ? OnLook : OffLook, button.Icon.Sprite);
    }

    [Fact]
    public void A_tutorial_button_stops_its_animation_at_rest_at_the_first_press_and_stays_still()
    {
        var button = Open(tutorial: true);
        // Lets the wobble turn the button first; without that, finding it at rest later would
        // prove nothing.
        Headless.RunSeconds(1f);
        Assert.NotEqual(Quaternion.Identity, button.Toggle.Transform.Rotation);

        button.Toggle.ToggleAutoShoot();
        // Another second of running time shows that nothing turns the button again after the
        // press.
        Headless.RunSeconds(1f);

        Assert.False(button.Animator.Enabled);
        Assert.Equal(Quaternion.Identity, button.Toggle.Transform.Rotation);
        Assert.True(ToggleAutoshoot.AutoShoot);
    }

    [Fact]
    public void A_plain_button_keeps_its_animation_running()
    {
        var button = Open();

        button.Toggle.ToggleAutoShoot();

        Assert.True(button.Animator.Enabled);
    }
}
