namespace Frostfang.Engine;

/// <summary>What a tween drives.</summary>
internal enum TweenProperty
{
    /// <summary>A canvas group's alpha (X of the values).</summary>
    Alpha,
    /// <summary>A widget's anchored position (X and Y).</summary>
    AnchoredPosition,
    /// <summary>An object's local scale.</summary>
    Scale,
    /// <summary>Degrees about an axis (X), on top of the object's turn when the tween began.</summary>
    Rotation,
}
