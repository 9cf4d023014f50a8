namespace Frostfang.Tests.Storage;

/// <summary>A theory about Linux behaviour, reported as skipped on other systems.</summary>
public sealed class LinuxOnlyTheoryAttribute : TheoryAttribute
{
    public LinuxOnlyTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "applies on Linux only";
    }
}
