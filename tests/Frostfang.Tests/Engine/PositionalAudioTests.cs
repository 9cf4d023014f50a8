/*
 * Follows a sound from AudioSource into the AudioOut queue, and on to the loudness a listener
 * gets. The play calls queue a request, which the tests take off with TryDequeue to read its
 * fields. Rolloff turns distance into a factor, and VolumeAt gives the request's volume after that
 * factor.
 */
using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Tests.Engine;

public class PositionalAudioTests : EngineTest
{
    private static readonly AudioClip Clip = AudioSynth.Click();

    [Fact]
    public void PlayingAtAPointQueuesTheSoundWithWhereAndHow()
    {
        AudioSource.PlayClipAtPoint(Clip, new Vector3(4f, 1f, -9f), 0.75f, 1f, 1.2f, 2f, 60f);

        Assert.True(AudioOut.TryDequeue(out var request));
        Assert.Same(Clip, request.Clip);
        Assert.Equal(new Vector3(4f, 1f, -9f), request.Position);
        Assert.Equal(0.75f, request.Volume);
        Assert.Equal(1f, request.SpatialBlend);
        Assert.Equal(1.2f, request.Pitch);
        Assert.Equal(2f, request.MinDistance);
        Assert.Equal(60f, request.MaxDistance);
        Assert.False(AudioOut.TryDequeue(out _));
        // The queue is empty by now, so PlayedCount counts sounds played and not sounds waiting.
        Assert.Equal(1, AudioOut.PlayedCount);
    }

    [Fact]
    public void TheDefaultsAreAFullyPlacedSoundHeardUpTo500Metres()
    {
        AudioSource.PlayClipAtPoint(Clip, Vector3.One);

        AudioOut.TryDequeue(out var request);
        Assert.Equal((1f, 1f, 1f, 1f, 500f), (request.Volume, request.SpatialBlend, request.Pitch, request.MinDistance, request.MaxDistance));
    }

    [Fact]
    public void AFlatOneShotStaysFlatAtItsOwnPitch()
    {
        new GameObject("Speaker").AddComponent<AudioSource>().PlayOneShot(Clip, 0.5f);

        AudioOut.TryDequeue(out var request);
        Assert.Equal(0f, request.SpatialBlend);
        Assert.Equal(1f, request.Pitch);
        // With a spatial blend of 0 the distance has no effect, even from 1000 units away.
        Assert.Equal(0.5f, request.VolumeAt(new Vector3(1000f, 0f, 0f)));
    }

    [Fact]
    public void NoClipPlaysNothingAndANonsensePitchIsReported()
    {
        AudioSource.PlayClipAtPoint(null, Vector3.Zero);
        // The count shows that a null clip is dropped before it becomes a request.
        Assert.Equal(0, AudioOut.PlayedCount);

        AudioSource.PlayClipAtPoint(Clip, Vector3.Zero, pitch: 0f);

        Assert.True(LoggedError("pitch must be above 0"));
        AudioOut.TryDequeue(out var request);
        // The sound is still queued, with its pitch put back to 1.
        Assert.Equal(1f, request.Pitch);
    }

    /// <summary>
    /// At 250.5 between 1 and 500, 249.5 of 499 is used up, which leaves 0.5. A blend of 0.5 takes
    /// away only half of that loss, giving 0.75. Equal near and far distances make a hard edge with
    /// no division by zero, and a blend of 2 counts as 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 500f, 1f, 1f)]
    [InlineData(1f, 1f, 500f, 1f, 1f)]
    [InlineData(250.5f, 1f, 500f, 1f, 0.5f)]
    [InlineData(500f, 1f, 500f, 1f, 0f)]
    [InlineData(900f, 1f, 500f, 1f, 0f)]
    [InlineData(250.5f, 1f, 500f, 0f, 1f)]
    [InlineData(250.5f, 1f, 500f, 0.5f, 0.75f)]
    [InlineData(900f, 1f, 500f, 0.25f, 0.75f)]
    [InlineData(15f, 10f, 20f, 1f, 0.5f)]
    [InlineData(5f, 10f, 10f, 1f, 1f)]
    [InlineData(11f, 10f, 10f, 1f, 0f)]
    [InlineData(3f, 0f, 6f, 2f, 0.5f)]
    public void LoudnessFallsLinearlyBetweenTheNearAndFarDistances(float distance, float min, float max, float blend, float expected)
    {
        Assert.Equal(expected, AudioOut.Rolloff(distance, min, max, blend), 4);
    }

    [Fact]
    public void AListenerHearsAPlacedSoundByItsDistance()
    {
        // Full volume holds up to 10 away and silence starts at 90. A listener 50 away is half way
        // between, so 0.8 becomes 0.4.
        var request = new AudioOut.Request(Clip, 0.8f, new Vector3(0f, 0f, -50f), 1f, 1f, 10f, 90f);

        Assert.Equal(0.8f, request.VolumeAt(new Vector3(0f, 0f, -45f)), 4);
        Assert.Equal(0.4f, request.VolumeAt(new Vector3(50f, 0f, -50f)), 4);
        Assert.Equal(0f, request.VolumeAt(new Vector3(0f, 0f, 100f)), 4);
    }
}
