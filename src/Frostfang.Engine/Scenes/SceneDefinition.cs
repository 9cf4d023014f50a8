namespace Frostfang.Engine;

/// <summary>One entry of the build list: a scene name and the code that lays the scene out.</summary>
public sealed record SceneDefinition(string Name, Action Build);
