using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>Hides its own object a while after each showing, so a notice can pop up afresh every time.</summary>
public sealed class DisableObject : Component
{
    public bool DisableWithDelayWhenEnabled;
    public float Delay = 3f;

    protected override void OnEnable()
    {
        if (DisableWithDelayWhenEnabled) Invoke(nameof(HideSelf), Delay);
    }

    private void HideSelf() => GameObject.SetActive(false);
}
