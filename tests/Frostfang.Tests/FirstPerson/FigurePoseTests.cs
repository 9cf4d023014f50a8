/*
 * Builds a bare figure with an animator and a limb but no Model child, then checks that either
 * pose component logs an error, turns itself off and leaves the limb unturned.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;

namespace Frostfang.Tests.FirstPerson;

public sealed class FigurePoseTests : EngineTest
{
    [Theory]
    [InlineData(nameof(CharacterPose))]
    [InlineData(nameof(DogPose))]
    public void A_figure_without_a_model_child_is_reported_and_its_pose_stays_off(string kind)
    {
        var figure = new GameObject("Bare");
        var limb = new GameObject("LegL", figure.Transform).Transform;
        // Running is declared so that a pose still at work would have a stride to apply.
        figure.AddComponent<Animator>().Declare(AnimStates.Parameter, AnimStates.Run);
        FigurePose pose = kind == nameof(DogPose) ? figure.AddComponent<DogPose>() : figure.AddComponent<CharacterPose>();

        Headless.Step(30);

        Assert.True(LoggedError(kind + " on Bare: no Model child to pose"));
        Assert.False(pose.Enabled);
        Assert.Equal(Quaternion.Identity, limb.LocalRotation);
    }
}
