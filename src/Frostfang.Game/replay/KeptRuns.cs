using System.Globalization;
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// The last runs of the game, kept in the data directory's replays folder, five at most. A run's recording is
/// written there off the main thread when the run ends, whole or not at all (written beside its name, then
/// moved onto it); then the oldest past five are deleted. It knows the last run of each kind, for the offers
/// to watch it again.
/// </summary>
public sealed class KeptRuns
{
    public const int Kept = 5;
    public const string FolderName = "replays";
    private const string Prefix = "run-";
    private const string Extension = ".rec";
    private const string PartExtension = ".part";

    private readonly object gate = new();
    private readonly Dictionary<RunKind, KeptRun> last = new();
    private Task writing = Task.CompletedTask;
    private long nextNumber;

    private KeptRuns(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>The kept runs in the data directory, the folder made if need be; null, with an error line, when it cannot be.</summary>
    public static KeptRuns? Open(string dataDirectory)
    {
        var runs = new KeptRuns(Path.Combine(dataDirectory, FolderName));
        try
        {
            Directory.CreateDirectory(runs.Folder);
            // A write the game did not live to finish.
            foreach (var part in Directory.GetFiles(runs.Folder, Prefix + "*" + PartExtension)) File.Delete(part);
            foreach (var run in runs.OnDisk())
            {
                runs.nextNumber = Math.Max(runs.nextNumber, run.Number + 1);
                if (!runs.last.TryGetValue(run.Kind, out var known) || known.Number < run.Number) runs.last[run.Kind] = run;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Runs will not be kept to watch again: the folder {runs.Folder} cannot be used: {e.Message}");
            return null;
        }
        return runs;
    }

    /// <summary>The last run of the kind, written or still being written; null when none is kept.</summary>
    public KeptRun? LastOf(RunKind kind)
    {
        lock (gate) return last.GetValueOrDefault(kind);
    }

    /// <summary>
    /// Keeps a run that just ended: its recording is copied, and written to the folder off the main thread,
    /// after every run handed on before it.
    /// </summary>
    public KeptRun Keep(RunKind kind, ReadOnlySpan<byte> recording, string digest)
    {
        var bytes = recording.ToArray();
        KeptRun run;
        lock (gate)
        {
            var number = nextNumber++;
            run = new KeptRun(kind, number, PathOf(number, kind), digest);
            last[kind] = run;
            writing = writing.ContinueWith(_ => Write(run, bytes), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
        return run;
    }

    /// <summary>Waits until every run handed on is written: at the game's end.</summary>
    public void Flush()
    {
        Task pending;
        lock (gate) pending = writing;
        pending.Wait();
    }

    private void Write(KeptRun run, byte[] bytes)
    {
        var part = run.Path + PartExtension;
        try
        {
            File.WriteAllBytes(part, bytes);
            File.Move(part, run.Path, overwrite: true);
            run.WrittenOut();
            DeleteOldest();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            run.Failed($"it could not be written to {run.Path}: {e.Message}");
            Log.Error($"A run could not be kept to watch again: {e.Message}");
        }
    }

    private void DeleteOldest()
    {
        var runs = OnDisk();
        runs.Sort((a, b) => b.Number.CompareTo(a.Number));
        foreach (var old in runs.Skip(Kept))
        {
            File.Delete(old.Path);
            lock (gate)
                if (last.TryGetValue(old.Kind, out var known) && known.Number == old.Number) last.Remove(old.Kind);
        }
    }

    // The files named as this keeps them; anything else in the folder is left alone.
    private List<KeptRun> OnDisk()
    {
        var runs = new List<KeptRun>();
        foreach (var path in Directory.GetFiles(Folder, Prefix + "*" + Extension))
        {
            var name = Path.GetFileNameWithoutExtension(path)[Prefix.Length..];
            var dash = name.IndexOf('-');
            if (dash <= 0 || !long.TryParse(name.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out var number)) continue;
            RunKind? kind = name[(dash + 1)..] switch
            {
                var word when word == RunKind.Campaign.FileWord() => RunKind.Campaign,
                var word when word == RunKind.Survival.FileWord() => RunKind.Survival,
                _ => null,
            };
            if (kind is { } known)
            {
                var run = new KeptRun(known, number, path, "");
                run.WrittenOut();
                runs.Add(run);
            }
        }
        return runs;
    }

    private string PathOf(long number, RunKind kind) =>
        Path.Combine(Folder, string.Create(CultureInfo.InvariantCulture, $"{Prefix}{number:D6}-{kind.FileWord()}{Extension}"));
}
