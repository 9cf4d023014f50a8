using Frostfang.Engine;

namespace Frostfang.Tests.Storage;

/// <summary>An engine test with a scratch folder of its own on disk, removed once the test is over.</summary>
public abstract class DiskTest : EngineTest
{
    protected readonly TempDirectory Temp = new();

    protected DiskTest(IReadOnlyList<SceneDefinition>? build = null) : base(build)
    {
    }

    public override void Dispose()
    {
        Temp.Dispose();
        base.Dispose();
    }
}
