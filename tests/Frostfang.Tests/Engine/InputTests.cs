/*
 * Checks that forgetting a key wipes a release noted just before, and that a further key-up is
 * then no release, since the key no longer counts as held.
 */
using Frostfang.Engine;

namespace Frostfang.Tests.Engine;

public sealed class InputTests : EngineTest
{
    [Fact]
    public void A_forgotten_key_is_neither_held_nor_released_when_it_comes_up()
    {
        Input.SetKey(Key.Escape, true);
        Headless.Step();
        Input.SetKey(Key.Escape, false);
        Input.Forget(Key.Escape);

        Assert.False(Input.BackKeyReleased);
        Assert.False(Input.GetKey(Key.Escape));
        Input.SetKey(Key.Escape, false);
        Assert.False(Input.GetKeyUp(Key.Escape));
    }
}
