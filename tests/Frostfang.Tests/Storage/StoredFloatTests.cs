/*
 * Checks that a NaN or infinite float in the preference store is read back as the caller's
 * default, with an error logged that quotes the key, while a finite one comes back unchanged and
 * logs nothing.
 */
using Frostfang.Engine;
using Frostfang.Game;

namespace Frostfang.Tests.Storage;

public sealed class StoredFloatTests : EngineTest
{
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void ANonFiniteStoredFloatReadsAsTheDefaultWithAnErrorLine(float stored)
    {
        Prefs.SetFloat("0scaleX", stored);

        Assert.Equal(1.25f, Prefs.GetFloat("0scaleX", 1.25f));
        Assert.True(LoggedError("\"0scaleX\""));
    }

    [Fact]
    public void AStoredNaNSensitivityLooksAtTheDefaultSpeed()
    {
        Prefs.SetFloat(GameSettings.MouseSensitivity.Key, float.NaN);

        Assert.Equal(GameSettings.MouseSensitivity.Default, GameSettings.MouseSensitivity.Value);
    }

    [Fact]
    public void FiniteFloatsPassUntouchedAndQuietly()
    {
        // Differs from the default of 1 passed below, so getting -0.5 back proves the stored value
        // was read.
        Prefs.SetFloat("0scaleX", -0.5f);

        Assert.Equal(-0.5f, Prefs.GetFloat("0scaleX", 1f));
        Assert.Empty(Logged.Lines);
    }
}
