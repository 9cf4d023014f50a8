using System.Reflection;
using System.Runtime.InteropServices;

namespace Frostfang.Desktop;

/// <summary>The build's version, written once in the project file and read back from this assembly.</summary>
public static class GameVersion
{
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;

    /// <summary>What --version prints.</summary>
    public static string Banner => $"{GameHost.Title} {Text}";

    /// <summary>The first line of every run in the log: which build, for which platform, on which runtime.</summary>
    public static string LogLine => $"{Banner} ({RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version})";
}
