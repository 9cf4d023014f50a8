namespace Frostfang.Engine;

/// <summary>One promotion card the ad player shows: a headline, two lines under it and the colour it is drawn in.</summary>
public sealed record AdCreative(string Headline, string Tagline, string Detail, Color Accent);
