using Frostfang.Desktop;
using Frostfang.Engine;

namespace Frostfang.Tests;

/// <summary>
/// Base of every test that runs the engine: a fresh headless engine with the given build list, an
/// in-memory preference store, the build's version, console logging off and the log captured.
/// </summary>
public abstract class EngineTest : IDisposable
{
    protected readonly LogCapture Logged;

    protected EngineTest(IReadOnlyList<SceneDefinition>? build = null)
    {
        Log.ToConsole = false;
        // Whatever version an earlier test set, each starts as the built game does: the kept recordings carry it.
        Application.Version = GameVersion.Text;
        Prefs.Use(PreferenceStore.InMemory());
        Headless.Boot(build ?? new[] { new SceneDefinition("Test", static () => { }) });
        Logged = Log.Capture();
    }

    protected bool LoggedError(string text) => Logged.Lines.Any(l => l.Level == LogLevel.Error && l.Text.Contains(text, StringComparison.Ordinal));
    protected bool LoggedDebug(string text) => Logged.Lines.Any(l => l.Level == LogLevel.Debug && l.Text == text);

    public virtual void Dispose()
    {
        Logged.Dispose();
        World.Reset();
        Prefs.Use(PreferenceStore.InMemory());
        GC.SuppressFinalize(this);
    }
}
