using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>The privacy-policy dialog; its page opens only in a run with an ad manager.</summary>
public sealed class PrivacyPolicy : DescribedDialog
{
    public string privacyPolicyLink = "";

    public void btnYes() => OpenWithAdManager(privacyPolicyLink);
}
