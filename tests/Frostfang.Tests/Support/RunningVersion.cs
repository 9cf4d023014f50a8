using System.Runtime.CompilerServices;
using Frostfang.Desktop;
using Frostfang.Engine;

namespace Frostfang.Tests;

/// <summary>The tests run as the game's build: the version the host would set, so recordings made and kept here agree.</summary>
internal static class RunningVersion
{
    [ModuleInitializer]
    internal static void SetAsTheHostDoes() => Application.Version = GameVersion.Text;
}
