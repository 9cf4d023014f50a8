using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>The scope's picture over the world, shown while a scoped gun is up on its sights.</summary>
public sealed class ScopeOverlay : Component
{
    public AimDownSights? sights;
    public Image image = null!;

    protected override void LateUpdate()
    {
        var show = sights is not null && sights.Scoped;
        if (image.Enabled != show) image.Enabled = show;
    }
}
