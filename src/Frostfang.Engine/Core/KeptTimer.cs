namespace Frostfang.Engine;

/// <summary>A named delayed call on an object that outlives scene loads: its component's type, its method and when it is due.</summary>
public readonly record struct KeptTimer(string Type, string Name, double Due);
